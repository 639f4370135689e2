/*
 * Drives the Garage scene by its buttons, as a player would, and then closes and opens it again to
 * see what each car kept. Nothing but the preferences passes from one opened scene to the next, so
 * whatever is found after reopening was saved and loaded. The panel acts on one car at a time, the
 * sedan first.
 */
using Kavsak.Content.Scenes.Garage;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>The Garage scene: its panel customises the car the camera circles, and each car keeps its own loadout.</summary>
public sealed class GarageTests : IDisposable
{
    /// <summary>
    /// Opened anew for each test, as xUnit makes an instance per test; not readonly, since the
    /// tests replace it to stand for a restart.
    /// </summary>
    private HeadlessHost host = Open();

    private static HeadlessHost Open()
    {
        var h = new HeadlessHost(new Scene(GarageScene.Name));
        h.scene!.Build(GarageScene.Build);
        h.Frames(3);
        return h;
    }

    /// <summary>
    /// Both cars' keys are removed last, after the scene has closed, so the next test starts from
    /// cars with nothing saved.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Preferences.Default.DeleteKey(Sedan.Name);
        Preferences.Default.DeleteKey(PoliceCar.Name);
    }

    /// <summary>
    /// Finds the button by its object name, which is also its label here, and runs one frame after
    /// the click.
    /// </summary>
    private void Click(string button)
    {
        host.scene!.Find(button)!.GetComponent<Button>()!.OnPointerClick(new PointerEventData(0));
        host.Frames(1);
    }

    private VehicleCustomizer Customizer(string car) => host.scene!.Find(car)!.GetComponent<VehicleController>()!.GetCustomizer()!;

    [Fact]
    public void Each_car_keeps_what_the_panel_gave_it_after_a_restart()
    {
        // The field has opened the scene already, so the cars may have read or written their keys.
        // They are deleted and the scene is opened again to begin from the defaults.
        Preferences.Default.DeleteKey(Sedan.Name);
        Preferences.Default.DeleteKey(PoliceCar.Name);
        host.Dispose();
        host = Open();
        Click("PAINT 1");
        Click("WHEELS 2");
        Click("NEXT CAR");
        Click("WHEELS 3");
        Click("NEON 2");
        Click("SIREN OFF");

        host.Dispose();
        host = Open();
        var sedan = Customizer(Sedan.Name);
        var police = Customizer(PoliceCar.Name);
        Assert.True(VDX_Customizer_Loadout.IsSet(sedan.GetLoadout().paint));
        // Labels count from one and indices from zero: WHEELS 2 is index 1. The neon stays -1
        // because NEON 2 was clicked after NEXT CAR, for the police car.
        Assert.Equal(1, sedan.GetWheelManager()!.wheelIndex);
        Assert.Equal(-1, sedan.GetLoadout().neonIndex);
        Assert.Equal(2, police.GetWheelManager()!.wheelIndex);
        Assert.Same(CarCustomization.Neons[1], police.GetNeonManager()!.GetNeon().GetProjector()!.material);
        Assert.False(police.GetSirenManager()!.sirens[0]!.sceneObject.activeSelf);
        Assert.False(VDX_Customizer_Loadout.IsSet(police.GetLoadout().paint));
    }

    [Fact]
    public void Own_wheels_take_the_set_off_and_stay_chosen_after_a_restart()
    {
        // A set is fitted first, so the -1 below comes from the second click and not from the
        // default.
        Click("WHEELS 1");
        Click("OWN WHEELS");
        Assert.Equal(-1, Customizer(Sedan.Name).GetLoadout().wheel);
        host.Dispose();
        host = Open();
        Assert.Equal(-1, Customizer(Sedan.Name).GetLoadout().wheel);
    }
}
