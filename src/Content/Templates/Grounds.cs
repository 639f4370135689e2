using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates;

/// <summary>
/// The grounds the tyres know: one physics material each, and the skidmark template of each ground that takes
/// marks. They are registered under the names the ground-material asset uses. Also the pieces of ground a scene lays
/// out for cars: slabs, a spike strip and a terrain patch of grass with a dirt track.
/// </summary>
public static class Grounds
{
    public static readonly PhysicsMaterial Asphalt = new("Asphalt") { dynamicFriction = 0.9f, staticFriction = 0.9f };
    public static readonly PhysicsMaterial Grass = new("Grass") { dynamicFriction = 0.6f, staticFriction = 0.6f };
    public static readonly PhysicsMaterial Dirt = new("Dirt") { dynamicFriction = 0.7f, staticFriction = 0.7f };
    public static readonly PhysicsMaterial SpikeStrip = new("SpikeStrip") { dynamicFriction = 0.9f, staticFriction = 0.9f };
    // A terrain's own material: its texture layers say which ground a wheel is on.
    public static readonly PhysicsMaterial Terrain = new("Terrain") { dynamicFriction = 0.7f, staticFriction = 0.7f };

    public static readonly ObjectTemplate AsphaltSkidmarks = SkidmarksTemplate("Skidmarks_Asphalt", 0.85f);
    public static readonly ObjectTemplate GrassSkidmarks = SkidmarksTemplate("Skidmarks_Grass", 0.6f);
    public static readonly ObjectTemplate DirtSkidmarks = SkidmarksTemplate("Skidmarks_Dirt", 0.7f);

    // What a slipping tyre throws up: tyre smoke on asphalt, green bits and brown dust off the fields.
    public static readonly ObjectTemplate AsphaltSmoke = ParticlesTemplate("Particles_TyreSmoke", new Color(0.8f, 0.8f, 0.8f, 0.5f), 1.2f, 40f);
    public static readonly ObjectTemplate GrassDust = ParticlesTemplate("Particles_Grass", new Color(0.3f, 0.45f, 0.2f, 0.8f), 0.4f, 30f);
    public static readonly ObjectTemplate DirtDust = ParticlesTemplate("Particles_Dirt", new Color(0.5f, 0.4f, 0.28f, 0.7f), 0.9f, 40f);
    // Bits of rubber and air out of a tyre going flat.
    public static readonly ObjectTemplate DeflateParticles = ParticlesTemplate("Particles_Deflate", new Color(0.15f, 0.15f, 0.15f, 0.9f), 0.15f, 25f);

    // Texture layers of the terrain patch; the ground-material asset maps them to its grass and dirt entries.
    public const int TerrainGrassLayer = 0;
    public const int TerrainDirtLayer = 1;
    private const float SlabDepth = 0.4f;

    private static bool registered;

