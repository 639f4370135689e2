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

    /// <summary>The ring's corners, clockwise from the south-west, each in the lane turning right.</summary>
    public static Vector3[] Corners()
    {
        float inner = Ring - RoadLayout.LaneOffset;
        return [new(-inner, 0f, -inner), new(-inner, 0f, inner), new(inner, 0f, inner), new(inner, 0f, -inner)];
    }

    private static AIWaypointsContainer Route(Scene scene)
    {
        var holder = scene.CreateObject("LapRoute");
        int n = 0;
        foreach (var corner in Corners())
        {
            var o = scene.CreateObject($"Waypoint{n++}", holder.transform);
            o.transform.position = corner;
            var w = o.AddComponent<AIWaypoint>();
            w.radius = CornerRadius;
            w.targetSpeed = CornerSpeed;
        }
        return holder.AddComponent<AIWaypointsContainer>();
    }

    // A trigger box over each corner's junction, which the lapper's detection finds.
    private static void BrakeZones(Scene scene)
    {
        var holder = scene.CreateObject("LapBrakeZones");
        var zones = new List<Transform>();
        foreach (var corner in Corners())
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
