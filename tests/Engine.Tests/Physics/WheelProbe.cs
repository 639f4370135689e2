/*
 * Prints the state of a TestCar and its wheels to the test output at intervals, to be read by eye.
 * Nothing is asserted, so these tests fail only if something throws. Settle drops the car on flat
 * ground, Slope leaves it braked on a tilted one, and both call Dump between stretches of steps.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Xunit.Abstractions;

namespace Kavsak.Engine.Tests.Physics;

public class WheelProbe(ITestOutputHelper output)
{
    private void Dump(TestCar car) => output.WriteLine($"t={GameTime.fixedTime:F2} p={car.body.transform.position} v={car.body.velocity.Length():F5} sleep={car.body.IsSleeping()} parked={car.body.parkedTime:F2} av={car.body.angularVelocity.Length():F5} " + string.Join(" ", car.wheels.Select(w => { w.GetGroundHit(out var h); return $"[{w.isGrounded} {h.force:F0} {h.forwardSlip:F4} {h.sidewaysSlip:F5} {w.rpm:F2}]"; })));

    [Fact]
    public void Settle()
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
        // A quarter second rounds to 12 steps of 0.02 s, so the twelve rounds cover 2.88 s.
        for (int i = 0; i < 12; i++) { s.Seconds(0.25f); Dump(car); }
    }

    [Fact]
    public void Slope()
    {
        using var s = new PhysicsScene();
        const float slope = 8.5f;
        CarGround.Flat(s, 400f, slope);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * MathF.PI / 180f);
        var car = new TestCar(s.scene, Vector3.Transform(new Vector3(0f, 0.36f, 0f), tilt), tilt);
        car.Brake(2000f);
        for (int i = 0; i < 12; i++) { s.Seconds(0.5f); Dump(car); }
    }
}
