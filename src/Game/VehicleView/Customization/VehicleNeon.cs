using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The glow under the car: the decal projector among its children, projecting onto the road.</summary>
public sealed class VehicleNeon : VehicleComponentBase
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
}
