using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>One spoiler the player may fit; painted in one material slot of its body renderer.</summary>
public sealed class VehicleSpoiler : CustomizationManager
{
    public MeshRenderer? bodyRenderer;
    /// <summary>The slot of <see cref="bodyRenderer"/> to paint; -1 paints nothing.</summary>
    public int index = -1;

    private Color colour = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The builder's stand-in for the editor's reset: the renderer on the spoiler's own object.</summary>
    public void OnAuthoringReset() => bodyRenderer = GetComponent<MeshRenderer>();

    public override void OnEnable()
    {
        if (index == -1) return;
        if (Loadout is { } l && VDX_Customizer_Loadout.IsSet(l.paint)) colour = l.paint;
        Paint(colour);
    }

    /// <summary>Paints the spoiler without keeping the colour.</summary>
    public void Paint(Color color)
    {
        if (index == -1) return;
        if (bodyRenderer == null)
        {
            Log.Error(CustomizationTexts.LogSource, string.Format(CustomizationTexts.SpoilerWithoutRenderer, name));
            return;
        }
        var slots = bodyRenderer.materials;
        if (index < slots.Length) slots[index]?.SetColor(Material.ColorProperty, color);
    }
}
