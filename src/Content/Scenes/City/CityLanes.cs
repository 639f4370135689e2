using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;
using static Kavsak.Content.Scenes.City.RoadLayout;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The traffic lanes, laid from the road layout with the lane-building tools. Every street has a lane each way,
/// from past the zebra to the next stop line, with a waypoint every 10 to 20 m. At a junction each lane coming in
/// goes on through short connectors: straight on, right and left where those arms exist. Its stop-line waypoint
/// leads straight on and offers the right turn; the left turn branches off the first waypoint of the straight
/// connector. Where there is no straight on, the stop line leads right and offers left, or just turns. Every
/// connector ends in the street lane it turns into, so no lane ends nowhere.
/// </summary>
internal static class CityLanes
{
    public const float WaypointSpacing = 10f;

    // Turning circles: the right turn's is tangent to both lanes and clears the kerb corner by 1.8 m; the left turn
    // starts at the junction's edge and sweeps across its middle.
    private const float RightTurnRadius = 6f;
    private const float LeftTurnRadius = 9f;

    public static void Build(Scene scene, RoadLayout layout)
    {
        // Keyed by junction and arm: the first waypoint of the lane leaving along the arm, the last of the one coming in.
        var exits = new Dictionary<(Junction, int), TFC_Waypoint>();
        var stops = new Dictionary<(Junction, int), TFC_Waypoint>();
        foreach (var street in layout.streets)
        {
            StreetLane(scene, street.from, street.direction, street.to, exits, stops);
            StreetLane(scene, street.to, street.direction + 2, street.from, exits, stops);
        }
        foreach (var j in layout.junctions)
            for (int arm = 0; arm < 4; arm++)
                if (j.arms[arm]) Connectors(scene, j, arm, stops[(j, arm)], exits);
    }

    private static void StreetLane(Scene scene, Junction from, int arm, Junction to, Dictionary<(Junction, int), TFC_Waypoint> exits,
        Dictionary<(Junction, int), TFC_Waypoint> stops)
    {
        var lane = Lane(scene, [ExitPoint(from, arm), StopPoint(to, arm + 2)]);
        var first = lane.waypoints[0];
        var last = lane.waypoints[^1];
        TrafficLaneUtility.SubdivideSegment(first, last, WaypointSpacing);
        exits[(from, Mod(arm))] = first;
        stops[(to, Mod(arm + 2))] = last;
    }

    // Traffic coming in along an arm heads the other way; its right is one direction clockwise of that heading.
    private static void Connectors(Scene scene, Junction j, int arm, TFC_Waypoint stop, Dictionary<(Junction, int), TFC_Waypoint> exits)
    {
        int heading = arm + 2, rightArm = arm + 3, leftArm = arm + 1;
        var h = Direction(heading);
        var r = Direction(rightArm);
        var c = j.centre;
        float edge = RoadWidth * 0.5f;

        TFC_Lane? straight = null, right = null, left = null;
        if (j.arms[Mod(heading)])
            straight = Lane(scene, [c - h * edge + r * LaneOffset, c + r * LaneOffset, c + h * edge + r * LaneOffset]);
        if (j.arms[Mod(rightArm)])
        {
            var centre = c + (r - h) * (LaneOffset + RightTurnRadius);
            right = Lane(scene, Arc(centre, -r, h, RightTurnRadius, 0f));
        }
        if (j.arms[Mod(leftArm)])
        {
            // Off the straight connector its first waypoint is the arc's start, so the arc leaves that point out.
            var centre = c - (r + h) * edge;
            left = Lane(scene, Arc(centre, r, h, LeftTurnRadius, straight != null ? 22.5f : 0f));
        }

        foreach (var (lane, exitArm) in new[] { (straight, heading), (right, rightArm), (left, leftArm) })
            if (lane != null) lane.waypoints[^1].nextWaypoint = exits[(j, Mod(exitArm))];

        var firstChoice = straight ?? right ?? left!;
        stop.nextWaypoint = firstChoice.waypoints[0];
        stop.interConnectionWaypoint = straight != null ? right?.waypoints[0] : right != null ? left?.waypoints[0] : null;
        if (straight != null && left != null) straight.waypoints[0].interConnectionWaypoint = left.waypoints[0];
        stop.connectedLane!.RefreshLane();
        straight?.RefreshLane();
        right?.RefreshLane();
        left?.RefreshLane();
    }

    // A quarter circle from centre + radius * from to centre + radius * toward, in steps of 22.5 degrees or so.
    private static Vector3[] Arc(Vector3 centre, Vector3 from, Vector3 toward, float radius, float startDegrees)
    {
        var points = new List<Vector3>();
        float step = radius > RightTurnRadius ? 22.5f : 30f;
        for (float a = startDegrees; a <= 90.01f; a += step)
        {
            float rad = a * MathF.PI / 180f;
            points.Add(centre + radius * (from * MathF.Cos(rad) + toward * MathF.Sin(rad)));
        }
        return points.ToArray();
    }

    private static TFC_Lane Lane(Scene scene, Vector3[] points) =>
        TrafficLaneUtility.CreateLaneFromPoints(scene, points, TFC_Waypoint.DefaultRadius, LaneSpeed);

    private static int Mod(int d) => ((d % 4) + 4) % 4;
}
