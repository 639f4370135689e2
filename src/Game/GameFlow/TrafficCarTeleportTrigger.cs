/*
 * Moves an entering traffic car to a waypoint: the car gets that waypoint's settings as its route
 * target, then a new pose, and drives on from rest.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Game.GameFlow;

/// <summary>Puts a traffic car that drives into it at <see cref="teleportPoint"/>, facing on along that route.</summary>
public sealed class TrafficCarTeleportTrigger : Component
{
    public TrafficWaypoint? teleportPoint;

    private bool warned;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<TrafficCar>() is not { } car) return;
        if (teleportPoint == null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning(GameFlowTexts.WorldSource, string.Format(GameFlowTexts.NoTeleportPoint, name));
            }
            return;
        }
        var settings = teleportPoint.settings;
        car.SetRouteTarget(settings);
        var at = teleportPoint.transform.position + Vector3.UnitY;
        var rotation = car.transform.rotation;
        // Height is dropped so that the car faces the next point without pitching. With no next
        // point, or one within 0.001 units horizontally, there is no usable direction and the car
        // keeps its rotation.
        if (settings.nextPoint is { } next && next.transform.position - at is var ahead &&
            new Vector3(ahead.X, 0f, ahead.Z).LengthSquared() > 1e-6f)
            rotation = MathUtil.LookRotation(new Vector3(ahead.X, 0f, ahead.Z));
        car.transform.SetPositionAndRotation(at, rotation);
        if (car.rigidbody is { } body)
        {
            // Without this the body would keep its speed from before the jump, in the old
            // direction.
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        car.StartDriving();
    }
}
