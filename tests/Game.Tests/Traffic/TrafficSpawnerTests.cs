/*
 * Tests how the traffic spawner fills a ring round itself from a fixed pool of idle cars and takes
 * them out of play again. Two paths are kept apart: a frame reshapes the rings, follows the camera
 * and drops cars beyond the radius, while a check, run on a timer or called directly through
 * Check, lets cars in and removes those behind the camera. Tests that call Check themselves run a
 * frame first so that the spawner has started. Distances are chosen just inside and just outside a
 * limit, so a changed comparison shows up as a failure.
 */
using System.Numerics;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The spawner's ring, its spawn tests, its cap, the pause after enabling, its pool, removals and following.</summary>
public sealed class TrafficSpawnerTests : IDisposable
{
    private readonly SpawnerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_radius_300_and_the_automatic_inner_ring_spots_between_150_and_300_m_are_used_and_the_edges_are_not()
    {
        var spots = new[] { 150f, 150.1f, 299.9f, 300f }.Select(d => rig.Spot(new Vector3(d, 0f, 0f))).ToArray();
        var spawner = rig.Spawner(1, s => s.radius = 300f);
        rig.host.Frame();

        spawner.Check();

        Assert.Equal(150f, spawner.closeRadius);
        // Both limits are exclusive: the spots at exactly 150 and 300 m are left out, and only
        // 150.1 and 299.9 remain.
        Assert.Equal(new[] { spots[1], spots[2] }, spawner.waypointsInRadius);
    }

    [Theory]
    [InlineData(300f, 150f, true, 300f, 150f)]
    [InlineData(300f, 400f, false, 300f, 300f)]
    [InlineData(-5f, 10f, false, 0f, 0f)]
    [InlineData(100f, -5f, false, 100f, 0f)]
    [InlineData(-5f, 0f, true, 0f, 0f)]
    public void The_rings_are_kept_in_shape_every_frame(float radius, float close, bool auto, float wantRadius, float wantClose)
    {
        // A frame clamps the radius to zero or more and then the inner ring to between zero and
        // the radius. So 300 with 400 gives 300 with 300, and -5 with 10 gives 0 with 0, because
        // the inner ring is held to the radius already corrected.
        var spawner = rig.Spawner(0, s => { s.radius = radius; s.closeRadius = close; s.autoCalculateCloseRadius = auto; });
        rig.host.Frame();
        Assert.Equal((wantRadius, wantClose), (spawner.radius, spawner.closeRadius));
    }

    /// <summary>
    /// Can_spawn picks its setup by searching these texts for words such as "zone", "camera",
    /// "14.9" and "not spawning behind", so rewording a case can quietly change what it builds.
    /// </summary>
    public static TheoryData<string, bool> SpawnCases() => new()
    {
        { "another car 14.9 m away", false },
        { "another car 15 m away", true },
        { "a lane that admits no type", false },
        { "24.9 m from a 25 m zone", false },
        { "25 m from a 25 m zone", true },
        { "behind the camera, not spawning behind it", false },
        { "behind the camera, spawning behind it allowed", true },
        { "ahead of the camera, not spawning behind it", true },
    };

    [Theory]
    [MemberData(nameof(SpawnCases))]
    public void Can_spawn(string situation, bool allowed)
    {
        var spotAt = new Vector3(0f, 0f, 80f);
        var spot = rig.Spot(spotAt);
        if (situation.Contains("no type"))
        {
            var lane = spot.connectedLane!;
            // Finds the lane's public fields by their name prefix, so a further vehicle type named
            // the same way is switched off too. The value false fits only bool fields; SetValue
            // throws on another type.
            foreach (var f in typeof(TFC_Lane).GetFields().Where(f => f.Name.StartsWith("supported"))) f.SetValue(lane, false);
        }
        if (situation.Contains("zone"))
        {
            // A zone refuses spots strictly nearer than its radius: 24.9 m is inside a 25 m zone,
            // 25 m is not.
            float away = situation.StartsWith("24.9") ? 24.9f : 25f;
            rig.rig.Add<TFC_NoSpawnZone>("Zone", spot.transform.position + new Vector3(away, 0f, 0f)).radius = 25f;
        }
        if (situation.Contains("camera"))
            rig.Camera(new Vector3(0f, 2f, 0f), situation.StartsWith("behind") ? -Vector3.UnitZ : Vector3.UnitZ);
        // Two cars are pooled: the first is the candidate, and the second serves as the neighbour
        // in the cases that need another car.
        var spawner = rig.Spawner(2, s =>
        {
            s.checkMainCameraRuntime = true;
            s.dontSpawnBehindCamera = situation.Contains("not spawning behind");
        });
        rig.host.Frame();
        if (situation.StartsWith("another car"))
            rig.PutInPlay(spawner.spawnedTrafficVehicles[1], spotAt + new Vector3(situation.Contains("14.9") ? 14.9f : 15f, 0f, 0f));

        var candidate = spawner.spawnedTrafficVehicles[0];
        // CanSpawn is given only the car, so the car must already stand on the spot and hold its
        // waypoint before it is asked.
        candidate.transform.SetPositionAndRotation(spot.transform.position, spot.transform.rotation);
        candidate.SetWaypoint(spot);

        Assert.Equal(allowed, spawner.CanSpawn(candidate));
    }

