using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Traffic;
using Xunit;
using Xunit.Abstractions;

namespace Kavsak.Game.Tests.Traffic;

public sealed class CityTrafficCarsTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCitysTrafficDrivesItsLanes()
    {
        using var rig = new CityRig(CityScene.Build);
        var cars = rig.scene.FindObjectsOfType<TFC_TrafficCar>();
        var start = cars.Select(c => c.transform.position).ToArray();
        var firstWaypoint = cars.Select(c => c.currentWaypoint).ToArray();
        rig.host.Seconds(20f);
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            output.WriteLine($"{c.name} moved {Vector3.Distance(start[i], c.transform.position):0.0} m speed {c.currentSpeed:0.0} gear {c.currentGear} rpm {c.currentEngineRPM:0} up {c.transform.up.Y:0.00} wp {c.currentWaypoint?.name} thr {c.throttleInput:0.00} brk {c.brakeInput:0.00} hit {c.raycastHitDistance:0.0} crashed {c.crashed} desired {c.desiredSpeed:0}");
        }
        Assert.True(cars.Length >= 20, $"{cars.Length} cars");
        Assert.Equal(5, cars.Select(c => c.vehicleType).Distinct().Count());
        // Most have gone on along their lanes by now (some wait at red), every one still on its wheels.
        Assert.True(cars.Count(c => c.currentWaypoint != firstWaypoint[Array.IndexOf(cars, c)]) > cars.Length * 3 / 4);
        Assert.All(cars, c => Assert.True(c.transform.up.Y > 0.9f, c.name));
    }
}
