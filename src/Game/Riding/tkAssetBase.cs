namespace Kavsak.Game.Riding;

/// <summary>The base of the riding layer's settings assets.</summary>
public abstract class tkAssetBase;
