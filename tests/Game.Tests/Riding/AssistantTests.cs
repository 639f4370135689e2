/*
 * Puts a vehicle through interrupted boarding, door movement, death and sleep, and checks the
 * state left on its seats, doors, body and collider pairs. All tests but the parked car's start
 * from MiniVehicle.AtDoor, where a tap of F begins boarding and rig.host lets simulated time pass.
 * Several then call the vehicle's callbacks or write seat states by hand, to reach a situation
 * without playing it out. Delays are checked from both sides, once just before they end and once
 * just after.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.Character;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The vehicle's side of riding: collisions, doors and death.</summary>
public class AssistantTests
{

    /// <summary>
    /// Samples a single pair: the first box collider found under the vehicle against the rider's
    /// first collider.
    /// </summary>
    private static bool Ignored(tkVehicleAssistant vehicle, tkVehicleRider rider) =>
        Physics.GetIgnoreCollision(vehicle.GetComponentInChildren<BoxCollider>()!, rider.Colliders[0]);

    [Fact]
    public void An_interrupted_player_collides_with_the_vehicle_again_half_a_second_later()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        using var _ = rig;
        rig.Tap(Key.F);
        Assert.True(Ignored(vehicle, rider));
        vehicle.OnRiderInterrupted(rider);
        // The seat is free at once, although the collider pair stays ignored for a while longer.
        Assert.Equal(VehicleSeatState.None, vehicle.entryList[0].seatList[0].seatState);
        // 0.4 s falls short of the half second and the further 0.2 s makes 0.6 s, so the two
        // checks enclose the moment the collision returns.
        rig.host.Seconds(0.4f);
        Assert.True(Ignored(vehicle, rider));
        rig.host.Seconds(0.2f);
        Assert.False(Ignored(vehicle, rider));
    }

    [Fact]
    public void A_door_that_does_not_move_starts_no_routine_on_entering_and_only_rests_on_leaving()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor(door: DoorOperation.None);
        using var _ = rig;
        var entry = vehicle.entryList[0];
        var door = entry.doorModel!.transform;
        rig.Tap(Key.F);
        Assert.Null(entry.DoorAnimationCoroutine);
        // Turned 30 degrees by hand, because a door that never moves would already be in its
        // resting pose and the last assertion would prove nothing.
        door.localRotation = MathUtil.Euler(0f, 30f, 0f);
        vehicle.OnRiderStartExit(entry, rider, 0f);
        Assert.NotNull(entry.DoorAnimationCoroutine);
        // The tap left this seat boarding; clearing it means no seat is still on its way while the
        // routine runs.
        vehicle.entryList[0].seatList[0].seatState = VehicleSeatState.None;
        rig.host.Seconds(1.5f);
        Assert.Null(entry.DoorAnimationCoroutine);
        Assert.Equal(entry.originDoorRotation, door.localRotation);
    }

    [Fact]
    public void A_door_without_curves_ends_at_once_on_its_resting_pose()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        using var _ = rig;
        var entry = vehicle.entryList[0];
        // One curve is null and the other has no keys, so both forms of a missing curve are
        // covered.
        entry.doorOpenCurve = null;
        entry.doorCloseCurve = new Curve();
        rig.Tap(Key.F);
        // A null handle right after the tap means the routine has already finished, not that it is
        // still waiting.
        Assert.Null(entry.DoorAnimationCoroutine);
        Assert.Equal(DoorOperationState.Closed, entry.doorOperationState);
        Assert.Equal(entry.originDoorRotation, entry.doorModel!.transform.localRotation);
    }

    [Fact]
    public void A_door_of_several_seats_stays_open_while_any_seat_is_on_its_way_in_or_out()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor(seats: 2);
        using var _ = rig;
        var entry = vehicle.entryList[0];
        var other = entry.seatList[1];
        // Nobody sits here; the state alone has to hold the door open.
        other.seatState = VehicleSeatState.Exit;
        vehicle.StartSequence(vehicle.DoorAnimation(entry, true));
        rig.host.Seconds(2f);
        Assert.Equal(DoorOperationState.Opened, entry.doorOperationState);
        // The angle is checked besides the state, so a door marked as opened but hardly swung
        // would fail.
        Assert.True(MathUtil.Angle(entry.originDoorRotation, entry.doorModel!.transform.localRotation) > 55f);
        other.seatState = VehicleSeatState.None;
        rig.host.Seconds(1f);
        Assert.Equal(DoorOperationState.Closed, entry.doorOperationState);
        Assert.Equal(entry.originDoorRotation, entry.doorModel.transform.localRotation);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_vehicle_that_dies_empty_is_removed_after_3_s_only_when_it_destroys_itself(bool destroySelf, bool removed)
    {
        var (rig, vehicle, _) = MiniVehicle.AtDoor();
        using var __ = rig;
        var body = vehicle.GetComponent<Rigidbody>()!;
        // Frozen and kinematic beforehand, so that death releasing both can be seen.
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeAll;
        vehicle.destroySelf = destroySelf;
        vehicle.TakeDamage(new DamageRecord(1000f));
        Assert.True(vehicle.isDead);
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        // 2.8 s and then 3.2 s enclose the 3 s delay. IsAlive tells whether the component still
        // exists, not its health: it holds here although isDead is already true.
        rig.host.Seconds(2.8f);
        Assert.True(vehicle.IsAlive());
        rig.host.Seconds(0.4f);
        Assert.Equal(!removed, vehicle.IsAlive());
    }

    [Fact]
    public void A_second_death_is_ignored_and_a_seated_player_is_locked_in_when_riders_stay()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        using var _ = rig;
        rig.Tap(Key.F);
        rig.host.Seconds(4f);
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
        vehicle.destroySelf = true;
        vehicle.TakeDamage(new DamageRecord(1000f));
        Assert.True(rider.lockInput);
        Assert.True(rig.input.lockInput);
        var body = vehicle.GetComponent<Rigidbody>()!;
        // Death has just made the body dynamic. Setting it back by hand leaves a marker that a
        // second run of the death handling would wipe out.
        body.isKinematic = true;
        vehicle.OnVehicleDamaged(new DamageRecord(10f));
        Assert.True(body.isKinematic);
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
    }

    [Fact]
    public void A_parked_car_asleep_keeps_its_ground_and_sweeps_again_once_moved()
    {
        using var rig = BoardingRig.AtDriverDoor();
        rig.host.Seconds(3f);
        var car = (tkCarAssistantVDX)rig.car;
        Assert.True(car.VehicleBody!.IsSleeping());
        Assert.True(car.IsGrounded());
        // Off the asphalt's edge: the step's sweep finds nothing under it, though the body wakes only in that step.
        car.transform.position = new Vector3(0f, 0f, 80f);
        Assert.True(car.VehicleBody!.IsSleeping());
        // Called directly, without a host frame, so the body still counts as asleep when the step
        // begins; the changed position has to be enough to bring on a new sweep. The slab is 100 m
        // wide and ends at z = 50, so nothing lies beneath z = 80.
        car.OnPhysicsStep();
        Assert.False(car.groundCaster.isDetected);
        Assert.False(car.IsGrounded());
    }
}
