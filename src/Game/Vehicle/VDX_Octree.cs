using System.Numerics;
using System.Runtime.InteropServices;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The vertices of one body mesh sorted into boxes, built once on the first hit that reaches the mesh, so an impact
/// can ask for the mesh's nearest vertex without looking at them all. A box holds at most
/// <see cref="maxVerticesPerNode"/> vertices before it splits into eight, down to <see cref="maxDepth"/> levels.
/// </summary>
public sealed class VDX_Octree
{
    public VDX_OctreeNode root;
    public int maxDepth = 20;
    public int maxVerticesPerNode = 5000;

    /// <summary>An empty tree over the mesh's local bounds.</summary>
    public VDX_Octree(MeshRenderer meshFilter)
    {
        root = new VDX_OctreeNode(meshFilter.sharedMesh?.bounds ?? default) { meshFilter = meshFilter };
    }

    public void Insert(Vector3 vertex) => Insert(root, vertex, 0);

    /// <summary>
    /// The stored vertex nearest to a point, searched down to the leaves (a split box keeps nothing of its own); the
    /// zero vector when the tree holds nothing. Boxes farther than the best distance so far are not opened.
    /// </summary>
    public Vector3 FindNearestVertex(Vector3 point)
    {
        var best = Vector3.Zero;
        float bestSqr = float.PositiveInfinity;
        Search(root, point, ref best, ref bestSqr);
        return best;
    }

    private void Insert(VDX_OctreeNode node, Vector3 vertex, int depth)
    {
        if (node.children == null)
        {
            node.vertices.Add(vertex);
            if (node.vertices.Count > maxVerticesPerNode && depth < maxDepth)
            {
                node.Split();
                var held = node.vertices.ToArray();
                node.vertices.Clear();
                foreach (var v in held) Insert(node, v, depth);
            }
            return;
        }
        // A vertex that no child contains (it lies outside the mesh's bounds) is dropped.
        foreach (var child in node.children)
        {
            if (!child.bounds.Contains(vertex)) continue;
            Insert(child, vertex, depth + 1);
            return;
        }
    }

    private static void Search(VDX_OctreeNode node, Vector3 point, ref Vector3 best, ref float bestSqr)
    {
        if (node.children == null)
        {
            var found = best;
            float foundSqr = bestSqr;
            foreach (var v in CollectionsMarshal.AsSpan(node.vertices))
            {
                float d = Vector3.DistanceSquared(v, point);
                if (d < foundSqr)
                {
                    foundSqr = d;
                    found = v;
                }
            }
            (best, bestSqr) = (found, foundSqr);
            return;
        }
        // Nearest boxes first, so the best distance shrinks early and the far boxes are never opened.
        Span<float> distances = stackalloc float[8];
        Span<int> order = stackalloc int[8];
        for (int i = 0; i < 8; i++)
        {
            distances[i] = node.children[i].bounds.SqrDistance(point);
            order[i] = i;
        }
        distances.Sort(order);
        for (int i = 0; i < 8 && distances[i] < bestSqr; i++)
            Search(node.children[order[i]], point, ref best, ref bestSqr);
    }
}

/// <summary>One box of a mesh's octree: its bounds in the mesh's local space and its vertices, or eight children.</summary>
public sealed class VDX_OctreeNode
{
    public MeshRenderer? meshFilter;
    public Bounds bounds;
    public List<Vector3> vertices = new();
    public VDX_OctreeNode[]? children;

    public VDX_OctreeNode(Bounds bounds) => this.bounds = bounds;

    /// <summary>Eight children, each a corner eighth: + on x for bit 0 of its index, on y for bit 1, on z for bit 2.</summary>
    public void Split()
    {
        var quarter = bounds.extents * 0.5f;
        children = new VDX_OctreeNode[8];
        for (int i = 0; i < 8; i++)
        {
            var offset = new Vector3((i & 1) != 0 ? quarter.X : -quarter.X, (i & 2) != 0 ? quarter.Y : -quarter.Y,
                (i & 4) != 0 ? quarter.Z : -quarter.Z);
            children[i] = new VDX_OctreeNode(new Bounds(bounds.center + offset, bounds.extents));
        }
    }
}
