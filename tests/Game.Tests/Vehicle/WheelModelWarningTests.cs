using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>A fault reported once rather than every frame: a wheel without a model.</summary>
public sealed class WheelModelWarningTests
{
    [Fact]
    public void A_wheel_without_a_model_warns_once()
    {
        using var log = Log.Capture();
        using var rig = new CarRig();
        rig.car.FrontLeftWheelCollider!.wheelModel = null;
        rig.host.Seconds(1f);

        Assert.Equal(1, log.Count(LogLevel.Warning, VehicleTexts.WheelSource));
    }
}
