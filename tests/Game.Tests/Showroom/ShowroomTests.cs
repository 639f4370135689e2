/*
 * Builds the Showroom scene headless, works it through its own buttons and sliders, and checks the
 * car, the menu and the preference store afterwards. xUnit makes a new instance for each test, so
 * the constructor clears the sedan's stored keys before opening the scene, and Dispose closes the
 * scene and clears them again. The properties look their objects up on each access, which keeps
 * them right when a test swaps the host for a second start. The preference store and
 * VehicleSceneManager.Instance are static, so state reaches across hosts through them.
 */
using System.Numerics;
using Kavsak.Content.Scenes.Showroom;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.Tests.Customization;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Customization;
using Kavsak.Game.VehicleView.Showroom;
using CustomizationMenu = Kavsak.Game.VehicleView.Showroom.CustomizationMenu;

namespace Kavsak.Game.Tests.Showroom;

/// <summary>
/// The Showroom scene: the sedan is taken in at once, the menu's controls work on it, CUSTOMISE OFF hands it back,
/// RESTORE resets it, and what was chosen or tuned is there at the next start.
/// </summary>
public sealed class ShowroomTests : IDisposable
{
    /// <summary>
    /// Not readonly: the restart test disposes this host and opens another here, and Dispose closes
    /// whichever is current.
    /// </summary>
    private HeadlessHost host;

    public ShowroomTests()
    {
        // Has to come before Open, because the scene reads the stored looks and tuning while it
        // starts.
        Forget();
        host = Open();
    }

    public void Dispose()
    {
        // The scene goes first and the keys after it, so that no running scene is left to store
        // them again.
        host.Dispose();
        Forget();
    }

    private static void Forget()
    {
        // Two deletions are needed: the loadout lies under the bare name, the tuning under the
        // name, a dot and the setting. The dotted prefix does not match the bare key.
        Preferences.Default.DeleteKey(Sedan.Name);
        StoredKeys.Delete(Sedan.Name + ".");
    }

    private static HeadlessHost Open()
    {
        // A fixed seed makes the random draws of the scene repeat from run to run.
        GameRandom.Seed(1);
        var h = new HeadlessHost(new Scene(ShowroomScene.Name));
        h.scene!.Build(ShowroomScene.Build);
        // These frames let the objects start and the sedan be taken in, so each test begins inside
        // the showroom.
        h.Frames(4);
        return h;
    }

    private Scene scene => host.scene!;
    /// <summary>
    /// Holds only while a player car is registered. After DeRegisterPlayer there is none, and
    /// reading a member through this would throw.
    /// </summary>
    private VehicleController car => VehicleSceneManager.Instance!.activePlayerVehicle!;
    private ShowroomManager showroom => scene.FindObjectOfType<ShowroomManager>()!;
    /// <summary>
    /// The true includes inactive objects, since the menu is hidden outside the showroom.
    /// </summary>
    private CustomizationMenu menu => scene.FindObjectOfType<CustomizationMenu>(true)!;
    private DashboardDisplay display => scene.FindObjectOfType<DashboardDisplay>(true)!;

    /// <summary>
    /// Finds a control by the name of its scene object, in closed panels too, and throws when none
    /// matches. A slider's object is named by its label plus "Slider", as in "Engine torqueSlider".
    /// </summary>
    private T Control<T>(string name) where T : Component =>
        scene.FindObjectsOfType<T>(true).First(c => c.sceneObject.name == name);

    private void Click(string name)
    {
        // The click goes straight to the button with no hit test, so screen layout cannot make a
        // test fail. The frame after it lets per-frame updates follow before anything is asserted.
        Control<Button>(name).OnPointerClick(new PointerEventData(0));
        host.Frames(1);
    }

