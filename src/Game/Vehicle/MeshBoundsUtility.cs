using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Vehicle;

/// <summary>Bounds of what is drawn under an object: its centre, its largest half-size, and its largest mesh.</summary>
public static class MeshBoundsUtility
{
    public static Vector3 GetBoundsCenter(Transform root) => CombinedBounds(root).center;

    public static float MaxBoundsSize(Transform root)
    {
        var e = CombinedBounds(root).extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }

    /// <summary>The mesh renderer whose mesh has the longest local diagonal (the first of equals), or null.</summary>
    public static MeshRenderer? GetBiggestMesh(Transform root)
    {
        MeshRenderer? biggest = null;
        float biggestSize = -1f;
        foreach (var r in root.sceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            float size = r.localBounds.size.Length();
            if (size <= biggestSize) continue;
            biggest = r;
            biggestSize = size;
        }
        return biggest;
    }

    // The union of the world bounds of the active mesh renderers (trails and particles are not meshes, so they never
    // stretch it); zero bounds when there are none.
    private static Bounds CombinedBounds(Transform root)
    {
        var renderers = root.sceneObject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return default;
        var bounds = renderers[0].bounds;
        for (int i = 1; i < renderers.Length; i++) bounds.Encapsulate(renderers[i].bounds);
        return bounds;
    }
}
