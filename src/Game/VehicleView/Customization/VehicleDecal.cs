namespace Kavsak.Game.VehicleView.Customization;

/// <summary>One place on the body a sticker goes.</summary>
public sealed class VehicleDecal : VehicleProjection;
