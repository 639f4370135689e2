using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// A rig that swings round in front of the player's car and faces it; the vehicle camera rides on its pivot in the
/// cinematic view, and <see cref="CinematicCameraFov"/> components below it set its field of view.
/// </summary>
public sealed class CinematicCamera : VehicleSingleton<CinematicCamera>
{
    private const float DistanceInFront = 10f;

    public SceneObject? pivot;
    public Vector3 targetPosition;
    public float targetFOV = 60f;

    public override void OnStart()
    {
        if (pivot.IsAlive()) return;
        pivot = sceneObject.scene.CreateObject(VehicleViewTexts.PivotName, transform);
        pivot.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public override void OnUpdate()
    {
        var car = GetSceneManager()?.activePlayerCamera?.cameraTarget.playerVehicle;
        if (!car.IsAlive()) return;

        var own = transform.eulerAngles;
        var wanted = MathUtil.Euler(own.X, car!.transform.eulerAngles.Y + 180f, own.Z);
        transform.rotation = MathUtil.Slerp(transform.rotation, wanted, 3f * GameTime.deltaTime);
        targetPosition = car.transform.position - transform.forward * DistanceInFront;
        transform.position = targetPosition;
    }
}
