/*
 * Turns the car's steering, forward speed, gear changes and collisions into four animator
 * parameters. A contact only sets a level to 1; later updates lower it and compare it with a
 * threshold, so a knock outlasts the contact. Without a car an update changes nothing.
 */
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The seated driver's animator: steering follows the car's steering smoothly, and flags for reversing, a hard knock
/// and a gear change go up and fade away.
/// </summary>
public sealed class DriverAnimator : VehicleComponentBase
{
    public Animator? animator;
    public string driverSteeringParameter = "";
    public string driverShiftingGearParameter = "";
    public string driverDangerParameter = "";
    public string driverReversingParameter = "";

    public float steerInput;
    public float directionInput;
    public bool reversing;
    public float impactInput;
    public float gearInput;

    public override void OnUpdate()
    {
        var car = GetCarController();
        if (car == null) return;
        float dt = GameTime.deltaTime;
        steerInput = MathUtil.Lerp(steerInput, car.steerInput, MathUtil.Clamp01(dt * 5f));
        var body = car.GetRigidbody();
        directionInput = body == null ? 0f : car.transform.InverseTransformDirection(body.velocity).Z;
        impactInput = MathUtil.Clamp01(impactInput - dt * 5f);
        // Between the two limits the flag keeps its last value, which stops flicker: at -1.5 a
        // reversing car still counts as reversing, and one slowing from forward does not yet.
        if (directionInput <= -2f) reversing = true;
        else if (directionInput > -1f) reversing = false;
        // Held at 1 during the change, then lowered by 5 per second, so the flag stays up about
        // 0.1 s longer.
        gearInput = car.changingGear ? 1f : MathUtil.Clamp01(gearInput - dt * 5f);
        if (animator == null) return;
        animator.SetBool(driverReversingParameter, reversing);
        animator.SetBool(driverDangerParameter, impactInput > 0.5f);
        animator.SetBool(driverShiftingGearParameter, gearInput > 0.5f);
        animator.SetFloat(driverSteeringParameter, steerInput);
    }

    public override void OnContactEnter(Collision collision)
    {
        if (collision.relativeVelocity.Length() >= 2.5f) impactInput = 1f;
    }
}
