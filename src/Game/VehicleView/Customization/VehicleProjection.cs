using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>Base of the parts drawn by a decal projector (stickers, neon): the projector among the part's children.</summary>
public abstract class VehicleProjection : VehicleComponentBase
{
    private DecalProjector? projector;

    public DecalProjector? GetProjector()
    {
        if (!projector.IsAlive()) projector = GetComponentInChildren<DecalProjector>(true);
        return projector;
    }

    public void SetMaterial(Material? material)
    {
        var p = GetProjector();
        if (p != null) p.material = material;
    }

    /// <summary>
    /// The builder's stand-in for the editor's validation: a projector still at the editor's defaults follows the
    /// car's scale, sits on its own origin and draws to 500 m.
    /// </summary>
    public static void OnAuthoringValidate(DecalProjector p)
    {
        if (p.pivot != new Vector3(0f, 0f, 0.5f) || p.drawDistance != 1000f
            || p.scaleMode != DecalProjector.ScaleMode.ScaleInvariant) return;
        p.scaleMode = DecalProjector.ScaleMode.InheritFromHierarchy;
        p.pivot = Vector3.Zero;
        p.drawDistance = 500f;
    }
}
