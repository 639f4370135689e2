using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Scenes.CityChase;

/// <summary>
/// The city with three AI sedans: a red one lapping the ring streets clockwise and braking into each corner, a
/// black one two blocks north of the player that chases the player's car, and a grey one that follows it about
/// 30 m behind.
/// </summary>
public static class CityChaseScene
{
    public const string Name = "CityChase";

    /// <summary>The ring the lapper drives round: the streets at x and z = ± this.</summary>
    public static readonly float Ring = 1.5f * RoadLayout.Pitch;

    public const float LapperSpeed = 90f;
    public const float CornerSpeed = 25f;
    public const float CornerRadius = 8f;
    public const float BrakeDistance = 45f;
    public const float ChaserSpeed = 120f;
    public const int FollowDistance = 30;

    public static readonly Color LapperPaint = new(0.62f, 0.06f, 0.05f);
    public static readonly Color ChaserPaint = new(0.03f, 0.03f, 0.035f);
    public static readonly Color FollowerPaint = new(0.42f, 0.43f, 0.45f);

    /// <summary>
    /// The chaser stands on the player's street two blocks north in the southbound lane, facing the player; the
    /// follower 40 m behind the player, so neither is in the other's way.
    /// </summary>
    public static readonly Vector3 chaserStart =
        CityVehicles.sedanPosition + new Vector3(-2f * RoadLayout.LaneOffset, 0f, 2f * RoadLayout.Pitch);
    /// <summary>The lapper starts halfway along the ring's south street, heading west for its first corner.</summary>
    public static readonly Vector3 lapperStart = new(0f, 0f, -(1.5f * RoadLayout.Pitch - RoadLayout.LaneOffset));
    public static readonly Vector3 followerStart = CityVehicles.sedanPosition - Vector3.UnitZ * 40f;

    public static void Build(Scene scene)
    {
        CityScene.Build(scene);
        // After the scene manager, so it hears each AI car arrive.
        var route = Route(scene);
        BrakeZones(scene);

        var lapper = Spawn(scene, LapperPaint, lapperStart, 270f);
        lapper.sceneObject.name = "Lapper";
        lapper.waypointsContainer = route;
        lapper.limitSpeed = true;
        lapper.maximumSpeed = LapperSpeed;

        var chaser = Spawn(scene, ChaserPaint, chaserStart, 180f);
        chaser.sceneObject.name = "Chaser";
        chaser.navigationMode = AICarController.NavigationMode.ChaseTarget;
        chaser.limitSpeed = true;
        chaser.maximumSpeed = ChaserSpeed;

        var follower = Spawn(scene, FollowerPaint, followerStart, 0f);
        follower.sceneObject.name = "Follower";
        follower.navigationMode = AICarController.NavigationMode.FollowTarget;
        follower.stopFollowDistance = FollowDistance;
    }

    private static AICarController Spawn(Scene scene, Color paint, Vector3 at, float yaw) =>
        scene.Instantiate(AISedan.Template(paint), at, MathUtil.Euler(0f, yaw, 0f)).GetComponent<AICarController>()!;

    /// <summary>How wide the sedan turns at corner speed, metres.</summary>
    public const float TurnRadius = 14f;

    /// <summary>
    /// The ring's corners, clockwise from the south-west, where the lanes turning right cross; the waypoints stand
    /// back from them along the way in, so that a car turning as it reaches one comes out in its lane.
    /// </summary>
    public static Vector3[] Corners()
    {
        float inner = Ring - RoadLayout.LaneOffset;
        return [new(-inner, 0f, -inner), new(-inner, 0f, inner), new(inner, 0f, inner), new(inner, 0f, -inner)];
    }

    public static Vector3[] WaypointPositions()
    {
        var corners = Corners();
        float back = TurnRadius - CornerRadius;
        // The way in to each corner: heading west, north, east, south.
        Vector3[] comingFrom = [Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ];
        return corners.Select((c, i) => c + comingFrom[i] * back).ToArray();
    }

    /// <summary>
    /// Halfway along each street of the ring, in the lane: after a corner's wide turn it draws the car back into its
    /// lane, clear of the spike strip across the other one on the east street.
    /// </summary>
    public static Vector3 MidStreet(int corner)
    {
        var corners = Corners();
        return (corners[corner] + corners[(corner + 1) % corners.Length]) * 0.5f;
    }

    // Corner, then the middle of the street after it, clockwise from the south-west.
    public static AIWaypointsContainer Route(Scene scene)
    {
        var holder = scene.CreateObject("LapRoute");
        var corners = WaypointPositions();
        for (int i = 0; i < corners.Length; i++)
        {
            Waypoint(scene, holder, $"Corner{i}", corners[i], CornerSpeed);
            Waypoint(scene, holder, $"Street{i}", MidStreet(i), LapperSpeed);
        }
        return holder.AddComponent<AIWaypointsContainer>();
    }

    private static void Waypoint(Scene scene, SceneObject route, string name, Vector3 at, float targetSpeed)
    {
        var o = scene.CreateObject(name, route.transform);
        o.transform.position = at;
        var w = o.AddComponent<AIWaypoint>();
        w.radius = CornerRadius;
        w.targetSpeed = targetSpeed;
    }

    // A trigger box over each corner's junction, centred on its waypoint, which the lapper's detection finds.
    public static void BrakeZones(Scene scene)
    {
        var holder = scene.CreateObject("LapBrakeZones");
        var zones = new List<Transform>();
        foreach (var corner in WaypointPositions())
        {
            var o = scene.CreateObject("BrakeZone", holder.transform);
            o.transform.position = corner + Vector3.UnitY;
            var box = o.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(RoadLayout.RoadWidth, 2f, RoadLayout.RoadWidth);
            var zone = o.AddComponent<AIBrakeZone>();
            zone.distance = BrakeDistance;
            zone.targetSpeed = CornerSpeed;
            zones.Add(o.transform);
        }
        holder.AddComponent<AIBrakeZonesContainer>().brakeZones = zones;
    }
}
