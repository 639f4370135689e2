using System.Numerics;

namespace Kavsak.App;

/// <summary>
/// The one place where the game's left-handed world (+Z forward) meets Raylib's right-handed frame: Z is mirrored
/// here and nowhere else. A front face that winds clockwise in the game still winds clockwise on screen after the
/// mirror, so meshes go up with their winding flipped (see RaylibResources) and Raylib's back-face culling holds.
/// Raylib also stores matrices as the transpose of System.Numerics'
/// row-vector ones; that is handled here too.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// An object's local-to-world matrix, as Raylib's model matrix for vertices uploaded through <see cref="Point"/>:
    /// mirrored back into the game's frame, placed, and mirrored out again.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(mirrorZ * localToWorld * mirrorZ);

    /// <summary>A camera's world-to-camera matrix (+Z forward), as Raylib's view matrix (-Z forward).</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => Matrix4x4.Transpose(mirrorZ * worldToCamera * mirrorZ);

    /// <summary>A camera's projection of its +Z-forward frame, as a projection of Raylib's -Z-forward view.</summary>
    public static Matrix4x4 Projection(Matrix4x4 projection) => Matrix4x4.Transpose(mirrorZ * projection);
}
