using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Game.Shared;
using CustomizationMenu = Kavsak.Game.VehicleView.Showroom.CustomizationMenu;
using Kavsak.Engine.Storage;
using Kavsak.Engine.UI;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Game.Tests.Showroom;

/// <summary>The city's showroom corner: a car driven onto it is customised and handed back to drive away.</summary>
public sealed class CityShowroomTests : IDisposable
{
    // Seated, so the vehicle camera is awake as it is once a player has boarded.
    private readonly CityRig rig = new(s => CityScene.BuildSeated(s, dusk: false));

    public void Dispose()
    {
        rig.Dispose();
        Preferences.Default.DeleteKey(Sedan.Name);
    }

    [Fact]
    public void A_car_driven_onto_the_turntable_is_taken_in_and_let_go_by_customise_off()
    {
        var pedals = new VDX_Inputs();
        // From the plaza, 14 m north of the turntable, heading south onto it.
        var car = rig.Sedan(ShowroomCorner.spot + new Vector3(0f, 0f, 14f), 180f, pedals);
        rig.host.Frames(3);
        VehicleSceneManager.Instance!.RegisterPlayer(car, true);
        pedals.throttleInput = 0.6f;
        var showroom = rig.scene.FindObjectOfType<ShowroomManager>()!;
        for (int frame = 0; frame < 60 * 6 && showroom.customizedCar == null; frame++) rig.host.Frame();

        Assert.Equal(car, showroom.customizedCar);
        var display = rig.scene.FindObjectOfType<DashboardDisplay>(true)!;
        Assert.Equal(DashboardDisplay.DisplayType.Customization, display.displayType);
        Assert.False(car.canControl);
        Assert.False(showroom.VDXCamera!.sceneObject.activeSelf);
        rig.host.Frames(2);
        Assert.True(rig.scene.FindObjectOfType<CustomizationMenu>()!.bodyPaintButton!.interactable);

        rig.scene.FindObjectsOfType<Button>(true).First(b => b.sceneObject.name == "CUSTOMISE OFF").OnPointerClick(new PointerEventData(0));
        rig.host.Frame();
        Assert.True(car.canControl);
        Assert.Equal(DashboardDisplay.DisplayType.Full, display.displayType);
        Assert.True(showroom.VDXCamera.sceneObject.activeSelf);
    }
}
