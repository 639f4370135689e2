using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city: streets, buildings, props and traffic lights under a sun, in daylight or at dusk (low orange sun,
/// haze, lamps, traffic lights and windows lit, the parked car's lights on). The player starts on foot beside his car's
/// driver's door; the vehicle camera rests until he is seated. In the drive demo a scripted driver sits in the bare
/// sedan from the start, and the vehicle camera, at a street corner south-east of the plaza, takes up the car once the
/// scene manager hands it over.
/// </summary>
public static class CityScene
{
    public const string Name = "City";
    public const string DuskName = "CityDusk";
    public const string DriveDemoName = "CityDriveDemo";

    /// <summary>Where the corner camera stands and what it looks at.</summary>
    public static readonly Vector3 cornerCameraPosition = new(0.5f * RoadLayout.Pitch - 7.2f, 1.9f, -0.5f * RoadLayout.Pitch - 8.5f);
    public static readonly Vector3 cornerCameraTarget = new(0.5f * RoadLayout.Pitch + 1f, 1.2f, 0.5f * RoadLayout.Pitch);

    public static void Build(Scene scene) => Build(scene, dusk: false, onFoot: true, RoadLayout.City);

    public static void BuildDusk(Scene scene) => Build(scene, dusk: true, onFoot: true, RoadLayout.City);

    /// <summary>The city by day with a scripted driver at the wheel: a run up the street and a handbrake turn.</summary>
    public static void BuildDriveDemo(Scene scene)
    {
        BuildSeated(scene, dusk: false);
        scene.CreateObject(nameof(ScriptedDrive)).AddComponent<ScriptedDrive>();
    }

    /// <summary>The whole city with the bare sedan in the player's place and its driver at the wheel, for the demos.</summary>
    public static void BuildSeated(Scene scene, bool dusk) => Build(scene, dusk, onFoot: false, RoadLayout.City);

    /// <summary>
    /// The city by day or at dusk, the player on foot or seated, on any street plan (the benchmarks set the shipped one
    /// beside a smaller one).
    /// </summary>
    public static void Build(Scene scene, bool dusk, bool onFoot, RoadLayout layout)
    {
        BuildStreets(scene, dusk, layout);
        CityTrafficSpawner.Build(scene, dusk);
        CityHud.Build(scene);
        CityGameFlow.Build(scene, onFoot);
        Stations.Build(scene, layout);
        if (dusk) scene.CreateObject(nameof(LowBeamAtDusk)).AddComponent<LowBeamAtDusk>();

        var vehicleCamera = CityCameras.Build(scene);
        CityCameras.UseStreetChaseView(vehicleCamera);
        // On foot the character camera shows the city; the car's assistant wakes the vehicle camera at boarding.
        if (onFoot) vehicleCamera.sceneObject.SetActive(false);
        ShowroomCorner.Build(scene);
        // The player's session: the active car, its camera, and record and replay on R and P. Made after the traffic
        // manager, so its frame-rate cap is the one that holds.
        scene.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>().useRecord = true;
    }

    /// <summary>
    /// The city by day for a demo scene that brings the player's car itself: the streets, the dashboard, the cameras
    /// and the session, without the game's car spawner, money and venue. Returns the vehicle camera.
    /// </summary>
    internal static VehicleCamera BuildForDemo(Scene scene)
    {
        BuildStreets(scene, dusk: false);
        Stations.Build(scene);
        CityHud.Build(scene);
        var vehicleCamera = CityCameras.Build(scene);
        scene.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>().useRecord = true;
        return vehicleCamera;
    }

    /// <summary>The city with nobody in it: light, streets, buildings, props, traffic lights and lanes, and the surfaces cars drive on.</summary>
    public static void BuildStreets(Scene scene, bool dusk) => BuildStreets(scene, dusk, RoadLayout.City);

    public static void BuildStreets(Scene scene, bool dusk, RoadLayout layout)
    {
        var m = new CityMaterials(dusk);
        Lighting(scene, dusk);
        Roads.Build(scene, m, layout);
        Buildings.Build(scene, m, layout);
        Props.Build(scene, m, layout);
        CityVehicles.Build(scene, layout);
        CityTraffic.Build(scene, layout, dusk);
        CityNavigation.Build(scene, layout);
    }

    // Daylight: a high sun from the south-west and a blue sky. Dusk: a sun on the horizon, a deep sky and haze.
    private static void Lighting(Scene scene, bool dusk)
    {
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = Light.LightType.Directional;
        var settings = RenderSettings.Of(scene);
        settings.fog = true;
        if (dusk)
        {
            sun.transform.rotation = MathUtil.Euler(8f, 60f, 0f);
            light.color = new Color(1f, 0.55f, 0.32f);
            light.intensity = 0.45f;
            settings.ambientSkyColor = new Color(0.17f, 0.19f, 0.3f);
            settings.ambientGroundColor = new Color(0.1f, 0.08f, 0.08f);
            settings.skyColor = new Color(0.1f, 0.13f, 0.3f);
            settings.horizonColor = new Color(0.85f, 0.5f, 0.35f);
            settings.fogColor = new Color(0.42f, 0.3f, 0.3f);
            settings.fogStartDistance = 60f;
            settings.fogEndDistance = 420f;
        }
        else
        {
            sun.transform.rotation = MathUtil.Euler(48f, 35f, 0f);
            light.color = new Color(1f, 0.96f, 0.88f);
            light.intensity = 1.05f;
            settings.ambientSkyColor = new Color(0.42f, 0.47f, 0.56f);
            settings.ambientGroundColor = new Color(0.24f, 0.22f, 0.19f);
            settings.skyColor = new Color(0.3f, 0.52f, 0.85f);
            settings.horizonColor = new Color(0.74f, 0.82f, 0.9f);
            settings.fogColor = settings.horizonColor;
            settings.fogStartDistance = 120f;
            settings.fogEndDistance = 700f;
        }
    }
}
