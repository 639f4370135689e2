// The car's customiser: its saved paint, wheels, parts and upgrades.
using Kavsak.Engine.Core;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Vehicle;

public sealed partial class VehicleController
{
    private VehicleCustomizer? customizer;

    /// <summary>The customiser below the car (inactive ones included), or null; looked up again while there is none.</summary>
    public VehicleCustomizer? GetCustomizer()
    {
        if (!customizer.IsAlive()) customizer = GetComponentInChildren<VehicleCustomizer>(true);
        return customizer;
    }
}
