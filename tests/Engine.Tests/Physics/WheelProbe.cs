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
        var car = new TestCar(s.scene, new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        for (int i = 0; i < 10; i++)
        {
            s.Seconds(0.2f);
            output.WriteLine($"rot={car.body.transform.rotation} w={car.body.angularVelocity} " + string.Join(" ", car.wheels.Select(w => { w.GetGroundHit(out var h); return $"[{h.force:F0} {h.forwardSlip:F4} {w.rpm:F3}]"; })));
            output.WriteLine($"t={GameTime.fixedTime:F2} y={car.body.transform.position.Y:F4} v={car.body.velocity} sleep={car.body.IsSleeping()} sm={car.wheels[0].sprungMass:F1} g={car.wheels[0].isGrounded}");
        }
        car.Drive(800f); car.body.drag = 0.1f;
        for (int i = 0; i < 20; i++)
        {
            s.Seconds(1f);
            car.wheels[2].GetGroundHit(out var h);
            if (i == 12) { car.Drive(0f); car.Brake(3000f); output.WriteLine($"brake at z={car.body.transform.position.Z:F1}"); }
            output.WriteLine($"t={GameTime.fixedTime:F2} kmh={car.speed * 3.6f:F1} z={car.body.transform.position.Z:F1} y={car.body.transform.position.Y:F3} rpm={car.wheels[2].rpm:F0} slip={h.forwardSlip:F3} f={h.force:F0}");
        }
    }
}
