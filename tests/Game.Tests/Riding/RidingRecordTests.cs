/*
 * Checks the data side of riding without running any frames: the sampled seat curve, path
 * durations, door poses, name lookups and the exit direction. Records are built by hand, with bare
 * scenes supplying objects only where a transform is needed. Much of it concerns incomplete data,
 * such as too few points, a missing curve or no exit point, which must give a defined result
 * instead of an exception.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The seat spline, the seat and door records' guards, and the entry lookups.</summary>
public class RidingRecordTests
{
    /// <summary>
    /// With all its points in one place the curve has no direction. Tangents and normals must then
    /// be exactly zero, so a normalisation that yields NaN would fail here.
    /// </summary>
    [Fact]
    public void The_default_spline_is_80_samples_at_one_point_without_tangents_or_normals()
    {
        var s = new tkCatmullRom();
        Assert.Equal(80, s.splinePoints.Length);
        Assert.All(s.splinePoints, p => Assert.Equal(new CatmullRomPoint(Vector3.UnitY, Vector3.Zero, Vector3.Zero), p));
    }

    /// <summary>
    /// Three points make two segments of 20 samples each, so the last index is 39. Time 0.5 reads
    /// sample 20, which is 0.5 * 40, while time 1 would land on 40 and has to be held at 39.
    /// </summary>
    [Fact]
    public void Three_points_at_20_give_40_samples_from_the_first_to_the_last_and_read_by_time()
    {
        Vector3[] p = [new(0f, 0f, 0f), new(1f, 0f, 1f), new(3f, 0f, 0f)];
        var s = new tkCatmullRom(p);
        Assert.Equal(40, s.splinePoints.Length);
        Assert.Equal(p[0], s.splinePoints[0].position);
        Assert.True(Vector3.Distance(p[2], s.splinePoints[39].position) < 1e-5f);
        Assert.Equal(s.splinePoints[20].position, s.GetPoint(0.5f));
        Assert.Equal(s.splinePoints[39].position, s.GetPoint(1f));
    }

    /// <summary>
    /// The first two rows have enough points but too low a resolution, the last two the reverse.
    /// Points start at x = 2 so that the first point cannot be mistaken for the zero given when
    /// there are none. The warning comes once, however often the curve is read.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    [InlineData(20, 1)]
    [InlineData(20, 0)]
    public void A_spline_too_small_for_a_curve_is_its_first_point_with_one_warning(int resolution, int points)
    {
        using var log = Log.Capture();
        var s = new tkCatmullRom(Enumerable.Range(0, points).Select(i => new Vector3(i + 2f, 0f, 0f)), resolution);
        var only = points > 0 ? new Vector3(2f, 0f, 0f) : Vector3.Zero;
        Assert.Single(s.splinePoints);
        foreach (float t in new[] { 0f, 0.5f, 1f }) Assert.Equal(only, s.GetPoint(t));
        Assert.Equal(1, log.Count(LogLevel.Warning, RidingTexts.SplineSource));
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    public void A_seat_path_that_is_not_positive_lasts_one_second(float duration, float played) =>
        Assert.Equal(played, new VehicleEntrySeat { duration = duration }.pathDuration);

    [Fact]
    public void Door_poses_turn_about_the_axis_from_rest_or_slide_along_it_and_a_missing_curve_reads_zero()
    {
        var door = new Scene("doors").CreateObject("Door");
        var rest = MathUtil.Euler(0f, 10f, 0f);
        // The curve rises from 0 to 60 over half a second, so a pose at 0.5 uses the full 60. For
        // a turning door that is degrees, added to the rest rotation of 10 about the same axis.
        var entry = new tkVehicleEntry
        {
            doorModel = door, doorAxis = Vector3.UnitY, originDoorRotation = rest,
            doorOpenCurve = Curve.Linear(0f, 0f, 0.5f, 60f),
        };
        VehicleEntryListExtensions.ApplyDoorOpenPose(door, entry, 0.5f);
        Assert.True(MathUtil.Angle(MathUtil.Mul(rest, MathUtil.AngleAxis(60f, Vector3.UnitY)), door.transform.localRotation) < 0.01f);

        entry.doorOperationType = DoorOperation.Sliding;
        // For a sliding door the axis also carries the scale: 60 * -0.02 gives -1.2 along Z.
        entry.doorAxis = new Vector3(0f, 0f, -0.02f);
        VehicleEntryListExtensions.ApplyDoorOpenPose(door, entry, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1.2f), door.transform.localPosition) < 1e-5f);

        Assert.Equal(0f, VehicleEntryListExtensions.CurveLength(null));
        Assert.Equal(0f, VehicleEntryListExtensions.CurveLength(new Curve()));
        Assert.Equal(0f, VehicleEntryListExtensions.CurveValue(null, 0.3f));
    }

    /// <summary>
    /// Names must match in full and in case, so "door" and the empty name find nothing, and a
    /// failed search gives index -1. "Twin" occurs at 1 and 2 and must give 1.
    /// </summary>
    [Theory]
    [InlineData("Door", "Seat", true, 0)]
    [InlineData("Door", "Twin", true, 1)]
    [InlineData("Door", "Nowhere", false, -1)]
    [InlineData("Other", "Seat", false, -1)]
    [InlineData("", "Seat", false, -1)]
    [InlineData("door", "Seat", false, -1)]
    public void Entry_and_seat_are_found_by_exact_name_and_the_first_of_two_wins(string entryName, string seatName,
        bool found, int index)
    {
        var first = new tkVehicleEntry { entryName = "Door" };
        first.seatList.AddRange([new VehicleEntrySeat("Seat"), new VehicleEntrySeat("Twin"), new VehicleEntrySeat("Twin")]);
        // Has the same name and a matching seat at the same index as the first entry, so only the
        // identity check below can tell which one was returned.
        var second = new tkVehicleEntry { entryName = "Door" };
        second.seatList.Add(new VehicleEntrySeat("Seat"));
        var entries = new List<tkVehicleEntry> { first, second };
        Assert.Equal(found, entries.TryFindEntrySeat(entryName, seatName, out var entry, out int seat));
        Assert.Equal(index, seat);
        if (found) Assert.Same(first, entry);
    }

    [Fact]
    public void Without_an_exit_point_a_ragdoll_exit_goes_nowhere_instead_of_failing()
    {
        var seat = new Scene("exit").CreateObject("Seat");
        seat.transform.position = new Vector3(1f, 0.5f, 0f);
        var entry = new tkVehicleEntry();
        var s = new VehicleEntrySeat { seat = seat.transform };
        Assert.Equal(Vector3.Zero, tkVehicleAssistant.ExitDirection(s, entry));
        var point = seat.scene.CreateObject("Exit");
        point.transform.position = new Vector3(-2f, 0f, 4f);
        entry.exitCheckPoint = point.transform;
        // From the seat at (1, 0.5, 0) to the point at (-2, 0, 4) is (-3, -0.5, 4). Dropping the
        // height leaves (-3, 0, 4) with length 5, hence (-0.6, 0, 0.8).
        Assert.Equal(new Vector3(-0.6f, 0f, 0.8f), tkVehicleAssistant.ExitDirection(s, entry));
    }
}