    [Fact]
    public void Of_two_idle_cars_tried_on_one_spot_the_second_is_refused_stays_idle_there_and_is_let_in_once_the_spot_is_free()
    {
        var spot = rig.Spot(new Vector3(0f, 0f, 80f));
        var spawner = rig.Spawner(2);
        rig.host.Frame();
        spawner.Check();

        var (first, second) = (spawner.spawnedTrafficVehicles[0], spawner.spawnedTrafficVehicles[1]);
        // There is a single spot, so the first car takes it and the second finds another car 0 m
        // away, under the 15 m limit. The refused car keeps the spot's position and waypoint but
        // stays inactive.
        Assert.True(first.sceneObject.activeSelf);
        Assert.False(second.sceneObject.activeSelf);
        Assert.Equal(spot.transform.position, second.transform.position);
        Assert.Same(spot, second.currentWaypoint);

        // Moved from z = 80 to z = 20, the first car is 60 m from the spot, well clear of the 15 m
        // limit.
        first.transform.position = new Vector3(0f, SpawnerRig.Lift, 20f);
        spawner.Check();
        Assert.True(second.sceneObject.activeSelf);
    }

    [Fact]
    public void With_six_in_play_and_the_default_cap_no_more_is_let_in_and_a_spawned_car_starts_on_its_spot_at_5_ms()
    {
        var ground = rig.rig.Add<BoxCollider>("Ground", new Vector3(0f, -0.5f, 100f));
        // The box is 1 m high and centred at y = -0.5, so its top lies at y = 0, level with the
        // spots.
        ground.size = new Vector3(400f, 1f, 400f);
        // The eight spots run from x = -140 to 140 at z = 200, which is 200 to about 244 m from
        // the origin and so inside the 150 to 300 m ring. They stand 40 m apart, so cars on
        // different spots do not block each other. With eight spots and ten cars, the cap of six
        // is the limit that bites.
        for (int i = 0; i < 8; i++) rig.Spot(new Vector3(-140f + 40f * i, 0f, 200f));
        var spawner = rig.Spawner(10, s => s.radius = 300f, TrafficCars.Sedan);
        rig.host.Frame();

        // Each idle car draws its spot at random, so two may draw one spot and the second waits for a later check.
        for (int check = 0; check < 12; check++)
        {
            var before = rig.Active;
            spawner.Check();
            Assert.True(rig.Active.Length <= 6, $"{rig.Active.Length} in play");
            // Only cars let in by this check are examined. No frame runs between checks, so their
            // position and velocity are still those given at the spawn.
            foreach (var car in rig.Active.Except(before))
            {
                Assert.Same(car.currentWaypoint, car.nextWaypoint);
                Assert.Equal(car.currentWaypoint!.transform.position + car.spawnPositionOffset, car.transform.position);
                var v = car.rigid!.velocity;
                Assert.True(Vector3.Distance(v, car.transform.forward * 5f) < 1e-3f, $"{car.name} velocity {v}");
            }
        }
        Assert.Equal(6, rig.Active.Length);
    }

    public static TheoryData<string> PauseInterruptions() => new() { "object off at 0.5 s", "component off and on twice" };

