using System.Numerics;

namespace Kavsak.Game.Riding;

// The riders' steps in and out as the vehicle sees them: seat states, doors, collisions, events, ejection.
public partial class tkVehicleAssistant
{
    /// <summary>
    /// Puts the rider's seat of an entry in a state, rider and seat set together (a free seat has no rider), and
    /// restarts the door's current phase. None when the entry is not this vehicle's.
    /// </summary>
    public virtual tkVehicleEntry? SetSeatState(tkVehicleEntry entry, tkVehicleRider rider, VehicleSeatState state)
    {
        var own = entryList.Find(e => ReferenceEquals(e, entry));
        if (own == null || rider.seatIndex < 0 || rider.seatIndex >= own.seatList.Count) return null;
        var seat = own.seatList[rider.seatIndex];
        seat.rider = state == VehicleSeatState.None ? null : rider;
        seat.seatState = state;
        own.doorTimer = 0f;
        return own;
    }

    public virtual bool OnRiderStartEnter(tkVehicleEntry entry, tkVehicleRider rider)
    {
        if (!IsAvailable() || !entryList.Contains(entry)) return false;
        SetSeatState(entry, rider, VehicleSeatState.Enter);
        if (entry.doorOperationType != DoorOperation.None && !IsRunning(entry.DoorAnimationCoroutine)) StartDoor(entry);
        if (!rider.isPlayer) return true;
        playerRider = rider;
        foreach (var c in rider.Colliders) IgnoreCollisionWith(c, true);
        OnStartRiderEnter?.Invoke();
        return true;
    }

    /// <summary>The door opens whatever its kind: a door that does not move still ends on its resting pose.</summary>
    public virtual bool OnRiderStartExit(tkVehicleEntry entry, tkVehicleRider rider, float unused)
    {
        if (!IsAvailable() || !entryList.Contains(entry)) return false;
        SetSeatState(entry, rider, VehicleSeatState.Exit);
        if (!IsRunning(entry.DoorAnimationCoroutine)) StartDoor(entry);
        OnStartRiderExit?.Invoke();
        HandOverControl(rider, false, false);
        return true;
    }

    /// <summary>
    /// Seated: the vehicle is on an action and the seat taken. Without this a seat would stay on its way in, and a
    /// bench door would never close; a car's assistant adds controls and camera.
    /// </summary>
    public virtual void OnRiderFinishEnter(tkVehicleRider rider)
    {
        if (!isOnAction) SetOnAction(true);
        if (rider.isPlayer) isPlayerOnBoard = true;
        if (rider.Entry is { } entry) SetSeatState(entry, rider, VehicleSeatState.Occupied);
        OnStartAction?.Invoke();
    }

    public virtual void OnRiderFinishExit(tkVehicleEntry entry, tkVehicleRider rider)
    {
        if (entry.canDrive && isOnAction) isOnAction = false;
        if (rider.isPlayer)
        {
            isPlayerOnBoard = false;
            SwitchCamera(rider, false);
            playerRider = null;
            foreach (var c in rider.Colliders) IgnoreCollisionWith(c, false);
        }
        SetSeatState(entry, rider, VehicleSeatState.None);
        OnFinishAction?.Invoke();
    }

    /// <summary>The rider is out by force: its seat is freed, and a player touches the vehicle again half a second later.</summary>
    public virtual void OnRiderInterrupted(tkVehicleRider rider)
    {
        isOnAction = false;
        foreach (var entry in entryList)
        {
            var own = rider.seatIndex >= 0 && rider.seatIndex < entry.seatList.Count ? entry.seatList[rider.seatIndex] : null;
            if (own == null || own.seatState is VehicleSeatState.None or VehicleSeatState.Reserved) continue;
            foreach (var seat in entry.seatList)
            {
                if (seat.rider != rider) continue;
                if (rider.isPlayer)
                {
                    isPlayerOnBoard = false;
                    SwitchCamera(rider, false);
                    foreach (var c in rider.Colliders) StartSequence(IgnoreCollisionDelayed(c, false, 0.5f));
                }
                if (entry.canDrive) HandOverControl(rider, false, false);
                SetSeatState(entry, rider, VehicleSeatState.None);
            }
        }
        OnInterruptedAction?.Invoke();
    }

    /// <summary>Throws every seated rider out as a ragdoll, telling listeners of each.</summary>
    public virtual void EjectRiders(Kavsak.Game.CharacterPackage.DamageRecord damage, Vector3 direction, float force)
    {
        speed = 0f;
        foreach (var entry in entryList)
        foreach (var seat in entry.seatList.ToArray())
        {
            var rider = seat.rider;
            if (rider == null || rider.CurrentSeat?.seatState != VehicleSeatState.Occupied) continue;
            OnCrash?.Invoke(rider.sceneObject);
            rider.ForceRagdollExit(damage, direction, force);
        }
    }

    // A routine that ended at once (a door with nothing to play) leaves no handle behind.
    private void StartDoor(tkVehicleEntry entry)
    {
        var routine = StartSequence(DoorAnimation(entry, entry.hasMultipleSeats));
        entry.DoorAnimationCoroutine = IsRunning(routine) ? routine : null;
    }

    private static bool IsRunning(Kavsak.Engine.Core.Sequence? s) => s is { isRunning: true };
}
