/*
 * Exercises the traffic manager as the registry of a scene's lanes, waypoints, no-spawn zones,
 * cars and spawner. Each test works in its own small headless scene, since xUnit makes a new
 * instance of the class per test and disposes it afterwards. Reading TFC_TrafficManager.Instance
 * is what makes a manager when the scene has none, so the point at which a test first reads it
 * decides what gets collected and what registers later. Cars and zones then enter and leave its
 * lists as they are enabled and disabled.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The traffic manager as the scene's registry: made on demand, the newest spawner wins, each car listed once.</summary>
public sealed class TrafficManagerTests : IDisposable
{
    private readonly TrafficRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Asked_for_in_a_scene_without_one_the_manager_is_made_caps_the_frame_rate_and_collects_the_scene()
    {
        var lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var zone = rig.Add<TFC_NoSpawnZone>("Zone");
        // Set before Instance is first read, because making the manager is what overwrites the
        // frame rate.
        GameTime.targetFrameRate = 60;

        var manager = TFC_TrafficManager.Instance!;

        Assert.Single(rig.scene.FindObjectsOfType<TFC_TrafficManager>());
        Assert.Equal(typeof(TFC_TrafficManager).FullName, manager.name);
        Assert.Same(manager, TFC_TrafficManager.Instance);
        Assert.Equal(TFC_TrafficManager.TargetFrameRate, GameTime.targetFrameRate);
        Assert.Equal(new[] { lane }, manager.allLanes);
        Assert.Equal(lane.waypoints, manager.allWaypoints);
        Assert.Equal(new[] { zone }, manager.dontSpawnArounds);
    }

    [Fact]
    public void A_second_spawner_that_starts_destroys_the_first_spawners_object()
    {
        var manager = TFC_TrafficManager.Instance!;
        var first = rig.Add<TFC_TrafficSpawner>("First");
        // The first spawner needs a frame to start before the second exists; otherwise there would
        // be no earlier spawner to replace.
        rig.host.Frame();
        var second = rig.Add<TFC_TrafficSpawner>("Second");
        rig.host.Frame();

        Assert.False(first.sceneObject.IsAlive());
        Assert.Same(second, manager.spawner);
        Assert.True(second.sceneObject.IsAlive());
    }

    [Fact]
    public void A_car_enabled_twice_is_listed_once_and_leaves_the_list_when_disabled()
    {
        var manager = TFC_TrafficManager.Instance!;
        var car = rig.Add<TFC_TrafficCar>("Car");
        car.enabled = false;
        car.enabled = true;
        // By now the car has been enabled twice and is handed over once more directly, and still
        // fills one entry.
        manager.AddVehicle(car);

        Assert.Equal(new[] { car }, manager.allVehicles);
        Assert.Same(car, car.carController);
        car.sceneObject.SetActive(false);
        Assert.Empty(manager.allVehicles);
    }

    [Fact]
    public void A_zone_collected_at_start_and_enabled_after_the_manager_is_listed_twice_and_one_copy_outlives_its_disabling()
    {
        TFC_TrafficManager manager = null!;
        TFC_NoSpawnZone zone = null!;
        // Made together, the manager first: it collects the zone when created, then hears it enabled.
        rig.scene.Build(s =>
        {
            manager = s.CreateObject("Manager").AddComponent<TFC_TrafficManager>();
            zone = s.CreateObject("Zone").AddComponent<TFC_NoSpawnZone>();
        });

        Assert.Equal(new[] { zone, zone }, manager.dontSpawnArounds);
        // Disabling takes out one entry only, so a list of two keeps one.
        zone.enabled = false;
        Assert.Equal(new[] { zone }, manager.dontSpawnArounds);
    }

    [Fact]
    public void A_car_on_a_waypoint_knows_its_lane_and_a_behaviour_finds_the_manager_again_once_it_is_gone()
    {
        var lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var car = rig.Add<TFC_TrafficCar>("Car");
        // Enabled without a waypoint, it takes the nearest one.
        Assert.Same(lane.waypoints[0], car.currentWaypoint);
        car.SetWaypoint(lane.waypoints[1]);
        Assert.Same(lane, car.GetLane());
        // SetWaypoint makes the given waypoint the one to drive to next, not the one after it.
        Assert.Same(lane.waypoints[1], car.nextWaypoint);

        var first = car.GetManager()!;
        EngineObject.Destroy(first.sceneObject);
        rig.host.Frame();
        var again = car.GetManager();
        Assert.NotNull(again);
        Assert.NotSame(first, again);
    }
}
