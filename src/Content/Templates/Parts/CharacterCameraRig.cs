using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates.Parts;

/// <summary>The player's on-foot camera: the main camera with the character camera that follows the character.</summary>
public static class CharacterCameraRig
{
    public static CharacterCamera Build(Scene scene, CharacterInput input)
    {
        var o = scene.CreateObject(CharacterTexts.CameraObjectName);
        o.tag = Camera.MainCameraTag;
        var camera = o.AddComponent<Camera>();
        // Close enough for a wall at the shoulder, far enough for the length of a street in the haze.
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 900f;
        var characterCamera = o.AddComponent<tkThirdPersonCamera>();
        characterCamera.target = input.transform;
        input.tpCamera = characterCamera;
        input.cameraMain = camera;
        return characterCamera;
    }
}