    [Fact]
    public void The_sedan_is_taken_in_at_once_and_customise_off_hands_it_back_where_it_stands()
    {
        var spot = scene.Find(ShowroomScene.SpotName)!.transform.position;
        Assert.Equal(DashboardDisplay.DisplayType.Customization, display.displayType);
        Assert.False(showroom.VDXCamera!.sceneObject.activeSelf);
        Assert.True(showroom.showroomCamera!.sceneObject.activeSelf);
        Assert.False(car.canControl);
        // Near rather than equal, because the car is a physics body and may shift a little while
        // frames run.
        Assert.True(Vector3.Distance(spot, car.transform.position) < 0.3f);
        Assert.True(menu.sceneObject.activeInHierarchy);

        Click("CUSTOMISE OFF");
        Assert.Equal(DashboardDisplay.DisplayType.Full, display.displayType);
        Assert.True(showroom.VDXCamera.sceneObject.activeSelf);
        Assert.False(showroom.showroomCamera.sceneObject.activeSelf);
        Assert.True(car.canControl);
        Assert.True(Vector3.Distance(spot, car.transform.position) < 0.3f);
        Assert.Null(showroom.customizedCar);

        // A second exit, with no car in the showroom, changes nothing.
        display.displayType = DashboardDisplay.DisplayType.TopButtonsOnly;
        // Both values are the opposite of what a real exit leaves, which is a Full display and
        // this camera off. If the second call did any work, one of them would change.
        showroom.showroomCamera.sceneObject.SetActive(true);
        showroom.ExitCustomization();
        Assert.Equal(DashboardDisplay.DisplayType.TopButtonsOnly, display.displayType);
        Assert.True(showroom.showroomCamera.sceneObject.activeSelf);
    }

    // how far the car stands from the zone -> whether the zone arms again
    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    public void The_zone_arms_again_only_beyond_20_metres(float distance, bool armed)
    {
        // The limit itself does not count as beyond: at 20 m the trigger stays off, at 20.01 m it
        // comes on. It starts off because the car stands in the showroom.
        var zone = scene.FindObjectOfType<CustomizationTriggerZone>()!;
        Assert.False(zone.trigger!.activeSelf);
        // Kinematic, so gravity and contacts cannot move the car off the exact distance during the
        // frame.
        car.GetRigidbody()!.isKinematic = true;
        car.transform.position = zone.transform.position + new Vector3(distance, 0f, 0f);
        host.Frames(1);
        Assert.Equal(armed, zone.trigger.activeSelf);
    }

