using System.Collections;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

// The door routine: open along its curve, wait while a bench's riders move, close, back to the resting pose.
public partial class tkVehicleAssistant
{
    /// <summary>
    /// One door's routine. A rider's seat change on the entry resets its timer and so restarts the running phase; a
    /// door with several seats stays open until nobody in the vehicle is getting in or out.
    /// </summary>
    public virtual IEnumerator DoorAnimation(tkVehicleEntry entry, bool multiSeat)
    {
        var door = entry.doorModel;
        if (door == null)
        {
            entry.DoorAnimationCoroutine = null;
            yield break;
        }
        // A door without a curve for a phase skips it: it ends where it rests.
        float open = VehicleEntryListExtensions.CurveLength(entry.doorOpenCurve);
        while (entry.doorOpenCurve is { length: > 0 } && entry.doorTimer <= open)
        {
            VehicleEntryListExtensions.ApplyDoorOpenPose(door, entry, entry.doorTimer);
            yield return WaitForNextFrame.Instance;
            entry.doorTimer += GameTime.deltaTime;
        }
        entry.doorOperationState = DoorOperationState.Opened;
        entry.doorTimer = 0f;

        while (multiSeat && !entryList.AllSeatsSettled()) yield return WaitForNextFrame.Instance;

        float close = VehicleEntryListExtensions.CurveLength(entry.doorCloseCurve);
        while (entry.doorCloseCurve is { length: > 0 } && entry.doorTimer <= close)
        {
            VehicleEntryListExtensions.ApplyDoorClosePose(door, entry, entry.doorTimer);
            yield return WaitForNextFrame.Instance;
            entry.doorTimer += GameTime.deltaTime;
        }
        entry.doorOperationState = DoorOperationState.Closed;
        entry.doorTimer = 0f;
        door.transform.SetLocalPositionAndRotation(entry.originDoorLocalPosition, entry.originDoorRotation);
        entry.DoorAnimationCoroutine = null;
    }
}
