/*
 * Builds the menu that starts the driving demos and stays on screen over them. Build makes a
 * plain-coloured camera, a canvas with a DemoLevelMenu and three panels: the level list, the MENU
 * button and the loading bar. Every button handler passes a panel to ToggleMenu and then a scene
 * name to LoadLevel, except Quit. The panels and slider are handed to the menu last, before a
 * click can run a handler.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Scenes.TruckDemo;
using Kavsak.Content.Scenes.VehicleDemo;
using Kavsak.Content.Scenes.VehicleSelection;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.DemoMenu;

/// <summary>
/// The demo menu: a list of the driving demo scenes. Choosing one loads it with a progress bar and leaves a MENU
/// button in the corner, which comes back here; the menu itself stays across the loads.
/// </summary>
public static class DemoMenuScene
{
    public const string Name = "DemoMenu";

    /// <summary>
    /// The order here is the order of the buttons; each scene name goes unchanged to LoadLevel.
    /// </summary>
    private static readonly (string title, string scene)[] entries =
    [
        ("City", CityScene.Name), ("City at dusk", CityScene.DuskName), ("Scripted drive", CityScene.DriveDemoName),
        ("Truck and trailer", TruckDemoScene.Name), ("Choose a car", VehicleSelectionScene.Name),
        ("Vehicle demo", VehicleDemoScene.Name),
    ];

    public static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var eye = scene.CreateObject("MenuCamera");
        eye.tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.clearFlags = Camera.ClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.09f, 0.11f, 0.16f);

        var canvasObject = scene.CreateObject("DemoMenu");
        canvasObject.AddComponent<Canvas>().sortOrder = 50;
        var menu = canvasObject.AddComponent<DemoLevelMenu>();

        var levels = new DemoPanel(scene, canvasObject, "Levels", new Vector2(490f, 120f), 300f, 460f);
        levels.Title("Kavsak demos");
        var back = new DemoPanel(scene, canvasObject, "Back", new Vector2(10f, 660f), 110f, 50f);
        back.Button("MENU", () =>
        {
            menu.ToggleMenu(levels.root);
            menu.LoadLevel(Name);
        });
        // The list is what shows first, so the MENU button starts hidden.
        back.root.SetActive(false);
        // Each pass has its own title and sceneName, so each handler keeps the scene of its own
        // button.
        foreach (var (title, sceneName) in entries)
            levels.Button(title, () =>
            {
                menu.ToggleMenu(back.root);
                menu.LoadLevel(sceneName);
            });
        levels.Button("Quit", menu.Quit);

        var loading = new DemoPanel(scene, canvasObject, "Loading", new Vector2(490f, 600f), 300f, 60f, background: false);
        menu.slider = loading.Slider("Loading", 0f, 1f);
        // The bar only reports progress from 0 to 1, so the player must not drag it.
        menu.slider.interactable = false;
        menu.levels = levels.root;
        menu.back = back.root;
    }
}
