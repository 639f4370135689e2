using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using static Kavsak.Content.Scenes.City.RoadLayout;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's traffic set-up: the lanes, a traffic light at the right of every stop line of every junction of three
/// or four arms, the places traffic is never put (the plaza and round the player's car), and the traffic manager.
/// At each junction the lights of the north-south arms run the junction's own timer, starting at its offset; the
/// east-west ones run against the first of them, so the crossing streets are never green together. The manager is
/// made before the vehicle scene manager, whose frame-rate cap is the one that should hold.
/// </summary>
public static class CityTraffic
{
    public const float PlazaZoneRadius = 40f;
    public const string PlazaZoneName = "PlazaNoSpawnZone";
    public const string StartZoneName = "StartNoSpawnZone";
    public const float StartZoneRadius = 25f;

    /// <summary>Stop triggers span the lane coming in, from the centre line nearly to the kerb, two metres tall.</summary>
    public static readonly Vector3 stopTriggerSize = new(RoadWidth * 0.5f - 0.4f, 2f, 0.4f);

    public static void Build(Scene scene, RoadLayout layout, bool dusk)
    {
        GameLayers.Register();
        CityLanes.Build(scene, layout);
        foreach (var j in layout.junctions)
            if (j.armCount >= 3) Lights(scene, j, dusk);
        Zone(scene, PlazaZoneName, Vector3.Zero, PlazaZoneRadius);
        Zone(scene, StartZoneName, CityVehicles.sedanPosition, StartZoneRadius);
        scene.CreateObject(typeof(TFC_TrafficManager).FullName!).AddComponent<TFC_TrafficManager>();
    }

    // North and south arms first: the east-west lights read their state in the same frame, so it must be new.
    private static void Lights(Scene scene, Junction j, bool dusk)
    {
        TFC_TrafficLight? junctionTimer = null;
        foreach (int arm in new[] { 0, 2, 1, 3 })
        {
            if (!j.arms[arm]) continue;
            var light = Light(scene, j, arm, dusk);
            if (arm is 0 or 2)
            {
                light.timer = j.lightOffset;
                junctionTimer ??= light;
            }
            else
            {
                light.waitForThisLight = junctionTimer;
                // Its own timer shows only while the other is yellow: red then, clearing the junction.
                light.timer = (j.lightOffset + light.redTimer) % (light.redTimer + light.greenTimer + light.yellowTimer);
            }
        }
    }

    private static TFC_TrafficLight Light(Scene scene, Junction j, int arm, bool dusk)
    {
        var facing = MathUtil.Euler(0f, Yaw(arm), 0f);
        var at = j.centre + Direction(arm) * (StopLineDistance + 0.6f) + Direction(arm + 3) * (RoadWidth * 0.5f + 1f);
        var root = scene.Instantiate(dusk ? TrafficLight.DuskTemplate : TrafficLight.Template, at + Vector3.UnitY * KerbHeight, facing);
        var light = root.GetComponent<TFC_TrafficLight>()!;
        TrafficLight.AddStopTrigger(light, StopPoint(j, arm) + Vector3.UnitY * stopTriggerSize.Y * 0.5f, facing, stopTriggerSize);
        return light;
    }

    private static void Zone(Scene scene, string name, Vector3 at, float radius)
    {
        var o = scene.CreateObject(name);
        o.transform.position = at;
        o.AddComponent<TFC_NoSpawnZone>().radius = radius;
    }
}
