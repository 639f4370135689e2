using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The touch controls of the driving canvas. Their readings go into <see cref="mobileInputs"/>, which the input
/// manager copies into the cars' record while on-screen controls are switched on in the vehicle settings.
/// </summary>
public sealed class MobileControlsManager : VehicleComponentBase
{
    /// <summary>Created once for the run, zeroed; it outlives every scene and every manager.</summary>
    public static readonly VDX_Inputs mobileInputs = new();
}
