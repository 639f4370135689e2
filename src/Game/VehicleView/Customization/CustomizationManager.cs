using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// Base of a car's feature managers: the customiser above them, and the record-and-save every public change ends with.
/// </summary>
public abstract class CustomizationManager : VehicleComponentBase
{
    private VehicleCustomizer? customizer;

    /// <summary>The customiser in the parents (inactive ones included), looked up again while there is none.</summary>
    public VehicleCustomizer? GetCustomizer()
    {
        if (!customizer.IsAlive()) customizer = GetComponentInParent<VehicleCustomizer>(true);
        return customizer;
    }

    /// <summary>The customiser's loadout, or none without a customiser.</summary>
    protected VDX_Customizer_Loadout? Loadout => GetCustomizer()?.GetLoadout();

    /// <summary>Copies this manager's state into the loadout and saves it when the customiser saves by itself.</summary>
    protected void RecordAndSave()
    {
        var c = GetCustomizer();
        if (c == null) return;
        c.UpdateLoadout(this);
        if (c.autoSave) c.Save();
    }

    /// <summary>
    /// The stored index when it lies in a list of <paramref name="count"/> entries; otherwise -1 ("none"), with one
    /// warning: the list changed since it was saved, or the file was edited.
    /// </summary>
    protected int Checked(int index, int count, string what)
    {
        if (index == -1 || (index >= 0 && index < count)) return index;
        Log.Warning(CustomizationTexts.LogSource, string.Format(CustomizationTexts.IndexOutOfList,
            GetCarController()?.name ?? name, what, index, count));
        return -1;
    }
}
