using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Keeps the camera it sits on behind and above the player's car, looking a little over its roof. It eases toward
/// that place after the car has moved each frame, and stays where it is while nobody drives.
/// </summary>
public sealed class SimpleFollowCamera : VehicleComponentBase
{
    public float distance = 7f;
    public float height = 2.5f;
    public float lookHeight = 1f;
    /// <summary>How quickly the camera closes on its place behind the car, per second.</summary>
    public float followRate = 5f;

    public override void OnLateUpdate()
    {
        var car = GetSceneManager()?.activePlayerVehicle;
        if (!car.IsAlive()) return;

        var t = car!.transform;
        // Behind the car along its heading on the ground plane, so a pitch or a roll does not swing the view.
        var heading = MathUtil.Normalized(new Vector3(t.forward.X, 0f, t.forward.Z));
        if (heading == Vector3.Zero) heading = Vector3.UnitZ;
        var place = t.position - heading * distance + Vector3.UnitY * height;
        transform.position = Vector3.Lerp(transform.position, place, MathUtil.Clamp01(GameTime.deltaTime * followRate));
        transform.LookAt(t.position + Vector3.UnitY * lookHeight);
    }
}
