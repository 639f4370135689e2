using System.Numerics;

namespace Kavsak.Game.Riding;

/// <summary>One sample of a seat-entry spline.</summary>
public readonly record struct CatmullRomPoint(Vector3 position, Vector3 tangent, Vector3 normal);
