using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A fuel pump's trigger: a car with a collider inside fills up by frame time; its sign faces the viewer.</summary>
public sealed class FuelStation : VehicleComponentBase
{
    /// <summary>Litres per second.</summary>
    public float refillSpeed = 1f;
    public SceneObject? text;
    public VehicleController? targetVehicle;

    public override void OnUpdate()
    {
        FaceViewer(text);
        // The car's own fuel step caps the tank while fuel use is on; without it the tank may overfill.
        if (targetVehicle.IsAlive()) targetVehicle!.fuelTank += refillSpeed * GameTime.deltaTime;
    }

    // Only a car's colliders say which car is at the pump: anything else standing in the trigger (a towed trailer,
    // a knocked cone) must not stop the car inside from filling.
    public override void OnTriggerStay(Collider other)
    {
        var car = other.GetComponentInParent<VehicleController>();
        if (car != null) targetVehicle = car;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<VehicleController>() != null) targetVehicle = null;
    }

    /// <summary>Turns a station's sign to the main camera's rotation, so it reads face on.</summary>
    public static void FaceViewer(SceneObject? sign)
    {
        var camera = Camera.main;
        if (sign != null && camera != null) sign.transform.rotation = camera.transform.rotation;
    }
}
