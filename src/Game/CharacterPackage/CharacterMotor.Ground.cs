using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

// The ground: how far below the feet it is, how steep, and stepping up onto what is low enough.
public partial class CharacterMotor
{
    // The ground sphere starts this far above its lowest point, so that it never starts inside the ground.
    private const float GroundCastLift = 0.1f;
    // A sphere-cast normal this close to up is level ground: no need to ask the plane.
    private const float LevelNormalY = 0.999f;
    // A step's top is level; a ramp under the probe is climbed by walking, not stepped onto.
    private const float StepTopNormalY = 0.99f;

    /// <summary>What counts as ground: everything but characters, their body parts and "Ignore Raycast".</summary>
    public int groundLayers = Layers.DefaultRaycastMask & ~(1 << CharacterTexts.PlayerLayer) &
                              ~(1 << CharacterTexts.BodyPartLayer);

    /// <summary>Ground at most this far below the feet is stood on.</summary>
    public float groundMinDistance = 0.05f;
    /// <summary>How far down the ground is looked for.</summary>
    public float groundMaxDistance = 0.5f;
    /// <summary>The steepest ground walked on, in degrees.</summary>
    public float slopeLimit = 45f;
    /// <summary>The highest kerb or stair walked up without a jump.</summary>
    public float stepHeight = 0.3f;
    /// <summary>The side of the square the ground plane is measured over.</summary>
    public float groundPlaneSize = 0.4f;

    public float groundDistance;
    public int groundAngle;
    public Vector3 groundNormal = Vector3.UnitY;
    public RaycastHit groundHit;
    public readonly GroundPlaneCast groundPlane = new();

    /// <summary>Sphere-casts under the feet; the slope comes from the ground plane where the ground is not level.</summary>
    protected virtual void CheckGround()
    {
        var physics = sceneObject.scene.physics;
        float r = currentRadius * 0.9f;
        var feet = transform.position;
        var origin = feet + Vector3.UnitY * (r + GroundCastLift);
        if (physics.SphereCast(origin, r, -Vector3.UnitY, out groundHit, GroundCastLift + groundMaxDistance, groundLayers,
                QueryTriggerInteraction.Ignore))
        {
            groundDistance = MathF.Max(0f, groundHit.distance - GroundCastLift);
            groundNormal = groundHit.normal;
        }
        else
        {
            groundDistance = float.PositiveInfinity;
            groundNormal = Vector3.UnitY;
        }

        groundAngle = 0;
        if (groundDistance <= groundMaxDistance && groundNormal.Y < LevelNormalY)
        {
            float lift = stepHeight + GroundCastLift;
            groundPlane.Cast(transform, feet + Vector3.UnitY * lift, -Vector3.UnitY, lift + groundMaxDistance, groundLayers,
                groundPlaneSize);
            if (groundPlane.hasFloor) groundAngle = groundPlane.GroundAngle();
        }

        // Leaving the ground on a jump is not landing again.
        bool rising = isJumping && _rigidbody!.velocity.Y > 0f;
        isGrounded = !rising && groundDistance <= groundMinDistance;
        if (isGrounded && !jumpRequested) isJumping = false;
    }

    /// <summary>
    /// Stood on and walkable: the ground plane within the slope limit, and the surface under the feet too (at the foot
    /// of a steep ramp the plane still averages in the level ground before it).
    /// </summary>
    public bool onWalkableGround => isGrounded && groundAngle <= slopeLimit &&
                                    groundNormal.Y >= MathF.Cos(slopeLimit * MathF.PI / 180f);

    /// <summary>Moving toward something no higher than <see cref="stepHeight"/> with a level top lifts the body onto it.</summary>
    protected void StepUp(Vector3 desiredVelocity, float dt)
    {
        float speed = desiredVelocity.Length();
        if (speed < 0.1f) return;
        var direction = desiredVelocity / speed;
        float ahead = currentRadius + MathF.Max(0.05f, speed * dt);
        var feet = transform.position;
        float probe = stepHeight + 0.02f;
        var from = feet + direction * ahead + Vector3.UnitY * probe;
        var physics = sceneObject.scene.physics;
        if (!physics.Raycast(from, -Vector3.UnitY, out var top, probe, groundLayers, QueryTriggerInteraction.Ignore)) return;
        float rise = top.point.Y - feet.Y;
        if (rise <= 0.02f || rise > stepHeight || top.normal.Y < StepTopNormalY) return;
        _rigidbody!.position = feet + Vector3.UnitY * rise;
    }

    /// <summary>Gravity as the world has it, as a positive number.</summary>
    protected float gravity => MathF.Max(0f, -sceneObject.scene.physics.gravity.Y);

    /// <summary>The flat direction straight down the ground plane, or zero on the level.</summary>
    protected Vector3 downhill
    {
        get
        {
            var n = groundPlane.planeNormal;
            return MathUtil.Normalized(new Vector3(n.X, 0f, n.Z));
        }
    }
}
