/*
 * Shows one spoiler by hiding every entry and then activating the chosen one. A player's choice
 * arrives through Upgrade, which records and saves it unless it is -1; a stored choice arrives
 * through ApplyFromLoadout, which only shows and paints it. Both set spoilerIndex, which Paint
 * reads to decide whether to colour anything.
 */
using Kavsak.Engine.Math;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The spoilers a car may wear, one at a time; choosing none is not saved.</summary>
public sealed class SpoilerManager : CustomizationManager
{
    public VehicleSpoiler?[] spoilers = [];
    public int spoilerIndex = -1;
    public bool paintSpoilers = true;

    public void Paint(Color color)
    {
        if (spoilers.Length == 0 || spoilerIndex == -1) return;
        foreach (var s in spoilers) s?.Paint(color);
    }

    public void Upgrade(int index)
    {
        if (spoilers.Length == 0) return;
        // Set before the painting below, since Paint returns early while this is -1.
        spoilerIndex = index;
        HideAll();
        if (index == -1) return;
        var chosen = At(index);
        chosen?.sceneObject.SetActive(true);
        if (Loadout is { } l && VDX_Customizer_Loadout.IsSet(l.paint) && chosen?.bodyRenderer != null) Paint(l.paint);
        RecordAndSave();
    }

    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        if (spoilers.Length == 0) return;
        HideAll();
        spoilerIndex = loadout.spoiler;
        int shown = Checked(spoilerIndex, spoilers.Length, CustomizationTexts.Spoiler);
        if (shown == -1) return;
        At(shown)?.sceneObject.SetActive(true);
        if (VDX_Customizer_Loadout.IsSet(loadout.paint)) Paint(loadout.paint);
    }

    public void Reset()
    {
        spoilerIndex = -1;
        HideAll();
    }

    /// <summary>
    /// An index outside the list, such as 3 with three spoilers, gives null, so nothing is shown.
    /// </summary>
    private VehicleSpoiler? At(int index) => index >= 0 && index < spoilers.Length ? spoilers[index] : null;

    private void HideAll()
    {
        foreach (var s in spoilers) s?.sceneObject.SetActive(false);
    }
}
