/*
 * Checks the ammunition display of the armed sedan and the stand on which the weapon demo switches
 * between launchers. The display tests build a car with ArmedCar, switch its assistant on or off,
 * and read the panel after a frame, because the display picks up changes as frames run. The demo
 * test builds a stand with only some launchers set, feeds it key presses through a fake input
 * backend, and follows the chosen kind, the camera target and the rounds. All of them share the
 * host and scene of the test instance, which Dispose ends.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>The armed sedan's ammunition display, and the weapon demo's stand.</summary>
public sealed class AmmoDisplayAndDemoTests : IDisposable
{
    private readonly HeadlessHost host = new(new Scene("ammo"));
    private Scene scene => host.scene!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the panel as an object because it may be inactive, and hands out the display beside
    /// it. Without a gun, the launcher is cleared inside the build scope, before the frames in
    /// which the display looks at the car.
    /// </summary>
    private (tkCarAssistantVDX assistant, SceneObject panel, tkVDXAmmo2DHUD hud) ArmedCar(bool withGun = true)
    {
        SceneObject car;
        using (scene.BeginBuild())
        {
            car = scene.Instantiate(ArmedSedan.Template, Vector3.Zero, Quaternion.Identity);
            if (!withGun) car.GetComponent<tkCarAssistantVDX>()!.gunLauncher = null;
        }
        host.Frames(2);
        var hud = car.GetComponentInChildren<tkVDXAmmo2DHUD>()!;
        return (car.GetComponent<tkCarAssistantVDX>()!, hud.ammoPanel!.sceneObject, hud);
    }

    /// <summary>
    /// Passing true finds the line on a hidden panel too. A line must exist, so this cannot be used
    /// on the car without a gun.
    /// </summary>
    private static string Amount(SceneObject panel) => panel.GetComponentInChildren<tkVehicleAmmoItem>(true)!.amountText!.text;

    [Fact]
    public void The_panel_shows_the_gun_and_its_rounds_while_somebody_rides_and_hides_once_they_leave()
    {
        var (assistant, panel, _) = ArmedCar();
        var gun = assistant.gunLauncher!;
        Assert.False(panel.activeSelf);
        assistant.SetOnAction(true);
        // The panel follows the assistant, but the gun has its own switch, which is set here
        // before the shots below.
        gun.SetOnAction(assistant.transform, null, true);
        host.Frames(1);
        Assert.True(panel.activeSelf);
        var line = panel.GetComponentInChildren<tkVehicleAmmoItem>()!;
        Assert.Equal(gun.weaponName, line.nameText!.text);
        Assert.Equal(gun.totalAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(panel));
        // Three shots through the launcher's fire-rate gate.
        for (int i = 0; i < 120 && gun.totalAmmo - gun.remainAmmo < 3; i++)
        {
            // Called every frame, though the gate lets only some calls fire. The loop ends at
            // three rounds used, or after 120 frames, in which case the count checked below is
            // wrong and the test fails.
            gun.Shoot();
            host.Frames(1);
        }
        // The last shot may have come in the loop's final frame, so the display gets one more to
        // show it.
        host.Frames(1);
        Assert.Equal((gun.totalAmmo - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), Amount(panel));
        // A marker kept in the same field as the count, so the display has to test for it before
        // it writes a number.
        gun.remainAmmo = tkJXLauncher.InfinityAmmo;
        host.Frames(1);
        Assert.Equal(WeaponTexts.InfiniteAmmo, Amount(panel));
        assistant.SetOnAction(false);
        host.Frames(1);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Without_a_gun_there_is_no_line_but_the_panel_follows_the_riders_and_without_a_car_the_display_is_off()
    {
        var (assistant, panel, _) = ArmedCar(withGun: false);
        assistant.SetOnAction(true);
        host.Frames(1);
        Assert.True(panel.activeSelf);
        // Inactive objects are searched as well, so this proves that no line was made, not just
        // that it is hidden.
        Assert.Null(panel.GetComponentInChildren<tkVehicleAmmoItem>(true));

        tkVDXAmmo2DHUD loose;
        // This object has no car above it, and the display switches itself off once frames have
        // run.
        using (scene.BeginBuild()) loose = AmmoDisplay.AddTo(scene.CreateObject("NoCar"));
        host.Frames(2);
        Assert.False(loose.enabled);
    }

    // ---- The demo stand -----------------------------------------------------------------------------------------

    private tkJXDemoTrigger Stand(FakeInputBackend devices)
    {
        // Attached to the host's loop before the stand exists, so the presses of the test are read
        // as its frames run.
        InputSystem.Attach(host.loop, devices);
        tkJXDemoTrigger demo;
        using (scene.BeginBuild())
        {
            var stand = scene.CreateObject("Stand");
            // Just the gun and the homing launcher are set below. The other three kinds stay null
            // on purpose, since the test steps through them too.
            demo = stand.AddComponent<tkJXDemoTrigger>();
            var gun = scene.CreateObject("GunMount", stand.transform);
            demo.gunLauncher = gun.AddComponent<tkJXGunLauncher>();
            demo.gunLauncher.weaponName = "GUN";
            demo.gunLauncher.weaponHolderContainerList = [WeaponRack.Gun<ShooterWeapon>(gun, "Holder", Vector3.Zero, 0).transform];
            var homing = scene.CreateObject("HomingMount", stand.transform);
            demo.homingRocketLauncher = homing.AddComponent<tkJXRocketLauncher>();
            demo.homingRocketLauncher.weaponName = "HOMING";
            demo.homingRocketLauncher.weaponHolderContainerList =
                [WeaponRack.Pod(homing, "Pod", Vector3.Zero, Projectiles.HomingRocket).transform];
            var eye = scene.CreateObject("Eye");
            eye.AddComponent<Kavsak.Engine.Rendering.Camera>();
            demo.ccCamera = eye.AddComponent<CharacterCamera>();
            demo.weaponNameText = UiParts.Label(scene, scene.CreateObject("Canvas"), "Name", Vector2.Zero, Vector2.One, 10f, "");
        }
        host.Frames(1);
        return demo;
    }

    /// <summary>
    /// Five presses of Tab go through all five kinds and end where they began, so the gun can be
    /// fired at the end. At each step the launcher and the camera target must match, and both are
    /// null for an unset kind.
    /// </summary>
    [Fact]
    public void Tab_steps_through_the_kinds_round_to_the_machine_gun_the_camera_on_the_chosen_one_and_an_unset_kind_fires_nothing()
    {
        var devices = new FakeInputBackend();
        var demo = Stand(devices);
        Assert.Equal(tkJXDemoTrigger.LauncherType.Machinegun, demo.CurrentType);
        Assert.Equal(WeaponTexts.DemoWeaponPrefix + "GUN", demo.weaponNameText!.text);
        var seen = new List<(tkJXDemoTrigger.LauncherType, tkJXLauncher?)>();
        for (int i = 0; i < 5; i++)
        {
            devices.Press(Key.Tab);
            host.Frames(1);
            // The key is let go for a frame so that the next press counts as a new one and moves
            // one kind further.
            devices.Release(Key.Tab);
            host.Frames(1);
            seen.Add((demo.CurrentType, demo.CurrentLauncher));
            Assert.Same(demo.CurrentLauncher?.transform, demo.ccCamera!.target);
            if (demo.CurrentType == tkJXDemoTrigger.LauncherType.Rocket)
            {
                // No plain rocket launcher on this stand: Space fires nothing.
                int rockets = scene.FindObjectsOfType<tkJXRocketProjectile>().Length;
                // The gun's rounds are counted as well, so a Space that fell back to another
                // launcher would be noticed.
                int bullets = demo.gunLauncher!.remainAmmo;
                devices.Press(Key.Space);
                // Twenty frames with the key held give a launcher ample time to fire, so unchanged
                // counts mean that nothing was fired.
                host.Frames(20);
                devices.Release(Key.Space);
                Assert.Equal(rockets, scene.FindObjectsOfType<tkJXRocketProjectile>().Length);
                Assert.Equal(bullets, demo.gunLauncher.remainAmmo);
            }
        }
        Assert.Equal(
            [
                (tkJXDemoTrigger.LauncherType.GroupingMachinegun, null),
                (tkJXDemoTrigger.LauncherType.Rocket, null),
                (tkJXDemoTrigger.LauncherType.HomingRocket, demo.homingRocketLauncher),
                (tkJXDemoTrigger.LauncherType.PreditionHomingRocket, null),
                (tkJXDemoTrigger.LauncherType.Machinegun, (tkJXLauncher?)demo.gunLauncher),
            ], seen);
        devices.Press(MouseButton.Left);
        host.Frames(20);
        Assert.True(demo.gunLauncher!.remainAmmo < demo.gunLauncher.totalAmmo);
    }
}
