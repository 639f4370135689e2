using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates;

/// <summary>
/// A box semi-trailer of 5 t on one axle at the back, its front on the truck's fifth wheel through a ball joint at
/// the kingpin, or on two legs when free. Its coupling trigger hitches it to a truck whose hitch touches it; its brake
/// lights and indicators follow the truck that tows it.
/// </summary>
public static class Trailer
{
    public const string Name = "Trailer";
    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>The kingpin, local to the trailer: where it rests on the truck's fifth wheel.</summary>
    public static readonly Vector3 kingpin = new(0f, 1.25f, 4.4f);

    private const float Axle = -3.4f;

    private static void Build(SceneObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = 5000f;
        body.angularDrag = 0.5f;
        body.interpolate = true;
        var boxLook = new Material("TrailerBox", new Color(0.82f, 0.84f, 0.86f)) { smoothness = 0.5f, metallic = 0.4f };
        var dark = new Material("TrailerFrame", new Color(0.12f, 0.12f, 0.13f)) { smoothness = 0.3f };
        var boxSize = new Vector3(2.5f, 2.6f, 10f);
        var box = Model.Add(root, "Box", MeshBuilder.Box(boxSize), boxLook, new Vector3(0f, 2.75f, 0.2f));
        box.AddComponent<BoxCollider>().size = boxSize;
        Model.Add(root, "Deck", MeshBuilder.Box(new Vector3(2.4f, 0.2f, 10f)), dark, new Vector3(0f, 1.35f, 0.2f));

        CarLights.AddToTrailer(root, 1.05f, 1.1f, 0.2f - boxSize.Z * 0.5f - 0.04f);

        var com = root.scene.CreateObject(VehicleTexts.TrailerCOM, root.transform);
        com.transform.localPosition = new Vector3(0f, 1.9f, 0f);
        var wheelsRoot = root.scene.CreateObject(VehicleTexts.TrailerWheels, root.transform);
        var legs = Legs(root, dark);

        var trailer = root.AddComponent<TruckTrailer>();
        trailer.COM = com.transform;
        trailer.legs = legs;
        trailer.brakeWhenDetached = true;
        trailer.trailerWheels = [Wheel(root, wheelsRoot, -1f), Wheel(root, wheelsRoot, 1f)];

        // The kingpin: a ball joint (the trailer turns and rocks freely about it) while hitched.
        var joint = root.AddComponent<ConfigurableJoint>();
        joint.anchor = kingpin;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;

        var coupling = root.scene.CreateObject("Coupling", root.transform);
        coupling.transform.localPosition = kingpin;
        var trigger = coupling.AddComponent<BoxCollider>();
        trigger.size = new Vector3(0.8f, 0.6f, 0.8f);
        trigger.isTrigger = true;
        coupling.AddComponent<TrailerAttachTrigger>();
    }

    // Two legs under the front that carry the trailer at hitch height while no truck does.
    private static SceneObject Legs(SceneObject root, Material look)
    {
        var legs = root.scene.CreateObject(VehicleTexts.TrailerLegs, root.transform);
        var size = new Vector3(0.18f, 1.25f, 0.18f);
        foreach (float side in new[] { -1f, 1f })
        {
            var leg = Model.Add(legs, "Leg", MeshBuilder.Box(size), look, new Vector3(side * 0.95f, 0.625f, 2.6f));
            leg.AddComponent<BoxCollider>().size = size;
        }
        return legs;
    }

    private static TruckTrailer.TrailerWheel Wheel(SceneObject root, SceneObject wheelsRoot, float side)
    {
        var at = new Vector3(side * Truck.TrackWidth * 0.5f, Truck.WheelRadius, Axle);
        var collider = CarWheel.Collider(root, side < 0f ? "LeftWheelCollider" : "RightWheelCollider", at, Truck.WheelRadius);
        Truck.HeavySuspension(collider);
        // The model is placed at the collider's pose every frame; the tyre inside it lies along the axle.
        var holder = root.scene.CreateObject("WheelModel", wheelsRoot.transform);
        holder.transform.localPosition = at;
        Truck.WheelModel(holder, "Tyre", Vector3.Zero);
        return new TruckTrailer.TrailerWheel { wheelCollider = collider, wheelModel = holder.transform };
    }
}
