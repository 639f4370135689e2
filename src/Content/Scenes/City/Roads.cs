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
/// plaza and the dirt lot lie flush with the road so cars can drive onto them). The flat ground the cars drive on
/// collides through the drive surfaces of <see cref="CityVehicles"/>; the pavements and kerbs are solid where they
/// are drawn.
/// </summary>
internal static class Roads
{
    private const float MarkingLift = 0.02f;

    public static void Build(Scene scene, CityMaterials m, RoadLayout layout)
    {
        Model.Add(scene, "Ground", MeshBuilder.Plane(900f, 900f), m.grass, new Vector3(0f, -0.02f, 0f));

        var segment = MeshBuilder.Plane(RoadLayout.RoadWidth, RoadLayout.BlockSize);
        var junction = MeshBuilder.Plane(RoadLayout.RoadWidth, RoadLayout.RoadWidth);
        var alongX = MathUtil.Euler(0f, 90f, 0f);
        foreach (var street in layout.streets)
        {
            var centre = (street.from.centre + street.to.centre) * 0.5f;
            Model.Add(scene, "Road", segment, m.road, centre, street.direction == 1 ? alongX : null);
        }
        foreach (var j in layout.junctions)
        {
            Model.Add(scene, "Junction", junction, m.junction, j.centre);
            Model.Add(scene, "JunctionMarkings", JunctionMarkings(j), m.marking, j.centre + Vector3.UnitY * MarkingLift);
        }

        var flat = MeshBuilder.Plane(RoadLayout.BlockSize, RoadLayout.BlockSize);
        foreach (var block in layout.Blocks())
        {
            switch (block.kind)
            {
                case RoadLayout.BlockKind.Plaza: Model.Add(scene, "Plaza", flat, m.plaza, block.centre); break;
                case RoadLayout.BlockKind.Lot: Model.Add(scene, "Lot", flat, m.lot, block.centre - Vector3.UnitY * 0.01f); break;
                default:
                    Solid.Boxes(scene, "Pavement", Pavement(block.kind == RoadLayout.BlockKind.Park), m.pavement, Grounds.Asphalt, block.centre);
                    break;
            }
        }
    }

    /// <summary>
    /// Zebra crossings and stop lines on every arm of this junction, just outside it. Stop lines cover the lane
    /// coming in (traffic keeps right).
    /// </summary>
    private static Mesh JunctionMarkings(RoadLayout.Junction j)
    {
        var parts = new List<MeshBuilder.Part>();
        float half = RoadLayout.RoadWidth * 0.5f;
        var stripe = MeshBuilder.Plane(0.5f, 3f);
        var stopLine = MeshBuilder.Plane(half - 0.4f, 0.4f);
        for (int d = 0; d < 4; d++)
        {
            if (!j.arms[d]) continue;
            // In the frame of the arm, +z points away from the junction; the lane coming in is at negative x.
            var turn = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, RoadLayout.Yaw(d), 0f));
            for (float across = -half + 1f; across <= half - 0.9f; across += 1f)
                parts.Add(new(stripe, Matrix4x4.CreateTranslation(across, 0f, RoadLayout.ZebraDistance) * turn));
            parts.Add(new(stopLine, Matrix4x4.CreateTranslation(-(half - 0.4f) * 0.5f - 0.2f, 0f, RoadLayout.StopLineDistance) * turn));
        }
        return MeshBuilder.Combine(parts, "JunctionMarkings");
    }

    /// <summary>
    /// A block's pavement: a full slab, or for the park a ring around the lawn; kerb stones along the edge. Every
    /// piece is solid at the height it is drawn, so a car bumps up the kerb onto the slab.
    /// </summary>
    private static Solid.Piece[] Pavement(bool ring)
    {
        float size = RoadLayout.BlockSize, h = RoadLayout.KerbHeight, w = RoadLayout.PavementWidth;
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
