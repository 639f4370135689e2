using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// What the cars drive on: asphalt under every street and the plaza, grass under the rest, and on the outer street
/// to the east a spike strip across the northbound lane beside a patch of terrain with a dirt track. The player's
/// car is spawned where the sedan stands (see <see cref="CityGameFlow"/>).
/// </summary>
public static class CityVehicles
{
    /// <summary>Where the sedan stands: the northbound lane of the street west of the plaza, facing north.</summary>
    public static readonly Vector3 sedanPosition = new(-0.5f * CityLayout.Pitch + CityLayout.LaneOffset, 0f, -30f);

    /// <summary>The spike strip lies across the northbound lane of the outer street on the east side.</summary>
    public static readonly Vector3 spikeStripPosition = new(1.5f * CityLayout.Pitch + CityLayout.LaneOffset, 0f, 0f);

    /// <summary>The terrain patch's south-west corner, past the outer street on the east side.</summary>
    public static readonly Vector3 terrainCorner = new(1.5f * CityLayout.Pitch + 14f, 0f, -20f);

    private const float TerrainSize = 40f;
    private const float TerrainTrackWidth = 6f;

    public static void Build(Scene scene)
    {
        DriveSurfaces(scene);
        Grounds.Spikes(scene, spikeStripPosition, 0f, CityLayout.RoadWidth * 0.5f - 0.4f);
        Grounds.TerrainPatch(scene, terrainCorner, TerrainSize, TerrainTrackWidth);
    }

    // Colliders only: the streets and the grass are drawn by the road builder.
    private static void DriveSurfaces(Scene scene)
    {
        Grounds.Register();
        Surface(scene, "GrassGround", Grounds.Grass, new Vector3(0f, -0.02f, 0f), new Vector3(900f, 0.4f, 900f));
        float length = CityLayout.roadLines[^1] * 2f + CityLayout.RoadWidth;
        var road = new Vector3(CityLayout.RoadWidth, 0.4f, length);
        foreach (float line in CityLayout.roadLines)
        {
            Surface(scene, "StreetGround", Grounds.Asphalt, new Vector3(line, 0f, 0f), road);
            Surface(scene, "StreetGround", Grounds.Asphalt, new Vector3(0f, 0f, line), new Vector3(road.Z, road.Y, road.X));
        }
        Surface(scene, "PlazaGround", Grounds.Asphalt, Vector3.Zero,
            new Vector3(CityLayout.BlockSize, 0.4f, CityLayout.BlockSize));
    }

    private static void Surface(Scene scene, string name, PhysicsMaterial ground, Vector3 topCentre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.transform.position = topCentre - Vector3.UnitY * (size.Y * 0.5f);
        Solid.Collide(o, Vector3.Zero, size, ground);
    }
}
