using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>
/// One seat behind a door: who sits there and how far they are, where the rider sits and holds on, and how it gets
/// there (an animation matched to the seat, or a path along the seat spline for doors with several seats).
/// </summary>
public sealed class VehicleEntrySeat
{
    public string seatName;
    public VehicleSeatState seatState;
    /// <summary>The rider is parented here while on board.</summary>
    public Transform? seat;
    /// <summary>Set exactly while the seat is not free.</summary>
    public tkVehicleRider? rider;

    // Goals of the hands and feet while seated: the steering wheel and the pedals.
    public Transform? ikLeftHand, ikRightHand, ikLeftFoot, ikRightFoot;
    public Transform? cameraPivot;
    public Vector3 inventoryCameraLocalPosition, inventoryCameraLocalEuler;

    public EnterAnimation enterAnimation;
    public tkMatchTargetTime enterMatchTime = new(0f, 0.9f);
    public ExitAnimation exitAnimation;
    public tkMatchTargetTime exitMatchTime = new(0f, 0.9f);
    public bool isPlayingAnimation;

    /// <summary>The path into the seat for doors with several seats, in the vehicle's space.</summary>
    public tkCatmullRom spline = new();
    /// <summary>Seconds of the path; at most 0 counts as 1.</summary>
    public float duration = 1f;
    /// <summary>Yaw offset in degrees over the path's normalised time.</summary>
    public Curve? enterRotationCurve, exitRotationCurve;

    public VehicleEntrySeat() : this(RidingTexts.DefaultSeatName) { }

    public VehicleEntrySeat(string seatName) => this.seatName = seatName;

    /// <summary>The path's length in seconds as played: a duration that is not positive counts as one second.</summary>
    public float pathDuration => duration > 0f ? duration : 1f;
}
