/*
 * Assembles the customisation view once, in code, and wires its controls to the showroom menu
 * component. Build is the entry point: it creates the hidden root, the drag area and the left
 * column, then makes each panel through a local function that also adds the panel's opening button
 * and records the pair in a list. Panels are filled before Bind connects their controls, and the
 * recorded pairs are handed to the menu by position, so the order of the Panel calls matters. The
 * tint sliders and dashboard buttons come last, and the menu component is returned to the caller.
 */
using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Showroom;
using Menu = Kavsak.Game.VehicleView.Showroom.CustomizationMenu;

namespace Kavsak.Content.Templates;

/// <summary>
/// The dashboard's customisation view: a column of panel buttons on the left (paint, wheels, suspension, upgrades,
/// spoilers, sirens, stickers, neon) with the orbit controls, the HUD tint sliders, CUSTOMISE OFF and RESTORE; the
/// chosen panel on the right; and behind it all a drag area that turns the showroom camera.
/// </summary>
public static class CustomizationMenu
{
    public const string Name = "CustomizationMenu";

    /// <summary>
    /// One row makes one slider, top to bottom in this order, and min and max become the ends of
    /// its range: "Front travel" runs from 0.05 to 0.4.
    /// </summary>
    private static readonly (CustomizationSlider.CustomizationClass type, string caption, float min, float max)[] sliders =
    [
        (CustomizationSlider.CustomizationClass.Cambers_Front, "Front camber", -10f, 10f),
        (CustomizationSlider.CustomizationClass.Cambers_Rear, "Rear camber", -10f, 10f),
        (CustomizationSlider.CustomizationClass.SuspensionSprings_Front, "Front spring", 10000f, 100000f),
        (CustomizationSlider.CustomizationClass.SuspensionSprings_Rear, "Rear spring", 10000f, 100000f),
        (CustomizationSlider.CustomizationClass.SuspensionDistances_Front, "Front travel", 0.05f, 0.4f),
        (CustomizationSlider.CustomizationClass.SuspensionDistances_Rear, "Rear travel", 0.05f, 0.4f),
        (CustomizationSlider.CustomizationClass.SuspensionDampers_Front, "Front damper", 500f, 10000f),
        (CustomizationSlider.CustomizationClass.SuspensionDampers_Rear, "Rear damper", 500f, 10000f),
        (CustomizationSlider.CustomizationClass.SuspensionTargets_Front, "Front height", 0f, 1f),
        (CustomizationSlider.CustomizationClass.SuspensionTargets_Rear, "Rear height", 0f, 1f),
    ];

    /// <summary>
    /// The position is the value sent on: "OFF ROAD" gives wheelIndex 2. Reordering the captions
    /// changes which index a button carries.
    /// </summary>
    private static readonly string[] wheelSets = ["FIVE SPOKE", "DEEP DISH", "OFF ROAD"];
    /// <summary>
    /// The position becomes the sticker location, from 0 for FRONT to 3 for RIGHT.
    /// </summary>
    private static readonly string[] sides = ["FRONT", "BACK", "LEFT", "RIGHT"];

