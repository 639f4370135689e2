using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Measures what is drawn under an object, to size traffic cars and their wheels. The bounds take the enabled
/// renderers, trails included; the centre and the extent take every renderer but trails.
/// </summary>
public static class RendererBoundsUtil
{
    /// <summary>The union of the world bounds of the enabled renderers under the object; zero bounds when none is.</summary>
    public static Bounds GetRendererBounds(SceneObject o) =>
        Union(o.GetComponentsInChildren<Renderer>(true).Where(r => r.enabled && r.sceneObject.activeInHierarchy));

    /// <summary>The centre of what the renderers under the transform cover; the origin when there are none.</summary>
    public static Vector3 GetRendererCenter(Transform t) => Shape(t).center;

    /// <summary>The largest half-size of what the renderers under the transform cover.</summary>
    public static float GetMaxExtent(Transform t)
    {
        var e = Shape(t).extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    /// <summary>The mesh with the longest diagonal under the transform, the first of equals.</summary>
    public static MeshRenderer? GetLargestMeshFilter(Transform t) => MeshBoundsUtility.GetBiggestMesh(t);

    private static Bounds Shape(Transform t) => Union(t.sceneObject.GetComponentsInChildren<Renderer>(true).Where(r => r is not TrailRenderer));

    private static Bounds Union(IEnumerable<Renderer> renderers)
    {
        Bounds? all = null;
        foreach (var r in renderers)
        {
            if (all is not { } b) { all = r.bounds; continue; }
            b.Encapsulate(r.bounds);
            all = b;
        }
        return all ?? default;
    }
}
