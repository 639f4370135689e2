/*
 * Drives the chase scene's three AI cars headlessly and checks where they end up rather than how
 * they steer. Two tests build the full chase scene and switch off the AI cars they do not measure;
 * the third lays the streets itself and places a player car and a follower on one of them. Each
 * test then steps the rig frame by frame, reading car state between frames, up to a limit in game
 * time or frames. The assertion messages carry the cars' state, because a failure seconds into a
 * run cannot be read from the final numbers alone.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.CityChase;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Traffic;
using Kavsak.Game.Vehicle;
using Xunit;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The three AI sedans of the chase scene in the whole city, headless.</summary>
public sealed class CityChaseTests
{
    /// <summary>
    /// Looks the car up by object name, so the names used in these tests must match the ones the
    /// scene builder gives. A missing object or component ends the test with a null reference.
    /// </summary>
    private static AICarController Ai(CityRig rig, string name) =>
        rig.scene.Find(name)!.GetComponent<AICarController>()!;

    // Whether a point is on a street's asphalt (the plaza aside): within half a road of some street's centre line.
    private static bool OnStreet(Vector3 p, RoadLayout layout) =>
        MathF.Abs(p.X) <= layout.halfExtent && MathF.Abs(p.Z) <= layout.halfExtent &&
        layout.roadLines.Any(l => MathF.Abs(p.X - l) < RoadLayout.RoadWidth * 0.5f || MathF.Abs(p.Z - l) < RoadLayout.RoadWidth * 0.5f);

    [Fact]
    public void The_lapper_laps_the_ring_once_on_the_asphalt_slowing_to_35_kmh_or_less_at_every_corner()
    {
        using var rig = new CityRig(CityChaseScene.Build);
        var lapper = Ai(rig, "Lapper");
        var car = lapper.GetCarController()!;
        // Taken out whole: a car whose AI is only switched off would take the player's keys.
        rig.scene.Find("Chaser")!.SetActive(false);
        // The follower is taken out for the same reason as the chaser.
        rig.scene.Find("Follower")!.SetActive(false);
        // The lap is the lapper's own: a traffic car in its way would push it off its line, so none is let in.
        rig.scene.FindObjectOfType<TFC_TrafficSpawner>()!.sceneObject.SetActive(false);
        var wheels = new[] { car.FrontLeftWheelCollider!, car.FrontRightWheelCollider!, car.RearLeftWheelCollider!, car.RearRightWheelCollider! };
        var cornerSpeeds = new List<float>();
        // The waypoint index is remembered so that a change between two frames shows that a
        // waypoint has been passed.
        int index = lapper.currentWaypointIndex;
        float start = GameTime.time;
        // The limit is 150 s of game time, so the result does not depend on how fast the machine
        // runs. If it is reached, the lap count checked below is still 0.
        while (lapper.lap < 1 && GameTime.time - start < 150f)
        {
            rig.host.Frame();
            // Checked at each frame, since a wheel that cuts a corner may be back on the asphalt a
            // few frames later.
            foreach (var w in wheels)
                Assert.True(OnStreet(w.transform.position, RoadLayout.City), $"a wheel left the street at {w.transform.position}");
            if (lapper.currentWaypointIndex == index) continue;
            // Leaving a corner's waypoint (the even ones) for the street after it.
            if (index % 2 == 0) cornerSpeeds.Add(car.speed);
            index = lapper.currentWaypointIndex;
        }
        Assert.Equal(1, lapper.lap);
        // One speed is taken for each even waypoint left behind, so a full lap of the ring must
        // give exactly four; fewer would mean that a corner was skipped.
        Assert.Equal(4, cornerSpeeds.Count);
        Assert.All(cornerSpeeds, v => Assert.True(v <= 35f, $"corner speeds {string.Join(", ", cornerSpeeds.Select(s => s.ToString("F0")))}"));
    }

    [Fact]
    public void The_chaser_comes_within_8_m_of_the_parked_player_car_within_40_s()
    {
        using var rig = new CityRig(CityChaseScene.Build);
        var chaser = Ai(rig, "Chaser");
        rig.scene.Find("Follower")!.SetActive(false);
        rig.host.Frame();
        var player = rig.player!;
        float start = GameTime.time;
        float nearest = float.PositiveInfinity;
        // Ends as soon as the chaser is within 8 m, so what it does after arriving is not judged.
        while (GameTime.time - start < 40f && nearest > 8f)
        {
            rig.host.Frame();
            // MathF.Min passes NaN on, and NaN > 8 is false, so a broken position would end the
            // loop and fail the last check without a cause. Looking at every vehicle in each frame
            // names the car and the moment instead.
            foreach (var c in rig.scene.FindObjectsOfType<VehicleController>())
                if (float.IsNaN(c.transform.position.X) || float.IsNaN(c.steerInput) || float.IsNaN(c.throttleInput) || float.IsNaN(c.GetRigidbody()!.angularVelocity.X))
                    Assert.Fail($"NaN in {c.sceneObject.name} at {GameTime.time - start} steer {c.steerInput} th {c.throttleInput} br {c.brakeInput} pos {c.transform.position} ai {chaser.steerInput} {chaser.throttleInput} {chaser.obstacleSteer}");
            nearest = MathF.Min(nearest, Vector3.Distance(chaser.transform.position, player.transform.position));
        }
        Assert.True(nearest <= 8f, $"nearest {nearest:F1} m; chaser {chaser.transform.position} rev {chaser.reversingNow} obstacle {chaser.obstacle?.name} player {player.transform.position} stuck {chaser.stuckTimer} steer {chaser.steerInput} th {chaser.throttleInput} br {chaser.brakeInput} v {chaser.GetCarController()!.speed}");
    }

    [Fact]
    public void The_follower_stays_20_to_45_m_behind_a_player_car_driven_at_50_kmh_down_a_street()
    {
        // The long street west of the plaza, northbound: the player's sedan on a pedal record, the follower 30 m behind.
        var pedals = new VDX_Inputs();
        float x = CityVehicles.sedanPosition.X;
        VehicleController? player = null;
        AICarController? follower = null;
        using var rig = new CityRig(s =>
        {
            CityScene.BuildStreets(s, dusk: false);
            s.CreateObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>();
            player = s.Instantiate(Kavsak.Content.Templates.Sedan.Template, new Vector3(x, 0f, -150f), Quaternion.Identity)
                .GetComponent<VehicleController>()!;
            player.sceneObject.tag = TrafficTexts.TargetTag;
            // The loop below writes the throttle into this same object, so the test relies on the
            // car reading it as it changes.
            player.OverrideInputs(pedals);
            follower = s.Instantiate(Kavsak.Content.Templates.AISedan.Template(CityChaseScene.FollowerPaint),
                new Vector3(x, 0f, -180f), Quaternion.Identity).GetComponent<AICarController>()!;
            follower.navigationMode = AICarController.NavigationMode.FollowTarget;
            follower.stopFollowDistance = CityChaseScene.FollowDistance;
        });
        for (int i = 0; i < 20 * 50; i++)
        {
            // Full throttle below 50 km/h and none from there on: the car coasts back under the
            // limit and pulls again, which holds it close to 50 without the brake.
            pedals.throttleInput = player!.speed < 50f ? 1f : 0f;
            rig.host.Frame();
        }
        // Both cars head along +Z, so the difference in Z is the gap, positive while the follower
        // is behind. It starts at -150 - (-180) = 30 m.
        float gap = player!.transform.position.Z - follower!.transform.position.Z;
        Assert.True(gap is >= 20f and <= 45f, $"gap {gap:F1} m, player at {player.speed:F0} km/h, follower at {follower.GetCarController()!.speed:F0} th {follower.throttleInput} br {follower.brakeInput} tgt {follower.targetChase?.sceneObject.name} gear {follower.GetCarController()!.currentGear} rpm {follower.GetCarController()!.engineRPM}");
    }

}