    /// <summary>Builds the view into the dashboard as its customisation section, shown while customising.</summary>
    public static Menu Build(Scene scene, DashboardDisplay display)
    {
        var root = scene.CreateObject(Name, display.sceneObject);
        RectTransform.Of(root).Stretch();
        display.customizationMenu = root;
        // Switched off before its children are added, so later searches under it must ask for
        // inactive objects too.
        root.SetActive(false);

        // Drawn first, so every widget lies over it and only drags on the empty screen turn the camera.
        var drag = scene.CreateObject("ShowroomDragArea", root);
        RectTransform.Of(drag).Stretch();
        // Alpha 0 keeps the full-screen image invisible, so the car behind it stays in view.
        drag.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        drag.AddComponent<ShowroomDragArea>();

        var left = new DemoPanel(scene, root, "MenuButtons", new Vector2(10f, 62f), 190f, 648f);
        left.Title("Customise");
        var menu = root.AddComponent<Menu>();
        var panels = new List<(SceneObject panel, Button button)>();
        // Makes a panel and its opening button together: "Paint" gives an object named
        // "PaintPanel" and a button reading "PAINT". The panels share one place on the screen, so
        // only one should be showing at a time. The button's click is empty here because its
        // handlers are added once the list is complete.
        DemoPanel Panel(string caption, Action<Button> keep)
        {
            // Below the city's money and music buttons at the top right.
            var panel = new DemoPanel(scene, root, caption + "Panel", new Vector2(1040f, 120f), 230f, 590f);
            panel.Title(caption);
            var button = left.Button(caption.ToUpperInvariant(), () => { }, 30f);
            // The index in this list decides which menu field receives the panel: Paint is 0 and
            // Neon is 7. A panel inserted in between shifts the later ones, and the assignment
            // below must shift with them.
            panels.Add((panel.root, button));
            keep(button);
            return panel;
        }

        var paint = Panel("Paint", b => menu.bodyPaintButton = b);
        // The buttons follow the enum, so a new value gets a button without a change here.
        foreach (var picked in Enum.GetValues<ColorPickerButton.PickedColor>())
            paint.Button(picked.ToString().ToUpperInvariant(), () => { }, 30f).sceneObject
                .AddComponent<ColorPickerButton>()._pickedColor = picked;
        // Runs after the loop, since it reaches only the controls already in the panel.
        Bind<ColorPickerButton>(paint, c => c.OnClick);

        var wheels = Panel("Wheels", b => menu.rimButton = b);
        for (int i = 0; i < wheelSets.Length; i++)
            wheels.Button(wheelSets[i], () => { }, 30f).sceneObject.AddComponent<WheelButton>().wheelIndex = i;
        Bind<WheelButton>(wheels, c => c.OnClick);

        var suspension = Panel("Suspension", b => menu.customizationButton = b);
        foreach (var (type, caption, min, max) in sliders)
        {
            var slider = suspension.Slider(caption, min, max);
            // The label is a child of the slider and starts empty; the control receives it as the
            // place for its value.
            var label = UiParts.Label(scene, slider.sceneObject, "Value", new Vector2(0f, 0f), new Vector2(180f, 18f), 13f, "");
            label.alignment = Text.Alignment.MiddleCenter;
            var control = slider.sceneObject.AddComponent<CustomizationSlider>();
            control.customizationClass = type;
            control.sliderValue = label;
        }

        var upgrades = Panel("Upgrades", b => menu.upgradeButton = b);
        foreach (var type in Enum.GetValues<UpgradeButton.UpgradeClass>())
        {
            var button = upgrades.Button(type.ToString().ToUpperInvariant() + " +", () => { }, 34f);
            var level = UiParts.Label(scene, button.sceneObject, "Level", new Vector2(85f, 0f), new Vector2(30f, 34f), 17f, "0");
            var control = button.sceneObject.AddComponent<UpgradeButton>();
            control.upgradeClass = type;
            control.levelText = level;
            // Wired directly, as the control is at hand, so this panel needs no Bind call.
            button.onClick += control.OnClick;
        }

        var spoilers = Panel("Spoilers", b => menu.spoilersButton = b);
        string[] spoilerNames = ["LIP", "WING", "NONE"];
        // LIP gets 0, WING 1 and NONE, at i = 2, gets -1. A further spoiler has to go before NONE,
        // and the 2 in the condition has to grow with it.
        for (int i = 0; i < spoilerNames.Length; i++)
            spoilers.Button(spoilerNames[i], () => { }, 30f).sceneObject.AddComponent<SpoilerButton>().index = i < 2 ? i : -1;
        Bind<SpoilerButton>(spoilers, c => c.Upgrade);

        var sirens = Panel("Sirens", b => menu.sirensButton = b);
        sirens.Button("SIREN", () => { }, 30f).sceneObject.AddComponent<SirenButton>().index = 0;
        sirens.Button("NONE", () => { }, 30f).sceneObject.AddComponent<SirenButton>().index = -1;
        Bind<SirenButton>(sirens, c => c.Upgrade);

        var decals = Panel("Stickers", b => menu.decalsButton = b);
        decals.Caption("Side");
        for (int i = 0; i < sides.Length; i++)
        {
            var button = decals.Button(sides[i], () => { }, 26f);
            var control = button.sceneObject.AddComponent<DecalLocationButton>();
            control.location = i;
            // The side buttons are wired here because the Bind call below looks for DecalButton
            // only.
            button.onClick += control.Upgrade;
        }
        decals.Caption("Sticker");
        // Captions count from 1 and the array from 0: "STICKER 1" carries Decals[0].
        for (int i = 0; i < CarCustomization.Decals.Length; i++)
            decals.Button("STICKER " + (i + 1), () => { }, 26f).sceneObject.AddComponent<DecalButton>().material = CarCustomization.Decals[i];
        // No material is assigned, which is what sets this button apart from the numbered ones.
        decals.Button("NO STICKER", () => { }, 26f).sceneObject.AddComponent<DecalButton>();
        Bind<DecalButton>(decals, c => c.Upgrade);

        var neons = Panel("Neon", b => menu.neonsButton = b);
        for (int i = 0; i < CarCustomization.Neons.Length; i++)
            neons.Button("NEON " + (i + 1), () => { }, 30f).sceneObject.AddComponent<NeonButton>().material = CarCustomization.Neons[i];
        neons.Button("NO NEON", () => { }, 30f).sceneObject.AddComponent<NeonButton>();
        Bind<NeonButton>(neons, c => c.Upgrade);

        (menu.colorClass, menu.wheelClass, menu.modificationClass, menu.upgradesClass, menu.spoilerClass, menu.sirenClass,
            menu.decalsClass, menu.neonsClass) = (panels[0].panel, panels[1].panel, panels[2].panel, panels[3].panel,
            panels[4].panel, panels[5].panel, panels[6].panel, panels[7].panel);
        // Each pass has its own panel and button, so the lambdas keep the right pair. A click
        // first chooses the panel, then selects the button. The panels start hidden, so none is
        // open until one is chosen.
        foreach (var (panel, button) in panels)
        {
            button.onClick += () => menu.ChooseClass(panel);
            button.onClick += () => menu.SelectButton(button);
            panel.SetActive(false);
        }

        var orbit = left.Slider("Camera angle", 0f, 360f);
        orbit.onValueChanged += menu.SetOrbitAngle;
        // The handler is attached after the toggle is made, so the starting value of true does not
        // reach SetAutoOrbit through its creation.
        left.Toggle("Camera turns", true).onValueChanged += menu.SetAutoOrbit;
        Tint(left, display);
        DashButton(left, "CUSTOMISE OFF", DashboardButton.ButtonType.CustomizeOff);
        DashButton(left, "RESTORE", DashboardButton.ButtonType.Restore);
        return menu;
    }

