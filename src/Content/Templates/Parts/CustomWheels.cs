using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The wheel sets a customised car may take (the changeable wheels asset names them): five spokes, a deep dish and
/// chunky off-road tyres. Each is a model with its axle along x, centred on its root, the size of the car's own wheel
/// or (off-road) a little bigger.
/// </summary>
public static class CustomWheels
{
    public const string FiveSpoke = "FiveSpokeWheel", DeepDish = "DeepDishWheel", OffRoad = "OffRoadWheel";

    private static readonly Quaternion sideways = MathUtil.Euler(0f, 0f, 90f); // cylinders along Y turned onto X

    public static readonly ObjectTemplate FiveSpokeTemplate = new(FiveSpoke, root =>
    {
        var tyre = Tyre(root, CarShape.WheelRadius, CarShape.WheelWidth);
        var rim = Metal(new Color(0.82f, 0.83f, 0.86f));
        Model.Add(tyre, "Rim", MeshBuilder.Cylinder(0.21f, CarShape.WheelWidth + 0.02f, 20), Metal(new Color(0.2f, 0.2f, 0.22f)), Vector3.Zero);
        for (int k = 0; k < 5; k++)
        {
            var at = MathUtil.Euler(0f, k * 72f, 0f);
            Model.Add(tyre, "Spoke", MeshBuilder.Box(new Vector3(0.2f, CarShape.WheelWidth + 0.04f, 0.05f)), rim,
                Vector3.Transform(new Vector3(0.1f, 0f, 0f), at), at);
        }
    });

    public static readonly ObjectTemplate DeepDishTemplate = new(DeepDish, root =>
    {
        var tyre = Tyre(root, CarShape.WheelRadius, CarShape.WheelWidth);
        Model.Add(tyre, "Dish", MeshBuilder.Cylinder(0.25f, CarShape.WheelWidth + 0.02f, 24), Metal(new Color(0.9f, 0.75f, 0.3f)), Vector3.Zero);
        Model.Add(tyre, "Hub", MeshBuilder.Cylinder(0.08f, CarShape.WheelWidth + 0.05f, 12), Metal(new Color(0.15f, 0.15f, 0.16f)), Vector3.Zero);
    });

    public static readonly ObjectTemplate OffRoadTemplate = new(OffRoad, root =>
    {
        var tyre = Tyre(root, CarShape.WheelRadius + 0.04f, CarShape.WheelWidth + 0.06f);
        var tread = new Material("Tread", new Color(0.09f, 0.09f, 0.08f)) { smoothness = 0.05f };
        for (int k = 0; k < 12; k++)
        {
            var at = MathUtil.Euler(0f, k * 30f, 0f);
            Model.Add(tyre, "Lug", MeshBuilder.Box(new Vector3(0.06f, CarShape.WheelWidth + 0.06f, 0.1f)), tread,
                Vector3.Transform(new Vector3(CarShape.WheelRadius + 0.035f, 0f, 0f), at), at);
        }
        Model.Add(tyre, "Rim", MeshBuilder.Cylinder(0.17f, CarShape.WheelWidth + 0.08f, 8), Metal(new Color(0.3f, 0.32f, 0.3f)), Vector3.Zero);
    });

    /// <summary>Registers the three sets under their names (the asset refers to them by name).</summary>
    public static void Register()
    {
        NamedAssets.Register(FiveSpoke, FiveSpokeTemplate);
        NamedAssets.Register(DeepDish, DeepDishTemplate);
        NamedAssets.Register(OffRoad, OffRoadTemplate);
    }

    private static SceneObject Tyre(SceneObject root, float radius, float width) =>
        Model.Add(root, "Tyre", MeshBuilder.Cylinder(radius, width, 24),
            new Material("Tyre", new Color(0.05f, 0.05f, 0.05f)) { smoothness = 0.1f }, Vector3.Zero, sideways);

    private static Material Metal(Color c) => new("Rim", c) { smoothness = 0.8f, metallic = 0.9f };
}
