using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A collider from a mesh: with <see cref="convex"/> the hull of its vertices, otherwise its triangles (one-sided:
/// front faces wind clockwise seen from outside, as meshes do). Triangles only stand still or move kinematically; on a
/// dynamic body the hull is used. The mesh is read when assigned: assign it again after changing it.
/// </summary>
public sealed class MeshCollider : Collider
{
    // A hull of more points than this is sampled down: support mapping walks every point.
    private const int MaxHullPoints = 64;

    private Mesh? meshValue;
    private bool convexValue;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set { meshValue = value; Changed(); }
    }

    public bool convex
    {
        get => convexValue;
        set { convexValue = value; Changed(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (meshValue == null || meshValue.vertexCount == 0) return;
        var local = meshValue.ReadVertices();
        var points = new JVector[local.Length];
        for (int i = 0; i < local.Length; i++) points[i] = frame.Point(local[i]).ToJ();

        bool hull = convexValue || (owner != null && !owner.isKinematic);
        try
        {
            if (hull)
            {
                IReadOnlyList<JVector> cloud = points.Length > MaxHullPoints ? ShapeHelper.SampleHull(points, 2) : points;
                into.Add(new PointCloudShape(cloud.ToArray()));
                return;
            }
            var triangles = new List<int>();
            for (int s = 0; s < meshValue.subMeshCount; s++) triangles.AddRange(meshValue.ReadTriangles(s).ToArray());
            if (triangles.Count == 0) return;
            var mesh = new TriangleMesh(points, triangles.ToArray(), ignoreDegenerated: true);
            into.AddRange(TriangleShape.CreateAllShapes(mesh));
        }
        catch (ArgumentException e)
        {
            Log.Warning(nameof(MeshCollider), $"'{name}': mesh '{meshValue.name}' makes no collider ({e.Message})");
        }
    }
}
