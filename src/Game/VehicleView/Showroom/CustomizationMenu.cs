/*
 * Polls the player's car on every update and switches the part buttons on or off by which managers
 * its customiser returns. The panel and button arrays are what ChooseClass and SelectButton walk
 * to clear the previous choice before marking the new one. Those two are independent: showing a
 * panel does not colour its button, so a caller that wants both must call both. The orbit methods
 * only pass a value on to the showroom camera, and do nothing when the scene has none.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>
/// The customisation view's menu: a panel button for each part of the car's customiser, usable only when the
/// player car has that part; one panel shows at a time, the chosen button green; and the orbit camera's controls.
/// </summary>
public sealed class CustomizationMenu : VehicleComponentBase
{
    private static readonly Color selected = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Overwritten on each update, so a value set from elsewhere lasts only until the next one.
    /// </summary>
    public VehicleController? playerVehicle;
    public SceneObject? colorClass, wheelClass, modificationClass, upgradesClass, spoilerClass, sirenClass, decalsClass, neonsClass;
    public Button? bodyPaintButton, rimButton, customizationButton, upgradeButton, spoilersButton, sirensButton, decalsButton, neonsButton;
    public Color defaultButtonColor;

    private SceneObject?[] panels => [colorClass, wheelClass, modificationClass, upgradesClass, spoilerClass, sirenClass, decalsClass, neonsClass];
    private Button?[] buttons => [bodyPaintButton, rimButton, customizationButton, upgradeButton, spoilersButton, sirensButton, decalsButton, neonsButton];

    /// <summary>
    /// Must run before the first SelectButton, or a green button could be taken for the default.
    /// The body paint button's colour stands for all the buttons; without it the field keeps the
    /// value it had.
    /// </summary>
    public override void OnCreate()
    {
        if (bodyPaintButton.IsAlive() && bodyPaintButton!.image.IsAlive()) defaultButtonColor = bodyPaintButton.image!.color;
    }

    public override void OnUpdate()
    {
        playerVehicle = ShowroomCar.Active();
        // Without a car or a customiser c is null, every test below is false and all the buttons
        // become unusable.
        var c = playerVehicle?.GetCustomizer();
        Usable(bodyPaintButton, c?.GetPaintManager() != null);
        Usable(rimButton, c?.GetWheelManager() != null);
        Usable(customizationButton, c?.GetApplier() != null);
        Usable(upgradeButton, c?.GetUpgradeManager() != null);
        Usable(spoilersButton, c?.GetSpoilerManager() != null);
        Usable(sirensButton, c?.GetSirenManager() != null);
        Usable(decalsButton, c?.GetDecalManager() != null);
        Usable(neonsButton, c?.GetNeonManager() != null);
    }

    /// <summary>
    /// Hides first and shows last, because the chosen panel is normally one of those just hidden.
    /// Passing null closes them all.
    /// </summary>
    public void ChooseClass(SceneObject? panel)
    {
        foreach (var p in panels)
            if (p.IsAlive()) p!.SetActive(false);
        if (panel.IsAlive()) panel!.SetActive(true);
    }

    public void SelectButton(Button? button)
    {
        foreach (var b in buttons)
            if (b.IsAlive() && b!.image.IsAlive()) b.image!.color = defaultButtonColor;
        if (button.IsAlive() && button!.image.IsAlive()) button.image!.color = selected;
    }

    public void SetOrbitAngle(float angle)
    {
        var camera = OrbitCamera();
        if (camera != null) camera.orbitX = angle;
    }

    public void SetAutoOrbit(bool on)
    {
        var camera = OrbitCamera();
        if (camera != null) camera.orbitingNow = on;
    }

    /// <summary>
    /// The true argument takes in inactive objects: ShowroomManager switches the camera's object
    /// off outside a visit.
    /// </summary>
    private ShowroomOrbitCamera? OrbitCamera() => sceneObject.scene.FindObjectOfType<ShowroomOrbitCamera>(true);

    private static void Usable(Button? button, bool on)
    {
        if (button.IsAlive()) button!.interactable = on;
    }
}
