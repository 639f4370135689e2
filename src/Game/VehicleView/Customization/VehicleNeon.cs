namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The glow under the car, projected onto the road.</summary>
public sealed class VehicleNeon : VehicleProjection;
