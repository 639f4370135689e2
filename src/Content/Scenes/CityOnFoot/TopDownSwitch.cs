using Kavsak.Engine.Core;
using Kavsak.Engine.Input;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>M swaps the camera over the player's shoulder for the one high over his head, and back.</summary>
public sealed class TopDownSwitch : Component
{
    public Key key = Key.M;
    public SceneObject? topDown;
    public SceneObject? thirdPerson;

    public bool isTopDown => topDown != null && topDown.activeSelf;

    public override void OnUpdate()
    {
        if (Keyboard.WasPressedThisFrame(key)) Toggle();
    }

    public void Toggle()
    {
        // In a vehicle neither is looked through; the vehicle's camera is left alone.
        if (topDown == null || thirdPerson == null || (!topDown.activeSelf && !thirdPerson.activeSelf)) return;
        bool on = !isTopDown;
        topDown.SetActive(on);
        thirdPerson.SetActive(!on);
    }
}
