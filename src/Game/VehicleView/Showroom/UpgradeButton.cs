/*
 * Adds a level to one upgrade of the player's car per click and keeps a label in step with it.
 * Both the click and the refresh go through Manager, which finds the car's upgrade manager,
 * reports what is missing and writes the "N/A" label. The level itself is never stored here: Level
 * reads it from the manager each time, so the label shows what the car really has.
 */
using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.VehicleView.Showroom;

/// <summary>Raises one upgrade of the player car by a level (up to 5) and shows the level reached.</summary>
public sealed class UpgradeButton : VehicleComponentBase
{
    public enum UpgradeClass { Engine = 0, Handling = 1, Brake = 2, Speed = 3 }

    private const int TopLevel = 5;

    public UpgradeClass upgradeClass;
    public Text? levelText;

    public override void OnEnable() => RefreshLevel();

    /// <summary>
    /// At level 4 a click raises the upgrade to 5; at 5 the switch is skipped and only the label is
    /// refreshed. The refresh comes last so that it reads the level after the upgrade.
    /// </summary>
    public void OnClick()
    {
        var manager = Manager(logMissingCar: true);
        if (manager != null && Level(manager) < TopLevel)
        {
            switch (upgradeClass)
            {
                case UpgradeClass.Engine: manager.UpgradeEngine(); break;
                case UpgradeClass.Handling: manager.UpgradeHandling(); break;
                case UpgradeClass.Brake: manager.UpgradeBrake(); break;
                case UpgradeClass.Speed: manager.UpgradeSpeed(); break;
            }
        }
        RefreshLevel();
    }

    /// <summary>
    /// Without a player car the label keeps its text and nothing is logged, so a panel may be
    /// opened before a car exists.
    /// </summary>
    public void RefreshLevel()
    {
        if (!levelText.IsAlive() || ShowroomCar.Active() == null) return;
        var manager = Manager(logMissingCar: false);
        if (manager != null) levelText!.text = Level(manager).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Speed is the fallback case, so any value outside the list reads the speed level.
    /// </summary>
    private int Level(UpgradeManager m) => upgradeClass switch
    {
        UpgradeClass.Engine => m.EngineLevel,
        UpgradeClass.Handling => m.HandlingLevel,
        UpgradeClass.Brake => m.BrakeLevel,
        _ => m.SpeedLevel,
    };

    // Errors for each missing link; the label says there is nothing to upgrade when the car has no upgrades.
    private UpgradeManager? Manager(bool logMissingCar)
    {
        var car = ShowroomCar.Active();
        // Only a click reports a missing car; a missing customiser or upgrade manager is logged on
        // either path.
        if (car == null)
        {
            if (logMissingCar) Log.Error(ShowroomTexts.ShowroomSource, ShowroomTexts.NoActiveCar);
            return null;
        }
        var customizer = car.GetCustomizer();
        var manager = customizer?.GetUpgradeManager();
        if (manager != null) return manager;
        Log.Error(ShowroomTexts.ShowroomSource, customizer == null ? ShowroomTexts.NoCustomizer : ShowroomTexts.NoUpgradeManager);
        if (levelText.IsAlive()) levelText!.text = ShowroomTexts.NoUpgrades;
        return null;
    }
}