    /// <summary>Registers the materials and templates by name; safe to call from every builder that needs them.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        foreach (var m in new[] { Asphalt, Grass, Dirt, SpikeStrip, Terrain }) NamedAssets.Register(m.name, m);
        foreach (var t in new[] { AsphaltSkidmarks, GrassSkidmarks, DirtSkidmarks, AsphaltSmoke, GrassDust, DirtDust, DeflateParticles })
            NamedAssets.Register(t.name, t);
    }

    /// <summary>A flat slab of a ground, its top face centred at a point: a box collider of the ground's material.</summary>
    public static SceneObject Slab(Scene scene, string name, PhysicsMaterial ground, Vector3 topCentre, Vector2 size,
        Material look)
    {
        Register();
        var box = new Vector3(size.X, SlabDepth, size.Y);
        var o = Model.Add(scene, name, MeshBuilder.Box(box), look, topCentre - Vector3.UnitY * (SlabDepth * 0.5f));
        var collider = o.AddComponent<BoxCollider>();
        collider.size = box;
        collider.sharedMaterial = ground;
        return o;
    }

    /// <summary>
    /// A spike strip lying on the ground across a lane: a low plate with rows of spikes, its collider of the spike
    /// material, so every tyre that rolls over it goes flat.
    /// </summary>
    public static SceneObject Spikes(Scene scene, Vector3 position, float yaw, float length)
    {
        Register();
        const float height = 0.03f, depth = 0.5f;
        var plate = new Material("SpikePlate", new Color(0.12f, 0.12f, 0.13f)) { smoothness = 0.4f, metallic = 0.6f };
        var steel = new Material("Spike", new Color(0.75f, 0.76f, 0.78f)) { smoothness = 0.8f, metallic = 0.9f };
        var o = Model.Add(scene, "SpikeStrip", MeshBuilder.Box(new Vector3(length, height, depth)), plate,
            position + Vector3.UnitY * (height * 0.5f), MathUtil.Euler(0f, yaw, 0f));
        var collider = o.AddComponent<BoxCollider>();
        collider.size = new Vector3(length, height, depth);
        collider.sharedMaterial = SpikeStrip;
        var spikeMesh = MeshBuilder.Box(new Vector3(0.03f, 0.05f, 0.03f));
        for (float x = -length * 0.5f + 0.1f; x < length * 0.5f; x += 0.2f)
            foreach (float z in new[] { -0.12f, 0.12f })
                Model.Add(o, "Spikes", spikeMesh, steel, new Vector3(x, height * 0.5f + 0.025f, z));
        return o;
    }

    /// <summary>
    /// A square terrain patch with its corner at a point: grass, with a dirt track along its middle (north-south) a
    /// given width across. The track is in the texture weights, so the wheels tell grass from dirt by the layers.
    /// </summary>
    public static SceneObject TerrainPatch(Scene scene, Vector3 corner, float size, float trackWidth)
    {
        Register();
        const int cells = 32;
        var weights = new float[cells, cells, 2];
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                float across = MathF.Abs((x + 0.5f) / cells * size - size * 0.5f);
                int layer = across < trackWidth * 0.5f ? TerrainDirtLayer : TerrainGrassLayer;
                weights[z, x, layer] = 1f;
            }
        }
        var data = new TerrainData { size = new Vector3(size, 1f, size) };
        data.SetHeights(new float[2, 2]);
        data.SetAlphamaps(weights);

        var o = scene.CreateObject("TerrainPatch");
        o.transform.position = corner;
        var collider = o.AddComponent<TerrainCollider>();
        collider.terrainData = data;
        collider.sharedMaterial = Terrain;

        var grass = new Material("TerrainGrass", new Color(0.32f, 0.5f, 0.22f)) { smoothness = 0.05f };
        var dirt = new Material("TerrainDirt", new Color(0.45f, 0.34f, 0.22f)) { smoothness = 0.05f };
        var middle = new Vector3(size * 0.5f, 0.005f, size * 0.5f);
        Model.Add(o, "Grass", MeshBuilder.Plane(size, size), grass, middle);
        // The track is drawn as wide as the weight cells that carry it.
        float drawn = MathF.Ceiling(trackWidth * 0.5f / (size / cells)) * 2f * (size / cells);
        Model.Add(o, "DirtTrack", MeshBuilder.Plane(drawn, size), dirt, middle + Vector3.UnitY * 0.01f);
        return o;
    }

    // Marks are drawn black; each point's slip sets how dark (the vertex alpha), this sets the darkest they get.
    private static ObjectTemplate SkidmarksTemplate(string name, float opacity) => new(name, root =>
    {
        root.AddComponent<MeshRenderer>().Set(new Mesh(name),
            new Material(name, new Color(1f, 1f, 1f, opacity)) { blendMode = Material.BlendMode.Alpha, smoothness = 0f });
        root.AddComponent<SkidmarkMesh>();
    });

    // Puffs that rise slowly, grow and fade, left behind in the world where the tyre was.
    private static ObjectTemplate ParticlesTemplate(string name, Color colour, float size, float rate) => new(name, root =>
    {
        var particles = root.AddComponent<ParticleSystem>();
        particles.startColor = colour;
        particles.startSize = size;
        particles.endSizeMultiplier = 2.5f;
        particles.startLifetime = 1.2f;
        particles.startSpeed = 0.6f;
        particles.coneAngle = 60f;
        particles.gravityModifier = -0.05f;
        particles.emission.rateOverTime = rate;
        particles.simulationSpace = ParticleSystem.SimulationSpace.World;
        particles.maxParticles = 200;
    });
}
