using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Traffic;
using Xunit;
using Xunit.Abstractions;

namespace Kavsak.Game.Tests.Traffic;

public sealed class CityTrafficCarsTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCitysTrafficComesInAroundTheCameraAndDrivesItsLanes()
    {
        using var rig = new CityRig(CityScene.Build);
        var spawner = rig.scene.FindObjectOfType<TFC_TrafficSpawner>()!;
        var firstWaypoint = new Dictionary<TFC_TrafficCar, TFC_Waypoint?>();
        TFC_TrafficCar.onTrafficSpawned += Spawned;
        try
        {
            rig.host.Seconds(20f);
        }
        finally
        {
            TFC_TrafficCar.onTrafficSpawned -= Spawned;
        }
        var cars = spawner.spawnedTrafficVehicles.Where(c => c.sceneObject.activeSelf).ToArray();
        var eye = Camera.main!;
        foreach (var c in cars)
            output.WriteLine($"{c.name} at {Vector3.Distance(eye.transform.position, c.transform.position):0} m speed {c.currentSpeed:0.0} wp {c.currentWaypoint?.name} up {c.transform.up.Y:0.00}");

        Assert.Same(eye, spawner.mainCamera);
        Assert.Equal(CityTrafficSpawner.Cap, cars.Length);
        Assert.Equal(cars.ToHashSet(), TFC_TrafficManager.Instance!.allVehicles.ToHashSet());
        Assert.True(cars.Select(c => c.vehicleType).Distinct().Count() >= 4, "kinds in play");
        Assert.All(cars, c => Assert.True(Vector3.Distance(spawner.transform.position, c.transform.position) <= spawner.radius, c.name));
        // Most have gone on along their lanes by now (some wait at red), every one still on its wheels.
        Assert.True(cars.Count(c => c.currentWaypoint != firstWaypoint[c]) > cars.Length * 3 / 4);
        Assert.All(cars, c => Assert.True(c.transform.up.Y > 0.9f, c.name));

        void Spawned(TFC_TrafficCar car) => firstWaypoint[car] = car.currentWaypoint;
    }
}
