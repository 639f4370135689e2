using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>The six planes of a view (from clip = world * matrix); tells whether a box can be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] planes;

    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        // Row-vector clip coordinates are the matrix columns applied to (x, y, z, 1).
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes = [cw + cx, cw - cx, cw + cy, cw - cy, cw + cz, cw - cz];
    }

    public bool Intersects(Bounds b)
    {
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            // The box corner furthest along the plane's inside direction.
            var corner = b.center + new Vector3(
                n.X >= 0f ? b.extents.X : -b.extents.X,
                n.Y >= 0f ? b.extents.Y : -b.extents.Y,
                n.Z >= 0f ? b.extents.Z : -b.extents.Z);
            if (Vector3.Dot(n, corner) + p.W < 0f) return false;
        }
        return true;
    }
}
