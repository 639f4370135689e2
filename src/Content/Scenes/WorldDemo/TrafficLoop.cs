using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Content.Templates.Parts;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Content.Scenes.WorldDemo;

/// <summary>
/// The demo's traffic: an open route round an oval whose end has a trigger that teleports a car back to the start,
/// and a short spur that ends in a gate taking its cars back to the pool. The controller keeps six cars and lets four
/// drive, spawning them at the start of each route in turn.
/// </summary>
public static class TrafficLoop
{
    public const string ControllerName = "TrafficController";
    public const string GateName = "PoolingGate";
    public const string TeleportName = "RouteEndTeleport";
    public const float RadiusX = 34f, RadiusZ = 22f;

    public static readonly Vector3 centre = new(0f, 0f, 40f);

    public static TrafficController Build(Scene scene)
    {
        var controllerObject = scene.CreateObject(ControllerName);
        var controller = controllerObject.AddComponent<TrafficController>();
        controller.carPrefab = TrafficAgentCar.template;
        controller.poolSize = 6;
        controller.density = 4;

        // Sixteen points round the oval, clockwise seen from above; the last stops short of the first.
        var oval = Route(scene, "OvalRoute", Enumerable.Range(0, 16).Select(i =>
        {
            float a = i * MathF.Tau / 16f;
            return centre + new Vector3(RadiusX * MathF.Sin(a), 0f, RadiusZ * MathF.Cos(a));
        }).ToArray());
        var spur = Route(scene, "SpurRoute",
            [new Vector3(-60f, 0f, 10f), new Vector3(-60f, 0f, 30f), new Vector3(-60f, 0f, 50f), new Vector3(-60f, 0f, 66f)]);

        controller.spawnPoints.Add(SpawnPoint(scene, controller, oval.waypoints[0], oval));
        controller.spawnPoints.Add(SpawnPoint(scene, controller, spur.waypoints[0], spur));

        var end = oval.waypoints[^1].transform.position;
        var teleport = Volume(scene, TeleportName, end, new Vector3(7f, 3f, 7f), new Color(0.2f, 0.5f, 1f, 0.35f));
        teleport.AddComponent<TrafficCarTeleportTrigger>().teleportPoint = oval.waypoints[0];
        var gate = Volume(scene, GateName, spur.waypoints[^1].transform.position, new Vector3(8f, 3f, 4f),
            new Color(1f, 0.3f, 0.2f, 0.35f));
        gate.AddComponent<TrafficCarTrigger>();
        return controller;
    }

    private static TrafficWaypointRoute Route(Scene scene, string name, Vector3[] points)
    {
        var o = scene.CreateObject(name);
        var route = o.AddComponent<TrafficWaypointRoute>();
        var look = new Material("RoutePoint", new Color(1f, 1f, 1f, 0.5f)) { blendMode = Material.BlendMode.Alpha };
        var dot = MeshBuilder.Cylinder(0.35f, 0.03f, 12);
        foreach (var p in points)
        {
            var point = Model.Add(o, "Waypoint", dot, look, p + new Vector3(0f, 0.02f, 0f));
            route.waypoints.Add(point.AddComponent<TrafficWaypoint>());
        }
        return route;
    }

    private static TrafficSpawnPoint SpawnPoint(Scene scene, TrafficController controller, TrafficWaypoint at,
        TrafficWaypointRoute route)
    {
        var o = scene.CreateObject("SpawnPoint");
        var next = route.waypoints[1].transform.position;
        var position = at.transform.position + new Vector3(0f, 0.05f, 0f);
        o.transform.SetPositionAndRotation(position, MathUtil.LookRotation(new Vector3(next.X - position.X, 0f, next.Z - position.Z)));
        var spawn = o.AddComponent<TrafficSpawnPoint>();
        spawn.waypoint = at;
        // What the scene notes about the cars that start here.
        var entry = o.AddComponent<TrafficSpawnEntry>();
        (entry.aITrafficCarPrefab, entry.aITrafficWaypointRoute, entry.aITrafficSpawnPoint) =
            (controller.carPrefab, route, spawn);
        return spawn;
    }

    private static SceneObject Volume(Scene scene, string name, Vector3 floorCentre, Vector3 size, Color tint)
    {
        var look = new Material(name, tint) { blendMode = Material.BlendMode.Alpha };
        var o = Model.Add(scene, name, MeshBuilder.Box(size), look, floorCentre + new Vector3(0f, size.Y * 0.5f, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return o;
    }
}
