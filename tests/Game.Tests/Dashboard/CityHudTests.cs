/*
 * Follows one mouse press through the whole chain: the fake devices feed the input system, the gas
 * button writes the shared mobile inputs, the sedan gathers speed and the dashboard prints it. The
 * settings and the mobile inputs outlive the scene, so their state is put back in the finally
 * block whether or not the test passes.
 */
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Dashboard;

// The shipped pieces together: the city's sedan driven with the mouse on the on-screen gas pedal, read back on the
// dashboard.
public sealed class CityHudTests
{
    [Fact]
    public void MouseOnTheGasPedalDrivesTheSedanAndTheDashboardShowsIt()
    {
        var settings = VehicleComponentBase.GetSettings();
        bool mobileBefore = settings.mobileControllerEnabled;
        var controllerBefore = settings.mobileController;
        settings.mobileControllerEnabled = true;
        settings.mobileController = VDX_Settings.MobileController.TouchScreen;
        GameRandom.Seed(5);
        var scene = new Scene("CityHudTest");
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(scene);
        try
        {
            InputSystem.Attach(host.loop, devices);
            UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
            scene.Build(s =>
            {
                CityVehicles.Build(s);
                s.Instantiate(Kavsak.Content.Templates.Sedan.Template, CityVehicles.sedanPosition, System.Numerics.Quaternion.Identity);
                CityHud.Build(s);
            });
            // The scene runs for a second before the button's centre is read and the mouse goes
            // down on it.
            host.Seconds(1f);
            var gas = scene.AllObjects().First(o => o.name == "GasButton");
            devices.mousePosition = RectTransform.Of(gas).screenCenter;
            // Nothing lets go of the button, so the pedal is held for the full three seconds that
            // follow.
            devices.Press(MouseButton.Left);
            host.Seconds(3f);

            var sedan = VehicleSceneManager.Instance!.activePlayerVehicle!;
            var display = scene.FindObjectOfType<DashboardDisplay>()!;
            Assert.Equal(1f, MobileControlsManager.mobileInputs.throttleInput);
            Assert.True(sedan.speed > 5f, $"speed {sedan.speed}");
            // The label is compared with the gauge's own reading, put through the same format, so
            // the check does not need the gauge to equal the car's speed at that instant.
            Assert.Equal(DashboardTexts.Number(display.gauge!.KMH, DashboardTexts.NumberFormat) + DashboardTexts.KmhUnit,
                display.KMHLabel!.text);
            Assert.True(display.gauge.rpmNeedleAngle > 0f);
        }
        finally
        {
            InputSystem.Detach();
            settings.mobileControllerEnabled = mobileBefore;
            settings.mobileController = controllerBefore;
            // The record is static, and a throttle left at 1 would carry over into the next test.
            MobileControlsManager.mobileInputs.throttleInput = 0f;
        }
    }
}
