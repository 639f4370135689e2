using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and below it (down to the next body): together they make
/// one compound body. A dynamic body's transform is written by the physics step; when game code moves that transform,
/// the body is teleported there. A kinematic body follows its transform, or <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/>, which push what is in the way. Velocities are in m/s and rad/s, world axes.
/// With <see cref="interpolate"/> on, the transform shows a pose between the last two steps during frames, and the
/// true pose again before every physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool isKinematicValue;
    private bool useGravityValue = true;
    private bool continuousValue;
    private RigidbodyConstraints constraintsValue;
    private Vector3 velocityValue;
    private Vector3 angularVelocityValue;
    private Vector3 centerOfMassValue;
    private Vector3? inertiaValue;
    private float maxAngularVelocityValue = 7f;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal readonly List<Joint> joints = new();
    internal bool automaticCenterOfMass = true;
    internal Vector3 comBody;           // centre of mass in the body frame (the transform's rotation, unscaled)
    internal long writtenVersion = -1;
    internal Vector3 lastPosition;       // the transform pose physics holds for this body
    internal Quaternion lastRotation = Quaternion.Identity;
    internal Vector3 previousPosition;   // the pose before the last step, for interpolation
    internal Quaternion previousRotation = Quaternion.Identity;
    internal bool showingInterpolated;
    internal Vector3 shownPosition;      // the pose last written to the transform
    internal Quaternion shownRotation = Quaternion.Identity;
    internal bool movedByGame;           // during a write of poses: game code moved the transform since the last one
    internal int publishedPass;
    internal Vector3 pendingForce, pendingAcceleration, pendingTorque, pendingAngularAcceleration;
    internal Vector3? moveTarget;
    internal Quaternion? rotateTarget;
    internal Vector3 stepVelocity, stepAngularVelocity;   // velocities as the step began, for contact reports
    internal float parkedTime;          // how long its wheels have stood still with no drive
    internal bool velocityChanged;      // written into Jitter's data before the step, not yet handed over
    internal float substepThreshold = 5f;  // its wheels work in this many substeps below and above the speed (m/s)
    internal int substepsBelow = 1, substepsAbove = 1;

    public override void OnEnable() => sceneObject.scene.physics.AddBody(this);
    public override void OnDisable() => world?.RemoveBody(this);

    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value)) { sceneObject.WarnOnce("non-finite mass rejected"); return; }
            massValue = MathF.Max(1e-7f, value);
            MarkMassDirty();
        }
    }

    /// <summary>Loss of speed per second: v shrinks by exp(−drag·t), whatever the step.</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = MathF.Max(0f, Finite(value, dragValue));
    }

    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = MathF.Max(0f, Finite(value, angularDragValue));
    }

    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value) return;
            if (value) velocityValue = velocity;
            isKinematicValue = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                // A velocity written while kinematic is what the body leaves with.
                body.Velocity = velocityValue.ToJ();
                body.AngularVelocity = angularVelocityValue.ToJ();
            }
            MarkMassDirty();
        }
    }

    public bool useGravity
    {
        get => useGravityValue;
        set
        {
            useGravityValue = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps fast bodies through the step so they do not pass thin walls.</summary>
    public bool continuousCollision
    {
        get => continuousValue;
        set
        {
            continuousValue = value;
            if (body != null) body.EnableCcd = value;
        }
    }

    /// <summary>When off, the body's colliders touch nothing (queries still find them).</summary>
    public bool detectCollisions { get; set; } = true;

    public bool interpolate { get; set; }

    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (body != null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Angular speed limit in rad/s.</summary>
    public float maxAngularVelocity
    {
        get => maxAngularVelocityValue;
        set => maxAngularVelocityValue = MathF.Max(0f, Finite(value, maxAngularVelocityValue));
    }

    public Vector3 velocity
    {
        get => body != null && !isKinematicValue ? body.Velocity.ToV() : velocityValue;
        set
        {
            if (!Accepts(value)) return;
            velocityValue = value;
            if (body == null || isKinematicValue) return;
            body.Velocity = velocityValue.ToJ();
            Wake(velocityValue);
        }
    }

    /// <summary>World angular velocity in rad/s.</summary>
    public Vector3 angularVelocity
    {
        get => body != null && !isKinematicValue ? body.AngularVelocity.ToV() : angularVelocityValue;
        set
        {
            if (!Accepts(value)) return;
            angularVelocityValue = value;
            if (body == null || isKinematicValue) return;
            body.AngularVelocity = angularVelocityValue.ToJ();
            Wake(angularVelocityValue);
        }
    }

    /// <summary>Centre of mass in the object's local space; setting it moves the shapes' frame, not the object.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassValue;
        set
        {
            if (!Accepts(value)) return;
            if (!automaticCenterOfMass && value == centerOfMassValue) return;
            automaticCenterOfMass = false;
            centerOfMassValue = value;
            world?.MoveCenterOfMass(this);
        }
    }

    public Vector3 worldCenterOfMass => body != null ? body.Position.ToV() : transform.TransformPoint(centerOfMassValue);

    /// <summary>Principal moments about the centre of mass, body axes. Setting fixes them until <see cref="ResetInertiaTensor"/>.</summary>
    public Vector3 inertiaTensor
    {
        get
        {
            if (inertiaValue is { } set) return set;
            if (body == null) return Vector3.Zero;
            var inv = body.InverseInertia;
            return new Vector3(Inverse(inv.M11), Inverse(inv.M22), Inverse(inv.M33));
        }
        set
        {
            if (!Accepts(value)) return;
            inertiaValue = Vector3.Max(value, new Vector3(1e-7f));
            MarkMassDirty();
        }
    }

    internal Vector3? explicitInertia => inertiaValue;

    public void ResetInertiaTensor()
    {
        inertiaValue = null;
        MarkMassDirty();
    }

    /// <summary>Back to the centre of the colliders' volume.</summary>
    public void ResetCenterOfMass()
    {
        automaticCenterOfMass = true;
        world?.MoveCenterOfMass(this);
    }

    internal void SetAutomaticCenterOfMass(Vector3 local) => centerOfMassValue = local;

    // ---- Pose -----------------------------------------------------------------------------------------------------

    /// <summary>The body's pose; setting it teleports the body and its object.</summary>
    public Vector3 position
    {
        get => showingInterpolated ? lastPosition : transform.position;
        set
        {
            transform.position = value;
            world?.Teleport(this);
        }
    }

    public Quaternion rotation
    {
        get => showingInterpolated ? lastRotation : transform.rotation;
        set
        {
            transform.rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>A kinematic body travels there during the next step, pushing what is in the way; a dynamic one jumps.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!isKinematicValue) position = target;
        else if (Accepts(target)) moveTarget = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (!MathUtil.IsUsableRotation(target)) { sceneObject.WarnOnce("non-finite or zero rotation rejected"); return; }
        if (isKinematicValue) rotateTarget = Quaternion.Normalize(target);
        else rotation = target;
    }

    // ---- Forces ---------------------------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; Wake(force); break;
            case ForceMode.Acceleration: pendingAcceleration += force; Wake(force); break;
            case ForceMode.Impulse: ApplyImpulse(force, null); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * massValue, null); break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(transform.TransformDirection(force), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force) || !Accepts(position)) return;
        var r = position - worldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += Vector3.Cross(r, force);
                Wake(force);
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                pendingTorque += Vector3.Cross(r, force * massValue);
                Wake(force);
                break;
            case ForceMode.Impulse: ApplyImpulse(force, position); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * massValue, position); break;
        }
    }

    /// <summary>A torque in N·m (Force, Impulse) or rad/s² and rad/s (Acceleration, VelocityChange), world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; Wake(torque); break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; Wake(torque); break;
            case ForceMode.Impulse: ChangeAngularVelocity(torque, true); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque, false); break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>
    /// A push away from a point: full strength at the point, none at the radius (0 = no fall-off), by the distance
    /// to the body's nearest point. It pushes from the point, lowered by the upwards modifier (which lifts the body),
    /// toward the centre of mass, at the nearest point, so a blast beside a body throws it away and up, tumbling.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 explosionPosition, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        var at = ClosestPointTo(explosionPosition);
        float d = Vector3.Distance(at, explosionPosition);
        if (radius > 0f && d > radius) return;
        float falloff = radius > 0f ? 1f - d / radius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = MathUtil.Normalized(worldCenterOfMass - from);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        AddForceAtPosition(dir * (Finite(force, 0f) * falloff), at, mode);
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    // ---- Sleep ----------------------------------------------------------------------------------------------------

    public bool IsSleeping() => body != null && !body.IsActive;

    /// <summary>Puts the body (and what rests on it) to sleep now.</summary>
    public void Sleep()
    {
        if (body != null && !isKinematicValue) body.World.ForceSleepIsland(body.Island);
    }

    /// <summary>Wakes the body; it moves again from the next step.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    // ---- Internals ------------------------------------------------------------------------------------------------

    private void ApplyImpulse(Vector3 impulse, Vector3? at)
    {
        if (impulse == Vector3.Zero || !Simulated(out var b)) return;
        var j = impulse.ToJ();
        if (at is { } p)
        {
            var jp = p.ToJ();
            b.ApplyImpulse(j, jp);
        }
        else b.ApplyImpulse(j);
    }

    private void ChangeAngularVelocity(Vector3 amount, bool isImpulse)
    {
        if (amount == Vector3.Zero || !Simulated(out var b)) return;
        b.AngularVelocity += (isImpulse ? InverseInertiaTimes(b, amount) : amount).ToJ();
        b.SetActivationState(true);
    }

    private bool Simulated(out RigidBody b)
    {
        world?.ApplyRegistrations();
        b = body!;
        return body != null && !isKinematicValue;
    }

    // Only a real push wakes a sleeping body: a zero force added every step (a downforce at a standstill) leaves it be.
    private void Wake(Vector3 push)
    {
        if (push != Vector3.Zero && body != null && !body.IsActive && !isKinematicValue) body.SetActivationState(true);
    }

    internal static Vector3 InverseInertiaTimes(RigidBody b, Vector3 v)
    {
        var j = v.ToJ();
        return JVector.Transform(j, b.Data.InverseInertiaWorld).ToV();
    }

    private Vector3 ClosestPointTo(Vector3 p)
    {
        Vector3 best = worldCenterOfMass;
        float bestSq = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            var q = c.ClosestPoint(p);
            float sq = Vector3.DistanceSquared(q, p);
            if (sq < bestSq) { bestSq = sq; best = q; }
        }
        return best;
    }

    internal void MarkMassDirty()
    {
        world?.MarkMassDirty(this);
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    internal Vector3 storedVelocity => velocityValue;
    internal Vector3 storedAngularVelocity => angularVelocityValue;

    private static float Inverse(float v) => v > 0f ? 1f / v : 0f;

    private float Finite(float v, float old)
    {
        if (float.IsFinite(v)) return v;
        sceneObject.WarnOnce("non-finite value rejected");
        return old;
    }

    /// <summary>False, with one warning per object, for a non-finite vector: the call is then ignored.</summary>
    private bool Accepts(Vector3 v)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        sceneObject.WarnOnce("non-finite vector rejected");
        return false;
    }
}
