using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The ground the city stands on: grass all round, asphalt streets with lane markings between the blocks,
/// junctions with stop lines and zebra crossings, and raised pavements with kerbs around the blocks (the central
/// plaza lies flush with the road so cars can drive onto it). The flat ground the cars drive on collides through
/// the drive surfaces of <see cref="CityVehicles"/>; the pavements and kerbs are solid where they are drawn.
/// </summary>
internal static class Roads
{
    private const float MarkingLift = 0.02f;

    public static void Build(Scene scene, CityMaterials m)
    {
        Model.Add(scene, "Ground", MeshBuilder.Plane(900f, 900f), m.grass, new Vector3(0f, -0.02f, 0f));

        var segment = MeshBuilder.Plane(CityLayout.RoadWidth, CityLayout.BlockSize);
        var junction = MeshBuilder.Plane(CityLayout.RoadWidth, CityLayout.RoadWidth);
        var alongX = MathUtil.Euler(0f, 90f, 0f);
        foreach (float line in CityLayout.roadLines)
        {
            for (int k = -1; k <= 1; k++)
            {
                float c = CityLayout.BlockCentre(k);
                Model.Add(scene, "Road", segment, m.road, new Vector3(line, 0f, c));
                Model.Add(scene, "Road", segment, m.road, new Vector3(c, 0f, line), alongX);
            }
            foreach (float other in CityLayout.roadLines)
            {
                var centre = new Vector3(line, 0f, other);
                Model.Add(scene, "Junction", junction, m.junction, centre);
                Model.Add(scene, "JunctionMarkings", JunctionMarkings(line, other), m.marking, centre + Vector3.UnitY * MarkingLift);
            }
        }

        foreach (var (i, j, centre) in CityLayout.Blocks())
        {
            if (i == 0 && j == 0) Model.Add(scene, "Plaza", MeshBuilder.Plane(CityLayout.BlockSize, CityLayout.BlockSize), m.plaza, centre);
            else Solid.Boxes(scene, "Pavement", Pavement(i == -1 && j == 0), m.pavement, Grounds.Asphalt, centre);
        }
    }

    /// <summary>
    /// Zebra crossings and stop lines on every road that meets this junction, just outside it. Stop lines cover
    /// the lane coming in (traffic keeps right).
    /// </summary>
    private static Mesh JunctionMarkings(float x, float z)
    {
        var parts = new List<MeshBuilder.Part>();
        float half = CityLayout.RoadWidth * 0.5f;
        float outer = CityLayout.roadLines[^1];
        var stripe = MeshBuilder.Plane(0.5f, 3f);
        var stopLine = MeshBuilder.Plane(half - 0.4f, 0.4f);
        for (int d = 0; d < 4; d++)
        {
            // Direction d points away from the junction along a road; skip roads that leave the city.
            float yaw = d * 90f;
            var away = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
            if (MathF.Abs(x + away.X * CityLayout.Pitch) > outer + 1f || MathF.Abs(z + away.Z * CityLayout.Pitch) > outer + 1f) continue;
            var turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, yaw, 0f));
            for (float across = -half + 1f; across <= half - 0.9f; across += 1f)
                parts.Add(new(stripe, Matrix4x4.CreateTranslation(across, 0f, half + 2f) * turn));
            // Coming in toward the junction the lane on the right is at negative x of this direction.
            parts.Add(new(stopLine, Matrix4x4.CreateTranslation(-(half - 0.4f) * 0.5f - 0.2f, 0f, half + 4.2f) * turn));
        }
        return MeshBuilder.Combine(parts, "JunctionMarkings");
    }

    /// <summary>
    /// A block's pavement: a full slab, or for the park a ring around the lawn; kerb stones along the edge. Every
    /// piece is solid at the height it is drawn, so a car bumps up the kerb onto the slab.
    /// </summary>
    private static Solid.Piece[] Pavement(bool ring)
    {
        float size = CityLayout.BlockSize, h = CityLayout.KerbHeight, w = CityLayout.PavementWidth;
        var slabTint = new Color(0.9f, 0.9f, 0.9f);
        var slab = new Vector3(0f, h * 0.5f, 0f);
        float o = (size - w) * 0.5f;
        Solid.Piece[] slabs = ring
            ?
            [
                new(slab + new Vector3(0f, 0f, o), new Vector3(size, h, w), slabTint),
                new(slab + new Vector3(0f, 0f, -o), new Vector3(size, h, w), slabTint),
                new(slab + new Vector3(o, 0f, 0f), new Vector3(w, h, size - 2f * w), slabTint),
                new(slab + new Vector3(-o, 0f, 0f), new Vector3(w, h, size - 2f * w), slabTint),
            ]
            : [new(slab, new Vector3(size, h, size), slabTint)];

        // Kerb stones: a lighter band just proud of the slab along all four edges.
        var kerbX = new Vector3(size + 0.02f, h + 0.01f, 0.3f);
        var kerbZ = new Vector3(0.3f, h + 0.01f, size + 0.02f);
        float e = size * 0.5f - 0.14f, y = (h + 0.01f) * 0.5f;
        Solid.Piece[] kerbs =
        [
            new(new Vector3(0f, y, e), kerbX, Color.white), new(new Vector3(0f, y, -e), kerbX, Color.white),
            new(new Vector3(e, y, 0f), kerbZ, Color.white), new(new Vector3(-e, y, 0f), kerbZ, Color.white),
        ];
        return [.. slabs, .. kerbs];
    }
}
