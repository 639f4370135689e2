using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.DemoMenu;
using Kavsak.Content.Scenes.Garage;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.VehicleDemo;

/// <summary>
/// The city by day with the car chosen in the car chooser where the sedan would start, and a panel of the demo
/// scripts: swap the car for another demo car on the move, pick a driving behaviour, spawn a sedan ahead, drive the
/// car from sliders, restart, or go back to the menu.
/// </summary>
public static class VehicleDemoScene
{
    public const string Name = "VehicleDemo";

    private static readonly string[] carNames = ["SEDAN", "POLICE CAR", "TRUCK"];

    public static void Build(Scene scene)
    {
        CityScene.BuildForDemo(scene);
        var spawnPoint = scene.CreateObject("DemoVehicleSpawnPoint");
        spawnPoint.transform.position = CityVehicles.sedanPosition;
        spawnPoint.AddComponent<DemoVehicleSpawnPoint>();

        var canvas = scene.CreateObject("DemoCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 20;
        var controller = canvas.AddComponent<DemoSceneController>();
        var cars = new DemoPanel(scene, canvas, "Cars", new Vector2(10f, 60f), 200f, 312f);
        cars.Title("Demo");
        for (int i = 0; i < carNames.Length; i++)
        {
            int index = i;
            cars.Button(carNames[i], () =>
            {
                controller.SelectVehicle(index);
                controller.Spawn();
            }, 30f);
        }
        var behaviour = cars.Dropdown("Behaviour", VehicleComponentBase.GetSettings().behaviorTypes.Select(b => b.behaviorName));
        behaviour.sceneObject.AddComponent<SettingsDropdown>().useless = SettingsDropdown.DropdownType.Behavior;
        behaviour.onValueChanged += index =>
        {
            controller.SetBehavior(index);
            controller.InitBehavior();
        };
        SpawnAhead(scene, cars);
        cars.Button("RESTART", controller.RestartScene, 30f);
        var loader = canvas.AddComponent<SceneLoadButton>();
        cars.Button("MENU", () => loader.LoadLevel(DemoMenuScene.Name), 30f);

        var sliders = new DemoPanel(scene, canvas, "Override", new Vector2(10f, 380f), 200f, 320f);
        var example = canvas.AddComponent<InputOverrideExample>();
        example.throttle = sliders.Slider("Throttle", 0f, 1f);
        example.brake = sliders.Slider("Brake", 0f, 1f);
        example.steering = sliders.Slider("Steering", -1f, 1f);
        example.steering.value = 0f;
        example.handbrake = sliders.Slider("Handbrake", 0f, 1f);
        example.nos = sliders.Slider("Boost", 0f, 1f);
        example.statusText = sliders.Caption("");
        sliders.Button("OVERRIDE ON", example.EnableOverride, 26f);
        sliders.Button("OVERRIDE OFF", example.DisableOverride, 26f);

        var colours = new DemoPanel(scene, canvas, "Colours", new Vector2(1070f, 385f), 200f, 325f);
        GarageScene.ColourPicker(colours, "Headlights", ColorPickerBySliders.ColorType.Headlights);
        GarageScene.ColourPicker(colours, "Tyre smoke", ColorPickerBySliders.ColorType.WheelSmoke);
    }

    // A sedan that appears in the next lane, 15 m ahead of the spawn point, standing with its engine off.
    private static void SpawnAhead(Scene scene, DemoPanel panel)
    {
        var at = scene.CreateObject("SpawnAhead");
        at.transform.position = CityVehicles.sedanPosition + new Vector3(-2f * RoadLayout.LaneOffset, 0f, 15f);
        at.transform.rotation = MathUtil.Euler(0f, 180f, 0f);
        var spawner = at.AddComponent<VehicleSpawnExample>();
        spawner.spawnVehiclePrefab = Sedan.Template;
        spawner.spawnTransform = at.transform;
        panel.Button("SPAWN SEDAN", spawner.Spawn, 30f);
    }
}
