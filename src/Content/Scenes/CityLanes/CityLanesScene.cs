using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.CityLanes;

/// <summary>
/// The city by day with its traffic network drawn over the streets: every lane as a line in the traffic settings'
/// lane colour, with its start in the first-waypoint colour and its end in the last-waypoint colour, the
/// interconnections in the arrow colour, and the no-spawn zones as red rings. The camera starts in the top view.
/// </summary>
public static class CityLanesScene
{
    public const string Name = "CityLanes";
    public const float LineWidth = 0.35f;
    private const float Lift = 0.3f;

    public static void Build(Scene scene)
    {
        // Seated, so the vehicle camera is awake from the start and looks down on the lanes.
        CityScene.BuildSeated(scene, dusk: false);
        var settings = TFC_Settings.Instance ?? new TFC_Settings();
        var root = scene.CreateObject("LaneOverlay");
        foreach (var lane in scene.FindObjectsOfType<TFC_Lane>())
        {
            var points = lane.waypoints.Select(w => w.transform.position).ToList();
            // Each lane runs on into the lane it leads to, so the drawn network has no gaps.
            if (lane.waypoints[^1].nextWaypoint is { } next) points.Add(next.transform.position);
            Line(root, "Lane", points, settings.firstWaypointColor, settings.unselectedLaneColor);
            foreach (var w in lane.waypoints)
                if (w.interConnectionWaypoint is { } other)
                    Line(root, "Interconnection", [w.transform.position, other.transform.position], settings.arrowColor, settings.arrowColor);
        }
        foreach (var zone in scene.FindObjectsOfType<TFC_NoSpawnZone>())
            Ring(root, zone.transform.position, zone.radius);

        var camera = scene.FindObjectOfType<VehicleCamera>()!;
        camera.useTopCameraMode = true;
        camera.cameraMode = VehicleCamera.CameraMode.TOP;
        camera.cameraSwitchCount = (int)VehicleCamera.CameraMode.TOP;
        // Straight down and wide: a block and the streets round it at a standstill, more as the car speeds up.
        camera.topCameraAngle = new Vector3(90f, 0f, 0f);
        camera.topCameraDistance = 200f;
        camera.useOrthoForTopCamera = true;
        camera.minimumOrtSize = 60f;
        camera.maximumOrtSize = 110f;
    }

    private static LineRenderer Line(SceneObject root, string name, List<Vector3> points, Color start, Color end,
        float width = LineWidth)
    {
        var line = root.scene.CreateObject(name, root.transform).AddComponent<LineRenderer>();
        line.SetPositions(points.Select(p => p with { Y = Lift }).ToArray());
        line.startWidth = line.endWidth = width;
        line.startColor = start;
        line.endColor = end;
        return line;
    }

    private static void Ring(SceneObject root, Vector3 centre, float radius)
    {
        var points = Enumerable.Range(0, 64)
            .Select(k => centre + radius * new Vector3(MathF.Cos(k * MathF.Tau / 64f), 0f, MathF.Sin(k * MathF.Tau / 64f)))
            .ToList();
        Line(root, "NoSpawnZone", points, Color.red, Color.red, LineWidth * 2f).loop = true;
    }
}
