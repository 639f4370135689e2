namespace Kavsak.Game.Traffic;

/// <summary>The argument a traffic car's outputs pass: it carries nothing, it only gives the outputs one shape.</summary>
public sealed class TrafficEmptyHolder;
