using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The rear-view mirror: a camera whose picture is flipped left to right, drawn over the main view, on only while
/// the car can be driven. Faces come out turned round in a flipped picture, so culling is turned round around its
/// drawing.
/// </summary>
public sealed class MirrorCamera : VehicleComponentBase
{
    public Camera? mirrorCamera;

    public override void OnCreate()
    {
        mirrorCamera = GetComponent<Camera>();
        if (mirrorCamera == null)
        {
            enabled = false;
            return;
        }
        mirrorCamera.ResetWorldToCameraMatrix();
        mirrorCamera.ResetProjectionMatrix();
        mirrorCamera.projectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * mirrorCamera.projectionMatrix;
        mirrorCamera.preRender += InvertCulling;
        mirrorCamera.postRender += RestoreCulling;
    }

    public override void OnEnable() => StartSequence(DrawOnTop());

    private IEnumerator DrawOnTop()
    {
        yield return WaitForEndOfFrame.Instance;
        if (mirrorCamera != null) mirrorCamera.depth = 1f;
    }

    public override void OnUpdate()
    {
        var car = GetCarController();
        if (mirrorCamera != null && car != null) mirrorCamera.enabled = car.canControl;
    }

    private static void InvertCulling(Camera _) => Camera.invertCulling = true;

    private static void RestoreCulling(Camera _) => Camera.invertCulling = false;
}
