using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>One door of a vehicle: how it moves, what the rider plays at it, and the seats behind it.</summary>
public sealed class tkVehicleEntry
{
    public string entryName = RidingTexts.DefaultEntryName;
    /// <summary>The seats of this door drive the vehicle.</summary>
    public bool canDrive;
    /// <summary>An approach played before the seat's enter animation, matched to a point at the door.</summary>
    public tkMatchTarget enterMatchTarget = new();
    public tkMatchTarget? exitMatchTarget;

    /// <summary>The moving door, and the object the rider's door check must hit.</summary>
    public SceneObject? doorModel;
    public DoorOperation doorOperationType = DoorOperation.Hinge;
    /// <summary>The hinge axis, or the slide per unit of curve value.</summary>
    public Vector3 doorAxis;
    public DoorOperationState doorOperationState;
    public Vector3 originDoorLocalPosition;
    public Quaternion originDoorRotation = Quaternion.Identity;
    /// <summary>Seconds into the door's current phase.</summary>
    public float doorTimer;
    /// <summary>Door angle in degrees (hinge) or slide amount over time; the last key's time is the phase length.</summary>
    public Curve? doorOpenCurve, doorCloseCurve;
    public Sequence? DoorAnimationCoroutine;

    /// <summary>Where a rider gets out.</summary>
    public Transform? exitCheckPoint;
    /// <summary>In priority order.</summary>
    public List<VehicleEntrySeat> seatList = new();

    /// <summary>Doors with several seats lead along the seat splines instead of matching an animation.</summary>
    public bool hasMultipleSeats => seatList.Count > 1;
}
