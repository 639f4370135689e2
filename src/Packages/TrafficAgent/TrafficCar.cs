using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Packages.TrafficAgent;

/// <summary>
/// A simple traffic car: a dynamic body that steers its ground velocity toward the next point of its route at
/// <see cref="topSpeed"/>, facing where it goes (it slides without grip, so its velocity is its path). Within <see cref="ReachDistance"/> of the point it takes that
/// point's settings; at the end of an open route it stops.
/// </summary>
public sealed class TrafficCar : Component
{
    public const float Acceleration = 3f;
    public const float ReachDistance = 2f;

    /// <summary>The fastest it turns, in rad/s.</summary>
    public const float MaxTurnRate = 3f;

    /// <summary>In km/h.</summary>
    public float topSpeed = 30f;

    /// <summary>The car's place in the controller's pool.</summary>
    public int controllerIndex = -1;

    public TrafficWaypointSettings? routeTarget { get; private set; }
    public bool isDriving { get; private set; }

    public Rigidbody? rigidbody => GetComponent<Rigidbody>();

    public void SetRouteTarget(TrafficWaypointSettings settings) => routeTarget = settings;

    public void StartDriving() => isDriving = true;

    public void StopDriving()
    {
        isDriving = false;
        if (rigidbody is { isKinematic: false } body) body.velocity = new Vector3(0f, body.velocity.Y, 0f);
    }

    public override void OnPhysicsStep()
    {
        var body = rigidbody;
        if (!isDriving || body == null || routeTarget?.nextPoint is not { } next || !next.IsAlive()) return;
        var to = next.transform.position - transform.position;
        to.Y = 0f;
        if (to.Length() <= ReachDistance)
        {
            routeTarget = next.settings;
            if (next.settings.nextPoint == null) StopDriving();
            return;
        }
        var ground = new Vector3(body.velocity.X, 0f, body.velocity.Z);
        var wanted = Vector3.Normalize(to) * (topSpeed / 3.6f);
        var change = wanted - ground;
        float step = Acceleration * GameTime.fixedDeltaTime;
        if (change.Length() > step) change = Vector3.Normalize(change) * step;
        ground += change;
        body.velocity = new Vector3(ground.X, body.velocity.Y, ground.Z);
        // It turns to face where it goes (from a standstill, where it heads) by its own spin, not by setting its pose:
        // a pose set every step would hold the body where its transform last stood.
        var heading = ground.LengthSquared() > 0.25f ? ground : to;
        float error = MathUtil.DeltaAngle(transform.eulerAngles.Y, MathUtil.ToEuler(MathUtil.LookRotation(heading)).Y);
        float turn = MathUtil.Clamp(error * MathUtil.Deg2Rad / GameTime.fixedDeltaTime, -MaxTurnRate, MaxTurnRate);
        body.angularVelocity = new Vector3(0f, turn, 0f);
    }
}
