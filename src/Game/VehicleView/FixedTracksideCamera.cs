using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// A rig beside the road ahead of the player's car: it zooms on the car as it passes and jumps ahead again once the
/// car is far away. The vehicle camera rides on it in the trackside view and switches tracking on there only.
/// </summary>
public sealed class FixedTracksideCamera : VehicleSingleton<FixedTracksideCamera>
{
    private const float NearFieldOfView = 70f;
    private const float PlacementRise = 3f;
    private const float PlacementAngle = 15f;
    private const float StepTowardCar = 5f;

    public Vector3 targetPosition;
    public float maxDistance = 50f;
    public float currentDistance;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public bool canTrackNow;

    private static VehicleCamera? PlayerCamera() => GetSceneManager()?.activePlayerCamera;

    private static VehicleController? PlayerCar()
    {
        var car = PlayerCamera()?.cameraTarget.playerVehicle;
        return car.IsAlive() ? car : null;
    }

    public override void OnLateUpdate()
    {
        var playerCamera = PlayerCamera();
        var car = PlayerCar();
        if (!canTrackNow || playerCamera == null || car == null) return;

        var carTransform = car.transform;
        currentDistance = Vector3.Distance(transform.position, carTransform.position);
        float near = currentDistance > maxDistance / 10f ? maximumFOV : NearFieldOfView;
        playerCamera.targetFieldOfView =
            near + (minimumFOV - near) * MathUtil.Clamp01(currentDistance * 1.5f / maxDistance);

        targetPosition = carTransform.position + carTransform.forward * (car.speed * 0.05f);
        // The drift is the car's axis taken in the rig's own frame: the rig creeps sideways as the car goes by.
        transform.Translate(-carTransform.forward * car.speed / 50f * GameTime.deltaTime, Space.Self);
        transform.LookAt(targetPosition);

        if (currentDistance > maxDistance) ChangePosition();
    }

    /// <summary>
    /// Re-places the rig ahead of the car: where a raised ray, turned a little at random, meets something solid, or
    /// else most of <see cref="maxDistance"/> ahead; then it faces the car and steps toward it.
    /// </summary>
    public void ChangePosition()
    {
        var car = PlayerCar();
        if (!canTrackNow || car == null) return;

        var carTransform = car.transform;
        float angle = GameRandom.Range(-PlacementAngle, PlacementAngle);
        var origin = carTransform.position + Vector3.UnitY * PlacementRise;
        var direction = MathUtil.Rotate(MathUtil.AngleAxis(angle, carTransform.up), carTransform.forward);

        if (CameraSight.FirstHit(car, origin, direction, maxDistance, Layers.DefaultRaycastMask, out var hit))
        {
            transform.position = hit.point + Vector3.UnitY * GameRandom.Range(0.5f, 2.5f);
        }
        else
        {
            transform.position = carTransform.position + Vector3.UnitY * GameRandom.Range(0.5f, 2.5f);
            transform.rotation = MathUtil.Mul(MathUtil.AngleAxis(angle, Vector3.UnitY), carTransform.rotation);
            transform.Translate(Vector3.UnitZ * (maxDistance * 0.9f), Space.Self);
        }

        transform.LookAt(carTransform.position);
        transform.Translate(Vector3.UnitZ * StepTowardCar, Space.Self);
    }
}
