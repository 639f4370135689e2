using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A car's customiser with its eight feature managers: the body paint, the wheel sets, the four upgrades, two
/// spoilers (a front lip and a boot wing), the sirens the car is given, the suspension and colour applier, four decal
/// places (bonnet, boot, both doors) and a neon under the car. The loadout is saved under the car's name.
/// </summary>
public static class CarCustomization
{
    public const string CustomizerName = "Customizer";

    private static readonly Lazy<Material[]> decalMaterials = new(() =>
    [
        Sticker(TextureBuilder.DecalShape.Star, new Color(1f, 0.85f, 0.1f)),
        Sticker(TextureBuilder.DecalShape.Ring, Color.white),
        Sticker(TextureBuilder.DecalShape.Circle, new Color(0.9f, 0.1f, 0.1f)),
        Sticker(TextureBuilder.DecalShape.Arrow, new Color(0.1f, 0.8f, 1f)),
    ]);

    private static readonly Lazy<Material[]> neonMaterials = new(() =>
    [
        Glow(new Color(0.1f, 0.6f, 1f)), Glow(new Color(1f, 0.15f, 0.8f)), Glow(new Color(0.2f, 1f, 0.3f)),
    ]);

    /// <summary>The four stickers the decal places may take, in the decal manager's order.</summary>
    public static Material[] Decals => decalMaterials.Value;

    /// <summary>The three neon colours, in the neon manager's order.</summary>
    public static Material[] Neons => neonMaterials.Value;

    /// <summary>Adds the customiser to a car, without sirens (<see cref="AddSiren"/> gives it some).</summary>
    public static VehicleCustomizer AddTo(SceneObject root, Material paint)
    {
        CustomWheels.Register();
        var o = root.scene.CreateObject(CustomizerName, root.transform);
        var customizer = o.AddComponent<VehicleCustomizer>();
        customizer.OnAuthoringReset();

        var paintManager = Child<PaintManager>(o, "PaintManager");
        var vehiclePaint = Child<VehiclePaint>(paintManager.sceneObject, CustomizationTexts.PaintName);
        vehiclePaint.paintMaterial = paint;
        vehiclePaint.OnAuthoringValidate();
        paintManager.paints = [vehiclePaint];

        Child<WheelManager>(o, "WheelManager");
        Child<UpgradeManager>(o, "UpgradeManager");
        Child<CustomizationDataApplier>(o, "Applier");

        var spoilers = Child<SpoilerManager>(o, "SpoilerManager");
        spoilers.spoilers =
        [
            Spoiler(spoilers.sceneObject, "LipSpoiler", MeshBuilder.Box(new Vector3(CarShape.Width - 0.1f, 0.05f, 0.16f)),
                new Vector3(0f, 0.28f, CarShape.Length * 0.5f + 0.04f)),
            Spoiler(spoilers.sceneObject, "WingSpoiler", MeshBuilder.Box(new Vector3(CarShape.Width - 0.2f, 0.04f, 0.3f)),
                new Vector3(0f, 1.14f, -1.95f), posts: true),
        ];

        Child<SirenManager>(o, "SirenManager");

        var decals = Child<DecalManager>(o, "DecalManager");
        decals.decals = Decals;
        decals.decalFront = Decal(decals.sceneObject, "BonnetDecal", new Vector3(0f, 0.9f, 1.6f), MathUtil.Euler(90f, 0f, 0f), 0.7f);
        decals.decalBack = Decal(decals.sceneObject, "BootDecal", new Vector3(0f, 0.95f, -1.85f), MathUtil.Euler(90f, 0f, 0f), 0.5f);
        decals.decalLeft = Decal(decals.sceneObject, "LeftDoorDecal", new Vector3(-CarShape.Width * 0.5f - 0.01f, 0.62f, 0f), MathUtil.Euler(0f, 90f, 0f), 0.55f);
        decals.decalRight = Decal(decals.sceneObject, "RightDoorDecal", new Vector3(CarShape.Width * 0.5f + 0.01f, 0.62f, 0f), MathUtil.Euler(0f, -90f, 0f), 0.55f);

        var neonManager = Child<NeonManager>(o, "NeonManager");
        neonManager.neons = Neons;
        var neon = Child<VehicleNeon>(neonManager.sceneObject, CustomizationTexts.NeonName);
        neon.transform.SetLocalPositionAndRotation(new Vector3(0f, 0.03f, 0f), MathUtil.Euler(90f, 0f, 0f));
        Projector(neon.sceneObject, new Vector3(CarShape.Width + 0.6f, CarShape.Length + 0.4f, 0.5f));
        return customizer;
    }

    /// <summary>Makes an object of the car one of the sirens its customiser may show.</summary>
    public static void AddSiren(SceneObject root, SceneObject siren)
    {
        var manager = root.GetComponentInChildren<SirenManager>(true)!;
        manager.sirens = [.. manager.sirens, siren.AddComponent<VehicleSiren>()];
    }

    /// <summary>An amber beacon on the roof, glowing, a fitted extra the sedan may carry.</summary>
    public static SceneObject Beacon(SceneObject root)
    {
        var amber = new Color(1f, 0.55f, 0.05f);
        var lens = new Material("Beacon", amber * 0.6f) { smoothness = 0.9f, emissionColor = amber * 1.5f };
        return Model.Add(root, "Beacon", MeshBuilder.Cylinder(0.09f, 0.12f, 16), lens, new Vector3(0.45f, 1.51f, -0.3f));
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var o = parent.scene.CreateObject(name, parent.transform);
        return o.AddComponent<T>();
    }

    // A spoiler in a trim grey of its own, painted in its first slot; hidden until chosen.
    private static VehicleSpoiler Spoiler(SceneObject parent, string name, Mesh mesh, Vector3 at, bool posts = false)
    {
        var material = new Material(name, new Color(0.5f, 0.5f, 0.5f)) { smoothness = 0.8f, metallic = 0.6f };
        var o = Model.Add(parent, name, mesh, material, at);
        if (posts)
            foreach (float x in new[] { -0.55f, 0.55f })
                Model.Add(o, "Post", MeshBuilder.Box(new Vector3(0.05f, 0.16f, 0.1f)), CarShape.TrimMaterial(), new Vector3(x, -0.09f, 0f));
        var spoiler = o.AddComponent<VehicleSpoiler>();
        spoiler.OnAuthoringReset();
        spoiler.index = 0;
        o.SetActive(false);
        return spoiler;
    }

    // A decal place: its projector looks onto the body from just outside it; hidden until a sticker is put there.
    private static VehicleDecal Decal(SceneObject parent, string name, Vector3 at, Quaternion look, float size)
    {
        var o = parent.scene.CreateObject(name, parent.transform);
        o.transform.SetLocalPositionAndRotation(at, look);
        var decal = o.AddComponent<VehicleDecal>();
        var projectorObject = parent.scene.CreateObject("Projector", o.transform);
        Projector(projectorObject, new Vector3(size, size, 0.3f));
        o.SetActive(false);
        return decal;
    }

    private static void Projector(SceneObject o, Vector3 size)
    {
        var p = o.AddComponent<DecalProjector>();
        p.size = size;
        VehicleProjection.OnAuthoringValidate(p);
    }

    private static Material Sticker(TextureBuilder.DecalShape shape, Color c) =>
        new("Decal" + shape, Color.white) { mainTexture = TextureBuilder.Decal(shape, 128, c), blendMode = Material.BlendMode.Alpha };

    private static Material Glow(Color c) =>
        new("Neon", c) { mainTexture = TextureBuilder.Glow(128), blendMode = Material.BlendMode.Additive, emissionColor = c * 2f };
}