    [Fact]
    public void Right_after_enabling_spots_beside_the_spawner_are_used_for_the_check_period_and_a_tenth_then_the_ring_returns()
    {
        var beside = rig.Spot(new Vector3(0f, 0f, 5f));
        var spawner = rig.Spawner(1, s => s.ignoreCloseRadiusOnEnable = true);
        // Read before a frame has run: enabling has already opened the inner ring to zero and
        // turned its automatic size off, or the next frame would work it out again.
        Assert.Equal((0f, false), (spawner.closeRadius, spawner.autoCalculateCloseRadius));

        rig.host.Seconds(0.1f);
        Assert.Equal(new[] { beside }, spawner.waypointsInRadius);
        Assert.True(spawner.spawnedTrafficVehicles[0].sceneObject.activeSelf);
        // One second has now passed, short of the 1.1 s pause made up of the 1 s period and a
        // tenth; the next step, to 1.2 s, goes past it.
        rig.host.Seconds(0.9f);
        Assert.Equal(0f, spawner.closeRadius);
        rig.host.Seconds(0.2f);
        Assert.Equal((50f, true), (spawner.closeRadius, spawner.autoCalculateCloseRadius));
    }

    [Theory]
    [MemberData(nameof(PauseInterruptions))]
    public void An_interrupted_pause_still_ends_with_the_inner_ring_back(string interruption)
    {
        var spawner = rig.Spawner(0, s => s.ignoreCloseRadiusOnEnable = true);
        rig.host.Seconds(0.5f);
        if (interruption.StartsWith("object"))
        {
            spawner.sceneObject.SetActive(false);
            rig.host.Frame();
            spawner.sceneObject.SetActive(true);
        }
        else
            for (int i = 0; i < 2; i++)
            {
                // Each change of state gets its own frame, so the spawner lives through a disabled
                // frame before it is enabled again.
                spawner.enabled = false;
                rig.host.Frame();
                spawner.enabled = true;
                rig.host.Frame();
            }
        Assert.Equal(0f, spawner.closeRadius);
        rig.host.Seconds(1.2f);
        // A pause that took the already opened ring for the settings to restore would end here at
        // 0 and false.
        Assert.Equal((50f, true), (spawner.closeRadius, spawner.autoCalculateCloseRadius));
    }

    [Fact]
    public void The_pool_holds_the_sum_of_the_amounts_an_entry_of_none_makes_none_and_the_builder_turns_it_into_ten()
    {
        var spawner = rig.Spawner(0, s => s.trafficVehicles =
        [
            new() { trafficVehicle = SpawnerRig.BareCar, amount = 3 },
            new() { trafficVehicle = SpawnerRig.BareCar, amount = 0 },
            new() { trafficVehicle = null, amount = 4 },
            new() { trafficVehicle = SpawnerRig.BareCar, amount = 2 },
        ]);

        // The pool is 3 + 0 + 2 = 5 cars; the entry without a vehicle adds nothing, whatever its
        // amount.
        Assert.Equal(5, spawner.spawnedTrafficVehicles.Count);
        Assert.All(spawner.spawnedTrafficVehicles, c => Assert.False(c.sceneObject.activeSelf));
        Assert.All(spawner.spawnedTrafficVehicles, c => Assert.Same(spawner.container, c.transform.parent));
        Assert.Equal(Vector3.Zero, spawner.container!.position);
        // Pooled cars are made inactive, so none has registered with the manager yet.
        Assert.Empty(TFC_TrafficManager.Instance!.allVehicles);

        spawner.ValidateAmounts();
        // Only the amount of zero is changed, to ten. The entry without a vehicle keeps its four.
        Assert.Equal(new[] { 3, 10, 4, 2 }, spawner.trafficVehicles.Select(e => e.amount));
    }

    [Fact]
    public void Sixty_seconds_of_spawning_and_removing_make_and_destroy_no_object()
    {
        var ground = rig.rig.Add<BoxCollider>("Ground", new Vector3(0f, -0.5f, 0f));
        ground.size = new Vector3(400f, 1f, 400f);
        for (int i = 0; i < 6; i++)
        {
            var lane = rig.rig.Lane(new Vector3(-60f + 24f * i, 0f, -150f), new Vector3(-60f + 24f * i, 0f, 150f));
            // Each lane starts as two points 300 m apart; subdividing it at 10 m gives the spawner
            // waypoints within its 90 m radius.
            TrafficLaneUtility.SubdivideSegment(lane.waypoints[0], lane.waypoints[^1], 10f);
        }
        var spawner = rig.Spawner(8, s => { s.radius = 90f; s.maximumActiveVehicles = 5; }, TrafficCars.Sedan);
        // Counted once the pool exists and with inactive objects included, so a car moving between
        // idle and in play leaves the number unchanged.
        int before = rig.scene.AllObjects(includeInactive: true).Count();
        int spawns = 0, removals = 0;
        TFC_TrafficCar.onTrafficSpawned += Spawned;
        TFC_TrafficCar.onTrafficDeSpawned += Removed;
        try
        {
            rig.host.Seconds(60f);
        }
        finally
        {
            TFC_TrafficCar.onTrafficSpawned -= Spawned;
            TFC_TrafficCar.onTrafficDeSpawned -= Removed;
        }
        // Without this, a spawner that did nothing for a minute would also leave the object count
        // unchanged.
        Assert.True(spawns >= 5 && removals >= 1, $"{spawns} spawns, {removals} removals");
        Assert.Equal(before, rig.scene.AllObjects(includeInactive: true).Count());
        Assert.Equal(8, spawner.spawnedTrafficVehicles.Count);

        void Spawned(TFC_TrafficCar _) => spawns++;
        void Removed(TFC_TrafficCar _) => removals++;
    }

