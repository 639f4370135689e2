/*
 * Holds TrafficLaneUtility's waypoint lookups to a plain scan over the manager's whole list, using
 * the real city as data. ScanNearest and ScanRing define the right answer, including ties, edges
 * and order, so changing a comparison in them changes what the lookups must return. Points come
 * from a generator with a fixed seed, so a failure comes back on the next run.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The manager's waypoint lookups over the shipped city give exactly what a scan of every waypoint gives.</summary>
public sealed class WaypointIndexTests : IDisposable
{
    private readonly CityRig rig = new(CityScene.Build);
    private readonly TFC_Waypoint[] all;
    private readonly Random random = new(17);

    /// <summary>
    /// The field initialisers run before this body, so the city is already built when its manager
    /// is asked for the waypoints.
    /// </summary>
    public WaypointIndexTests() => all = TFC_TrafficManager.Instance!.allWaypoints;

    public void Dispose() => rig.Dispose();

    private static TFC_Waypoint? ScanNearest(TFC_Waypoint[] all, Vector3 p)
    {
        TFC_Waypoint? best = null;
        float bestSq = float.PositiveInfinity;
        foreach (var w in all)
        {
            float d = Vector3.DistanceSquared(p, w.waypointPosition);
            // The strict comparison keeps the earlier waypoint when two are equally near, which is
            // the rule for ties.
            if (d < bestSq) { bestSq = d; best = w; }
        }
        return best;
    }

    private static TFC_Waypoint[] ScanRing(TFC_Waypoint[] all, Vector3 c, float inner, float outer) =>
        all.Where(w =>
        {
            float d = Vector3.DistanceSquared(c, w.waypointPosition);
            // Both edges are exclusive. An inner radius of zero or less switches the inner test
            // off, so a waypoint exactly at the centre counts.
            return (inner <= 0f || d > inner * inner) && d < outer * outer;
        }).ToArray();

    private Vector3 RandomPoint()
    {
        // Reaches 80 m past the city's edge, so points with no waypoints around them are tried
        // too.
        float half = RoadLayout.City.halfExtent + 80f;
        return new Vector3(((float)random.NextDouble() * 2f - 1f) * half, (float)random.NextDouble() * 4f - 1f,
            ((float)random.NextDouble() * 2f - 1f) * half);
    }

    [Fact]
    public void The_nearest_waypoint_to_any_point_in_and_round_the_city_is_the_scans()
    {
        Assert.True(all.Length > 1000);
        for (int i = 0; i < 10_000; i++)
        {
            var p = RandomPoint();
            Assert.Same(ScanNearest(all, p), TrafficLaneUtility.NearestWaypoint(p));
        }
    }

    [Fact]
    public void A_point_as_near_two_waypoints_gets_the_first_of_them_as_the_scan_does()
    {
        int ties = 0;
        // Midway between neighbours, and the junction centres the lanes lie round symmetrically.
        var points = all.Where(w => w.nextWaypoint != null)
            .Select(w => (w.waypointPosition + w.nextWaypoint!.waypointPosition) * 0.5f)
            .Concat(RoadLayout.City.junctions.Select(j => j.centre + Vector3.UnitY * 0.75f));
        foreach (var p in points)
        {
            var scan = ScanNearest(all, p)!;
            float d = Vector3.DistanceSquared(p, scan.waypointPosition);
            // Exact equality is meant: only distances that come out as the same float make a tie
            // that order has to settle.
            if (all.Count(w => Vector3.DistanceSquared(p, w.waypointPosition) == d) > 1) ties++;
            Assert.Same(scan, TrafficLaneUtility.NearestWaypoint(p));
        }
        Assert.True(ties > 100, $"only {ties} ties");
    }

    [Fact]
    public void The_waypoints_in_a_ring_are_the_scans_in_the_managers_order()
    {
        for (int i = 0; i < 2000; i++)
        {
            var c = RandomPoint();
            float inner = (float)random.NextDouble() * 120f - 10f;
            float outer = inner + (float)random.NextDouble() * 200f;
            Assert.Equal(ScanRing(all, c, inner, outer), TrafficLaneUtility.WaypointsInRing(c, inner, outer));
        }
        Assert.Equal(all, TrafficLaneUtility.WaypointsInRing(Vector3.Zero, -1f, 10_000f));
        // No squared distance is below zero, and in the next line every comparison with NaN is
        // false, so both rings are empty.
        Assert.Empty(TrafficLaneUtility.WaypointsInRing(Vector3.Zero, 0f, 0f));
        Assert.Empty(TrafficLaneUtility.WaypointsInRing(Vector3.Zero, 50f, float.NaN));
    }

    [Fact]
    public void A_ring_whose_edge_runs_through_waypoints_splits_them_as_the_scan_does()
    {
        // Each edge set at a waypoint's own distance, where rounding alone decides whether it is in.
        for (int i = 0; i < 2000; i++)
        {
            var c = RandomPoint();
            // The distance has been through a square root, so squaring it again may land just
            // above or below the waypoint's squared distance. The lookup must round as the scan
            // does, first with this value as the inner edge and then as the outer.
            float r = Vector3.Distance(c, all[random.Next(all.Length)].waypointPosition);
            float width = (float)random.NextDouble() * 60f;
            Assert.Equal(ScanRing(all, c, r, r + width), TrafficLaneUtility.WaypointsInRing(c, r, r + width));
            Assert.Equal(ScanRing(all, c, r - width, r), TrafficLaneUtility.WaypointsInRing(c, r - width, r));
        }
    }
}
