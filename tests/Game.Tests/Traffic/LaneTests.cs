using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>Lanes and their waypoints after a refresh: first and last, names, facing, and the speed for each exit.</summary>
public sealed class LaneTests : IDisposable
{
    private readonly TrafficRig rig = new();

    public void Dispose() => rig.Dispose();

    // A waypoint facing north with its next one 20 m away at a turn of the given angle.
    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(45f, 60f)]
    [InlineData(90f, 40f)]
    [InlineData(180f, 0f)]
    public void The_desired_speed_falls_with_the_turn_to_the_next_waypoint(float turn, float expected)
    {
        var from = rig.Add<TFC_Waypoint>("From");
        var to = rig.Add<TFC_Waypoint>("To", 20f * new Vector3(MathF.Sin(turn * MathF.PI / 180f), 0f, MathF.Cos(turn * MathF.PI / 180f)));
        from.nextWaypoint = to;
        from.RefreshWaypoint();

        Assert.Equal(20f, from.distanceToNextWaypoint, 3);
        Assert.Equal(turn, from.angleToNextWaypoint, 1);
        Assert.Equal(expected, from.desiredSpeedForNextWaypoint, 1);
    }

    [Fact]
    public void A_waypoint_with_no_next_keeps_the_full_target_speed()
    {
        var w = rig.Add<TFC_Waypoint>("Alone");
        w.RefreshWaypoint();

        Assert.Equal((0f, 0f, 80f), (w.distanceToNextWaypoint, w.angleToNextWaypoint, w.desiredSpeedForNextWaypoint));
        Assert.Equal(80f, w.desiredSpeedForInterConnectionWaypoint);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_refreshed_lane_marks_its_first_and_last_waypoints_and_names_them_in_order(int count)
    {
        var lane = rig.Lane(Enumerable.Range(0, count).Select(i => new Vector3(0f, 0f, 10f * i)).ToArray());

        var w = lane.waypoints;
        Assert.Equal(count, w.Length);
        Assert.Equal(Enumerable.Range(0, count).Select(i => TrafficTexts.WaypointPrefix + i), w.Select(x => x.name));
        Assert.True(w[0].firstWaypoint);
        Assert.False(w[0].lastWaypoint); // a lone waypoint is first, not last
        if (count == 3)
        {
            Assert.False(w[1].firstWaypoint || w[1].lastWaypoint);
            Assert.True(w[2].lastWaypoint && !w[2].firstWaypoint);
        }
        Assert.Equal(TrafficTexts.LanePrefix + lane.laneIndex, lane.name);
        Assert.All(w, x => Assert.Same(lane, x.connectedLane));
    }

    [Fact]
    public void Waypoints_face_along_the_lane_away_from_the_one_before()
    {
        // East, then a bend to the north: each waypoint looks away from its previous one.
        var lane = rig.Lane(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));
        var w = lane.waypoints;

        Assert.True(Vector3.Distance(Vector3.UnitX, w[1].transform.forward) < 1e-4f, $"second faces {w[1].transform.forward}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, w[2].transform.forward) < 1e-4f, $"third faces {w[2].transform.forward}");
        // The first waypoint, once marked first, looks at its next one.
        Assert.True(Vector3.Distance(Vector3.UnitX, w[0].transform.forward) < 1e-4f, $"first faces {w[0].transform.forward}");
    }
}
