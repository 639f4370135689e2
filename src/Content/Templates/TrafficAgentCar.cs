using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Content.Templates;

/// <summary>
/// The traffic package's simple car: the saloon's look, one box from the road to the roof that slides without
/// friction (the car sets its own ground velocity and a spin about the vertical only, which keeps it upright), the traffic-car tag, and a fresh top speed each
/// time it leaves the pool.
/// </summary>
public static class TrafficAgentCar
{
    public const float Mass = 1200f;

    private static readonly PhysicsMaterial slide = new("TrafficCarSlide")
    {
        dynamicFriction = 0f,
        staticFriction = 0f,
        frictionCombine = PhysicsMaterialCombine.Minimum,
    };

    private static readonly Color[] paints =
        [new(0.15f, 0.35f, 0.75f), new(0.85f, 0.7f, 0.1f), new(0.2f, 0.55f, 0.3f), new(0.9f, 0.9f, 0.88f), new(0.5f, 0.1f, 0.5f)];

    private static int built;

    public static readonly ObjectTemplate template = new("TrafficAgentCar", Build);

    private static void Build(SceneObject root)
    {
        root.tag = GameFlowTexts.TrafficCarTag;
        CarShape.Body(root, paints[built++ % paints.Length], lightsOn: false);
        foreach (var at in CarShape.WheelPositions()) CarShape.Wheel(root, "Wheel", at);
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.72f, 0f);
        box.size = new Vector3(CarShape.Width, 1.42f, CarShape.Length);
        box.sharedMaterial = slide;
        root.AddComponent<TrafficCar>();
        root.AddComponent<TrafficCarRandomSpeed>();
    }
}
