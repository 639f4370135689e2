using System.Numerics;
using Jitter2.LinearMath;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Physics;

/// <summary>
/// A wheel of a body: a suspension along its object's down axis and a tyre, with no shape of its own.
/// <see cref="center"/> (local) is the wheel's centre at rest: the suspension travels <see cref="suspensionDistance"/>
/// in all, from targetPosition × travel above that point (fully compressed) to the rest of the travel below it (fully
/// extended).
/// Each physics step a sphere of the wheel's radius is swept down the travel to find the ground (so road-mesh edges
/// and kerbs are met as a round wheel meets them); the spring holds the wheel's share of the body (its sprung mass) at
/// the rest point, the damper works against the suspension's speed, and the tyre pushes along the ground by the
/// friction curves of its slips, times the suspension force. The wheel's spin is integrated implicitly from motor,
/// brake, tyre and damping torques; below walking speed the tyre holds like static friction, so a parked car stands.
/// </summary>
public sealed class WheelCollider : Collider
{
    /// <summary>Ground steeper than this (the normal's up part) is a wall, not ground.</summary>
    internal const float MinGroundNormalUp = 0.3f;
    // Below this contact speed (m/s) slips are measured against it, and a held wheel grips statically.
    private const float LowSpeed = 1f;
    private const int SolveIterations = 16;
    private const float SpinTolerance = 0.01f; // N·m
    private const int StickRounds = 4;
    private const int MaxStickRounds = 32;
    private const float HoldTolerance = 1e-5f; // m/s left sliding under a hold at rest
    // A parked car (no drive, all wheels down, this slow) is put to sleep after this long.
    private const float ParkedSpeed = 0.05f;
    private const float ParkedTime = 1f;

    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float massValue = 20f;
    private float dampingRateValue = 0.25f;
    private float travelValue = 0.3f;
    private float motorValue, brakeValue, steerValue;

