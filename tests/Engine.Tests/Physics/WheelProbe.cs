using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Xunit.Abstractions;

namespace Kavsak.Engine.Tests.Physics;

public class WheelProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.36f, 0f), Quaternion.Identity);
        car.body.drag = 0.1f;
        s.Seconds(1f);
        car.Drive(600f);
        for (int i = 0; i < 20; i++)
        {
            s.Seconds(2f);
            output.WriteLine($"t={GameTime.fixedTime:F2} kmh={car.speed * 3.6f:F1} fwd={car.body.transform.forward} w={car.body.angularVelocity} " + string.Join(" ", car.wheels.Select(w => { w.GetGroundHit(out var h); return $"[{h.force:F0} {h.forwardSlip:F4} {h.sidewaysSlip:F5}]"; })));
        }
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(16f)]
    [InlineData(20f)]
    [InlineData(25f)]
    public void Turn(float steer)
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.34f, 0f), Quaternion.Identity);
        s.Seconds(0.5f);
        car.body.velocity = new Vector3(0f, 0f, 40f / 3.6f);
        car.Steer(steer);
        for (int i = 0; i < 400; i++)
        {
            car.Drive(System.Math.Clamp((40f / 3.6f - car.speed) * 3000f, 0f, 3000f));
            s.Steps(1);
        }
        var v = car.body.velocity;
        output.WriteLine($"steer {steer}: kmh={car.speed * 3.6f:F1} g={v.Length() * car.body.angularVelocity.Y / 9.81f:F3} up={car.body.transform.up.Y:F3} " + string.Join(" ", car.wheels.Select(w => { w.GetGroundHit(out var h); return $"[{h.force:F0} {h.forwardSlip:F3} {h.sidewaysSlip:F3}]"; })));
    }
}
