/*
 * Drives the traffic package's pooled cars through a small headless world and checks how they
 * follow, leave and rejoin their route. A TrafficRig builds the floor, a four-point route and a
 * spawn point, then runs one frame so that a car is on the road before the test looks. From there
 * a test may move waypoints or add triggers to the live scene, advance simulated time through the
 * host, and read the car's position, speed and target. A frame is 1/50 s.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.TrafficAgent;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

// The traffic package's simple cars on a flat floor: a straight open route north, a controller with the shipped car.
public class TrafficPackageTests
{
    /// <summary>
    /// The waypoints stand 30 m apart along z, from 0 to 90, and the last leads nowhere, so a car
    /// left alone stops near z = 90. The floor's top lies at y = 0, level with them.
    /// </summary>
    private sealed class TrafficRig : IDisposable
    {
        public readonly HeadlessHost host = new(new Scene("traffic"), 1f / 50f);
        public readonly TrafficController controller;
        public readonly TrafficWaypointRoute route;

        public TrafficRig(int poolSize = 3, int density = 1, Action<Scene, TrafficRig>? more = null)
        {
            GameRandom.Seed(29);
            TrafficController c = null!;
            TrafficWaypointRoute r = null!;
            host.scene!.Build(s =>
            {
                var floor = s.CreateObject("Floor");
                floor.transform.position = new Vector3(0f, -0.5f, 100f);
                floor.AddComponent<BoxCollider>().size = new Vector3(300f, 1f, 400f);
                r = s.CreateObject("Route").AddComponent<TrafficWaypointRoute>();
                foreach (var z in new[] { 0f, 30f, 60f, 90f })
                {
                    var p = s.CreateObject("Point");
                    p.transform.position = new Vector3(0f, 0f, z);
                    r.waypoints.Add(p.AddComponent<TrafficWaypoint>());
                }
                c = s.CreateObject("Controller").AddComponent<TrafficController>();
                (c.carPrefab, c.poolSize, c.density) = (TrafficAgentCar.template, poolSize, density);
                var spawn = s.CreateObject("Spawn");
                spawn.AddComponent<TrafficSpawnPoint>().waypoint = r.waypoints[0];
                c.spawnPoints.Add(spawn.GetComponent<TrafficSpawnPoint>()!);
            });
            (controller, route) = (c, r);
            host.Frame();
        }

        /// <summary>
        /// The first car of the pool, the one on the road in these tests; with a density of 1 the
        /// rest stay parked.
        /// </summary>
        public TrafficCar car => controller.cars[0];

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void EveryEnableDrawsANewTopSpeedWithinTheRange()
    {
        using var rig = new TrafficRig();
        // The last car of the pool of three is parked at a density of 1, so toggling it leaves the
        // car in traffic undisturbed.
        var speed = rig.controller.cars[2].GetComponent<TrafficCarRandomSpeed>()!;
        var speeds = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            speed.sceneObject.SetActive(true);
            speeds.Add(speed.GetComponent<TrafficCar>()!.topSpeed);
            speed.sceneObject.SetActive(false);
        }
        Assert.All(speeds, s => Assert.InRange(s, 15f, 35f));
        Assert.True(speeds.Distinct().Count() > 40, "each enable draws afresh");
    }

    [Fact]
    public void ACarDrivesItsRouteAtItsTopSpeedAndStopsAtTheOpenEnd()
    {
        using var rig = new TrafficRig();
        Assert.Single(rig.controller.cars, c => c.sceneObject.activeSelf);
        var car = rig.car;
        // Replaces the speed drawn at spawn. Top speed is in km/h and body velocity in m/s: 36 /
        // 3.6 = 10, as checked below.
        car.topSpeed = 36f;
        rig.host.Seconds(6f);
        var body = car.rigidbody!;
        Assert.Equal(10f, body.velocity.Length(), 1);
        Assert.Same(rig.route.waypoints[1].settings, car.routeTarget);
        // Sixteen seconds in all cover the 90 m at 10 m/s, with time left for pulling away and
        // braking to a stop.
        rig.host.Seconds(10f);
        Assert.False(car.isDriving, "stopped at the route's end");
        Assert.Null(car.routeTarget!.nextPoint);
        Assert.InRange(car.transform.position.Z, 86f, 100f);
        Assert.InRange(car.transform.position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void ACarTurnsOntoTheNextLegAndFacesWhereItGoes()
    {
        using var rig = new TrafficRig();
        // The route now runs 30 m north, then 60 m east, so the car must end near x = 60 with a
        // yaw of 90 degrees. At the lowest top speed, 15 km/h or about 4.2 m/s, 90 m take some 22
        // s of the 25 s allowed.
        rig.route.waypoints[2].transform.position = new Vector3(30f, 0f, 30f);
        rig.route.waypoints[3].transform.position = new Vector3(60f, 0f, 30f);
        rig.host.Seconds(25f);
        var car = rig.car;
        Assert.False(car.isDriving);
        Assert.InRange(car.transform.position.X, 56f, 64f);
        Assert.InRange(car.transform.position.Z, 24f, 36f);
        Assert.InRange(MathUtil.DeltaAngle(90f, car.transform.eulerAngles.Y), -25f, 25f); // it slides in from the inside of the turn
        Assert.Equal(0f, car.transform.up.Y - 1f, 3); // still on its wheels
    }

    [Fact]
    public void TheTeleportPutsACarAboveItsPointAtRestFacingOnAndDrivingAgain()
    {
        SceneObject trigger = null!;
        using var rig = new TrafficRig();
        rig.host.scene!.Build(s =>
        {
            trigger = s.CreateObject("Teleport");
            // The trigger covers z from 43 to 47, across the route. Its side route leads from (40,
            // 10) to (70, 40) in x and z, equal steps on both axes, hence the arrival yaw of 45
            // degrees.
            trigger.transform.position = new Vector3(0f, 1f, 45f);
            var box = trigger.AddComponent<BoxCollider>();
            (box.isTrigger, box.size) = (true, new Vector3(8f, 2f, 4f));
            var point = s.CreateObject("TeleportPoint");
            point.transform.position = new Vector3(40f, 0f, 10f);
            var next = s.CreateObject("NextPoint");
            next.transform.position = new Vector3(70f, 0f, 40f);
            var side = s.CreateObject("SideRoute").AddComponent<TrafficWaypointRoute>();
            side.waypoints.AddRange([point.AddComponent<TrafficWaypoint>(), next.AddComponent<TrafficWaypoint>()]);
            trigger.AddComponent<TrafficCarTeleportTrigger>().teleportPoint = side.waypoints[0];
        });
        var car = rig.car;
        Vector3 arrived = default;
        // A speed of -1 means not arrived yet. The loop looks after each frame because a car set
        // down in the air soon falls and drives off, and a later look would miss its height and
        // its rest. It gives up after 500 frames, 10 s.
        float yaw = 0f, speed = -1f;
        for (int i = 0; i < 500 && speed < 0f; i++)
        {
            rig.host.Frame();
            // The first route runs along x = 0, so only the teleport to x = 40 can bring the car
            // past 30.
            if (car.transform.position.X > 30f)
            {
                arrived = car.transform.position;
                yaw = car.transform.eulerAngles.Y;
                speed = car.rigidbody!.velocity.Length();
            }
        }
        Assert.True(speed >= 0f, "the car was teleported");
        Assert.Equal(40f, arrived.X, 1);
        Assert.Equal(10f, arrived.Z, 1);
        Assert.InRange(arrived.Y, 0.9f, 1.05f);
        Assert.InRange(speed, 0f, 0.2f);
        Assert.InRange(MathUtil.DeltaAngle(45f, yaw), -1f, 1f);
        rig.host.Seconds(2f);
        Assert.True(car.isDriving);
        Assert.True(car.rigidbody!.velocity.Length() > 3f, "moving again within 2 s");
    }

    [Fact]
    public void ATeleportWithoutAPointLetsCarsThroughAndSaysSoOnce()
    {
        using var rig = new TrafficRig(poolSize: 1);
        using var log = Log.Capture();
        rig.host.scene!.Build(s =>
        {
            var trigger = s.CreateObject("Teleport");
            // The trigger covers z from 18 to 22. Both laps start at z = 10 and must end past 24,
            // so the car crosses it twice while the warning count stays at 1.
            trigger.transform.position = new Vector3(0f, 1f, 20f);
            var box = trigger.AddComponent<BoxCollider>();
            (box.isTrigger, box.size) = (true, new Vector3(8f, 2f, 4f));
            trigger.AddComponent<TrafficCarTeleportTrigger>();
        });
        for (int lap = 0; lap < 2; lap++)
        {
            rig.car.transform.position = new Vector3(0f, 0f, 10f);
            rig.host.Seconds(4f);
            Assert.True(rig.car.transform.position.Z > 24f, "driven on through");
        }
        Assert.Equal(1, log.Count(LogLevel.Warning, GameFlowTexts.WorldSource));
    }

    [Fact]
    public void TheGatePoolsTaggedCarsAndIgnoresEverythingElse()
    {
        using var rig = new TrafficRig(poolSize: 2, density: 1);
        SceneObject stranger = null!;
        rig.host.scene!.Build(s =>
        {
            var gate = s.CreateObject("Gate");
            gate.transform.position = new Vector3(0f, 1f, 40f);
            var box = gate.AddComponent<BoxCollider>();
            (box.isTrigger, box.size) = (true, new Vector3(8f, 2f, 4f));
            gate.AddComponent<TrafficCarTrigger>();
            stranger = s.CreateObject("Stranger");
            stranger.transform.position = new Vector3(2f, 0.5f, 40f);
            stranger.AddComponent<Rigidbody>().isKinematic = true;
            stranger.AddComponent<BoxCollider>();
        });
        // The stranger already stands in the gate, which covers z from 38 to 42, while half a
        // second is too short for the car to get there. A car pooled by now would be the
        // stranger's doing.
        rig.host.Seconds(0.5f);
        Assert.True(rig.car.sceneObject.activeSelf, "an untagged body in the gate changes nothing");
        var first = rig.car;
        var spawns = rig.controller.spawnPoints.ToList();
        rig.controller.spawnPoints.Clear(); // nothing spawns, so the pooled car stays parked
        for (int i = 0; i < 800 && first.sceneObject.activeSelf; i++) rig.host.Frame();
        Assert.False(first.sceneObject.activeSelf, $"the tagged car was pooled (it stands at {first.transform.position})");
        Assert.False(first.isDriving);
        Assert.InRange(first.transform.position.Z, 33f, 42f); // parked where it met the gate
        rig.controller.spawnPoints.AddRange(spawns);
        rig.host.Frames(2);
        Assert.Single(rig.controller.cars, c => c.sceneObject.activeSelf); // back into traffic from the pool
    }
}
