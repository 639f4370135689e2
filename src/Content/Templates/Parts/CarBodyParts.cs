using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The panels of a car of <see cref="CarShape"/>'s proportions that damage can loosen and knock off: both bumpers
/// and the bonnet, each a body of its own on a joint to the car, with a collider that only works once it has come
/// off. A loose bumper hangs from its left end; a loose bonnet swings up about its hinge by the windscreen.
/// </summary>
public static class CarBodyParts
{
    public static void AddTo(SceneObject car, Material paint)
    {
        Fragile(car.GetComponent<VehicleController>()!.damage);
        var trim = CarShape.TrimMaterial();
        var hangFromLeftEnd = new Vector3(-(CarShape.Width * 0.5f - 0.05f), 0f, 0f);
        Bumper(car, "FrontBumper", VDX_DetachablePart.DetachablePartType.Bumper_F, CarShape.frontBumperPosition, trim,
            hangFromLeftEnd);
        Bumper(car, "RearBumper", VDX_DetachablePart.DetachablePartType.Bumper_R, CarShape.rearBumperPosition, trim,
            hangFromLeftEnd);
        Bonnet(car, paint);
    }

    // A crash at town speed should show on this body. A hit at 40 to 50 km/h has an impact strength of only 0.4 to 1 here
    // (a contact reports the impulse of its first step), and that should dent the body deeply, loosen the panels near
    // it and break the lamps it lands on; a harder one knocks a panel off, and a few hard knocks on a wheel throw it.
    private static void Fragile(VDX_Damage damage)
    {
        damage.damageMultiplier = 6f;
        damage.partDamageMultiplier = 10f;
        damage.partDamageRadius = 1.5f;
        damage.lightDamageMultiplier = 15f;
        damage.lightDamageRadius = 0.7f;
        damage.wheelDamageMultiplier = 3f;
    }

    private static void Bumper(SceneObject car, string name, VDX_DetachablePart.DetachablePartType type, Vector3 at,
        Material look, Vector3 hinge)
    {
        var joint = Panel(car, name, type, CarShape.BumperMesh, look, at, Quaternion.Identity,
            new Vector3(CarShape.Width + 0.02f, 0.2f, 0.14f), BumperMass);
        joint.anchor = hinge;
        joint.axis = Vector3.UnitX;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Limited;
        joint.lowAngularXLimit = new SoftJointLimit(-15f);
        joint.highAngularXLimit = new SoftJointLimit(15f);
        joint.angularYLimit = joint.angularZLimit = new SoftJointLimit(35f);
    }

    private static void Bonnet(SceneObject car, Material paint)
    {
        var joint = Panel(car, "Bonnet", VDX_DetachablePart.DetachablePartType.Hood, CarShape.BonnetMesh, paint,
            CarShape.bonnetPosition, CarShape.bonnetRotation, new Vector3(CarShape.Width - 0.2f, 0.04f, 1.1f), BonnetMass);
        joint.anchor = new Vector3(0f, 0f, -0.55f);
        joint.axis = Vector3.UnitX;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = ConfigurableJointMotion.Limited;
        joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
        joint.lowAngularXLimit = new SoftJointLimit(-50f);
        joint.highAngularXLimit = new SoftJointLimit(0f);
        // The air lifts a loose bonnet's front edge from about 50 km/h.
        joint.sceneObject.GetComponent<VDX_DetachablePart>()!.addTorqueAfterLoose = new Vector3(-4f, 0f, 0f);
    }

    // A bumper's plastic cover and a bonnet's steel panel: light against the car's 1500 kg, because a locked panel
    // rides on the car's body without its weight reaching the tyres, and so only adds mass the brakes must stop.
    private const float BumperMass = 5f;
    private const float BonnetMass = 10f;

    // The panel's model with its own collider, set up as a designer's first placing of a part sets it up, then
    // given its own mass.
    private static ConfigurableJoint Panel(SceneObject car, string name, VDX_DetachablePart.DetachablePartType type,
        Mesh mesh, Material look, Vector3 at, Quaternion rotation, Vector3 size, float mass)
    {
        var o = Model.Add(car, name, mesh, look, at, rotation);
        o.AddComponent<BoxCollider>().size = size;
        var part = o.AddComponent<VDX_DetachablePart>();
        part.partType = type;
        VDX_DetachablePart.SetUp(part);
        o.GetComponent<Rigidbody>()!.mass = mass;
        return o.GetComponent<ConfigurableJoint>()!;
    }
}
