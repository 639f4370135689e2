using System.Numerics;
using Kavsak.Content.Scenes.DemoMenu;
using Kavsak.Content.Scenes.VehicleDemo;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.VehicleSelection;

/// <summary>
/// The car chooser: the demo cars on a turntable of asphalt under a slowly circling camera, one at a time; PREVIOUS
/// and NEXT step through them, DRIVE hands the chosen one to the player in the vehicle demo.
/// </summary>
public static class VehicleSelectionScene
{
    public const string Name = "VehicleSelection";

    public static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var sun = scene.CreateObject("Sun");
        sun.transform.rotation = MathUtil.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().type = Light.LightType.Directional;
        Grounds.Slab(scene, "Turntable", Grounds.Asphalt, Vector3.Zero, new Vector2(60f, 60f),
            new Material("Turntable", new Color(0.3f, 0.31f, 0.33f)) { smoothness = 0.4f });

        var manager = scene.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>();
        // The showroom chooses the player's car itself; spawning one must not take the camera.
        manager.registerLastSpawnedVehicleAsPlayerVehicle = false;

        var rig = scene.CreateObject("VDXMainCamera");
        rig.transform.position = new Vector3(0f, 2.5f, -9f);
        rig.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var vehicleCamera = rig.AddComponent<VehicleCamera>();
        vehicleCamera.BuildRig();
        var orbit = rig.AddComponent<OrbitTargetCamera>();
        orbit.distance = 9f;
        orbit.xSpeed = 30f;

        var spawn = scene.CreateObject("SpawnPoint");
        spawn.transform.position = new Vector3(0f, 0.05f, 0f);
        var screen = scene.CreateObject("VehicleSelectionScreen").AddComponent<VehicleSelectionScreen>();
        screen.spawnPosition = spawn.transform;
        screen.VDXCamera = vehicleCamera;
        screen.nextScene = VehicleDemoScene.Name;

        var canvas = scene.CreateObject("SelectionCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 20;
        var panel = new DemoPanel(scene, canvas, "Choose", new Vector2(440f, 570f), 400f, 130f);
        panel.Title("Choose a car");
        panel.Button("< PREVIOUS", screen.PreviousVehicle, 30f);
        panel.Button("NEXT >", screen.NextVehicle, 30f);
        var drive = new DemoPanel(scene, canvas, "Drive", new Vector2(1060f, 600f), 200f, 100f);
        drive.Button("DRIVE", screen.SelectVehicle);
        var loader = canvas.AddComponent<SceneLoadButton>();
        drive.Button("MENU", () => loader.LoadLevel(DemoMenuScene.Name));
    }
}
