using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The character's body parts: a body and a hit collider on eleven bones, outside the character's own tree so that
/// moving the character never drags them. While the character stands they are kinematic triggers that follow the
/// animated bones, on a layer its capsule never touches: shots find them, but a swinging arm never shoves a car.
/// Activated, they turn solid and go limp on their joints carrying the body's velocity, the animator and capsule
/// switch off and the bones follow the parts; once the body has lain still for <see cref="standUpDelay"/> seconds the
/// character stands up where its hips are, unless it is dead.
/// </summary>
public sealed class Ragdoll : PackageBehaviour
{
    /// <summary>One body part: the bone it belongs to, its body and collider, and the joint to its parent part.</summary>
    public sealed class Part(HumanBone bone, Transform boneTransform, Rigidbody body, Collider collider, Joint? joint)
    {
        public readonly HumanBone bone = bone;
        public readonly Transform boneTransform = boneTransform;
        public readonly Rigidbody body = body;
        public readonly Collider collider = collider;
        public readonly Joint? joint = joint;
    }

    public float standUpDelay = 2f;
    /// <summary>Below this speed (m/s) the hips count as still.</summary>
    public float stillSpeed = 0.15f;
    public bool isActive;
    public float stillTime;

    /// <summary>The object the parts hang under, outside the character.</summary>
    public SceneObject? partsRoot;
    public readonly List<Part> parts = new();

    public event Action? onActivate;
    public event Action? onStandUp;

    private CharacterBase? character;
    private Rigidbody? body;
    private CapsuleCollider? capsule;
    private Animator? animator;

    private int groundLayers => Layers.DefaultRaycastMask & ~(1 << CharacterTexts.PlayerLayer) &
                                ~(1 << CharacterTexts.BodyPartLayer);

    public void AddPart(Part part) => parts.Add(part);

    public Part? hips => parts.Count > 0 ? parts[0] : null;

    public override void OnCreate()
    {
        character = GetComponent<CharacterBase>();
        body = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
        animator = GetComponent<Animator>();
        // The capsule and the parts overlap by design; parts of one body pass through each other, so a limb lying
        // across the chest cannot push the body apart.
        Layers.SetName(CharacterTexts.BodyPartLayer, CharacterTexts.BodyPartLayerName);
        Physics.IgnoreLayerCollision(sceneObject.layer, CharacterTexts.BodyPartLayer);
        Physics.IgnoreLayerCollision(CharacterTexts.BodyPartLayer, CharacterTexts.BodyPartLayer);
    }

    public override void OnDestroy()
    {
        if (partsRoot.IsAlive()) Destroy(partsRoot!);
    }

    /// <summary>Throws the character down: the parts go limp with the body's velocity.</summary>
    public void ActivateRagdoll()
    {
        if (isActive) return;
        isActive = true;
        stillTime = 0f;
        var velocity = body?.velocity ?? Vector3.Zero;
        if (animator != null) animator.enabled = false;
        if (capsule != null) capsule.enabled = false;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }
        foreach (var p in parts)
        {
            p.collider.isTrigger = false;
            p.body.isKinematic = false;
            p.body.velocity = velocity;
            p.body.angularVelocity = Vector3.Zero;
            if (p.joint != null) p.joint.enabled = true;
        }
        onActivate?.Invoke();
    }

    public override void OnPhysicsStep()
    {
        if (!isActive)
        {
            foreach (var p in parts)
            {
                p.body.MovePosition(p.boneTransform.position);
                p.body.MoveRotation(p.boneTransform.rotation);
            }
            return;
        }
        if (hips == null || character == null || character.isDead) return;
        stillTime = hips.body.velocity.Length() < stillSpeed ? stillTime + GameTime.fixedDeltaTime : 0f;
        if (stillTime >= standUpDelay) StandUp();
    }

    /// <summary>While limp the character stays under its hips and every bone with a part takes the part's turn.</summary>
    public override void OnLateUpdate()
    {
        if (!isActive || hips == null) return;
        transform.position = GroundBelow(hips.body.position);
        foreach (var p in parts)
        {
            if (p == hips) p.boneTransform.SetPositionAndRotation(p.body.position, p.body.rotation);
            else p.boneTransform.rotation = p.body.rotation;
        }
    }

    /// <summary>Back on its feet where the hips lie, facing the way the body lies.</summary>
    public void StandUp()
    {
        if (!isActive || hips == null) return;
        isActive = false;
        var h = hips.body.transform;
        var facing = new Vector3(h.forward.X, 0f, h.forward.Z);
        if (facing.LengthSquared() < 0.09f) facing = new Vector3(h.up.X, 0f, h.up.Z);
        var rotation = facing.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(facing)) : transform.rotation;
        foreach (var p in parts)
        {
            if (p.joint != null) p.joint.enabled = false;
            p.body.isKinematic = true;
            p.collider.isTrigger = true;
        }
        transform.SetPositionAndRotation(GroundBelow(h.position), rotation);
        if (capsule != null) capsule.enabled = true;
        if (body != null)
        {
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
        }
        if (animator != null)
        {
            animator.enabled = true;
            animator.Play(HumanStateMachine.Idle);
        }
        onStandUp?.Invoke();
    }

    private Vector3 GroundBelow(Vector3 point)
    {
        var physics = sceneObject.scene.physics;
        var from = point + Vector3.UnitY * 0.5f;
        return physics.Raycast(from, -Vector3.UnitY, out var hit, 3f, groundLayers, QueryTriggerInteraction.Ignore)
            ? hit.point
            : point - Vector3.UnitY * HumanSkeleton.RestOffset(HumanBone.Hips).Y;
    }
}
