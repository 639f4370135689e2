/*
 * Sets the dropdown on its own object once, at creation, from the settings or the current quality
 * level, so later changes to those do not show here.
 */
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A settings dropdown that opens showing the current value, without telling its listeners.</summary>
public sealed class SettingsDropdown : VehicleComponentBase
{
    public enum DropdownType { MainController, MobileControllers, Behavior, Graphics }

    /// <summary>
    /// Selects which setting is shown, despite its name.
    /// </summary>
    public DropdownType useless;

    public override void OnCreate()
    {
        var dropdown = GetComponent<Dropdown>();
        if (dropdown == null) return;
        var settings = GetSettings();
        int mobile = (int)settings.mobileController;
        // A mobile value of 4 or more fails the guard and falls to the default: 2 selects entry 2,
        // but 5 selects entry 0, as MainController does.
        dropdown.SetValueWithoutNotify(useless switch
        {
            DropdownType.Behavior => settings.behaviorSelectedIndex,
            DropdownType.MobileControllers when mobile < 4 => mobile,
            DropdownType.Graphics => QualitySettings.GetQualityLevel(),
            _ => 0,
        });
    }
}
