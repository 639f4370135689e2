using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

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
        var opening = DoorPhase(entry, door, entry.doorOpenCurve, VehicleEntryListExtensions.ApplyDoorOpenPose);
        while (opening.MoveNext()) yield return opening.Current;
        entry.doorOperationState = DoorOperationState.Opened;
        entry.doorTimer = 0f;

        while (multiSeat && !entryList.AllSeatsSettled()) yield return WaitForNextFrame.Instance;

        var closing = DoorPhase(entry, door, entry.doorCloseCurve, VehicleEntryListExtensions.ApplyDoorClosePose);
        while (closing.MoveNext()) yield return closing.Current;
        entry.doorOperationState = DoorOperationState.Closed;
        entry.doorTimer = 0f;
        door.transform.SetLocalPositionAndRotation(entry.originDoorLocalPosition, entry.originDoorRotation);
        entry.DoorAnimationCoroutine = null;
    }

    // One phase along its curve, frame by frame; a door without a curve for it skips it and ends where it rests.
    private static IEnumerator DoorPhase(tkVehicleEntry entry, SceneObject door, Curve? curve,
        Action<SceneObject, tkVehicleEntry, float> pose)
    {
        float length = VehicleEntryListExtensions.CurveLength(curve);
        while (curve is { length: > 0 } && entry.doorTimer <= length)
        {
            pose(door, entry, entry.doorTimer);
            yield return WaitForNextFrame.Instance;
            entry.doorTimer += GameTime.deltaTime;
        }
    }
}
