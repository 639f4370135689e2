/*
 * Sets values on the rig's car, runs a frame and reads what the dashboard made of them: needle
 * angles, lamp colours, label texts and which sections are active. The car has no body, so its
 * values stay as the tests write them. A change on the car shows up after the next frame, so a
 * frame has to come between setting and checking. The expected angles are clockwise turns,
 * converted to the 0 to 360 range in which a transform reads back.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView;
using On = Kavsak.Game.Vehicle.VehicleController.IndicatorsOn;
using DisplayType = Kavsak.Game.VehicleView.DashboardDisplay.DisplayType;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>The gauge cluster's needles and values, the warning lamps, the sections, the cockpit dials and telemetry.</summary>
public sealed class GaugeTests
{
    private static readonly Color lampRed = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// An unlit warning lamp keeps a faint red instead of going black.
    /// </summary>
    private static readonly Color warningDark = new(0.1f, 0f, 0f, 1f);

    // The needle's z angle as read back (0..360) for a clockwise turn of the given degrees.
    private static float Z(SceneObject needle) => needle.transform.localEulerAngles.Z;
    /// <summary>
    /// A clockwise turn is negative about z, so 90 degrees reads back as 270 and 0 stays 0.
    /// </summary>
    private static float Clockwise(float degrees) => MathUtil.Wrap360(-degrees);

    [Theory]
    [InlineData(9000f, 180f)]
    [InlineData(4500f, 90f)]
    [InlineData(12000f, 180f)]
    [InlineData(0f, 0f)]
    public void RevolutionNeedleTurnsFiftyRpmPerDegreeUpToHalfARound(float rpm, float degrees)
    {
        using var rig = new HudRig();
        rig.car.engineRPM = rpm;
        rig.Frame();
        // 4500 / 50 = 90 degrees and 9000 / 50 = 180; 12000 would give 240 but is held at 180.
        Assert.Equal(degrees, rig.gauge.rpmNeedleAngle, 3);
        Assert.Equal(Clockwise(degrees), Z(rig.gauge.RPMNeedle!), 2);
    }

    [Theory]
    [InlineData(62f, 31f, 135f)]
    [InlineData(62f, 62f, 270f)]
    [InlineData(0f, 10f, 0f)]
    public void FuelNeedleShowsTheShareOfTheTankAndZeroWithoutATank(float capacity, float fuel, float degrees)
    {
        using var rig = new HudRig();
        rig.car.useFuelConsumption = true;
        rig.car.fuelTankCapacity = capacity;
        rig.car.fuelTank = fuel;
        rig.Frame();
        // The full sweep is 270 degrees, so 31 of 62 gives 0.5 * 270 = 135. A capacity of 0 must
        // give 0 and not the result of a division by zero.
        Assert.Equal(degrees, rig.gauge.fuelNeedleAngle, 3);
        Assert.Equal(Clockwise(degrees), Z(rig.gauge.fuelNeedle!), 2);
    }

    [Theory]
    [InlineData(6499f, false)]
    [InlineData(6500f, true)]
    public void RpmLampLightsFiveHundredBelowTheLimit(float rpm, bool lit)
    {
        using var rig = new HudRig();
        // With a limit of 7000 the lamp comes on at 6500 itself, while 6499 leaves it dark.
        rig.car.maxEngineRPM = 7000f;
        rig.car.engineRPM = rpm;
        rig.Frame();
        Assert.Equal(lit ? lampRed : warningDark, rig.display.rpmIndicator!.color);
    }

    [Fact]
    public void LampsFollowTheCar()
    {
        using var rig = new HudRig();
        rig.car.ABSAct = true;
        // The handbrake reaches the car through its inputs, and half a pull is enough to light the
        // parking lamp.
        rig.car.OverrideInputs(new VDX_Inputs { handbrakeInput = 0.5f });
        rig.car.lowBeamHeadLightsOn = true;
        rig.car.engineHeat = 100f;
        rig.car.fuelTank = 5f;
        rig.car.indicatorsOn = On.All;
        rig.Frame();
        var d = rig.display;
        Assert.Equal(d.color_On, d.ABS!.color);
        // ESP was not set as acting, so its lamp shows that the lamps light one by one and not
        // together.
        Assert.Equal(d.color_Off, d.ESP!.color);
        Assert.Equal(lampRed, d.Park!.color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), d.Headlights!.color);
        Assert.Equal(lampRed, d.heatIndicator!.color);
        Assert.Equal(lampRed, d.fuelIndicator!.color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), d.leftIndicator!.color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), d.rightIndicator!.color);
    }

    [Fact]
    public void ClusterFreezesWhileTheCarCannotBeControlled()
    {
        using var rig = new HudRig();
        rig.car.engineRPM = 3000f;
        // The cluster has to take in 3000 rpm while the car can still be controlled; this is the
        // reading it then holds.
        rig.Frame();
        rig.car.canControl = false;
        rig.car.engineRPM = 6000f;
        rig.car.speed = 80f;
        rig.Frames(3);
        // Speed was still 0 in the last controlled frame, so the frozen reading is 0 and not 80.
        // The needle stays at 3000 / 50 = 60 degrees.
        Assert.Equal((3000f, 0f), (rig.gauge.RPM, rig.gauge.KMH));
        Assert.Equal(Clockwise(60f), Z(rig.gauge.RPMNeedle!), 2);
        Assert.Equal("3000", rig.display.RPMLabel!.text);
    }

    [Fact]
    public void TurboGaugeShowsOnTheFrameAfterTheCarTakesATurbo()
    {
        using var rig = new HudRig();
        Assert.False(rig.gauge.turboGauge!.activeSelf);
        rig.car.useTurbo = true;
        rig.Frame();
        Assert.True(rig.gauge.turboGauge.activeSelf);
    }

    // Each section shows only in its display types; a display with none of them set, and without its gauge
    // cluster, goes through every type without failing and leaves its labels alone.
    [Theory]
    [InlineData(DisplayType.Full, true, true, false)]
    [InlineData(DisplayType.Customization, false, false, true)]
    [InlineData(DisplayType.TopButtonsOnly, false, false, false)]
    [InlineData(DisplayType.Off, false, false, false)]
    public void DisplayTypesSwitchTheSections(DisplayType type, bool controls, bool gauges, bool menu)
    {
        using var rig = new HudRig();
        var d = rig.display;
        // The test supplies the menu object itself, so that the third section has something to
        // switch.
        d.customizationMenu = rig.scene.CreateObject("Menu");
        d.SetDisplayType(type);
        rig.Frame();
        Assert.Equal((controls, gauges, menu),
            (d.controllerButtons!.activeSelf, d.gauges!.activeSelf, d.customizationMenu.activeSelf));

        // This display has no gauge cluster and no sections. Its label must stay empty at 5000
        // rpm, because without a gauge there is no reading to print.
        var bare = rig.scene.CreateObject("Bare").AddComponent<DashboardDisplay>();
        bare.RPMLabel = rig.scene.CreateObject("Label").AddComponent<Text>();
        bare.displayType = type;
        rig.car.engineRPM = 5000f;
        rig.Frame();
        Assert.Null(bare.gauge);
        Assert.Equal("", bare.RPMLabel.text);
    }

    [Fact]
    public void InteriorLightIsSwitchedOnAndDimmedWithoutTheLowBeam()
    {
        using var rig = new HudRig();
        var dials = rig.car.sceneObject.AddComponent<DashboardDials>();
        var light = rig.scene.CreateObject("Interior", rig.car.sceneObject).AddComponent<Light>();
        // Starts disabled, so that finding it enabled later proves the dials switched it on.
        light.enabled = false;
        dials.interiorLights = [new DashboardDials.InteriorLight { light = light, intensity = 0.8f }];
        var needle = rig.scene.CreateObject("Needle", rig.car.sceneObject);
        dials.rPMDial.dial = needle;
        rig.car.engineRPM = 2000f;
        rig.Frame();
        Assert.True(light.enabled);
        // The light is dimmed through its intensity and stays enabled: 0 without the low beam, the
        // configured 0.8 with it.
        Assert.Equal(0f, light.intensity);
        // This dial has its own scale, 20 rpm a degree where the cluster has 50, so 2000 rpm turns
        // it by 100 degrees.
        Assert.Equal(Clockwise(100f), needle.transform.localEulerAngles.Z, 2);
        rig.car.lowBeamHeadLightsOn = true;
        rig.Frame();
        Assert.Equal(0.8f, light.intensity);
    }

    [Fact]
    public void HiddenTelemetryKeepsUpdating()
    {
        using var rig = new HudRig();
        var panel = rig.scene.FindObjectOfType<TelemetryPanel>()!;
        // The settings object is shared between tests; the rig restores this switch when it is
        // disposed.
        HudRig.settings.useTelemetry = false;
        rig.car.speed = 42.25f;
        rig.Frame();
        Assert.False(panel.mainPanel!.activeSelf);
        // 42.25 lies halfway between two tenths and must come out as 42.3. The text is updated
        // although the panel is hidden.
        Assert.Equal("42.3", panel.speed!.text);
        HudRig.settings.useTelemetry = true;
        rig.Frame();
        Assert.True(panel.mainPanel.activeSelf);
        Assert.Equal(DashboardTexts.RearWheelDrive, panel.drivetrain!.text);
    }
}
