using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>A stand-alone camera that circles its target without pause (the car-selection view).</summary>
public sealed class OrbitTargetCamera : VehicleComponentBase
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float currentX, currentY;

    // The pitch is read as a signed angle: a camera tilted up by 10 degrees starts at -10, not at 350 clamped to 80.
    public override void OnStart()
    {
        var e = transform.eulerAngles;
        currentX = e.Y;
        currentY = MathUtil.DeltaAngle(0f, e.X);
    }

    public override void OnLateUpdate()
    {
        if (target == null || !target.sceneObject.IsAlive()) return;
        currentX += xSpeed * 0.5f * GameTime.deltaTime;
        currentY = MathUtil.Clamp(OrbitAngles.Wrap(currentY), yMinLimit, yMaxLimit);
        var rotation = MathUtil.Euler(currentY, currentX, 0f);
        transform.SetPositionAndRotation(target.position + MathUtil.Rotate(rotation, new Vector3(0f, 0f, -distance)),
            rotation);
    }
}
