/*
 * Moves the gear lever's scrollbar and checks the car's gear state and the gear and speed labels.
 * The rig's car has its automatic box off, so a gear set by the lever or by a test is not shifted
 * away. The car changes in answer to the lever, and the labels follow when a frame is run.
 */
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.Dashboard;

/// <summary>The gear lever beside the cluster, and the gear readout it changes.</summary>
public sealed class GearLeverTests
{
    [Fact]
    public void LeverSelectsNeutralWithoutAChangeThenReverseThenFirst()
    {
        using var rig = new HudRig();
        var lever = rig.Object("GearLever").GetComponentInChildren<Scrollbar>()!;
        var label = rig.display.GearLabel!;

        lever.value = 0.3f;
        rig.Frame();
        Assert.True(rig.car.NGear);
        // Neutral is selected at once, without the shifting delay that reverse and first go
        // through below.
        Assert.False(rig.car.changingGear);
        Assert.True(rig.car.semiAutomaticGear);
        Assert.Equal(DashboardTexts.NeutralGear, label.text);

        lever.value = 0.9f;
        // A change takes gearShiftingDelay seconds, and the extra tenth makes sure it is over
        // before the checks.
        rig.Seconds(rig.car.gearShiftingDelay + 0.1f);
        Assert.False(rig.car.NGear);
        Assert.Equal(-1, rig.car.direction);
        Assert.Equal(DashboardTexts.ReverseGear, label.text);

        lever.value = 0f;
        rig.Seconds(rig.car.gearShiftingDelay + 0.1f);
        // Gears count from 0 on the car and from 1 on the label, so gear 0 with direction 1 reads
        // "1".
        Assert.Equal((0, 1), (rig.car.currentGear, rig.car.direction));
        Assert.Equal("1", label.text);
    }

    [Fact]
    public void MovingWithinTheSameThirdChangesNothing()
    {
        using var rig = new HudRig();
        var lever = rig.Object("GearLever").GetComponentInChildren<Scrollbar>()!;
        lever.value = 0.3f;
        // Neutral is cleared by hand, so if the move from 0.3 to 0.45 selected it again, NGear
        // would be true.
        rig.car.NGear = false;
        lever.value = 0.45f;
        Assert.False(rig.car.NGear);
    }

    [Theory]
    [InlineData(1, 0, false, false, "1")]
    [InlineData(1, 3, false, false, "4")]
    [InlineData(-1, 0, false, false, DashboardTexts.ReverseGear)]
    [InlineData(1, 2, true, false, DashboardTexts.NeutralGear)]
    [InlineData(1, 2, false, true, DashboardTexts.NeutralGear)]
    public void GearLabelShowsNeutralReverseOrTheGearCountedFromOne(int direction, int gear, bool neutral,
        bool changing, string shown)
    {
        using var rig = new HudRig();
        rig.car.direction = direction;
        rig.car.currentGear = gear;
        rig.car.NGear = neutral;
        // A change in progress reads as neutral even with gear 2 set.
        rig.car.changingGear = changing;
        rig.Frame();
        Assert.Equal(shown, rig.display.GearLabel!.text);
    }

    [Theory]
    [InlineData(VDX_Settings.Units.KMH, "100 km/h")]
    [InlineData(VDX_Settings.Units.MPH, "62 mph")]
    public void SpeedLabelInTheChosenUnits(VDX_Settings.Units units, string shown)
    {
        using var rig = new HudRig();
        HudRig.settings.units = units;
        rig.car.speed = 100f;
        rig.Frame();
        Assert.Equal(shown, rig.display.KMHLabel!.text);
    }
}
