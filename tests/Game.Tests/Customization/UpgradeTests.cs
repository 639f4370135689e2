/*
 * Checks how upgrade levels change a car's engine torque, brake torque, traction helper strength
 * and final ratio. A CustomizationRig builds the car and runs two frames to start it, then the
 * tests take the upgrade manager from its customizer, set levels, apply them and read the car's
 * fields back. Set, Get and Of turn an area's name into the car field and the upgrade that belongs
 * to it, so the three have to agree on the names.
 */
using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>The four upgrade areas: the value at each level, from the car's own value, and the upgrade buttons' step.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// A name other than engine, brake or handling lands on the final ratio, here and in Get and
    /// Of, so a new area needs its own arm in all three.
    /// </summary>
    private static void Set(VehicleController car, string area, float value)
    {
        switch (area)
        {
            case "engine": car.maxEngineTorque = value; break;
            case "brake": car.brakeTorque = value; break;
            case "handling": car.tractionHelperStrength = value; break;
            default: car.finalRatio = value; break;
        }
    }

    private static float Get(VehicleController car, string area) => area switch
    {
        "engine" => car.maxEngineTorque, "brake" => car.brakeTorque, "handling" => car.tractionHelperStrength, _ => car.finalRatio,
    };

    private static VehicleUpgrade Of(UpgradeManager m, string area) => area switch
    {
        "engine" => m.GetEngineUpgrade(), "brake" => m.GetBrakeUpgrade(), "handling" => m.GetHandlingUpgrade(), _ => m.GetSpeedUpgrade(),
    };

    // area, the car's own value, level -> the car's value
    [Theory]
    [InlineData("engine", 400f, 5, 480f)]
    [InlineData("engine", 400f, 3, 448f)]
    [InlineData("brake", 2000f, 5, 2400f)]
    [InlineData("handling", 0.1f, 5, 0.12f)]
    [InlineData("speed", 3.5f, 5, 3.181818f)]
    [InlineData("engine", 400f, -2, 400f)]
    public void A_level_scales_the_car_value_from_its_own(string area, float own, int level, float expected)
    {
        // The car's own value is taken at the first apply, when the car starts.
        using var rig = new CustomizationRig(root => Set(root.GetComponent<VehicleController>()!, area, own));
        // The car has to start with its own value in the field before a level is set, or there
        // would be no baseline to scale.
        rig.host.Frames(2);
        var upgrade = Of(rig.customizer.GetUpgradeManager()!, area);
        upgrade.SetLevel(level);
        // Torque gains 4 percent a level: 400 * 1.12 = 448 at level 3 and 400 * 1.2 = 480 at level
        // 5. Speed goes the other way, 3.5 / 1.1 = 3.1818, and level -2 leaves 400 as it was.
        // Scaling the scaled value would give 576 on the second call.
        upgrade.Apply();
        upgrade.Apply(); // never compounding
        Assert.Equal(expected, Get(rig.car, area), 4);
    }

    [Fact]
    public void A_level_above_five_is_ignored_and_the_top_level_neither_rises_nor_saves()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var m = rig.customizer.GetUpgradeManager()!;
        m.GetEngineUpgrade().SetLevel(2);
        // Level 7 is dropped, not cut down to 5, so the earlier 2 stays.
        m.GetEngineUpgrade().SetLevel(7);
        Assert.Equal(2, m.EngineLevel);

        m.GetBrakeUpgrade().SetLevel(4);
        m.UpgradeBrake();
        Assert.Equal(5, m.BrakeLevel);
        Assert.Equal(5, rig.loadout.brakeLevel);
        string saved = rig.SavedText;
        rig.loadout.brakeLevel = 0; // would be written again by a save
        // The saved text holds level 5, so saving the loadout as it stands now, with 0, would
        // change the text.
        m.UpgradeBrake();
        Assert.Equal(5, m.BrakeLevel);
        Assert.Equal(saved, rig.SavedText);
    }

    [Fact]
    public void A_car_value_of_zero_is_no_default_and_is_taken_again_at_the_next_use()
    {
        using var rig = new CustomizationRig(root => root.GetComponent<VehicleController>()!.brakeTorque = 0f);
        rig.host.Frames(2);
        var upgrade = rig.customizer.GetUpgradeManager()!.GetBrakeUpgrade();
        Assert.True(upgrade.defBrake <= 0f);
        rig.car.brakeTorque = 2000f;
        // The baseline is still unset, so the 2000 written after the start is taken now: 2000 *
        // 1.2 = 2400.
        upgrade.SetLevel(5);
        upgrade.Apply();
        Assert.Equal(2400f, rig.car.brakeTorque, 3);
    }

    [Fact]
    public void A_manager_without_upgrade_children_makes_one_of_each_once()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var m = rig.customizer.GetUpgradeManager()!;
        // Reading a level makes its missing child, and the second round must find the four already
        // made, not add four more.
        for (int i = 0; i < 2; i++) _ = (m.EngineLevel, m.BrakeLevel, m.HandlingLevel, m.SpeedLevel);
        Assert.Equal(4, m.transform.childCount);
        Assert.Single(m.GetComponentsInChildren<SpeedUpgrade>(true));
    }
}
