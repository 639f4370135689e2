/*
 * Builds the city from a RoadLayout of a given block radius, 2 for five by five blocks and 4 for
 * nine by nine, and compares the resulting scene with that same layout. Each test calls Build
 * first, which fills both the rig and the layout that the other checks read. The lanes are then
 * tested by rays, by plane geometry and as a graph of waypoints, and the traffic lights by running
 * a minute of frames.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using static Kavsak.Game.Traffic.TFC_TrafficLight;

namespace Kavsak.Game.Tests.City;

/// <summary>
/// The city built from its one road layout: the lanes lie on the drawn asphalt where the lanes should be, traffic
/// can drive them for ever and from anywhere to anywhere, the stop triggers lie on the painted stop lines, and the
/// crossing streets of a junction never have green together. The shipped five by five city and a nine by nine one
/// from the same code pass the same checks.
/// </summary>
public sealed class RoadLayoutTests : IDisposable
{
    /// <summary>
    /// Null until Build has run, which is why Dispose allows for null and the tests write rig! only
    /// after that call.
    /// </summary>
    private CityRig? rig;
    private RoadLayout layout = RoadLayout.City;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The layout is replaced before the rig is made, because the build callback reads the field
    /// while the CityRig constructor runs. Expected values therefore come from the same layout as
    /// the scene.
    /// </summary>
    private TFC_Lane[] Build(int blockRadius)
    {
        layout = new RoadLayout(blockRadius);
        rig = new CityRig(s => CityScene.Build(s, dusk: false, layout));
        return rig.scene.FindObjectsOfType<TFC_Lane>();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_waypoint_lies_on_a_street_clear_of_the_kerbs_and_street_lanes_keep_right_of_the_centre_line(int blockRadius)
    {
        var lanes = Build(blockRadius);
        rig!.host.Frame();
        var blocks = layout.Blocks().ToArray();
        foreach (var w in lanes.SelectMany(l => l.waypoints))
        {
            var p = w.transform.position;
            // The ray looks only 2 m down and ignores triggers, so a stop trigger or zone cannot
            // be taken for the ground.
            Assert.True(rig.scene.physics.Raycast(p, -Vector3.UnitY, out var hit, 2f, Layers.DefaultRaycastMask, QueryTriggerInteraction.Ignore));
            // The spike strip lies on the street east of the middle blocks, so one waypoint stands over it.
            Assert.True(hit.sceneObject!.name is "StreetGround" or "SpikeStrip", $"{w.connectedLane!.name}/{w.name} at {p} is over {hit.sceneObject.name}");
            // Clamping the point to a block's square gives the nearest spot of that block. With 64
            // m blocks on a 76 m pitch, a waypoint at x = 41 is 9 m from the block centred on 0
            // and 3 m from the one centred on 76, and Min keeps the 3. A point inside a block
            // gives 0 and fails.
            float kerb = blocks.Min(b => Vector2.Distance(new Vector2(p.X, p.Z),
                Vector2.Clamp(new Vector2(p.X, p.Z), new Vector2(b.centre.X, b.centre.Z) - new Vector2(RoadLayout.BlockSize * 0.5f),
                    new Vector2(b.centre.X, b.centre.Z) + new Vector2(RoadLayout.BlockSize * 0.5f))));
            Assert.True(kerb >= 1.5f, $"{w.connectedLane!.name}/{w.name} at {p} is {kerb:F2} m from a kerb");
        }

        // Length tells the two kinds of lane apart: those over 40 m from first to last waypoint
        // are street lanes, two to a street, and shorter ones are left out of the keep-right
        // check.
        var streetLanes = lanes.Where(l => Vector3.Distance(l.waypoints[0].transform.position, l.waypoints[^1].transform.position) > 40f).ToArray();
        Assert.Equal(layout.streets.Count * 2, streetLanes.Length);
        foreach (var lane in streetLanes)
        {
            var along = Vector3.Normalize(lane.waypoints[^1].transform.position - lane.waypoints[0].transform.position);
            // Turns the heading a quarter to the right on the ground: heading +Z gives +X, and
            // heading +X gives -Z.
            var right = new Vector3(along.Z, 0f, -along.X);
            foreach (var w in lane.waypoints)
            {
                var p = w.transform.position;
                // Takes the coordinate that does not change along the street, to find the road
                // line the lane belongs to.
                float across = MathF.Abs(along.X) > 0.5f ? p.Z : p.X;
                float line = layout.roadLines.MinBy(l => MathF.Abs(l - across));
                var onLine = MathF.Abs(along.X) > 0.5f ? p with { Z = line } : p with { X = line };
                // The offset is signed. A lane heading +Z at x = 41 beside the line x = 38 gives
                // +3, while one on the wrong side would give -3 and fail.
                Assert.InRange(Vector3.Dot(p - onLine, right), 2.95f, 3.05f);
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Traffic_can_drive_on_from_every_lane_for_ever_in_short_steps_and_reach_every_lane(int blockRadius)
    {
        var lanes = Build(blockRadius);
        // The fixed seed makes the walks the same on every run, so a dead end that is found can be
        // found again.
        var random = new Random(24);
        float longest = 0f;
        foreach (var lane in lanes)
        {
            var at = lane.waypoints[0];
            for (int step = 0; step < 10_000; step++)
            {
                // The traffic car's rule: the second exit one time in three where there is one, else the next.
                var next = at.interConnectionWaypoint != null && random.Next(3) == 1 ? at.interConnectionWaypoint
                    : at.nextWaypoint ?? at.interConnectionWaypoint;
                // The choice yields null only when a waypoint has neither exit, which is where a
                // traffic car could go no further.
                Assert.True(next != null, $"{lane.name} leads to a dead end at {at.connectedLane!.name}/{at.name}");
                longest = MathF.Max(longest, Vector3.Distance(at.transform.position, next!.transform.position));
                at = next;
            }
        }
        Assert.True(longest <= 15f, $"a step of {longest:F2} m");

        // Maps each lane to the other lanes that any of its waypoints leads into. Links within the
        // lane itself are dropped.
        var exits = lanes.ToDictionary(l => l, l => l.waypoints
            .SelectMany(w => new[] { w.nextWaypoint, w.interConnectionWaypoint })
            .Where(w => w != null).Select(w => w!.connectedLane!).Where(n => n != l).ToHashSet());
        // The same links turned round: for each lane, the lanes that lead into it.
        var entries = lanes.ToDictionary(l => l, l => lanes.Where(o => exits[o].Contains(l)).ToHashSet());
        Assert.Equal(lanes.Length, Reached(lanes[0], exits));
        // Lane 0 reaching every lane, and every lane reaching lane 0, together prove that any lane
        // leads to any other by way of lane 0, without a search from each one.
        Assert.Equal(lanes.Length, Reached(lanes[0], entries));
    }

    /// <summary>
    /// Breadth-first count of the lanes that can be reached, the starting lane included. Add
    /// returns false for a lane already seen, so each is queued once and the search ends even
    /// though the lanes form loops.
    /// </summary>
    private static int Reached(TFC_Lane from, Dictionary<TFC_Lane, HashSet<TFC_Lane>> edges)
    {
        var seen = new HashSet<TFC_Lane> { from };
        var queue = new Queue<TFC_Lane>(seen);
        while (queue.Count > 0)
            foreach (var n in edges[queue.Dequeue()])
                if (seen.Add(n)) queue.Enqueue(n);
        return seen.Count;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_stop_trigger_covers_a_painted_stop_line_and_sits_on_the_lights_layer(int blockRadius)
    {
        Build(blockRadius);
        rig!.host.Frame();
        var lights = rig.scene.FindObjectsOfType<TFC_TrafficLight>();
        // A junction with three or more arms has one light for each arm; plain corners with two
        // arms have none.
        Assert.Equal(layout.junctions.Where(j => j.armCount >= 3).Sum(j => j.armCount), lights.Length);
        var markings = rig.scene.AllObjects().Where(o => o.name == "JunctionMarkings").ToArray();
        foreach (var light in lights)
        {
            var trigger = light.triggerCollider!;
            Assert.True(trigger.isTrigger);
            Assert.Equal(GameLayers.TrafficLights, trigger.sceneObject.layer);
            Assert.Equal(GameLayers.TrafficLights, light.sceneObject.layer);
            var t = trigger.transform;
            var paint = markings.MinBy(m => Vector3.Distance(m.transform.position, t.position))!;
            // Mesh vertices are local to the markings object, so they are taken to world space
            // before being compared with the trigger.
            var vertices = paint.GetComponent<MeshRenderer>()!.mesh!.vertices.Select(v => paint.transform.TransformPoint(v)).ToArray();
            foreach (var corner in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            {
                // Each corner lies half the trigger's size from its origin and must match a
                // painted vertex within 1 cm in x and z. Height is ignored, since the trigger's
                // origin need not lie at the level of the paint.
                var c = t.TransformPoint(new Vector3(corner.Item1 * trigger.size.X * 0.5f, 0f, corner.Item2 * trigger.size.Z * 0.5f));
                Assert.Contains(vertices, v => MathF.Abs(v.X - c.X) < 0.01f && MathF.Abs(v.Z - c.Z) < 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_crossing_streets_of_a_junction_are_never_green_together(int blockRadius)
    {
        Build(blockRadius);
        var lights = rig!.scene.FindObjectsOfType<TFC_TrafficLight>();
        // Each light goes to its nearest junction and is then sorted by the axis it faces. The
        // failure message reads northSouth[0] on every check, even a passing one, so each junction
        // needs at least one light facing along z.
        var byJunction = lights.GroupBy(l => layout.junctions.MinBy(j => Vector3.Distance(j.centre, l.transform.position))!)
            .Select(g => (northSouth: g.Where(l => MathF.Abs(l.transform.forward.Z) > 0.5f).ToArray(),
                eastWest: g.Where(l => MathF.Abs(l.transform.forward.X) > 0.5f).ToArray()))
            .ToArray();
        // Remembers which lights have been green at some time; without the final count, lights
        // that stayed red throughout would pass the test.
        var everGreen = new HashSet<TFC_TrafficLight>();
        // 3600 frames are one minute, in which every light must have its turn at green.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            rig.host.Frame();
            foreach (var (northSouth, eastWest) in byJunction)
                Assert.False(northSouth.Any(l => l.lightState == LightState.Green) && eastWest.Any(l => l.lightState == LightState.Green),
                    $"both ways green at {northSouth[0].transform.position} after {GameTime.time:F2} s");
            foreach (var l in lights) if (l.lightState == LightState.Green) everGreen.Add(l);
        }
        Assert.Equal(lights.Length, everGreen.Count);
    }

    [Fact]
    public void The_city_has_one_traffic_manager_holding_its_lanes_and_zones_and_the_vehicle_settings_frame_rate_cap_holds()
    {
        var lanes = Build(2);
        var manager = TFC_TrafficManager.Instance!;

        Assert.Single(rig!.scene.FindObjectsOfType<TFC_TrafficManager>());
        Assert.Equal(lanes, manager.allLanes);
        Assert.Equal(lanes.Sum(l => l.waypoints.Length), manager.allWaypoints.Length);
        // The order of the zones is part of the check, since the next line takes index 1 to be the
        // start zone.
        Assert.Equal(new[] { CityTraffic.PlazaZoneName, CityTraffic.StartZoneName }, manager.dontSpawnArounds.Select(z => z.name));
        Assert.True(manager.dontSpawnArounds[1].Contains(CityVehicles.sedanPosition));
        Assert.Equal(VehicleComponentBase.GetSettings().maxFPS, GameTime.targetFrameRate);
    }

    [Fact]
    public void Each_outer_street_is_392_m_of_asphalt()
    {
        Build(2);
        rig!.host.Frame();
        float edge = layout.roadLines[^1], half = layout.halfExtent;
        Assert.Equal(392f, 2f * half);
        foreach (var (x, z, alongX) in new[] { (0f, -edge, true), (0f, edge, true), (-edge, 0f, false), (edge, 0f, false) })
        {
            // Samples the middle of every metre from -195.5 to 195.5, since half the extent is
            // 196, so a gap in the asphalt a metre wide cannot slip between two rays.
            for (float s = -half + 0.5f; s <= half - 0.5f; s += 1f)
                Assert.Equal("StreetGround", Ground(alongX ? new Vector3(s, 0f, z) : new Vector3(x, 0f, s)));
            // Just past either end the grass begins.
            Assert.Equal("GrassGround", Ground(alongX ? new Vector3(half + 0.5f, 0f, z) : new Vector3(x, 0f, half + 0.5f)));
        }
    }

    /// <summary>
    /// Names the first solid thing under a point, from 3 m above it to 2 m below. Triggers are
    /// ignored, and the test fails if nothing is hit.
    /// </summary>
    private string Ground(Vector3 at)
    {
        Assert.True(rig!.scene.physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 5f, Layers.DefaultRaycastMask,
            QueryTriggerInteraction.Ignore), $"nothing under {at}");
        return hit.sceneObject!.name;
    }
}
