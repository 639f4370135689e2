using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>Marks a siren the player may fit: its object is shown or hidden.</summary>
public sealed class VehicleSiren : VehicleComponentBase;
