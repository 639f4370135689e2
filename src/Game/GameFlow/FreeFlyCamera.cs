/*
 * Flies the camera by writing its local transform on each update, with input from the named axes
 * that GameAxes.Bind backs with devices when the component is enabled. An update settles the speed
 * first, then the turn, then the movement, so the camera moves along the view it has just turned
 * to.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// A camera that flies: the move axes push it along its view, the look axes turn it while the right mouse button is
/// held, left shift flies fast and keypad 8 and 5 change the normal speed.
/// </summary>
public sealed class FreeFlyCamera : Component
{
    public const float PitchLimit = 89.5f;

    public float speedNormal = 10f;
    public float speedFast = 50f;
    public float mouseSensitivityX = 5f;
    public float mouseSensitivityY = 5f;

    private float pitch;

    public override void OnEnable() => GameAxes.Bind();

    public override void OnStart()
    {
        // Adds to the constraints already set, so that physics does not turn the body against the
        // rotation written here.
        if (GetComponent<Rigidbody>() is { } body) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    public override void OnUpdate()
    {
        if (Keyboard.WasPressedThisFrame(Key.Numpad8)) speedNormal += 1f;
        // The floor of 0 keeps the speed from going negative, which would reverse the movement.
        if (Keyboard.WasPressedThisFrame(Key.Numpad5)) speedNormal = MathF.Max(0f, speedNormal - 1f);

        if (Mouse.IsDown(MouseButton.Right))
        {
            float yaw = transform.localEulerAngles.Y + VirtualInputManager.GetAxis(GameFlowTexts.LookX) * mouseSensitivityX;
            // At pitch 88, an axis value of 1 with sensitivity 5 gives 93, cut to 89.5, so the
            // view never tips over the vertical.
            pitch = MathUtil.Clamp(pitch + VirtualInputManager.GetAxis(GameFlowTexts.LookY) * mouseSensitivityY,
                -PitchLimit, PitchLimit);
            transform.localRotation = MathUtil.Euler(-pitch, yaw, 0f);
        }

        float speed = Keyboard.IsDown(Key.LeftShift) ? speedFast : speedNormal;
        float forward = VirtualInputManager.GetAxis(GameFlowTexts.MoveY);
        float sideways = VirtualInputManager.GetAxis(GameFlowTexts.MoveX);
        var rotation = transform.localRotation;
        if (forward != 0f)
            transform.localPosition += Vector3.Transform(new Vector3(0f, 0f, forward * speed * GameTime.deltaTime), rotation);
        if (sideways != 0f)
            transform.localPosition += Vector3.Transform(new Vector3(sideways * speed * GameTime.deltaTime, 0f, 0f), rotation);
    }
}
