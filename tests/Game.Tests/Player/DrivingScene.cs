using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

/// <summary>A wide asphalt slab and the shipped sedan on it, nose along +Z: the smallest place to drive.</summary>
internal static class DrivingScene
{
    public static VehicleController Build(PlayerRig rig, bool engineRunning, bool registerAsPlayer = true)
    {
        Grounds.Slab(rig.scene, "Road", Grounds.Asphalt, Vector3.Zero, new Vector2(600f, 600f), new Material("Road"));
        return Spawn(engineRunning, registerAsPlayer)!;
    }

    public static VehicleController? Spawn(bool engineRunning, bool registerAsPlayer, float x = 0f) =>
        VehicleApi.SpawnVehicle(Sedan.Template, new Vector3(x, 0.4f, 0f), Quaternion.Identity, registerAsPlayer,
            isControllable: true, engineRunning);

    /// <summary>The car's speed along its own nose, km/h (negative backwards).</summary>
    public static float ForwardKmh(VehicleController car) =>
        Vector3.Dot(car.GetRigidbody()!.velocity, car.transform.forward) * 3.6f;
}