    [Fact]
    public void A_car_beyond_the_radius_leaves_play_in_the_same_frame_and_the_managers_list_follows()
    {
        var spawner = rig.Spawner(2, s => s.radius = 100f);
        rig.host.Frame();
        var (near, far) = (rig.PutInPlay(spawner.spawnedTrafficVehicles[0], new Vector3(0f, 0f, 99f)),
            rig.PutInPlay(spawner.spawnedTrafficVehicles[1], new Vector3(0f, 0f, 100.5f)));
        Assert.Equal(2, TFC_TrafficManager.Instance!.allVehicles.Length);

        // One plain frame, with no call to Check, must be enough to drop the car at 100.5 m.
        rig.host.Frame();

        Assert.True(near.sceneObject.activeSelf);
        Assert.False(far.sceneObject.activeSelf);
        Assert.Equal(new[] { near }, TFC_TrafficManager.Instance!.allVehicles);
    }

    [Fact]
    public void Behind_the_camera_a_car_50_m_away_goes_at_the_next_check_and_one_49_m_away_stays()
    {
        // A spot in the ring, so the check goes on to its removals; every pooled car is in play, so none is let in.
        rig.Spot(new Vector3(80f, 0f, 0f));
        rig.Camera(new Vector3(0f, SpawnerRig.Lift, 0f), Vector3.UnitZ);
        var spawner = rig.Spawner(3, s =>
        {
            s.checkMainCameraRuntime = true;
            s.disableVehiclesBehindCamera = true;
            s.radius = 100f;
        });
        rig.host.Frame();
        var cars = spawner.spawnedTrafficVehicles;
        // Both cars behind lie well within the 100 m radius, so only the rule about the camera can
        // remove one. It takes effect from 50 m on, with 50 itself included.
        var at50 = rig.PutInPlay(cars[0], new Vector3(0f, 0f, -50f));
        var at49 = rig.PutInPlay(cars[1], new Vector3(0f, 0f, -49f));
        // Farther from the camera than 50 m but in front of it, so distance alone must not remove
        // it.
        var ahead = rig.PutInPlay(cars[2], new Vector3(0f, 0f, 60f));

        rig.host.Frame();
        Assert.True(at50.sceneObject.activeSelf, "removed before a check");
        spawner.Check();

        Assert.False(at50.sceneObject.activeSelf);
        Assert.True(at49.sceneObject.activeSelf);
        Assert.True(ahead.sceneObject.activeSelf);
        Assert.Equal(new HashSet<TFC_TrafficCar> { at49, ahead }, TFC_TrafficManager.Instance!.allVehicles.ToHashSet());
    }

    [Fact]
    public void The_first_check_comes_at_4_hundredths_of_a_second_then_one_a_period_and_a_disabled_spawner_checks_nothing()
    {
        rig.Spot(new Vector3(0f, 0f, 60f));
        rig.Camera(new Vector3(0f, SpawnerRig.Lift, 0f), Vector3.UnitZ);
        var spawner = rig.Spawner(2, s =>
        {
            s.checkMainCameraRuntime = true;
            s.disableVehiclesBehindCamera = true;
            // With following off the spawner keeps its place, so the spot stays 60 m along the
            // ring whatever the camera does.
            s.followType = TFC_TrafficSpawner.FollowType.Off;
        });
        // The clock stands at 0.03 s here, before the first check at 0.04 s, and at 0.06 s after
        // the next step.
        rig.host.Seconds(0.03f);
        Assert.Empty(rig.Active);
        rig.host.Seconds(0.03f);
        Assert.Single(rig.Active);

        // Emptying the spot makes the next check visible. With a period of 1 s it falls at about
        // 1.04 s, so nothing is in play at 0.96 s and one car is at 1.06 s.
        rig.Active[0].sceneObject.SetActive(false);
        rig.host.Seconds(0.9f);
        Assert.Empty(rig.Active);
        rig.host.Seconds(0.1f);
        Assert.Single(rig.Active);

        // Disabled: the spot stays free and a car behind the camera stays in play.
        spawner.enabled = false;
        var cars = spawner.spawnedTrafficVehicles;
        foreach (var car in cars) car.sceneObject.SetActive(false);
        rig.PutInPlay(cars[0], new Vector3(0f, 0f, -80f));
        // Long enough for two periods. A running check would have removed this car, 80 m behind
        // the camera, and filled the free spot ahead.
        rig.host.Seconds(2.5f);
        Assert.Equal(new[] { cars[0] }, rig.Active);
    }

