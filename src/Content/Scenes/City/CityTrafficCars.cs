using System.Numerics;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's standing traffic until cars come and go by themselves: a car of each kind in turn on every few street
/// lanes, on the lane's second waypoint, never inside a no-spawn zone (the plaza, round the player's start).
/// </summary>
public static class CityTrafficCars
{
    /// <summary>Every how many street lanes a car is put on.</summary>
    public const int LaneStride = 4;

    // Waypoints are lifted off the road by half their radius; the road is that far below.
    private const float WaypointLift = TFC_Waypoint.DefaultRadius * 0.5f;

    public static void Build(Scene scene, bool dusk)
    {
        var templates = TrafficCars.all;
        var zones = scene.FindObjectsOfType<TFC_NoSpawnZone>();
        int street = 0, placed = 0;
        foreach (var lane in scene.FindObjectsOfType<TFC_Lane>())
        {
            // Street lanes run between junctions; the short connectors inside a junction have three or four points.
            if (lane.waypoints.Length < 5 || street++ % LaneStride != 0) continue;
            var w = lane.waypoints[1];
            var at = w.transform.position;
            if (zones.Any(z => Vector3.Distance(z.transform.position, at) < z.radius)) continue;
            var car = scene.Instantiate(templates[placed++ % templates.Length], at, w.transform.rotation)
                .GetComponent<TFC_TrafficCar>()!;
            car.isNight = dusk;
            // On the road, wheels down: the template's origin is the middle of its body.
            car.transform.position = at + Vector3.UnitY * (car.bounds.up - WaypointLift + 0.05f);
        }
    }
}
