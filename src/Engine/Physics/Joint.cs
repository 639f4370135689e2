using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Base of the joints: it holds the body on its own object to the connected body, or to the world when there is
/// none. The anchor is in the object's local space; the connected anchor is in the connected body's local space (world
/// space without one) and, with <see cref="autoConfigureConnectedAnchor"/>, is taken where the anchor lies when the
/// joint connects. A joint whose load exceeds its break force or torque in a step breaks: it is destroyed and
/// <see cref="broken"/> is raised with the load that broke it. Joined bodies do not collide unless
/// <see cref="enableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connectedValue;
    private Vector3 anchorValue;
    private Vector3 axisValue = Vector3.UnitX;
    private Vector3 connectedAnchorValue;
    private bool autoConnectedAnchorValue = true;
    private bool enableCollisionValue;

    internal PhysicsWorld? world;
    internal Rigidbody? ownBody;
    internal readonly List<Constraint> linear = new(), angular = new();
    private Rigidbody? joinedWith;
    private bool connected;

    public override void OnEnable()
    {
        world = sceneObject.scene.physics;
        world.AddJoint(this);
    }

    public override void OnDisable()
    {
        world?.RemoveJoint(this);
        world = null;
    }

    /// <summary>Raised once when the joint breaks, with the force or torque that broke it; the joint is then destroyed.</summary>
    public event Action<Joint, float>? broken;

    /// <summary>The body held to; none holds to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => connectedValue;
        set { connectedValue = value; Changed(); }
    }

    public Vector3 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Changed(); }
    }

    /// <summary>The joint's main axis, local to the object (hinges turn about it).</summary>
    public Vector3 axis
    {
        get => axisValue;
        set { axisValue = value; Changed(); }
    }

    public Vector3 connectedAnchor
    {
        get => connectedAnchorValue;
        set { connectedAnchorValue = value; Changed(); }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConnectedAnchorValue;
        set { autoConnectedAnchorValue = value; Changed(); }
    }

    public bool enableCollision
    {
        get => enableCollisionValue;
        set { enableCollisionValue = value; Changed(); }
    }

    /// <summary>Force (N) above which the joint breaks.</summary>
    public float breakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque (N·m) above which the joint breaks.</summary>
    public float breakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Kept for authoring; the solver treats both bodies at their true masses.</summary>
    public float massScale { get; set; } = 1f;

    /// <summary>Kept for authoring; the solver treats both bodies at their true masses.</summary>
    public float connectedMassScale { get; set; } = 1f;

    /// <summary>The force and torque the joint applied in the last step.</summary>
    public Vector3 currentForce { get; private set; }
    public Vector3 currentTorque { get; private set; }

    /// <summary>Settings changed: the joint reconnects before the next step, and takes its connected anchor afresh.</summary>
    protected void Changed()
    {
        anchorTaken = false;
        world?.MarkJointDirty(this);
    }

    // An automatic connected anchor is taken once per set-up: a joint rebuilt because a body moved its centre of
    // mass or came back into the world keeps holding the point it took, wherever the bodies have drifted since.
    private bool anchorTaken;

    /// <summary>Builds the constraints between body 1 (connected or world) and body 2 (own), anchors and axes in world space.</summary>
    internal abstract void Build(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2,
        JVector anchor1, JVector anchor2, Vector3 worldAxis);

    /// <summary>Per-step work of a joint before the world steps (springs).</summary>
    internal virtual void BeforeStep(float dt) { }

    internal void Connect(PhysicsWorld physics)
    {
        Disconnect();
        var own = ownBody = GetComponent<Rigidbody>();
        if (own?.body == null || own.world != physics || own == connectedValue) return;
        var other = connectedValue;
        if (other != null && (other.body == null || other.world != physics)) return;
        var t = transform;
        var worldAnchor = t.TransformPoint(anchorValue);
        if (autoConnectedAnchorValue && !anchorTaken)
            connectedAnchorValue = other != null ? other.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        anchorTaken = true;
        var worldAnchor2 = other != null ? other.transform.TransformPoint(connectedAnchorValue) : connectedAnchorValue;
        var worldAxis = WorldAxis(axisValue);
        var w = physics.world;
        Build(w, other?.body ?? w.NullBody, own.body, worldAnchor2.ToJ(), worldAnchor.ToJ(), worldAxis);
        connected = true;
        own.joints.Add(this);
        other?.joints.Add(this);
        if (!enableCollisionValue && other != null)
        {
            joinedWith = other;
            physics.Join(own, other, +1);
        }
    }

    /// <summary>A local direction of the joint in world space (unit).</summary>
    internal virtual Vector3 WorldAxis(Vector3 local)
    {
        var d = transform.TransformDirection(local);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    internal void Disconnect()
    {
        if (!connected) return;
        connected = false;
        var w = ownBody?.body?.World ?? connectedValue?.body?.World;
        foreach (var c in linear.Concat(angular))
            if (c.IsValid && w != null) w.Remove(c);
        linear.Clear();
        angular.Clear();
        ownBody?.joints.Remove(this);
        connectedValue?.joints.Remove(this);
        if (joinedWith != null && ownBody != null) world?.Join(ownBody, joinedWith, -1);
        joinedWith = null;
        currentForce = currentTorque = Vector3.Zero;
    }

    /// <summary>Reads the step's load and breaks the joint above its limits.</summary>
    internal void CheckBreak(float dt)
    {
        if (!connected) return;
        var force = Vector3.Zero;
        var torque = Vector3.Zero;
        foreach (var c in linear) force += ImpulseOf(c);
        foreach (var c in angular) torque += ImpulseOf(c);
        currentForce = force / dt;
        currentTorque = torque / dt;
        float f = currentForce.Length(), tq = currentTorque.Length();
        if (f <= breakForce && tq <= breakTorque) return;
        Disconnect();
        var handlers = broken;
        handlers?.Invoke(this, f > breakForce ? f : tq);
        DestroyImmediate(this);
    }

    private static Vector3 ImpulseOf(Constraint c) => c switch
    {
        BallSocket b => b.Impulse.ToV(),
        FixedAngle f => f.Impulse.ToV(),
        HingeAngle h => h.Impulse.ToV(),
        PointOnPlane p => new Vector3(p.Impulse, 0f, 0f),
        TwistAngle t => new Vector3(t.Impulse, 0f, 0f),
        ConeLimit k => new Vector3(k.Impulse, 0f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// A hard ball socket holding anchor 2 (on body 2) to anchor 1 (on body 1); where they differ, the bodies are
    /// pulled together until they meet.
    /// </summary>
    internal static BallSocket Socket(World w, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2,
        JVector anchor1, JVector anchor2)
    {
        var socket = w.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor2);
        if (anchor1 != anchor2) socket.Anchor1 = anchor1;
        Harden(socket);
        return socket;
    }

    /// <summary>Limits solved hard, as a door stop is.</summary>
    internal static void Harden(Constraint c)
    {
        switch (c)
        {
            case BallSocket b: b.Softness = 0f; break;
            case FixedAngle f: f.Softness = 0f; break;
            case HingeAngle h: h.Softness = 0f; h.LimitSoftness = 0f; break;
        }
    }
}
