using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// A smoothed mouse-look camera: while the cursor is locked the look axes turn it, the move axes fly it, space rises,
/// left shift sinks and the zoom axis jumps it along its view. The right mouse button locks and frees the cursor.
/// </summary>
public sealed class MouseLookCamera : Component
{
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -90f;
    public float maximumY = 90f;
    public float smoothSpeed = 20f;
    public float Speed = 100f;

    private float verticalMove;
    private float targetYaw, smoothYaw, targetPitch, smoothPitch;

    public override void OnEnable() => GameAxes.Bind();

    public override void OnStart()
    {
        var e = transform.localEulerAngles;
        targetYaw = smoothYaw = e.Y;
        targetPitch = smoothPitch = -MathUtil.DeltaAngle(0f, e.X);
    }

    public override void OnUpdate()
    {
        if (Mouse.WasPressedThisFrame(MouseButton.Right))
        {
            Cursor.locked = !Cursor.locked;
            Cursor.visible = !Cursor.visible;
        }
        verticalMove = Keyboard.IsDown(Key.LeftShift) ? -1f : Keyboard.IsDown(Key.Space) ? 1f : 0f;
        if (!Cursor.locked) return;

        float dt = GameTime.deltaTime;
        targetYaw += VirtualInputManager.GetAxis(GameFlowTexts.LookX) * sensitivityX;
        targetPitch = MathUtil.Clamp(targetPitch + VirtualInputManager.GetAxis(GameFlowTexts.LookY) * sensitivityY,
            minimumY, maximumY);
        smoothYaw += (targetYaw - smoothYaw) * smoothSpeed * dt;
        smoothPitch += (targetPitch - smoothPitch) * smoothSpeed * dt;
        var rotation = MathUtil.Euler(-smoothPitch, smoothYaw, 0f);
        transform.localRotation = rotation;
        var move = new Vector3(VirtualInputManager.GetAxis(GameFlowTexts.MoveX), 0f, VirtualInputManager.GetAxis(GameFlowTexts.MoveY));
        transform.position += Vector3.Transform(move, rotation) * Speed * dt;
        transform.position += Vector3.UnitY * (Speed * 0.5f * verticalMove * dt);
        transform.position += transform.forward * (VirtualInputManager.GetAxis(GameFlowTexts.Zoom) * 200f);
    }

    /// <summary>What space and left shift ask for this frame: 1 up, −1 down (shift wins), 0 neither.</summary>
    public float verticalInput => verticalMove;
}
