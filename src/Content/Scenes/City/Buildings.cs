using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The buildings: on each built-up block one of a few plot layouts, each building a box of windowed walls under a
/// flat roof, some with a plant room on top. Heights and colours come from a fixed seed per block, so the city is
/// the same every run. The walls are solid: a car that drives at a building stops at its wall.
/// </summary>
internal static class Buildings
{
    private static readonly Color[] wallColours =
    [
        new(0.86f, 0.79f, 0.66f), new(0.72f, 0.4f, 0.32f), new(0.56f, 0.62f, 0.7f), new(0.9f, 0.9f, 0.87f),
        new(0.8f, 0.52f, 0.36f), new(0.84f, 0.7f, 0.42f), new(0.62f, 0.7f, 0.6f),
    ];

    // Plot layouts on a block: footprint centre (x, z) and size (x, z), within the area inside the pavement.
    private static readonly (Vector2 centre, Vector2 size)[][] plots =
    [
        [(new(0f, 0f), new(44f, 44f))],
        [(new(-13f, 0f), new(24f, 48f)), (new(14f, 0f), new(22f, 48f))],
        [(new(-13f, -13f), new(24f, 24f)), (new(13f, -13f), new(24f, 24f)), (new(-13f, 13f), new(24f, 24f)), (new(13f, 13f), new(24f, 24f))],
        [(new(-12f, 0f), new(27f, 48f)), (new(14f, -14f), new(21f, 21f)), (new(14f, 14f), new(21f, 21f))],
    ];

    public static void Build(Scene scene, CityMaterials m, RoadLayout layout)
    {
        foreach (var (i, j, centre, kind) in layout.Blocks())
        {
            // The plaza, the park and the lot stay open.
            if (kind != RoadLayout.BlockKind.Built) continue;
            bool inner = Math.Abs(i) <= 1 && Math.Abs(j) <= 1;
            // The middle three by three keeps the seeds it always had; the ring round it has its own.
            var random = new Random(inner ? 100 + (i + 1) * 3 + (j + 1) : 200 + (i + layout.blockRadius) * 31 + (j + layout.blockRadius));
            var plan = plots[random.Next(plots.Length)];
            // The middle of town grows tallest, the edge lowest.
            float tallest = !inner ? 24f : i == 0 || j == 0 ? 46f : 30f;
            foreach (var (plot, size) in plan)
            {
                int floors = random.Next(3, (int)(tallest / CityMaterials.FacadeFloorHeight) + 1);
                var wall = wallColours[random.Next(wallColours.Length)];
                var at = centre + new Vector3(plot.X, RoadLayout.KerbHeight, plot.Y);
                Building(scene, m, at, new Vector3(size.X, floors * CityMaterials.FacadeFloorHeight, size.Y), wall,
                    random.Next(3), random.NextDouble() < 0.5);
            }
        }
    }

    private static void Building(Scene scene, CityMaterials m, Vector3 foot, Vector3 size, Color wall, int windows,
        bool plantRoom)
    {
        var root = scene.CreateObject("Building");
        root.transform.position = foot;
        Solid.Box(root, "Walls", size, m.Facade(wall, windows), null, new Vector3(0f, size.Y * 0.5f, 0f));
        var roofSize = new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f);
        Model.Add(root, "Roof", MeshBuilder.Box(roofSize), m.roof, new Vector3(0f, size.Y + 0.25f, 0f));
        if (plantRoom)
        {
            var unit = new Vector3(MathF.Min(8f, size.X * 0.4f), 3f, MathF.Min(6f, size.Z * 0.4f));
            Model.Add(root, "PlantRoom", MeshBuilder.Box(unit), m.rooftopUnit,
                new Vector3(size.X * 0.15f, size.Y + 0.5f + unit.Y * 0.5f, -size.Z * 0.15f));
        }
    }
}