    public static TheoryData<TFC_TrafficSpawner.FollowType> FollowTypes() =>
        new() { TFC_TrafficSpawner.FollowType.FollowCamera, TFC_TrafficSpawner.FollowType.ParentCamera, TFC_TrafficSpawner.FollowType.Off };

    [Theory]
    [MemberData(nameof(FollowTypes))]
    public void The_spawner_follows_rides_on_or_leaves_the_camera_and_cars_beyond_the_radius_go_either_way(TFC_TrafficSpawner.FollowType type)
    {
        var eye = rig.Camera(new Vector3(30f, 4f, -20f), new Vector3(1f, -0.2f, 1f));
        var spawner = rig.Spawner(1, s =>
        {
            s.mainCamera = eye;
            s.followType = type;
            s.radius = 100f;
        });
        rig.host.Frame();
        // The car is 140 m from the origin and about 163 m from the camera, so it is beyond the
        // 100 m radius wherever the follow type puts the spawner.
        var far = rig.PutInPlay(spawner.spawnedTrafficVehicles[0], new Vector3(0f, 0f, 140f));
        rig.host.Frame();

        var t = spawner.transform;
        switch (type)
        {
            case TFC_TrafficSpawner.FollowType.FollowCamera:
                Assert.Null(t.parent);
                Assert.Equal(eye.transform.position, t.position);
                // The position is copied exactly, but the direction is worked out from a rotation
                // and so gets a small tolerance.
                Assert.True(Vector3.Distance(eye.transform.forward, t.forward) < 1e-5f);
                break;
            case TFC_TrafficSpawner.FollowType.ParentCamera:
                Assert.Same(eye.transform, t.parent);
                Assert.Equal((Vector3.Zero, Quaternion.Identity), (t.localPosition, t.localRotation));
                break;
            default:
                Assert.Equal(new Vector3(0f, SpawnerRig.Lift, 0f), t.position);
                break;
        }
        Assert.False(far.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_a_camera_cars_beyond_the_radius_still_go()
    {
        var spawner = rig.Spawner(1, s => { s.checkMainCameraRuntime = true; s.radius = 100f; });
        rig.host.Frame();
        var far = rig.PutInPlay(spawner.spawnedTrafficVehicles[0], new Vector3(0f, 0f, -140f));
        rig.host.Frame();
        Assert.Null(spawner.mainCamera);
        // With no camera to measure from or follow, the spawner's own place still decides: the car
        // is 140 m away against a radius of 100.
        Assert.False(far.sceneObject.activeSelf);
    }

    [Fact]
    public void Taking_up_the_main_camera_at_run_time_the_spawner_moves_on_to_the_next_one_when_the_first_goes_to_rest()
    {
        // As the city does at boarding: the character's camera rests and the car's wakes.
        var onFoot = rig.Camera(new Vector3(10f, 2f, 0f), Vector3.UnitZ);
        var seated = rig.Camera(new Vector3(-40f, 3f, 50f), Vector3.UnitX);
        // Put to rest before the spawner exists, so the camera on foot is the only one it can take
        // up in the first frame.
        seated.sceneObject.SetActive(false);
        var spawner = rig.Spawner(0, s => s.checkMainCameraRuntime = true);
        rig.host.Frame();
        Assert.Same(onFoot, spawner.mainCamera);

        onFoot.sceneObject.SetActive(false);
        seated.sceneObject.SetActive(true);
        rig.host.Frame();

        Assert.Same(seated, spawner.mainCamera);
        Assert.Equal(seated.transform.position, spawner.transform.position);
    }
}
