using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// A camera circling <see cref="target"/>: the look axes turn it, the zoom axis changes the distance, both within
/// limits and damped. The right mouse button frees the cursor, and the camera holds still while it is free.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 5f;
    public float ySpeed = 2.5f;
    public float distSpeed = 10f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distMinLimit = 5f;
    public float distMaxLimit = 50f;
    public float orbitDamping = 4f;
    public float distDamping = 4f;

    private float yaw, pitch, smoothDistance;
    private bool cursorFree;

    public float currentPitch => pitch;
    public float currentDistance => smoothDistance;

    public override void OnCreate()
    {
        cursorFree = false;
        SetCursor();
        smoothDistance = distance;
    }

    public override void OnEnable() => GameAxes.Bind();

    public override void OnStart()
    {
        var e = transform.eulerAngles;
        yaw = e.Y;
        pitch = e.X;
        if (GetComponent<Rigidbody>() is { } body) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    public override void OnUpdate()
    {
        if (!Mouse.WasPressedThisFrame(MouseButton.Right)) return;
        cursorFree = !cursorFree;
        SetCursor();
    }

    public override void OnPhysicsStep()
    {
        if (target == null || cursorFree) return;
        float dt = GameTime.fixedDeltaTime;
        yaw += VirtualInputManager.GetAxis(GameFlowTexts.LookX) * xSpeed;
        pitch = ClampAngle(pitch - VirtualInputManager.GetAxis(GameFlowTexts.LookY) * ySpeed, yMinLimit, yMaxLimit);
        distance = MathUtil.Clamp(distance - VirtualInputManager.GetAxis(GameFlowTexts.Zoom) * distSpeed,
            distMinLimit, distMaxLimit);
        smoothDistance = MathUtil.Lerp(smoothDistance, distance, MathUtil.Clamp01(distDamping * dt));
        var rotation = MathUtil.Slerp(transform.rotation, MathUtil.Euler(pitch, yaw, 0f), dt * orbitDamping);
        transform.SetPositionAndRotation(target.position + Vector3.Transform(new Vector3(0f, 0f, -smoothDistance), rotation),
            rotation);
    }

    /// <summary>
    /// An angle brought into [min, max] by whole turns; one still outside goes to the nearer limit, measured round
    /// the circle from the middle of the range.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (max < min) max += 360f;
        while (angle > max) angle -= 360f;
        while (angle < min) angle += 360f;
        if (angle > max) return angle - (min + max) * 0.5f < 180f ? max : min;
        return angle;
    }

    private void SetCursor()
    {
        Cursor.locked = !cursorFree;
        Cursor.visible = cursorFree;
    }
}
