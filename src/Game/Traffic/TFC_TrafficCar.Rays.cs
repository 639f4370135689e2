using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// What the traffic car sees: a forward ray that sweeps the left edge, the middle and the right edge of its nose one
/// physics step each and gathers a sweep's hits (a red light's trigger, a car, a wall), and, while passing, a ray
/// down each side from the rear that steers it away from what it is passing.
/// </summary>
public sealed partial class TFC_TrafficCar
{
    private const int RayBufferSize = 16;
    private const float SideRayLength = 10f;

    public bool smoothInputs = true;
    public bool useRaycasts = true;
    public int raycastOrder = -1;
    public int raycastLayermask = Layers.All;
    public float baseRaycastDistance;
    public float raycastDistance = 3f;
    public float raycastDistanceRate = 20f;
    public float raycastHitDistance;
    public Vector3 raycastOrigin;
    public TFC_TrafficCar? raycastedVehicle;

    // Level of detail.
    public bool optimization = true;
    public float distanceForLOD = 100f;
    public bool wheelAligning = true;
    public bool lighting = true;
    public bool sounding = true;

    // The hits of the current sweep, and the buffer a single ray fills: kept per car, so a step allocates nothing.
    private readonly RaycastHit[] hit = new RaycastHit[RayBufferSize];
    private int hitCount;
    private readonly RaycastHit[] rayBuffer = new RaycastHit[RayBufferSize];

    /// <summary>The hits gathered in the sweep so far.</summary>
    public ReadOnlySpan<RaycastHit> SweepHits => hit.AsSpan(0, hitCount);

    private void ForwardRays(float dt)
    {
        if (!useRaycasts || useSideRaycasts || crashed)
        {
            raycastHitDistance = 0f;
            raycastedVehicle = null;
            return;
        }
        raycastOrder = raycastOrder >= 1 ? -1 : raycastOrder + 1;
        raycastDistance += (raycastDistanceRate * baseRaycastDistance * currentSpeed / 100f - raycastDistance) * MathUtil.Clamp01(5f * dt);
        if (raycastDistance < baseRaycastDistance) raycastDistance = baseRaycastDistance;

        var origin = transform.TransformPoint(new Vector3(0.85f * bounds.right * raycastOrder + raycastOrigin.X,
            raycastOrigin.Y, bounds.front + raycastOrigin.Z));
        var along = MathUtil.Rotate(MathUtil.Euler(0f, 0.9f * steerInput * steerAngle, 0f), transform.forward);
        int n = sceneObject.scene.physics.RaycastNonAlloc(origin, along, rayBuffer, raycastDistance, raycastLayermask);
        for (int i = 0; i < n; i++) Gather(rayBuffer[i]);

        int nearest = NearestOther(hit, hitCount, raycastDistance);
        if (nearest < 0)
        {
            if (raycastOrder == 1)
            {
                raycastedVehicle = null;
                raycastHitDistance = 0f;
                stoppedForReason = false;
            }
        }
        else
        {
            var h = hit[nearest];
            if (raycastedVehicle == null) raycastedVehicle = h.collider!.GetComponentInParent<TFC_TrafficCar>();
            raycastHitDistance = h.distance;
            stoppedForReason = h.sceneObject!.layer == GameLayers.TrafficLights;
        }
        if (raycastedVehicle != null && (raycastedVehicle.stoppedForReason || raycastedVehicle.currentSpeed >= 2f
            || raycastedVehicle.waitingAtWaypoint > 0f))
            stoppedForReason = true;
        if (raycastOrder == 1) hitCount = 0;
    }

    // Keeps a hit once per collider in the sweep; a full buffer drops the rest.
    private void Gather(RaycastHit h)
    {
        for (int i = 0; i < hitCount; i++)
            if (hit[i].collider == h.collider) return;
        if (hitCount < hit.Length) hit[hitCount++] = h;
    }

    // The index of the nearest hit closer than the limit that is not the car itself, or -1. The AI drivers' brake
    // zones are looked through: they are no obstacle, and one nearer than a car must not hide that car.
    private int NearestOther(RaycastHit[] hits, int count, float limit)
    {
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            var h = hits[i];
            if (h.collider == null || h.distance >= limit || h.transform!.IsChildOf(transform)) continue;
            if (h.sceneObject!.layer == GameLayers.AIBrakeZones) continue;
            if (best < 0 || h.distance < hits[best].distance) best = i;
        }
        return best;
    }

    /// <summary>While passing: steers away from what is beside the rear, the nearer side winning.</summary>
    public void SideRays()
    {
        if (!useSideRaycasts || crashed) return;
        float rightDistance = SideRay(bounds.right, 5f, SideRayLength);
        if (rightDistance < SideRayLength)
        {
            overtakingTimer = 1f;
            steerInputRaw = -(2f - MathUtil.Clamp01(rightDistance / SideRayLength));
        }
        float leftDistance = SideRay(bounds.left, -5f, rightDistance);
        if (leftDistance < rightDistance)
        {
            overtakingTimer = 1f;
            steerInputRaw = 2f - MathUtil.Clamp01(leftDistance / SideRayLength);
        }
    }

    // The distance to the nearest hit of a ray from the rear corner on one side, or the limit when nothing is nearer.
    private float SideRay(float side, float yaw, float limit)
    {
        var origin = transform.TransformPoint(new Vector3(side, 0f, bounds.rear));
        var along = MathUtil.Rotate(MathUtil.Euler(0f, yaw, 0f), transform.forward);
        int n = sceneObject.scene.physics.RaycastNonAlloc(origin, along, rayBuffer, SideRayLength, raycastLayermask);
        int nearest = NearestOther(rayBuffer, n, limit);
        return nearest < 0 ? limit : rayBuffer[nearest].distance;
    }
}
