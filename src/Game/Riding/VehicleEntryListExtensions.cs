using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>Lookups over a vehicle's doors and seats, always in list order (the first match wins), and the door poses.</summary>
public static class VehicleEntryListExtensions
{
    public static bool TryFindEntrySeat(this List<tkVehicleEntry>? entries, string entryName, string seatName,
        out tkVehicleEntry? entry, out int seatIndex)
    {
        entry = null;
        seatIndex = -1;
        if (entries == null || entries.Count == 0 || string.IsNullOrEmpty(entryName) || string.IsNullOrEmpty(seatName))
            return false;
        entry = entries.Find(e => e.entryName == entryName);
        if (entry == null) return false;
        seatIndex = entry.seatList.FindIndex(s => s.seatName == seatName);
        return seatIndex >= 0;
    }

    /// <summary>The first free seat; the driver's door searches the same order.</summary>
    public static bool TryGetFreeSeat(this tkVehicleEntry entry, bool driverFirst, out VehicleEntrySeat? seat, out int index)
    {
        index = entry.seatList.FindIndex(s => s.seatState == VehicleSeatState.None);
        seat = index >= 0 ? entry.seatList[index] : null;
        return seat != null;
    }

    public static tkVehicleEntry? FindEntryOfRider(this List<tkVehicleEntry> entries, tkVehicleRider? rider) =>
        rider == null ? null : entries.Find(e => e.seatList.Exists(s => s.rider == rider));

    public static tkVehicleRider? FindDriver(this List<tkVehicleEntry> entries)
    {
        foreach (var e in entries)
        {
            if (!e.canDrive) continue;
            foreach (var s in e.seatList)
                if (s.rider != null) return s.rider;
        }
        return null;
    }

    public static bool AnySeatOccupied(this List<tkVehicleEntry> entries) =>
        entries.Exists(e => e.seatList.Exists(s => s.seatState == VehicleSeatState.Occupied));

    public static bool AllSeatsFree(this List<tkVehicleEntry> entries) =>
        entries.TrueForAll(e => e.seatList.TrueForAll(s => s.seatState == VehicleSeatState.None));

    /// <summary>No seat is on its way in or out (or held back).</summary>
    public static bool AllSeatsSettled(this List<tkVehicleEntry> entries) =>
        entries.TrueForAll(e => e.seatList.TrueForAll(s =>
            s.seatState is not (VehicleSeatState.Reserved or VehicleSeatState.Enter or VehicleSeatState.Exit)));

    public static void ApplyDoorOpenPose(SceneObject door, tkVehicleEntry entry, float time) =>
        ApplyDoorPose(door, entry, CurveValue(entry.doorOpenCurve, time));

    public static void ApplyDoorClosePose(SceneObject door, tkVehicleEntry entry, float time) =>
        ApplyDoorPose(door, entry, CurveValue(entry.doorCloseCurve, time));

    /// <summary>The time of a curve's last key: its phase length; none, or no keys, is 0.</summary>
    public static float CurveLength(Curve? curve) => curve is { length: > 0 } ? curve[curve.length - 1].time : 0f;

    /// <summary>A curve's value; none, or no keys, reads 0.</summary>
    public static float CurveValue(Curve? curve, float time) => curve?.Evaluate(time) ?? 0f;

    private static void ApplyDoorPose(SceneObject door, tkVehicleEntry entry, float value)
    {
        switch (entry.doorOperationType)
        {
            case DoorOperation.Hinge:
                door.transform.localRotation = MathUtil.Mul(entry.originDoorRotation, MathUtil.AngleAxis(value, entry.doorAxis));
                break;
            case DoorOperation.Sliding:
                door.transform.localPosition = entry.doorAxis * value;
                break;
        }
    }
}
