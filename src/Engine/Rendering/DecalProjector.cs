using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Lays a picture on the surface in front of it (stickers on a car, arrows and stains on the road): a box of
/// <see cref="size"/> along the object's forward axis, its centre at <see cref="pivot"/>; the picture is drawn with
/// <see cref="material"/> (its texture and colour) on a quad through the box's centre, facing back along the
/// projection. Set the box so that its centre lies on the surface.
/// </summary>
public sealed class DecalProjector : Component
{
    public enum ScaleMode { ScaleInvariant, InheritFromHierarchy }

    public Material? material { get; set; }

    /// <summary>Width, height and depth of the box, metres.</summary>
    public Vector3 size { get; set; } = Vector3.One;
    public Vector3 pivot { get; set; } = new(0f, 0f, 0.5f);
    public float drawDistance { get; set; } = 1000f;

    /// <summary>0 invisible to 1 fully drawn.</summary>
    public float fadeFactor { get; set; } = 1f;
    public ScaleMode scaleMode { get; set; } = ScaleMode.ScaleInvariant;

    /// <summary>
    /// Local-to-world placement of the drawn quad: a unit square in its XZ plane facing +Y maps onto the box's
    /// cross-section, facing back toward the projector. The hierarchy's scale counts only with
    /// <see cref="ScaleMode.InheritFromHierarchy"/>.
    /// </summary>
    public Matrix4x4 QuadMatrix()
    {
        var pose = scaleMode == ScaleMode.InheritFromHierarchy
            ? transform.localToWorldMatrix
            : Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
        // Turns the quad's up (+Y) to face -Z, the way the projector looks from.
        var faceBack = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        return Matrix4x4.CreateScale(size.X, 1f, size.Y) * faceBack * Matrix4x4.CreateTranslation(pivot) * pose;
    }
}
