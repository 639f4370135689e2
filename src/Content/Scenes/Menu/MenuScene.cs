/*
 * Assembles the car menu from a showroom and a canvas with two tabs. Showroom builds the hall and
 * returns the display object, whose Turntable is then linked to the CarSelectMenu and to the name
 * label. Tab makes a button and its panel, registers the pair with the TabGroup and returns the
 * panel as the parent for that tab's controls. The buttons step through the cars or leave the menu
 * through the levels object that comes with the canvas.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Scenes.Menu;

/// <summary>
/// The car menu: the chosen car on a turntable in a showroom, circled by the orbit camera. The Cars tab steps
/// through the cars and drives off in the one shown (or goes for a night out); the Bank tab shows the balance and
/// the paid advert.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Shared with the game-flow code, so that both refer to this scene by one name.
    /// </summary>
    public const string Name = GameFlowTexts.MenuScene;

    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.23f, 0.95f);
    private static readonly Color driveColor = new(0.14f, 0.5f, 0.22f, 0.95f);

    public static void Build(Scene scene)
    {
        Showroom(scene, out var display);
        var ads = GameFlowUi.Services(scene);
        var levels = GameFlowUi.Canvas(scene, out var canvas);
        // Set while building, so it is in place before Drive can call LevelGit.
        levels.gidilecekLevel = GameFlowTexts.LevelScene;

        var menu = scene.CreateObject("CarMenu").AddComponent<CarSelectMenu>();
        menu.carPrefabs = Cars.All;
        menu.carDisplayTransform = display.transform;
        // Showroom adds this component to the display; without it the next line would fail on
        // null.
        var turntable = display.GetComponent<Turntable>()!;
        turntable.menu = menu;

        var tabs = canvas.AddComponent<TabGroup>();
        // One tab alone is marked as open by default. The buttons are 130 wide and 140 apart,
        // which leaves a gap of 10.
        var carsTab = Tab(scene, canvas, tabs, "Cars", -70f, true);
        var bankTab = Tab(scene, canvas, tabs, "Bank", 70f, false);

        // Starts empty: nothing here writes the car's name, the label is only handed to the
        // turntable.
        turntable.nameLabel = UiParts.Label(scene, carsTab, "CarName", new Vector2(0f, 45f), new Vector2(500f, 40f), 30f, "");
        turntable.nameLabel.alignment = Text.Alignment.MiddleCenter;
        GameFlowUi.Button(scene, carsTab, "Previous", new Vector2(-200f, -5f), 120f, buttonColor, "< Previous").onClick +=
            menu.PreviousCar;
        GameFlowUi.Button(scene, carsTab, "Next", new Vector2(200f, -5f), 120f, buttonColor, "Next >").onClick += menu.NextCar;
        var drive = GameFlowUi.Button(scene, carsTab, "Drive", new Vector2(-70f, -5f), 120f, driveColor, "Drive");
        // The choice is saved before the level change is asked for, so the save has run by the
        // time LevelGit starts.
        drive.onClick += () =>
        {
            menu.SelectCarSave();
            levels.LevelGit();
        };
        // Goes to its scene by name and, unlike Drive, does not call SelectCarSave.
        GameFlowUi.Button(scene, carsTab, "NightOut", new Vector2(70f, -5f), 120f, buttonColor, "Night out").onClick +=
            () => levels.LoadScene(Nightlife.NightlifeScene.Name);

        GameFlowUi.BankPanel(scene, bankTab, ads);
        MusicUi.Player(scene, canvas, new Vector2(-20f, -20f), Vector2.One);
    }

    // A tab button along the top, and its panel at the bottom of the screen.
    private static SceneObject Tab(Scene scene, SceneObject canvas, TabGroup tabs, string name, float x, bool open)
    {
        var button = GameFlowUi.Button(scene, canvas, name + "Tab", new Vector2(x, -40f), 130f, buttonColor, name);
        var buttonRect = RectTransform.Of(button.sceneObject);
        // Equal minimum and maximum anchors pin the button to the top centre at a fixed size, so
        // its y of -40 counts down from the screen's top edge.
        buttonRect.anchorMin = buttonRect.anchorMax = new Vector2(0.5f, 1f);
        var panel = UiParts.Box(scene, canvas, name + "Panel", new Vector2(0f, 90f), new Vector2(620f, 150f), panelColor);
        var panelRect = RectTransform.Of(panel.sceneObject);
        // Pinned to the bottom centre in the same way, so its y of 90 counts up from the bottom
        // edge.
        panelRect.anchorMin = panelRect.anchorMax = new Vector2(0.5f, 0f);
        tabs.tabs.Add(new Tab { button = button, panel = panel.sceneObject, defaultOpen = open });
        return panel.sceneObject;
    }

    // A dark hall with a lit turntable in the middle and the orbit camera around its display point.
    private static void Showroom(Scene scene, out SceneObject display)
    {
        var settings = RenderSettings.Of(scene);
        settings.ambientSkyColor = new Color(0.3f, 0.32f, 0.38f);
        settings.ambientGroundColor = new Color(0.12f, 0.12f, 0.14f);
        settings.skyColor = new Color(0.06f, 0.07f, 0.1f);
        settings.horizonColor = new Color(0.16f, 0.17f, 0.22f);

        var sun = scene.CreateObject("KeyLight");
        sun.transform.rotation = MathUtil.Euler(55f, 30f, 0f);
        var key = sun.AddComponent<Light>();
        key.type = Light.LightType.Directional;
        key.intensity = 0.9f;
        // Two lamps on the camera's starting side and one behind the car. Their type is not set,
        // so they have the default of Light, whatever the object's name says.
        foreach (var (x, z) in new[] { (-5f, -5f), (5f, -5f), (0f, 6f) })
        {
            var lamp = scene.CreateObject("Spot");
            lamp.transform.position = new Vector3(x, 6f, z);
            var light = lamp.AddComponent<Light>();
            light.intensity = 0.9f;
            light.range = 16f;
            light.color = new Color(1f, 0.95f, 0.88f);
        }

        Model.Add(scene, "Floor", MeshBuilder.Box(new Vector3(60f, 0.1f, 60f)),
            new Material("ShowroomFloor", new Color(0.18f, 0.19f, 0.22f)) { smoothness = 0.85f }, new Vector3(0f, -0.05f, 0f));
        // The disc is 0.12 thick and centred at 0.06, so it rests on the floor at y = 0 and its
        // top is at 0.12, the height of the display point below. If the thickness changes, both
        // must follow.
        Model.Add(scene, "TurntableDisc", MeshBuilder.Cylinder(3.4f, 0.12f, 48),
            new Material("Turntable", new Color(0.3f, 0.31f, 0.34f)) { smoothness = 0.7f, metallic = 0.8f },
            new Vector3(0f, 0.06f, 0f)).AddComponent<SimpleRotator>();

        // Not a child of the disc, so the disc's SimpleRotator does not turn what stands here.
        display = scene.CreateObject("CarDisplay");
        display.transform.position = new Vector3(0f, 0.12f, 0f);
        display.AddComponent<Turntable>();

        var eye = scene.CreateObject("MenuCamera");
        eye.tag = Camera.MainCameraTag;
        eye.transform.position = new Vector3(0f, 2.5f, -8f);
        eye.AddComponent<Camera>();
        var orbit = eye.AddComponent<ShowroomOrbitCamera>();
        // The camera circles a point 0.9 above the floor, about the middle of a car's body, and
        // not the display point at its wheels.
        var focus = scene.CreateObject("CameraFocus");
        focus.transform.position = new Vector3(0f, 0.9f, 0f);
        orbit.target = focus.transform;
        orbit.distance = 7.5f;
        orbit.minY = 8f;
        orbit.maxY = 20f;
        // The starting value must stay between minY and maxY; 12 lies within 8 to 20.
        orbit.orbitY = 12f;
    }
}
