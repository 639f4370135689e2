using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>Marks where the wheel view sits on a car.</summary>
public sealed class WheelCameraMount : VehicleComponentBase
{
}
