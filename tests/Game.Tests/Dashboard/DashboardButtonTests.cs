/*
 * Clicks dashboard buttons and checks what changes on the car, the game clock, the quality level
 * or the display. HudRig finds a button by its object name, presses the mouse on its centre, runs
 * a frame, lets go and runs another, so the result can be read as soon as Click returns. Each test
 * has its own rig, and disposing it puts the shared settings and the quality level back.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.VehicleView;
using On = Kavsak.Game.Vehicle.VehicleController.IndicatorsOn;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>The dashboard's buttons, clicked with the mouse, acting on the player's car and the game.</summary>
public sealed class DashboardButtonTests
{
    [Fact]
    public void HeadlightsCycleFromDarkThroughLowAndHighBackToDark()
    {
        using var rig = new HudRig();
        var seen = new List<(bool low, bool high)>();
        for (int i = 0; i < 4; i++)
        {
            // The button's object carries the name of its enum member, which is how Click finds
            // it.
            rig.Click(nameof(DashboardButton.ButtonType.Headlights));
            seen.Add((rig.car.lowBeamHeadLightsOn, rig.car.highBeamHeadLightsOn));
        }
        // The third click puts both beams out at once, and the fourth shows that the cycle starts
        // over.
        Assert.Equal(new[] { (true, false), (true, true), (false, false), (true, false) }, seen);
    }

    [Theory]
    [InlineData(On.Off, "LeftIndicator", On.Left)]
    [InlineData(On.Left, "LeftIndicator", On.Off)]
    [InlineData(On.All, "LeftIndicator", On.Left)]
    [InlineData(On.Left, "RightIndicator", On.Right)]
    [InlineData(On.Off, "HazardLights", On.All)]
    [InlineData(On.All, "HazardLights", On.Off)]
    public void IndicatorButtonsSwitchToTheirSideOrOff(On before, string button, On after)
    {
        using var rig = new HudRig();
        // A side button goes to Off just when its own side is on: from All, the left button gives
        // Left, and from Left, the right button gives Right.
        rig.car.indicatorsOn = before;
        rig.Click(button);
        Assert.Equal(after, rig.car.indicatorsOn);
    }

    [Fact]
    public void SlowMotionGoesToAFifthThenBackToRealTime()
    {
        using var rig = new HudRig();
        // Half speed is neither of the button's two values, and the first click still goes to 0.2,
        // not to real time.
        GameTime.timeScale = 0.5f;
        rig.Click("SlowMo");
        Assert.Equal(0.2f, GameTime.timeScale, 5);
        rig.Click("SlowMo");
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Theory]
    [InlineData("Low", 1)]
    [InlineData("Med", 3)]
    [InlineData("High", 5)]
    public void QualityButtonsSetTheLevel(string button, int level)
    {
        using var rig = new HudRig();
        rig.Click(button);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    // A driving aid's button toggles the switch and greys out while it is off.
    [Theory]
    [InlineData("ABS")]
    [InlineData("ESP")]
    [InlineData("TCS")]
    [InlineData("SH")]
    public void AidButtonsToggleAndGreyOutWhenOff(string button)
    {
        using var rig = new HudRig();
        // A delegate rather than a value, because the switch is read again after the click.
        Func<bool> aid = button switch
        {
            "ABS" => () => rig.car.ABS,
            "ESP" => () => rig.car.ESP,
            "TCS" => () => rig.car.TCS,
            _ => () => rig.car.steeringHelper,
        };
        bool before = aid();
        rig.Click(button);
        Assert.Equal(!before, aid());
        var image = rig.Component<Image>(button);
        // The expected tint follows the switch as it now stands, so the test holds whether the aid
        // started on or off.
        Assert.Equal(aid() ? Color.white : new Color(0.25f, 0.25f, 0.25f, 1f), image.color);
    }

    [Fact]
    public void CustomiseButtonsSwitchTheDisplayTypeOfTheCanvas()
    {
        using var rig = new HudRig();
        var on = rig.scene.CreateObject("CustomizeOn");
        on.AddComponent<Button>();
        on.AddComponent<DashboardButton>()._buttonType = DashboardButton.ButtonType.CustomizeOn;
        // The handler is called directly and no frame runs, so the display type must change at
        // once; the sections follow in the next frame.
        on.GetComponent<Button>()!.OnPointerClick(new PointerEventData(0));
        Assert.Equal(DashboardDisplay.DisplayType.Customization, rig.display.displayType);
        rig.Frame();
        Assert.False(rig.display.controllerButtons!.activeSelf);
        Assert.False(rig.display.gauges!.activeSelf);
    }

    [Fact]
    public void WithoutAPlayerCarACarButtonDoesNothing()
    {
        using var rig = new HudRig();
        // The car stays in the scene, so its lights can still be read to show that the click did
        // not reach it.
        Kavsak.Game.Vehicle.VehicleSceneManager.Instance!.DeRegisterPlayer();
        rig.Click("Headlights");
        Assert.False(rig.car.lowBeamHeadLightsOn);
    }
}