    // Each control of a panel is clicked through its own button.
    private static void Bind<T>(DemoPanel panel, Func<T, Action> action) where T : Component
    {
        // The action is called once per control to fetch a handler bound to that instance. The
        // control must share its object with a Button, otherwise this throws while the view is
        // being built.
        foreach (var control in panel.root.GetComponentsInChildren<T>(true))
            control.GetComponent<Button>()!.onClick += action(control);
    }

    /// <summary>
    /// The click callback is empty; the button's purpose is carried by the type on its
    /// DashboardButton.
    /// </summary>
    private static void DashButton(DemoPanel panel, string text, DashboardButton.ButtonType type) =>
        panel.Button(text, () => { }, 30f).sceneObject.AddComponent<DashboardButton>()._buttonType = type;

    // The tint reaches the gauge cluster's panel and the top bar, which show again after customising.
    private static void Tint(DemoPanel panel, DashboardDisplay display)
    {
        panel.Caption("Dashboard tint");
        var tint = panel.root.AddComponent<HudColorSliders>();
        tint.hudColor_R = panel.Slider("Red", 0f, 1f);
        tint.hudColor_G = panel.Slider("Green", 0f, 1f);
        tint.hudColor_B = panel.Slider("Blue", 0f, 1f);
        // Images are picked by exact name, once, while the view is built. The cluster and the top
        // bar must therefore exist under the display before Build runs, and renaming either object
        // drops it from the tint.
        tint.huds = display.GetComponentsInChildren<Image>(true)
            .Where(i => i.name is "Cluster" or Dashboard.TopButtonsName)
            .ToArray<Image?>();
    }
}
