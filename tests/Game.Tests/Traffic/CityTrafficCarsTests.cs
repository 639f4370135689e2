/*
 * Runs the city scene with its traffic spawner and checks the pool of cars it keeps around the
 * main camera. The first test records each car's waypoint as it is spawned, lets the city run, and
 * compares the cars in play with that record, the traffic manager's list and the spawner's ring.
 * The second reads the spawner's settings and the night flag of its pooled cars, once by day and
 * once at dusk.
 */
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
        // The event is static and outlives the rig, so the handler is taken off in the finally
        // block; left on, it would go on receiving cars spawned by other tests.
        TFC_TrafficCar.onTrafficSpawned += Spawned;
        try
        {
            rig.host.Seconds(20f);
            // A car taken away behind the camera may be on its way back in: a moment for the ring to fill again.
            for (int i = 0; i < 60 && spawner.spawnedTrafficVehicles.Count(c => c.sceneObject.activeSelf) < CityTrafficSpawner.Cap; i++)
                rig.host.Frames(1);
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
        // Compared as sets, because the order of the two lists has no meaning here.
        Assert.Equal(cars.ToHashSet(), TFC_TrafficManager.Instance!.allVehicles.ToHashSet());
        Assert.True(cars.Select(c => c.vehicleType).Distinct().Count() >= 4, "kinds in play");
        Assert.All(cars, c => Assert.True(Vector3.Distance(spawner.transform.position, c.transform.position) <= spawner.radius, c.name));
        // Most have gone on along their lanes by now (some wait at red), every one still on its wheels.
        Assert.True(cars.Count(c => c.currentWaypoint != firstWaypoint[c]) > cars.Length * 3 / 4);
        // An up vector with Y above 0.9 means a tilt of less than about 26 degrees.
        Assert.All(cars, c => Assert.True(c.transform.up.Y > 0.9f, c.name));

        // Overwrites any earlier entry, so a car that was pooled away and came back is judged from
        // its latest spawn. It reads the waypoint at the moment of the event, before the car has
        // driven on.
        void Spawned(TFC_TrafficCar car) => firstWaypoint[car] = car.currentWaypoint;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCitysSpawnerFollowsTheMainCameraWithItsRingAndBehindCameraRulesAndLightsItsCarsAtDusk(bool dusk)
    {
        using var rig = new CityRig(dusk ? CityScene.BuildDusk : CityScene.Build);
        var spawner = rig.scene.FindObjectOfType<TFC_TrafficSpawner>()!;
        // Past the pause after enabling, in which spots right beside the camera are let in.
        rig.host.Seconds(1.2f);

        Assert.Equal((200f, 100f, 20), (spawner.radius, spawner.closeRadius, spawner.maximumActiveVehicles));
        Assert.True(spawner.autoCalculateCloseRadius && spawner.checkMainCameraRuntime);
        Assert.True(spawner.dontSpawnBehindCamera && spawner.disableVehiclesBehindCamera);
        Assert.Equal(50f, spawner.distanceToDisable);
        Assert.Equal(TFC_TrafficSpawner.FollowType.FollowCamera, spawner.followType);
        Assert.Equal(5 * CityTrafficSpawner.AmountEach, spawner.spawnedTrafficVehicles.Count);
        // Covers the whole pool, cars waiting out of play included, so a car that comes in later
        // already has the right lights.
        Assert.All(spawner.spawnedTrafficVehicles, c => Assert.Equal(dusk, c.isNight));
    }
}
