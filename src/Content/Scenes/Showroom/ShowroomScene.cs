/*
 * Builds the showroom scene in code, from the hall and its lights to the car and the panel that
 * tunes it. Build makes the dashboard display and the vehicle camera first, because Corner hands
 * both to the ShowroomManager together with the orbit camera and the spot. Corner takes its spot
 * as a parameter and places its parts relative to it, so it does not depend on this hall. Tuning
 * comes last and wires sliders, toggles and a dropdown to a TuningPanel, which finds the car
 * itself through ShowroomCar.Active, so no car is passed to it.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Content.Scenes.Showroom;

/// <summary>
/// A lit hall with the sedan on the turntable: the showroom takes it at once, the camera circles it and the
/// customisation menu and the tuning panel work on it; CUSTOMISE OFF hands it back to drive out of the open door.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";
    public const string SpotName = "ShowroomSpot";
    public const string ZoneName = "CustomizationZone";

    /// <summary>
    /// The hall is centred on the origin: x runs from -15 to 15 and z from -20 to 20, with the open
    /// front at z = -20.
    /// </summary>
    private const float HallWidth = 30f, HallDepth = 40f, WallHeight = 7f;

    public static void Build(Scene scene)
    {
        Hall(scene);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        // The one display serves both the customisation menu and the ShowroomManager, so it has to
        // exist before either is built.
        var display = Dashboard.Build(scene);
        Templates.CustomizationMenu.Build(scene, display);
        var vehicleCamera = CityCameras.Build(scene);
        var manager = scene.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>();
        manager.loadCustomizationAtFirst = true;

        var spot = scene.CreateObject(SpotName);
        // Corner subtracts 0.015 from this height for the disc, which puts the disc's position at
        // 0.005, just above the floor's zero.
        spot.transform.position = new Vector3(0f, 0.02f, 0f);
        Corner(scene, spot.transform, vehicleCamera, display);

        // The sedan starts on the spot itself, which is also the centre of the zone's trigger, so
        // it need not be driven in.
        scene.Instantiate(Sedan.Template, spot.transform.position, Quaternion.Identity);
        Tuning(scene);
    }

    /// <summary>
    /// The showroom's working parts around a spot: the turntable, the manager, the zone, the hidden orbit camera and
    /// the bridge the menu works through.
    /// </summary>
    public static ShowroomManager Corner(Scene scene, Transform spot, VehicleCamera vehicleCamera, DashboardDisplay display)
    {
        var disc = new Material("Turntable", new Color(0.42f, 0.43f, 0.47f)) { smoothness = 0.7f };
        Model.Add(scene, "Turntable", MeshBuilder.Cylinder(3.4f, 0.04f, 48), disc, spot.position - new Vector3(0f, 0.015f, 0f));

        var orbitObject = scene.CreateObject("ShowroomCamera");
        orbitObject.tag = Camera.MainCameraTag;
        orbitObject.AddComponent<Camera>().farClipPlane = 600f;
        // It hears the scene while the vehicle camera, which carries the other listener, is hidden.
        orbitObject.AddComponent<AudioListener>();
        // The orbit turns about the spot's transform, so the spot must outlive the camera.
        var orbit = orbitObject.AddComponent<ShowroomOrbitCamera>();
        orbit.target = spot;
        orbit.distance = 7.5f;
        orbit.orbitY = 15f;
        // Starts 7.5 back towards negative z, the same figure as the orbit distance; in this scene
        // that is the side of the open front.
        orbitObject.transform.position = spot.position + new Vector3(0f, 2f, -7.5f);
        // Switched off only after it is set up. The manager holds a direct reference to it, so it
        // can be reached while inactive.
        orbitObject.SetActive(false);

        var manager = scene.CreateObject("ShowroomManager").AddComponent<ShowroomManager>();
        manager.showroomCamera = orbit;
        manager.VDXCamera = vehicleCamera;
        manager.VDXCanvas = display;
        manager.location = spot;

        // The zone's trigger reports to the zone through the zone's own kinematic body.
        var zoneObject = scene.CreateObject(ZoneName);
        // The trigger is a child of this object, so placing the zone at the spot places the
        // trigger too.
        zoneObject.transform.position = spot.position;
        zoneObject.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = scene.CreateObject("Trigger", zoneObject);
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Reaches 3 to each side of the spot and 3.5 to front and back. The centre is raised by
        // half the height, so the box stands on the spot and ends 2 above it instead of sinking
        // halfway into the floor.
        box.size = new Vector3(6f, 2f, 7f);
        box.center = new Vector3(0f, 1f, 0f);
        zoneObject.AddComponent<CustomizationTriggerZone>().trigger = trigger;

        scene.CreateObject(nameof(CustomizationUiBridge)).AddComponent<CustomizationUiBridge>();
        // Returned so that a caller can go on setting up the manager; Build has no need of it.
        return manager;
    }

    // Floor, three walls and a roof beam row, the front left open to drive out; spot lights over the turntable.
    private static void Hall(Scene scene)
    {
        var floor = new Material("ShowroomFloor", new Color(0.32f, 0.33f, 0.36f)) { smoothness = 0.6f };
        var wall = new Material("ShowroomWall", new Color(0.86f, 0.86f, 0.84f)) { smoothness = 0.2f };
        Grounds.Slab(scene, "ShowroomFloor", Grounds.Asphalt, Vector3.Zero, new Vector2(HallWidth, HallDepth), floor);
        // The forecourt's centre lies one hall depth in front, so it covers z from -60 to -20 and
        // meets the hall floor edge to edge. At three times the width, 90, it leaves room to turn
        // outside the door.
        Grounds.Slab(scene, "Forecourt", Grounds.Asphalt, new Vector3(0f, 0f, -HallDepth), new Vector2(HallWidth * 3f, HallDepth), floor);
        // A box is placed by its centre, so half the wall height, 3.5, stands a wall of 7 on the
        // floor.
        float h = WallHeight * 0.5f;
        Solid.Box(scene, "BackWall", new Vector3(HallWidth, WallHeight, 0.4f), wall, null, new Vector3(0f, h, HallDepth * 0.5f));
        Solid.Box(scene, "LeftWall", new Vector3(0.4f, WallHeight, HallDepth), wall, null, new Vector3(-HallWidth * 0.5f, h, 0f));
        Solid.Box(scene, "RightWall", new Vector3(0.4f, WallHeight, HallDepth), wall, null, new Vector3(HallWidth * 0.5f, h, 0f));

        var settings = RenderSettings.Of(scene);
        settings.ambientSkyColor = new Color(0.45f, 0.45f, 0.5f);
        settings.ambientGroundColor = new Color(0.2f, 0.2f, 0.22f);
        settings.skyColor = new Color(0.12f, 0.13f, 0.16f);
        settings.horizonColor = new Color(0.3f, 0.3f, 0.34f);
        var sun = scene.CreateObject("HallLight").AddComponent<Light>();
        sun.type = Light.LightType.Directional;
        // Kept weak, as an even fill under the four spot lights.
        sun.intensity = 0.5f;
        sun.transform.rotation = MathUtil.Euler(60f, 20f, 0f);
        // Four lights at (±4, 6.5, ±4). Each is about 8.6 from the origin, well inside its range
        // of 16. They aim at the origin, not at the showroom spot, so moving the spot means moving
        // them too.
        foreach (var x in new[] { -4f, 4f })
            foreach (var z in new[] { -4f, 4f })
            {
                var spot = scene.CreateObject("SpotLight").AddComponent<Light>();
                spot.type = Light.LightType.Spot;
                spot.spotAngle = 50f;
                spot.range = 16f;
                spot.intensity = 1.4f;
                spot.transform.position = new Vector3(x, WallHeight - 0.5f, z);
                // Must follow the position, since the direction is worked out from where the light
                // stands.
                spot.transform.LookAt(Vector3.Zero);
            }
    }

    /// <summary>
    /// Builds the controls and hands them to a TuningPanel. The panel subscribes in OnCreate, and
    /// only to controls that are not null, so they must be assigned before that runs. The starting
    /// values given here are placeholders: once a car is active the panel overwrites them with the
    /// car's own, without raising the change events.
    /// </summary>
    private static void Tuning(Scene scene)
    {
        var canvas = scene.CreateObject("TuningCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 20;
        var panel = new DemoPanel(scene, canvas, "Tuning", new Vector2(210f, 62f), 200f, 470f);
        panel.Title("Tuning");
        var tuning = canvas.AddComponent<TuningPanel>();
        tuning.maximumSpeed = panel.Slider("Top speed (km/h)", 10f, 400f);
        tuning.brakeTorque = panel.Slider("Brake torque", 0f, 10000f);
        tuning.engineTorque = panel.Slider("Engine torque", 50f, 2000f);
        foreach (var s in new[] { tuning.maximumSpeed, tuning.brakeTorque, tuning.engineTorque }) s.sceneObject.AddComponent<SliderValueLabel>().text =
            UiParts.Label(scene, s.sceneObject, "Value", Vector2.Zero, new Vector2(170f, 18f), 13f, "");
        tuning.abs = panel.Toggle("ABS", true);
        tuning.esp = panel.Toggle("ESP", true);
        tuning.tcs = panel.Toggle("TCS", true);
        tuning.nos = panel.Toggle("NOS", false);
        tuning.turbo = panel.Toggle("Turbo", false);
        // The panel casts the chosen index straight to WheelType and back, so the enum's values
        // must run 0, 1, 2 and so on without gaps; otherwise the name shown and the drive set
        // would differ.
        tuning.driveType = panel.Dropdown("Drive", Enum.GetNames<VehicleController.WheelType>());
        panel.Button("SAVE", tuning.Save, 30f);
        panel.Button("RESET", tuning.Reset, 30f);

        // A factory sedan, never switched on, that RESET copies.
        var reference = scene.Instantiate(Sedan.Template, new Vector3(0f, -50f, 0f), Quaternion.Identity);
        reference.SetActive(false);
        // Read each time RESET is pressed, so the inactive car must stay in the scene as long as
        // the panel does.
        tuning.reference = reference.GetComponent<VehicleController>();
    }
}
