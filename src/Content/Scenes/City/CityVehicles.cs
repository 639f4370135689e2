using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// What the cars drive on: asphalt under every street and the plaza, grass under the rest and dirt under the lot, and
/// on the street east of the middle blocks a spike strip across the northbound lane beside a patch of terrain with a
/// dirt track in the lot. The player's car is spawned where the sedan stands (see <see cref="CityGameFlow"/>).
/// </summary>
public static class CityVehicles
{
    /// <summary>Where the sedan stands: the northbound lane of the street west of the plaza, facing north.</summary>
    public static readonly Vector3 sedanPosition = new(-0.5f * RoadLayout.Pitch + RoadLayout.LaneOffset, 0f, -30f);

    /// <summary>Where the armed sedan is parked: on the plaza's west side, off the street, facing north.</summary>
    public static readonly Vector3 armedSedanPosition = new(-0.5f * RoadLayout.BlockSize + 6f, 0.3f, -14f);

    /// <summary>The spike strip lies across the northbound lane of the street two east of the plaza.</summary>
    public static readonly Vector3 spikeStripPosition = new(1.5f * RoadLayout.Pitch + RoadLayout.LaneOffset, 0f, 0f);

    /// <summary>The terrain patch's south-west corner, past the street two east of the plaza.</summary>
    public static readonly Vector3 terrainCorner = new(1.5f * RoadLayout.Pitch + 14f, 0f, -20f);

    private const float TerrainSize = 40f;
    private const float TerrainTrackWidth = 6f;

    public static void Build(Scene scene) => Build(scene, RoadLayout.City);

    public static void Build(Scene scene, RoadLayout layout)
    {
        DriveSurfaces(scene, layout);
        Grounds.Spikes(scene, spikeStripPosition, 0f, RoadLayout.RoadWidth * 0.5f - 0.4f);
        Grounds.TerrainPatch(scene, terrainCorner, TerrainSize, TerrainTrackWidth);
    }

    // Colliders only: the streets and the grass are drawn by the road builder.
    private static void DriveSurfaces(Scene scene, RoadLayout layout)
    {
        Grounds.Register();
        Surface(scene, "GrassGround", Grounds.Grass, new Vector3(0f, -0.02f, 0f), new Vector3(900f, 0.4f, 900f));
        var road = new Vector3(RoadLayout.RoadWidth, 0.4f, layout.halfExtent * 2f);
        foreach (float line in layout.roadLines)
        {
            Surface(scene, "StreetGround", Grounds.Asphalt, new Vector3(line, 0f, 0f), road);
            Surface(scene, "StreetGround", Grounds.Asphalt, new Vector3(0f, 0f, line), new Vector3(road.Z, road.Y, road.X));
        }
        var block = new Vector3(RoadLayout.BlockSize, 0.4f, RoadLayout.BlockSize);
        foreach (var b in layout.Blocks())
        {
            if (b.kind == RoadLayout.BlockKind.Plaza) Surface(scene, "PlazaGround", Grounds.Asphalt, b.centre, block);
            // Just under the terrain patch, so where the patch lies its own surface is the one met.
            if (b.kind == RoadLayout.BlockKind.Lot) Surface(scene, "LotGround", Grounds.Dirt, b.centre - Vector3.UnitY * 0.01f, block);
        }
    }

    private static void Surface(Scene scene, string name, PhysicsMaterial ground, Vector3 topCentre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.transform.position = topCentre - Vector3.UnitY * (size.Y * 0.5f);
        Solid.Collide(o, Vector3.Zero, size, ground);
    }
}
