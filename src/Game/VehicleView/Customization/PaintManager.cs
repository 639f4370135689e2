using Kavsak.Engine.Math;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The car's body paint: a chosen colour on every paint, or the colours the car was built with.</summary>
public sealed class PaintManager : CustomizationManager
{
    public VehiclePaint?[] paints = [];
    public Color color = Color.white;
    public List<Color> defaultColors = new();

    /// <summary>Paints the car; spoilers take the paint chosen before this one. Records and saves.</summary>
    public void Paint(Color newColor)
    {
        if (paints.Length == 0) return;
        color = newColor;
        foreach (var p in paints) p?.SetColor(newColor);
        var before = Loadout?.paint;
        var spoilers = GetCustomizer()?.GetSpoilerManager();
        if (spoilers != null && before is Color previous && VDX_Customizer_Loadout.IsSet(previous)) spoilers.Paint(previous);
        RecordAndSave();
    }

    public void RestoreDefaultColors()
    {
        color = Loadout?.paint ?? VDX_Customizer_Loadout.UnsetPaint;
        for (int i = 0; i < defaultColors.Count && i < paints.Length; i++) paints[i]?.SetColor(defaultColors[i]);
    }

    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        if (paints.Length == 0) return;
        color = loadout.paint;
        if (VDX_Customizer_Loadout.IsSet(color)) Paint(color);
        else RestoreDefaultColors();
        // The shared materials, which painting never changes, hold the colours the car was built with.
        defaultColors.Clear();
        foreach (var p in paints)
            if (p?.paintMaterial != null) defaultColors.Add(p.paintMaterial.GetColor(p.id));
    }
}
