using System.Numerics;

namespace Kavsak.Game.Riding;

/// <summary>
/// Where the casts would draw their shapes for a developer. Nothing is drawn: the hooks keep the casts' debug
/// switches in their signatures for a debug overlay to fill in.
/// </summary>
public static class CastDebugDraw
{
    public static void Shape(tkKVBCast cast, Vector3 start, Vector3 direction, bool draw) { }

    public static void Sphere(tkKVBCast cast, Vector3 start, Vector3 direction, bool draw, float duration, bool depthTest) { }
}