    [Fact]
    public void A_zone_without_a_showroom_logs_an_error_and_takes_nothing()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(1);
        var zone = rig.host.scene!.CreateObject("Zone").AddComponent<CustomizationTriggerZone>();
        using var log = Log.Capture();
        // Called by hand with one of the car's colliders, so no driving into the zone is needed.
        // The car keeping its control shows that it was not taken in.
        zone.OnTriggerEnter(rig.car.GetComponentInChildren<Collider>()!);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(rig.car.canControl);
    }

    [Fact]
    public void The_panel_buttons_follow_the_player_cars_customiser()
    {
        Assert.True(menu.sirensButton!.interactable);
        EngineObject.Destroy(car.GetCustomizer()!.GetSirenManager()!.sceneObject);
        // Time for the destruction to take effect and for the menu to read the customiser again.
        host.Frames(2);
        Assert.Null(car.GetCustomizer()!.GetSirenManager());
        Assert.False(menu.sirensButton!.interactable);
        Assert.All(new[] { menu.bodyPaintButton, menu.rimButton, menu.customizationButton, menu.upgradeButton,
            menu.spoilersButton, menu.decalsButton, menu.neonsButton }, b => Assert.True(b!.interactable));

        // With no player car there is no customiser to ask, so all eight buttons must go dead, the
        // siren button included.
        VehicleSceneManager.Instance!.DeRegisterPlayer();
        host.Frames(1);
        Assert.All(new[] { menu.bodyPaintButton, menu.rimButton, menu.customizationButton, menu.upgradeButton,
            menu.spoilersButton, menu.sirensButton, menu.decalsButton, menu.neonsButton }, b => Assert.False(b!.interactable));
    }

    [Fact]
    public void A_panel_button_shows_its_panel_alone_and_turns_green()
    {
        Click("WHEELS");
        Assert.True(menu.wheelClass!.activeSelf);
        Assert.False(menu.colorClass!.activeSelf);
        // The open panel's button is pure green and the others go back to defaultButtonColor, so
        // only one is marked at a time.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), menu.rimButton!.image!.color);
        Assert.Equal(menu.defaultButtonColor, menu.bodyPaintButton!.image!.color);
        // Null is a valid choice and closes the open panel without opening another.
        menu.ChooseClass(null);
        Assert.DoesNotContain(new[] { menu.colorClass, menu.wheelClass, menu.modificationClass, menu.upgradesClass,
            menu.spoilerClass, menu.sirenClass, menu.decalsClass, menu.neonsClass }, p => p!.activeSelf);
    }

    [Fact]
    public void Orange_paints_with_alpha_one_and_a_half_into_the_loadout()
    {
        Click("PAINT");
        Click("ORANGE");
        // The alpha of 1.5 lies above the usual 0 to 1, so the colour must reach the loadout
        // unclamped. The blue in the restart test has an alpha of 1.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1.5f), car.GetCustomizer()!.GetLoadout().paint);
    }

    [Fact]
    public void An_upgrade_stops_at_level_5_and_shows_it()
    {
        Click("UPGRADES");
        // Two clicks more than there are levels: the first five raise the engine to 5, the last
        // two must leave it there.
        for (int i = 0; i < 7; i++) Click("ENGINE +");
        Assert.Equal(5, car.GetCustomizer()!.GetUpgradeManager()!.EngineLevel);
        Assert.Equal("5", Control<UpgradeButton>("ENGINE +").levelText!.text);
    }

    [Fact]
    public void A_side_button_moves_every_sticker_button_hidden_or_not()
    {
        // Makes sure the sticker buttons are inactive, so the check below covers hidden ones. A
        // button skipped here would still hold its old side when the panel opens.
        Assert.False(menu.decalsClass!.activeSelf);
        Control<DecalLocationButton>("LEFT").Upgrade();
        Assert.All(scene.FindObjectsOfType<DecalButton>(true), b => Assert.Equal(2, b.location));
    }

    [Fact]
    public void A_suspension_slider_opens_at_the_saved_value_without_setting_it()
    {
        float camber = car.FrontLeftWheelCollider!.camber;
        // Only the saved number changes here, not the wheel. The slider must then show 2.5 while
        // the wheel keeps its camber, which fails if filling the slider also fires its change
        // handler.
        car.GetCustomizer()!.GetLoadout().customizationData!.cambersFront = 2.5f;
        Click("SUSPENSION");
        var slider = Control<Slider>("Front camberSlider");
        Assert.Equal(2.5f, slider.value);
        Assert.Equal("2.50", slider.GetComponent<CustomizationSlider>()!.sliderValue!.text);
        Assert.Equal(camber, car.FrontLeftWheelCollider.camber);

        // A change made after opening does reach the wheel.
        slider.value = -3f;
        Assert.Equal(-3f, car.FrontLeftWheelCollider.camber);
    }

    [Fact]
    public void Dragging_turns_the_camera_found_after_it_was_hidden_at_creation()
    {
        var drag = scene.FindObjectOfType<ShowroomDragArea>(true)!;
        var camera = showroom.showroomCamera!;
        Click("CUSTOMISE OFF");
        // The showroom camera is inactive by now and the reference is gone, so the drag must find
        // the camera among inactive objects before it can turn it.
        drag.showroomOrbitCamera = null;
        float before = camera.orbitX;
        drag.OnDrag(new PointerEventData(0) { delta = new Vector2(50f, 0f) });
        Assert.NotEqual(before, camera.orbitX);
    }

    [Fact]
    public void Restore_rewrites_the_key_with_the_cars_own_looks_and_the_levels_at_zero()
    {
        Click("PAINT");
        Click("RED");
        Click("WHEELS");
        Click("DEEP DISH");
        Click("UPGRADES");
        Click("ENGINE +");
        var customizer = car.GetCustomizer()!;
        // The wheel really changed to index 1 first, otherwise the -1 expected after RESTORE would
        // prove nothing.
        Assert.Equal(1, customizer.GetWheelManager()!.wheelIndex);

        Click("RESTORE");
        // RESTORE leaves the key in place with fresh content instead of removing it.
        Assert.True(Preferences.Default.HasKey(Sedan.Name));
        var saved = TextSerializer.FromJson<VDX_Customizer_Loadout>(Preferences.Default.GetString(Sedan.Name));
        // Unset looks are stored as such: a paint that IsSet refuses and a wheel of -1. Upgrade
        // levels have no unset value and go to 0.
        Assert.False(VDX_Customizer_Loadout.IsSet(saved.paint));
        Assert.Equal((-1, 0), (saved.wheel, saved.engineLevel));
        Assert.Equal(0, customizer.GetUpgradeManager()!.EngineLevel);
        // The labels in the closed panels must fall to 0 with the levels, not only the visible
        // ones.
        Assert.All(scene.FindObjectsOfType<UpgradeButton>(true), b => Assert.Equal("0", b.levelText!.text));
    }

    [Fact]
    public void Looks_upgrades_and_saved_tuning_are_there_at_the_next_start()
    {
        Click("PAINT");
        Click("BLUE");
        Click("WHEELS");
        Click("OFF ROAD");
        Click("UPGRADES");
        Click("BRAKE +");
        // Setting the value works like dragging the slider: the car takes 222 at once, but the key
        // is looked for only after SAVE.
        Control<Slider>("Top speed (km/h)Slider").value = 222f;
        Click("SAVE");

        // What a new process would read: the file itself.
        var file = new Preferences(Preferences.Default.FilePath);
        Assert.True(file.HasKey(Sedan.Name));
        Assert.Equal(222f, file.GetFloat(car.name + ".MaximumSpeed"));

        // The old scene closes before the new one opens, and the keys are kept on purpose, so the
        // second car can get these values only from the store.
        host.Dispose();
        host = Open();
        var customizer = car.GetCustomizer()!;
        Assert.Equal(new Color(0f, 0f, 1f, 1f), customizer.GetLoadout().paint);
        Assert.Equal(2, customizer.GetWheelManager()!.wheelIndex);
        Assert.Equal(1, customizer.GetUpgradeManager()!.BrakeLevel);
        Assert.Equal(222f, car.limitMaxSpeedAt);
        Assert.Equal(222f, Control<Slider>("Top speed (km/h)Slider").value);
    }

    [Fact]
    public void The_tuning_panel_resets_to_a_factory_sedan()
    {
        // The slider acts on the car without SAVE, which gives RESET something to undo.
        Control<Slider>("Engine torqueSlider").value = 1500f;
        Assert.Equal(1500f, car.maxEngineTorque);
        Click("RESET");
        var reference = scene.FindObjectOfType<TuningPanel>()!.reference!;
        Assert.Equal(reference.maxEngineTorque, car.maxEngineTorque);
        Assert.Equal(reference.maxEngineTorque, Control<Slider>("Engine torqueSlider").value);
        // RESET stores the values too, with no click on SAVE. Car, slider and key must agree
        // afterwards.
        Assert.Equal(reference.maxEngineTorque, Preferences.Default.GetFloat(car.name + ".EngineTorque"));
    }

    [Fact]
    public void With_the_ui_switched_by_control_the_showroom_loses_its_menu_which_is_why_its_scenes_keep_it_off()
    {
        var manager = VehicleSceneManager.Instance!;
        Assert.Equal(display, manager.activePlayerCanvas);
        // The manager now goes by whether the player car can be controlled. In the showroom it
        // cannot, so the display goes Off and takes the menu with it.
        manager.disableUIWhenNoPlayerVehicle = true;
        host.Frames(2);
        Assert.Equal(DashboardDisplay.DisplayType.Off, display.displayType);
        Assert.False(menu.sceneObject.activeSelf);

        showroom.EnterCustomization(car);
        showroom.ExitCustomization();
        host.Frames(1);
        Assert.Equal(DashboardDisplay.DisplayType.Full, display.displayType);
        // With control back, the manager leaves a mode set from outside alone, so Customization is
        // still there a frame later.
        display.displayType = DashboardDisplay.DisplayType.Customization;
        host.Frames(1);
        Assert.Equal(DashboardDisplay.DisplayType.Customization, display.displayType);
    }

    // A showroom takes control away; a dashboard switched off without control would hide the menu with it.
    [Theory]
    [InlineData(ShowroomScene.Name)]
    [InlineData(Kavsak.Content.Scenes.City.CityScene.Name)]
    public void A_scene_with_a_showroom_keeps_the_dashboard_on_without_control(string name)
    {
        using var h = new HeadlessHost(new Scene(name));
        h.scene!.Build(name switch
        {
            ShowroomScene.Name => ShowroomScene.Build,
            _ => Kavsak.Content.Scenes.City.CityScene.Build,
        });
        Assert.NotNull(h.scene.FindObjectOfType<ShowroomManager>(true));
        Assert.All(h.scene.FindObjectsOfType<VehicleSceneManager>(true), m => Assert.False(m.disableUIWhenNoPlayerVehicle));
    }
}
