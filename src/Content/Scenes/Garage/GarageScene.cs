using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Content.Scenes.Garage;

/// <summary>
/// The sedan and the police car side by side on the city's plaza under a circling camera, with a panel that customises the car the
/// camera looks at (NEXT CAR swaps): paint, wheel sets, spoilers, siren, stickers, neon, the four upgrades, and sliders
/// for the headlight and tyre-smoke colours. Every change is saved under the car's name and is back at the next start.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";

    private static readonly Color[] paints =
    [
        new(0.72f, 0.06f, 0.05f), new(0.08f, 0.5f, 0.2f), new(0.1f, 0.1f, 0.11f), new(0.95f, 0.72f, 0.05f),
    ];

    // On the plaza, south of its ramp, nose to the south.
    private static readonly Vector3 parkedAt = new(0f, 0.05f, -16f);
    private static readonly Quaternion facing = MathUtil.Euler(0f, 180f, 0f);

    public static void Build(Scene scene)
    {
        CityScene.BuildStreets(scene, dusk: false);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();

        var manager = scene.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>();
        manager.registerLastSpawnedVehicleAsPlayerVehicle = false;
        VehicleController[] cars =
        [
            scene.Instantiate(Sedan.Template, parkedAt + new Vector3(-1.7f, 0f, 0f), facing).GetComponent<VehicleController>()!,
            scene.Instantiate(PoliceCar.Template, parkedAt + new Vector3(1.7f, 0f, 0f), facing).GetComponent<VehicleController>()!,
        ];

        // Parked: nobody drives them, so no mirror view either.
        foreach (var car in cars) car.canControl = false;

        var rig = scene.CreateObject("VDXMainCamera");
        rig.transform.position = parkedAt + new Vector3(0f, 2.5f, -8f);
        rig.transform.LookAt(parkedAt + new Vector3(0f, 0.8f, 0f));
        rig.AddComponent<VehicleCamera>().BuildRig();
        var orbit = rig.AddComponent<OrbitTargetCamera>();
        orbit.distance = 7f;
        orbit.xSpeed = 12f;

        var canvas = scene.CreateObject("GarageCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 20;
        var chosen = canvas.AddComponent<GarageChoice>();
        chosen.cars = cars;
        chosen.orbit = orbit;

        var looks = new DemoPanel(scene, canvas, "Looks", new Vector2(10f, 10f), 200f, 700f);
        looks.Title("Garage");
        looks.Button("NEXT CAR", chosen.Next, 30f);
        for (int i = 0; i < paints.Length; i++)
        {
            var paint = paints[i];
            looks.Button("PAINT " + (i + 1), () => chosen.Customizer?.GetPaintManager()?.Paint(paint), 26f);
        }
        for (int i = -1; i < 3; i++)
        {
            int set = i;
            looks.Button(set < 0 ? "OWN WHEELS" : "WHEELS " + (set + 1), () => OwnOrSet(chosen.Customizer, set), 26f);
        }
        looks.Button("LIP SPOILER", () => chosen.Customizer?.GetSpoilerManager()?.Upgrade(0), 26f);
        looks.Button("WING SPOILER", () => chosen.Customizer?.GetSpoilerManager()?.Upgrade(1), 26f);
        looks.Button("NO SPOILER", () => chosen.Customizer?.GetSpoilerManager()?.Upgrade(-1), 26f);
        looks.Button("SIREN ON", () => chosen.Customizer?.GetSirenManager()?.Upgrade(0), 26f);
        looks.Button("SIREN OFF", () => chosen.Customizer?.GetSirenManager()?.Upgrade(-1), 26f);
        looks.Button("RESTORE", () => chosen.Customizer?.Delete(), 26f);

        var extras = new DemoPanel(scene, canvas, "Extras", new Vector2(1070f, 10f), 200f, 700f);
        for (int i = 0; i < CarCustomization.Decals.Length; i++)
        {
            var sticker = CarCustomization.Decals[i];
            extras.Button("STICKER " + (i + 1), () =>
            {
                for (int location = 0; location < 4; location++) chosen.Customizer?.GetDecalManager()?.Upgrade(location, sticker);
            }, 26f);
        }
        for (int i = 0; i < CarCustomization.Neons.Length; i++)
        {
            var neon = CarCustomization.Neons[i];
            extras.Button("NEON " + (i + 1), () => chosen.Customizer?.GetNeonManager()?.Upgrade(neon), 26f);
        }
        extras.Button("ENGINE +", () => chosen.Customizer?.GetUpgradeManager()?.UpgradeEngine(), 26f);
        extras.Button("BRAKES +", () => chosen.Customizer?.GetUpgradeManager()?.UpgradeBrake(), 26f);
        extras.Button("HANDLING +", () => chosen.Customizer?.GetUpgradeManager()?.UpgradeHandling(), 26f);
        extras.Button("SPEED +", () => chosen.Customizer?.GetUpgradeManager()?.UpgradeSpeed(), 26f);
        ColourPicker(extras, "Headlights", ColorPickerBySliders.ColorType.Headlights);
        ColourPicker(extras, "Tyre smoke", ColorPickerBySliders.ColorType.WheelSmoke);
    }

    /// <summary>Three sliders that colour the player car's headlights or tyre smoke, saved with the car.</summary>
    public static void ColourPicker(DemoPanel panel, string caption, ColorPickerBySliders.ColorType type)
    {
        panel.Caption(caption);
        var red = panel.Slider("R", 0f, 1f);
        var picker = red.sceneObject.AddComponent<ColorPickerBySliders>();
        picker.colorType = type;
        picker.redSlider = red;
        picker.greenSlider = panel.Slider("G", 0f, 1f);
        picker.blueSlider = panel.Slider("B", 0f, 1f);
        foreach (var s in new[] { picker.redSlider, picker.greenSlider, picker.blueSlider }) s.value = 1f;
    }

    // -1 puts the car's own wheels back and saves that choice: choosing "none" through the index changes nothing, and
    // restoring alone neither saves nor leaves "none" as the wheel index.
    private static void OwnOrSet(VehicleCustomizer? customizer, int set)
    {
        var wheels = customizer?.GetWheelManager();
        if (customizer == null || wheels == null) return;
        if (set >= 0)
        {
            wheels.ChangeWheelsByIndex(set);
            return;
        }
        wheels.RestoreDefaultWheels();
        wheels.wheelIndex = -1;
        customizer.UpdateLoadout(wheels);
        if (customizer.autoSave) customizer.Save();
    }
}
