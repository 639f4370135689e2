using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's solid things: each is drawn and hit from the one set of numbers, so what a driver sees and what the
/// car meets cannot drift apart. A box is a box mesh with a box collider of its size; a block of boxes is one mesh
/// with a collider per box; any other convex shape collides as the hull of its own drawn mesh. A surface of null is
/// the engine's default one, for what tyres do not drive on.
/// </summary>
internal static class Solid
{
    /// <summary>One box of a block: its centre in the block's frame, its size and the tint of its vertices.</summary>
    public readonly record struct Piece(Vector3 centre, Vector3 size, Color tint);

    public static SceneObject Box(Scene scene, string name, Vector3 size, Material look, PhysicsMaterial? surface,
        Vector3 centre, Quaternion? rotation = null) =>
        Collide(Model.Add(scene, name, MeshBuilder.Box(size), look, centre, rotation), Vector3.Zero, size, surface);

    public static SceneObject Box(SceneObject parent, string name, Vector3 size, Material look, PhysicsMaterial? surface,
        Vector3 localCentre, Quaternion? localRotation = null) =>
        Collide(Model.Add(parent, name, MeshBuilder.Box(size), look, localCentre, localRotation), Vector3.Zero, size, surface);

    /// <summary>Boxes drawn as one mesh, each with its own collider.</summary>
    public static SceneObject Boxes(Scene scene, string name, IReadOnlyList<Piece> pieces, Material look,
        PhysicsMaterial? surface, Vector3 position)
    {
        var parts = pieces.Select(p => new MeshBuilder.Part(MeshBuilder.Box(p.size), Matrix4x4.CreateTranslation(p.centre), p.tint));
        var o = Model.Add(scene, name, MeshBuilder.Combine(parts, name), look, position);
        foreach (var p in pieces) Collide(o, p.centre, p.size, surface);
        return o;
    }

    /// <summary>A convex mesh that collides as the hull of its own vertices.</summary>
    public static SceneObject Hull(SceneObject o, Mesh mesh, PhysicsMaterial? surface)
    {
        var collider = o.AddComponent<MeshCollider>();
        collider.convex = true;
        collider.sharedMesh = mesh;
        collider.sharedMaterial = surface;
        return o;
    }

    /// <summary>A box collider on an object drawn elsewhere, from the numbers its drawing uses.</summary>
    public static SceneObject Collide(SceneObject o, Vector3 centre, Vector3 size, PhysicsMaterial? surface)
    {
        var collider = o.AddComponent<BoxCollider>();
        collider.center = centre;
        collider.size = size;
        collider.sharedMaterial = surface;
        return o;
    }
}
