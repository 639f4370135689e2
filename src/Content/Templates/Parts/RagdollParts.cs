using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The eleven body parts of the humanoid figure's ragdoll: a body and a hit collider per bone, sized to the figure's
/// shapes, jointed to the part above it with the reach of a human joint. Knees and elbows are hinges; hips,
/// shoulders, spine and neck swing in a cone and twist a little. The parts hang under an object of their own at the
/// scene's root, so the character can move without dragging them.
/// </summary>
public static class RagdollParts
{
    private enum Shape { Box, Capsule, Sphere }
    private enum Reach { Root, Cone, Knee, Elbow }

    // Bone, parent part, mass (kg, 75 in all with the rest of the figure), shape, size (box extents, or capsule
    // radius and length, or sphere radius), where the shape sits from the joint, and how the joint moves.
    private static readonly (HumanBone bone, HumanBone? parent, float mass, Shape shape, Vector3 size, Vector3 centre, Reach reach)[] parts =
    {
        (HumanBone.Hips, null, 14f, Shape.Box, new(0.32f, 0.2f, 0.2f), new(0f, 0.01f, 0f), Reach.Root),
        (HumanBone.Chest, HumanBone.Hips, 18f, Shape.Box, new(0.4f, 0.45f, 0.22f), new(0f, 0.08f, 0f), Reach.Cone),
        (HumanBone.Head, HumanBone.Chest, 5f, Shape.Sphere, new(0.12f, 0f, 0f), new(0f, 0.12f, 0f), Reach.Cone),
        (HumanBone.LeftUpperArm, HumanBone.Chest, 2.5f, Shape.Capsule, new(0.05f, 0.32f, 0f), new(0f, -0.14f, 0f), Reach.Cone),
        (HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, 2f, Shape.Capsule, new(0.045f, 0.42f, 0f), new(0f, -0.2f, 0f), Reach.Elbow),
        (HumanBone.RightUpperArm, HumanBone.Chest, 2.5f, Shape.Capsule, new(0.05f, 0.32f, 0f), new(0f, -0.14f, 0f), Reach.Cone),
        (HumanBone.RightLowerArm, HumanBone.RightUpperArm, 2f, Shape.Capsule, new(0.045f, 0.42f, 0f), new(0f, -0.2f, 0f), Reach.Elbow),
        (HumanBone.LeftUpperLeg, HumanBone.Hips, 9f, Shape.Capsule, new(0.075f, 0.48f, 0f), new(0f, -0.21f, 0f), Reach.Cone),
        (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, 5f, Shape.Capsule, new(0.06f, 0.5f, 0f), new(0f, -0.23f, 0f), Reach.Knee),
        (HumanBone.RightUpperLeg, HumanBone.Hips, 9f, Shape.Capsule, new(0.075f, 0.48f, 0f), new(0f, -0.21f, 0f), Reach.Cone),
        (HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, 5f, Shape.Capsule, new(0.06f, 0.5f, 0f), new(0f, -0.23f, 0f), Reach.Knee),
    };

    /// <summary>Builds the parts of the figure under <paramref name="root"/> and hands them to its ragdoll.</summary>
    public static void Build(SceneObject root, Ragdoll ragdoll, IHealthTarget health, Animator animator)
    {
        var scene = root.scene;
        var holder = scene.CreateObject(root.name + CharacterTexts.RagdollPartsSuffix);
        ragdoll.partsRoot = holder;
        var bodies = new Dictionary<HumanBone, Rigidbody>();
        foreach (var (bone, parent, mass, shape, size, centre, reach) in parts)
        {
            var boneTransform = animator.GetBoneTransform(bone)!;
            var o = scene.CreateObject(bone.ToString(), holder);
            o.layer = CharacterTexts.BodyPartLayer;
            o.transform.SetPositionAndRotation(boneTransform.position, boneTransform.rotation);
            var body = o.AddComponent<Rigidbody>();
            body.mass = mass;
            body.isKinematic = true;
            var collider = Collide(o, shape, size, centre);
            collider.isTrigger = true; // a hit collider until the body goes limp
            o.AddComponent<DamageReceiver>().target = health;
            Joint? joint = parent is { } p ? Join(o, bodies[p], reach, centre) : null;
            bodies[bone] = body;
            ragdoll.AddPart(new Ragdoll.Part(bone, boneTransform, body, collider, joint));
        }
    }

    private static Collider Collide(SceneObject o, Shape shape, Vector3 size, Vector3 centre)
    {
        switch (shape)
        {
            case Shape.Box:
                var box = o.AddComponent<BoxCollider>();
                box.size = size;
                box.center = centre;
                return box;
            case Shape.Capsule:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.radius = size.X;
                capsule.height = size.Y;
                capsule.center = centre;
                return capsule;
            default:
                var sphere = o.AddComponent<SphereCollider>();
                sphere.radius = size.X;
                sphere.center = centre;
                return sphere;
        }
    }

    // A joint at the part's own origin (the bone's joint), off until the ragdoll goes limp.
    private static Joint Join(SceneObject o, Rigidbody parent, Reach reach, Vector3 centre)
    {
        var joint = o.AddComponent<ConfigurableJoint>();
        joint.connectedBody = parent;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        if (reach is Reach.Knee or Reach.Elbow)
        {
            // A hinge about the figure's right axis: knees fold back, elbows forward.
            joint.axis = Vector3.UnitX;
            joint.angularXMotion = ConfigurableJointMotion.Limited;
            joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
            (float low, float high) = reach == Reach.Knee ? (0f, 130f) : (-130f, 0f);
            joint.lowAngularXLimit = new SoftJointLimit(low);
            joint.highAngularXLimit = new SoftJointLimit(high);
        }
        else
        {
            // Twist about the bone, swing of the bone within a cone.
            joint.axis = Vector3.Normalize(centre);
            joint.secondaryAxis = Vector3.UnitZ;
            joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Limited;
            joint.lowAngularXLimit = new SoftJointLimit(-25f);
            joint.highAngularXLimit = new SoftJointLimit(25f);
            joint.angularYLimit = joint.angularZLimit = new SoftJointLimit(60f);
        }
        joint.enabled = false;
        return joint;
    }
}