    // Wheel state.
    private float spin;             // rad/s
    private float spinAngle;        // degrees
    private float distance;         // of the centre below the top of the travel
    private bool grounded;
    private WheelHit groundHit;
    private Vector3 top, up;
    private float load;             // suspension force of the last substep
    private Vector3 pending;        // impulse worked out, not yet applied
    // The tyre of the current substep: its directions, its forces, and for each direction whether it grips (then
    // up to a limit) or slides.
    private Vector3 forwardDir, sideDir;
    private float forceLong, forceLat, limitLong, limitLat, massLong, massLat;
    private bool stickLong, stickLat, atRest;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = Checked(value, centerValue); Changed(); }
    }

    public float radius
    {
        get => radiusValue;
        set => radiusValue = MathF.Max(1e-3f, Checked(value, radiusValue));
    }

    /// <summary>The wheel's own mass (kg), which with the radius gives its spin inertia.</summary>
    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(1e-3f, Checked(value, massValue));
    }

    /// <summary>Spin damping, N·m per rad/s.</summary>
    public float wheelDampingRate
    {
        get => dampingRateValue;
        set => dampingRateValue = MathF.Max(0f, Checked(value, dampingRateValue));
    }

    /// <summary>The suspension's travel (m).</summary>
    public float suspensionDistance
    {
        get => travelValue;
        set => travelValue = MathF.Max(0f, Checked(value, travelValue));
    }

    /// <summary>Where the suspension and tyre forces act: this far above the bottom of the wheel.</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Spring (N/m), damper (N·s/m) and the rest point along the travel (0 compressed … 1 extended).</summary>
    public JointSpring suspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve forwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public WheelFrictionCurve sidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Drive torque on the wheel (N·m); negative drives backwards.</summary>
    public float motorTorque
    {
        get => motorValue;
        set => motorValue = Input(motorValue, Checked(value, 0f));
    }

    /// <summary>Brake torque (N·m), always against the spin.</summary>
    public float brakeTorque
    {
        get => brakeValue;
        set => brakeValue = Input(brakeValue, MathF.Max(0f, Checked(value, 0f)));
    }

    /// <summary>Steer angle in degrees about the object's up axis, positive to the right.</summary>
    public float steerAngle
    {
        get => steerValue;
        set => steerValue = Input(steerValue, Checked(value, 0f));
    }

    /// <summary>The wheel's spin in revolutions per minute.</summary>
    public float rpm => spin * 60f / (2f * MathF.PI);

    public bool isGrounded => grounded;

    /// <summary>The share of the body's mass this wheel carries (kg).</summary>
    public float sprungMass { get; private set; }

    /// <summary>The ground contact of the last step; false when the wheel hangs free.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? groundHit : default;
        return grounded;
    }

    /// <summary>The wheel's centre on its suspension and its turn (steer, then spin).</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        var u = t.up;
        var restTop = t.TransformPoint(centerValue) + u * (Target * travelValue);
        position = restTop - u * (world != null && owner != null ? distance : travelValue * Target);
        rotation = MathUtil.Mul(t.rotation, MathUtil.Mul(MathUtil.AngleAxis(steerValue, Vector3.UnitY),
            MathUtil.AngleAxis(spinAngle, Vector3.UnitX)));
    }

    /// <summary>
    /// How finely this wheel's body works its wheels: below the speed (m/s) in that many substeps a step, above it in
    /// the other number. Holds for every wheel of the body.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        var rb = attachedRigidbody;
        if (rb == null) return;
        rb.substepThreshold = Checked(speedThreshold, rb.substepThreshold);
        rb.substepsBelow = System.Math.Clamp(stepsBelowThreshold, 1, 32);
        rb.substepsAbove = System.Math.Clamp(stepsAboveThreshold, 1, 32);
    }

    public override Bounds bounds
    {
        get
        {
            GetWorldPose(out var p, out _);
            return new Bounds(p, new Vector3(2f * radiusValue));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetWorldPose(out var p, out _);
        var d = point - p;
        float l = d.Length();
        return l <= radiusValue ? point : p + d * (radiusValue / l);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Jitter2.Collision.Shapes.RigidBodyShape> into) { }

    private float Target => System.Math.Clamp(suspensionSpring.targetPosition, 0f, 1f);

    // ---- The step -------------------------------------------------------------------------------------------------

    /// <summary>Finds the ground under all of a body's wheels; asleep, nothing has moved.</summary>
    internal static void FindGround(Rigidbody rb)
    {
        if (rb.isKinematic || rb.body!.IsActive) CastAll(rb.wheels, rb.world!);
    }

    /// <summary>Applies suspension and tyre forces for all of a body's wheels, on the ground they found.</summary>
    internal static void UpdateWheels(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        var wheels = rb.wheels;
        var physics = rb.world!;
        // Asleep, nothing moves (a change of drive, brake or steer wakes the body); carried, nothing pushes.
        if (rb.isKinematic || !b.IsActive) return;
        SprungMasses(rb);
        var motion = new BodyMotion(b);
        int substeps = rb.velocity.Length() < rb.substepThreshold ? rb.substepsBelow : rb.substepsAbove;
        float h = dt / substeps;
        int rounds = System.Math.Max(1, StickRounds / substeps);
        var gravity = rb.useGravity ? physics.gravity : Vector3.Zero;
        for (int s = 0; s < substeps; s++)
        {
            // Each pass reads the body as it stands and then pushes with all wheels at once, so that no wheel
            // works on what another has just done (which would lean the car toward the first wheel).
            foreach (var w in wheels) w.Suspension(ref motion, rb, h);
            foreach (var w in wheels) w.Push(ref motion);
            int down = 0;
            foreach (var w in wheels) if (w.grounded) down++;
            foreach (var w in wheels) w.Tyre(ref motion, h, gravity, down);
            foreach (var w in wheels) w.Push(ref motion);
            // The wheels that grip hold the body together over a few rounds: each removes its share of the
            // slide that is left, within its grip. Substeps go on from where the last left off, so they share the
            // rounds. A hold at rest goes on until nothing slides, or each step would let a little through and a
            // car held by two braked wheels on a slope would creep down it.
            for (int round = 0; round < MaxStickRounds; round++)
            {
                bool sliding = false;
                foreach (var w in wheels) sliding |= w.Stick(ref motion, h, gravity);
                foreach (var w in wheels) w.Push(ref motion);
                if (round + 1 >= rounds && !sliding) break;
            }
        }
        motion.Write(b);
        rb.velocityChanged = true;
        Park(rb, dt);
    }

    /// <summary>Finds the ground under every wheel of a body, from one gathering of what lies around them.</summary>
    private static void CastAll(List<WheelCollider> wheels, PhysicsWorld physics)
    {
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        foreach (var w in wheels)
        {
            var t = w.transform;
            w.up = t.up;
            w.top = t.TransformPoint(w.centerValue) + w.up * (w.Target * w.travelValue);
            QueryEngine.WheelSweepBounds(w.top, -w.up, w.travelValue, w.radiusValue, out var l, out var h);
            lo = Vector3.Min(lo, l);
            hi = Vector3.Max(hi, h);
        }
        physics.query.CollectForWheels(lo, hi);
        foreach (var w in wheels) w.Cast(physics);
    }

    private void Cast(PhysicsWorld physics)
    {
        float r = radiusValue;
        grounded = physics.query.WheelCast(this, top, -up, travelValue, r, out float d, out var point, out var normal,
            out var ground);
        distance = grounded ? System.Math.Clamp(d, 0f, travelValue) : travelValue;
        groundHit = grounded
            ? new WheelHit { point = point, normal = normal, collider = ground }
            : default;
        if (!grounded) load = 0f;
    }

    private void Suspension(ref BodyMotion motion, Rigidbody rb, float h)
    {
        if (!grounded) return;
        var contact = groundHit.point;
        var spring = suspensionSpring;
        float rest = Target * travelValue;
        float g = rb.useGravity ? rb.world!.gravity.Length() : 0f;
        // How fast the travel grows: the approach to the ground along its normal, seen along the strut (a car
        // gliding over flat ground with its body pitched does not work its dampers).
        var n = groundHit.normal;
        float speed = Vector3.Dot(motion.PointVelocity(contact) - GroundVelocity(contact), n) /
                      MathF.Max(Vector3.Dot(up, n), MinGroundNormalUp);
        float force = sprungMass * g + spring.spring * (rest - distance) - spring.damper * speed;
        load = MathF.Max(0f, force);
        groundHit.force = load;
        if (load <= 0f) return;
        // The ground pushes back along its normal: a strut that leans a little does not push the car along.
        pending = n * (load * h);
    }

    /// <summary>Applies the impulse this wheel worked out to its body, and the reaction to a moving ground.</summary>
    private void Push(ref BodyMotion motion)
    {
        if (pending == Vector3.Zero) return;
        motion.Push(pending, ForcePoint());
        PushGround(-pending, groundHit.point);
        pending = Vector3.Zero;
    }

    /// <summary>The tyre's push for the step; <paramref name="sharing"/> wheels share the work of holding the body still.</summary>
    private void Tyre(ref BodyMotion motion, float h, Vector3 gravity, int sharing)
    {
        float inertia = 0.5f * massValue * radiusValue * radiusValue;
        stickLong = stickLat = atRest = false;
        if (!grounded)
        {
            spin = FreeSpin(h, inertia);
            spinAngle = MathUtil.Repeat(spinAngle + spin * h * (180f / MathF.PI), 360f);
            return;
        }
        var n = groundHit.normal;
        var steer = MathUtil.AngleAxis(steerValue, Vector3.UnitY);
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.Mul(transform.rotation, steer));
        var forward = MathUtil.Normalized(heading - n * Vector3.Dot(heading, n));
        if (forward == Vector3.Zero) return;
        var side = Vector3.Cross(n, forward);
        var contact = groundHit.point;
        // The contact's velocity over the ground as it will be at the end of the step, gravity included.
        var v = motion.PointVelocity(contact) - GroundVelocity(contact) + gravity * h;
        float vLong = Vector3.Dot(v, forward), vLat = Vector3.Dot(v, side);
        float vd = MathF.Max(MathF.Abs(vLong), LowSpeed);
        atRest = MathF.Abs(vLong) < LowSpeed;
        float fz = load;
        var fc = forwardFriction;
        var sc = sidewaysFriction;
        float r = radiusValue;

        // Longitudinal: the spin that balances its torques with the tyre force it makes. Where that force would
        // more than match the road to the tread in this step, or the brake holds the wheel at low speed, the tyre
        // grips instead: it pushes what makes them match, up to that force (or the grip).
        float w = SolveSpin(h, inertia, fz, vLong, vd);
        float fx = TyreForce(fc, fz, (w * r - vLong) / vd);
        massLong = motion.EffectiveMass(contact, forward) / sharing;
        float lockLong = -(vLong - w * r) * massLong / h;
        if (brakeValue > 0f && MathF.Abs(w) * r < 0.05f && MathF.Abs(vLong) < LowSpeed)
        {
            w = 0f;
            stickLong = true;
            limitLong = MathF.Min(fz * fc.peak, brakeValue / r);
        }
        else if (fx * lockLong > 0f && MathF.Abs(fx) > MathF.Abs(lockLong))
        {
            stickLong = true;
            limitLong = MathF.Abs(fx);
        }
        if (stickLong) fx = Clamp(lockLong, limitLong);

        // Lateral: the curve, or grip up to it where it would more than stop the sideways slide; static grip at
        // low speed.
        massLat = motion.EffectiveMass(contact, side) / sharing;
        float lockLat = -vLat * massLat / h;
        float curveLat = sc.Evaluate(vLat / vd) * fz;
        stickLat = MathF.Abs(vLong) < LowSpeed || curveLat > MathF.Abs(lockLat);
        limitLat = MathF.Abs(vLong) < LowSpeed ? fz * sc.peak : curveLat;
        float fy = stickLat ? Clamp(lockLat, limitLat) : -MathF.Sign(vLat) * curveLat;

        // Both directions share one grip: scale into the friction ellipse.
        float px = fz * fc.peak, py = fz * sc.peak;
        float k = 1f;
        if (px > 0f && py > 0f)
        {
            float e = (fx / px) * (fx / px) + (fy / py) * (fy / py);
            if (e > 1f) k = 1f / MathF.Sqrt(e);
        }
        else k = 0f;
        fx *= k;
        fy *= k;
        limitLong *= k;
        limitLat *= k;

        spin = w;
        spinAngle = MathUtil.Repeat(spinAngle + spin * h * (180f / MathF.PI), 360f);
        groundHit.forwardDir = forward;
        groundHit.sidewaysDir = side;
        groundHit.forwardSlip = (w * r - vLong) / vd;
        groundHit.sidewaysSlip = vLat / vd;

        forwardDir = forward;
        sideDir = side;
        forceLong = fx;
        forceLat = fy;
        pending = (forward * fx + side * fy) * h;
    }

    /// <summary>
    /// One round of grip: the gripping directions push a little more (or less) to cancel what still slides. True
    /// while the wheel holds at rest and its contact still slides within its grip.
    /// </summary>
    private bool Stick(ref BodyMotion motion, float h, Vector3 gravity)
    {
        if (!grounded || (!stickLong && !stickLat)) return false;
        var contact = groundHit.point;
        var v = motion.PointVelocity(contact) - GroundVelocity(contact) + gravity * h;
        float dx = 0f, dy = 0f;
        bool sliding = false;
        if (stickLong)
        {
            float slide = Vector3.Dot(v, forwardDir) - spin * radiusValue;
            float next = Clamp(forceLong - slide * massLong / h, limitLong);
            dx = next - forceLong;
            forceLong = next;
            sliding |= MathF.Abs(slide) > HoldTolerance && dx != 0f;
        }
        if (stickLat)
        {
            float slide = Vector3.Dot(v, sideDir);
            float next = Clamp(forceLat - slide * massLat / h, limitLat);
            dy = next - forceLat;
            forceLat = next;
            sliding |= MathF.Abs(slide) > HoldTolerance && dy != 0f;
        }
        pending = (forwardDir * dx + sideDir * dy) * h;
        return sliding && atRest;
    }

    /// <summary>
    /// Solves (I/h + damping)·ω' = I/h·ω + motor − brake·sign(ω') − F(ω')·r for the new spin ω' (the brake holds the
    /// wheel at 0 while it can); F is the tyre force at the slip that ω' makes.
    /// </summary>
    private float SolveSpin(float h, float inertia, float fz, float vLong, float vd)
    {
        float r = radiusValue;
        float a = inertia / h + dampingRateValue;
        float c = inertia / h * spin + motorValue;
        var fc = forwardFriction;
        float Residual(float w)
        {
            float brake = w > 0f ? brakeValue : w < 0f ? -brakeValue : 0f;
            return a * w - c + brake + TyreForce(fc, fz, (w * r - vLong) / vd) * r;
        }
        float reach = (MathF.Abs(motorValue) + brakeValue + fz * fc.peak * r) / a + 1f;
        float lo = MathF.Min(spin, vLong / r) - reach, hi = MathF.Max(spin, vLong / r) + reach;
        // The brake's step at 0: a wheel it can hold stays put.
        if (brakeValue > 0f && Residual(-1e-6f) <= 0f && Residual(1e-6f) >= 0f &&
            MathF.Abs(c - TyreForce(fc, fz, -vLong / vd) * r) <= brakeValue)
            return 0f;
        float low = Residual(lo), high = Residual(hi);
        if (low > 0f || high < 0f) return FreeSpin(h, inertia);
        // Regula falsi, halving the stale end (Illinois): a few rounds reach a hundredth of a newton-metre.
        int kept = 0;
        for (int i = 0; i < SolveIterations; i++)
        {
            float mid = (lo * high - hi * low) / (high - low);
            if (!(mid > lo && mid < hi)) mid = 0.5f * (lo + hi);
            float at = Residual(mid);
            if (MathF.Abs(at) < SpinTolerance) return mid;
            if (at > 0f)
            {
                hi = mid;
                high = at;
                if (kept == -1) low *= 0.5f;
                kept = -1;
            }
            else
            {
                lo = mid;
                low = at;
                if (kept == 1) high *= 0.5f;
                kept = 1;
            }
        }
        return high > low ? (lo * high - hi * low) / (high - low) : 0.5f * (lo + hi);
    }

    /// <summary>The spin off the ground, from motor, damping and brake alone.</summary>
    private float FreeSpin(float h, float inertia)
    {
        float w = (inertia / h * spin + motorValue) / (inertia / h + dampingRateValue);
        float stop = brakeValue * h / inertia;
        if (MathF.Abs(w) <= stop) return 0f;
        return w - MathF.Sign(w) * stop;
    }

    private static float TyreForce(in WheelFrictionCurve curve, float load, float slip) =>
        MathF.Sign(slip) * curve.Evaluate(slip) * load;

    private static float Clamp(float v, float limit) => System.Math.Clamp(v, -MathF.Max(0f, limit), MathF.Max(0f, limit));

    private Vector3 ForcePoint() => top - up * (distance + radiusValue - forceAppPointDistance);

    private Vector3 GroundVelocity(Vector3 point)
    {
        var b = groundHit.collider?.owner?.body;
        if (b == null) return Vector3.Zero;
        return b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), point - b.Position.ToV());
    }

    /// <summary>The reaction on a ground that is itself a moving body.</summary>
    private void PushGround(Vector3 impulse, Vector3 point)
    {
        var rb = groundHit.collider?.owner;
        if (rb?.body == null || rb.isKinematic) return;
        var j = impulse.ToJ();
        var at = point.ToJ();
        rb.body.ApplyImpulse(j, at, true);
    }

    /// <summary>
    /// The body's motion while its wheels work it through a step: their many small pushes add up here and reach the
    /// body once at the end, because each push through Jitter costs about a microsecond on a body with continuous
    /// collision.
    /// </summary>
    private struct BodyMotion
    {
        private Vector3 velocity, angularVelocity;
        private readonly Vector3 centre, inverseMass;
        private readonly JSymmetricMatrix inverseInertia;

        public BodyMotion(Jitter2.Dynamics.RigidBody b)
        {
            ref var data = ref b.Data;
            velocity = data.Velocity.ToV();
            angularVelocity = data.AngularVelocity.ToV();
            centre = data.Position.ToV();
            inverseMass = data.InverseMassVector.ToV();
            inverseInertia = data.InverseInertiaWorld;
        }

        public readonly Vector3 PointVelocity(Vector3 point) =>
            velocity + Vector3.Cross(angularVelocity, point - centre);

        public void Push(Vector3 impulse, Vector3 at)
        {
            velocity += impulse * inverseMass;
            angularVelocity += InverseInertiaTimes(Vector3.Cross(at - centre, impulse));
        }

        /// <summary>The mass a push along a direction at a point of the body meets.</summary>
        public readonly float EffectiveMass(Vector3 point, Vector3 direction)
        {
            var rn = Vector3.Cross(point - centre, direction);
            float inverse = Vector3.Dot(direction * inverseMass, direction) + Vector3.Dot(rn, InverseInertiaTimes(rn));
            return inverse > 0f ? 1f / inverse : 0f;
        }

        /// <summary>Into the body's data; the world's step hands it over to Jitter.</summary>
        public readonly void Write(Jitter2.Dynamics.RigidBody b)
        {
            ref var data = ref b.Data;
            data.Velocity = velocity.ToJ();
            data.AngularVelocity = angularVelocity.ToJ();
        }

        private readonly Vector3 InverseInertiaTimes(Vector3 v)
        {
            var j = v.ToJ();
            return JVector.Transform(j, inverseInertia).ToV();
        }
    }

    /// <summary>
    /// Shares the body's mass among its wheels so that their loads balance about the centre of mass: the smallest
    /// shares m = λ0 + λ1·x + λ2·z (x, z the wheel's offsets in the body's ground plane) that sum to the mass.
    /// </summary>
    private static void SprungMasses(Rigidbody rb)
    {
        var wheels = rb.wheels;
        var b = rb.body!;
        var inv = Quaternion.Inverse(b.Orientation.ToQ());
        var com = b.Position.ToV();
        int n = wheels.Count;
        Span<float> xs = stackalloc float[n], zs = stackalloc float[n];
        float sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            var local = Vector3.Transform(w.transform.TransformPoint(w.centerValue) - com, inv);
            xs[i] = local.X;
            zs[i] = local.Z;
            sx += local.X; sz += local.Z;
            sxx += local.X * local.X; sxz += local.X * local.Z; szz += local.Z * local.Z;
        }
        float m = rb.mass;
        float l0 = m / n, l1 = 0f, l2 = 0f;
        float det = n * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        if (MathF.Abs(det) > 1e-6f)
        {
            l0 = m * (sxx * szz - sxz * sxz) / det;
            l1 = -m * (sx * szz - sxz * sz) / det;
            l2 = m * (sx * sxz - sxx * sz) / det;
        }
        else if (MathF.Abs(n * szz - sz * sz) > 1e-6f)
        {
            float d2 = n * szz - sz * sz;
            l0 = m * szz / d2;
            l2 = -m * sz / d2;
        }
        else if (MathF.Abs(n * sxx - sx * sx) > 1e-6f)
        {
            float d2 = n * sxx - sx * sx;
            l0 = m * sxx / d2;
            l1 = -m * sx / d2;
        }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            float share = MathF.Max(0f, l0 + l1 * xs[i] + l2 * zs[i]);
            wheels[i].sprungMass = share;
            total += share;
        }
        if (total > 0f && MathF.Abs(total - m) > 1e-3f * m)
            foreach (var w in wheels) w.sprungMass *= m / total;
    }

    /// <summary>A car that stands with no drive and all wheels down sleeps, so it does not creep or cost.</summary>
    private static void Park(Rigidbody rb, float dt)
    {
        var b = rb.body!;
        // As the step began: the wheels' own pushes against gravity are in the velocity now.
        bool parked = rb.stepVelocity.Length() < ParkedSpeed && rb.stepAngularVelocity.Length() < ParkedSpeed;
        foreach (var w in rb.wheels)
            if (!w.grounded || w.motorValue != 0f) parked = false;
        rb.parkedTime = parked ? rb.parkedTime + dt : 0f;
        if (rb.parkedTime < ParkedTime) return;
        rb.parkedTime = 0f;
        foreach (var w in rb.wheels) w.spin = 0f;
        b.World.ForceSleepIsland(b.Island);
    }

    /// <summary>A changed control wakes a parked car, from the next step.</summary>
    private float Input(float old, float value)
    {
        if (value != old && owner?.body is { IsActive: false } b && !owner.isKinematic) b.SetActivationState(true);
        return value;
    }
}
