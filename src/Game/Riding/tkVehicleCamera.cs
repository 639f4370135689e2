using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The rider's own camera rig on a vehicle. So far it holds its camera and its target, for the vehicle that looks it
/// up; turning the view and its modes come with driving.
/// </summary>
public class tkVehicleCamera : PackageBehaviour
{
    public enum VehicleCameraMode { None, Inside, Outside, Orbit }

    /// <summary>The rig's camera, handed to the rider's input while riding.</summary>
    public Camera? localCamera;
    public VehicleCameraMode cameraMode;
    /// <summary>The vehicle.</summary>
    public Transform? mainTarget;

    /// <summary>Follows a vehicle in a mode; none lets go.</summary>
    public virtual void SetTarget(Transform? target, VehicleCameraMode mode)
    {
        mainTarget = target;
        cameraMode = target == null ? VehicleCameraMode.None : mode;
    }
}
