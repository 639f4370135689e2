/*
 * Seats the player in the sedan through the normal boarding input, then takes him out again by the
 * exit input, an instant exit, a crash or a roll-over. The tests read the outcome from the rider's
 * state, the seat's state, the ragdoll and the health. Several set the speed or velocity by hand
 * and call TryExit, OnPhysicsStep or OnUpdate at once, because a frame in between could change the
 * value under test.
 */
using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// Getting out of the rideable sedan and being thrown out of it: the exit input by the car's speed, the exit point's
/// checks, a crash ahead and the car on its roof.
/// </summary>
public class LeavingTests
{
    /// <summary>The player seated at the wheel of the sedan on asphalt, the car standing.</summary>
    private static BoardingRig Seated()
    {
        // Boarding takes time, so four seconds pass after the key. The state is asserted here so
        // that a failed boarding is reported as such and not as a failed exit. The caller disposes
        // the rig.
        var rig = BoardingRig.AtDriverDoor();
        rig.Tap(Key.F);
        rig.host.Seconds(4f);
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
        return rig;
    }

    private static tkCarAssistantVDX Car(BoardingRig rig) => (tkCarAssistantVDX)rig.car;
    private static Ragdoll Ragdoll(BoardingRig rig) => rig.rider.GetComponent<Ragdoll>()!;
    private static float Health(BoardingRig rig) => rig.rider.GetComponent<CharacterHealth>()!.currentHealth;

    [Theory]
    [InlineData(5f, "ragdoll")]
    [InlineData(4.99f, "nothing")]
    [InlineData(1f, "door")]
    [InlineData(1.01f, "nothing")]
    public void The_exit_input_by_the_cars_speed(float speed, string outcome)
    {
        using var rig = Seated();
        var exitPoint = rig.Entry(SedanEntries.DriverEntry).exitCheckPoint!.position;
        // Read before the exit, since the throw is measured from where the rider sat.
        var from = rig.rider.transform.position;
        // No frame runs between setting the speed and trying to exit, so the limits are met
        // exactly: up to 1 he uses the door, from 5 on he is thrown, and in between the input does
        // nothing.
        rig.car.speed = speed;
        rig.rider.TryExit();
        switch (outcome)
        {
            case "ragdoll":
                Assert.Equal(VehicleRidingState.None, rig.rider.vehicleRiderState);
                Assert.True(rig.rider.hasInterrupted);
                Assert.True(Ragdoll(rig).isActive);
                // The throw is level, from the seat towards the exit point, at a speed of 8.
                // Height is dropped before normalising so that it takes no share of that speed.
                var flat = Vector3.Normalize(new Vector3(exitPoint.X - from.X, 0f, exitPoint.Z - from.Z));
                Assert.True(Vector3.Distance(flat * 8f, Ragdoll(rig).hips!.body.velocity) < 0.01f,
                    $"thrown at {Ragdoll(rig).hips!.body.velocity}");
                // Health starts at 100, so the jump costs 30.
                Assert.Equal(70f, Health(rig));
                Assert.Null(rig.rider.transform.parent);
                Assert.Equal(VehicleSeatState.None, rig.Entry(SedanEntries.DriverEntry).seatList[0].seatState);
                Assert.False(rig.car.isOnAction);
                break;
            case "nothing":
                Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
                Assert.False(Ragdoll(rig).isActive);
                break;
            default:
                // Only the start of the exit is seen here: no time has passed, so rider and seat
                // are both still in their Exit state.
                Assert.Equal(VehicleRidingState.Exit, rig.rider.vehicleRiderState);
                Assert.Equal(VehicleSeatState.Exit, rig.Entry(SedanEntries.DriverEntry).seatList[0].seatState);
                break;
        }
    }

    [Fact]
    public void Out_by_the_door_the_player_stands_free_at_the_exit_point_and_the_car_stops_its_engine()
    {
        using var rig = Seated();
        var car = Car(rig).Car!;
        Assert.True(car.canControl);
        int finished = 0;
        // Subscribed once the player is seated, so the count covers the exit alone.
        rig.rider.OnFinishAction += () => finished++;
        rig.Tap(Key.F);
        rig.host.Seconds(4f);
        Assert.Equal(1, finished);
        Assert.Equal(VehicleRidingState.None, rig.rider.vehicleRiderState);
        Assert.Equal(VehicleRidingMode.None, rig.rider.vehicleRidingModeState);
        Assert.Null(rig.rider.Entry);
        Assert.False(rig.rider.GetComponent<Rigidbody>()!.isKinematic);
        var capsule = rig.rider.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.enabled);
        Assert.Equal(rig.character.colliderHeight, capsule.height);
        Assert.False(rig.character.lockMovement);
        Assert.False(car.canControl);
        Assert.False(car.engineRunning);
        Assert.False(rig.car.isOnAction);
        var exitPoint = rig.Entry(SedanEntries.DriverEntry).exitCheckPoint!.position;
        var at = rig.rider.transform.position;
        // Only the distance on the ground plane is compared; a difference in height does not
        // count.
        Assert.True(new Vector2(at.X - exitPoint.X, at.Z - exitPoint.Z).Length() < 0.3f, $"out at {at}, the point at {exitPoint}");
    }

    [Fact]
    public void An_instant_exit_puts_the_player_at_the_car_with_the_full_finish()
    {
        using var rig = Seated();
        int finished = 0;
        rig.rider.OnFinishAction += () => finished++;
        // No frame follows the call, so everything asserted below must be done before StartExit
        // returns, without an exit state in between.
        rig.rider.StartExit(false);
        Assert.Equal(1, finished);
        Assert.Equal(VehicleRidingState.None, rig.rider.vehicleRiderState);
        // The player lands at the car's own position, not at the exit point.
        Assert.Equal(rig.car.transform.position, rig.rider.transform.position);
        Assert.Equal(VehicleSeatState.None, rig.Entry(SedanEntries.DriverEntry).seatList[0].seatState);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("no ground")]
    [InlineData("no point")]
    public void A_blocked_exit_point_keeps_the_player_seated(string block)
    {
        using var rig = Seated();
        var entry = rig.Entry(SedanEntries.DriverEntry);
        var point = entry.exitCheckPoint!.position;
        switch (block)
        {
            case "box":
                var box = rig.scene.CreateObject("Crate");
                // The crate is a 1 m cube raised by half its size, so it fills the space from the
                // exit point to 1 m above it.
                box.transform.position = point + Vector3.UnitY * 0.5f;
                box.AddComponent<BoxCollider>().size = Vector3.One;
                break;
            case "no ground":
                // The exit point travels with the car, so 200 m further on it has no ground
                // beneath it.
                rig.car.transform.position += new Vector3(0f, 0f, 200f);
                break;
            default:
                entry.exitCheckPoint = null;
                break;
        }
        rig.host.Frame();
        Assert.False(rig.rider.CheckExitPoint(0.3f, 1.8f));
        // At speed 0 the door would be allowed, which leaves the blocked point as the only reason
        // for the refusal.
        rig.car.speed = 0f;
        rig.rider.TryExit();
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
    }

    [Fact]
    public void Mid_shift_the_exit_is_refused_until_the_gear_state_ends()
    {
        using var rig = Seated();
        rig.rider.ChangeGear(true);
        Assert.Equal(VehicleRidingState.GearUp, rig.rider.vehicleRiderState);
        // A standing car would let him out, so the gear state alone is what refuses here.
        rig.car.speed = 0f;
        rig.rider.TryExit();
        Assert.Equal(VehicleRidingState.GearUp, rig.rider.vehicleRiderState);
        // The shift animation's end hands the state back.
        rig.host.Seconds(1f);
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
        // Set again because a second of simulation has run since, and the speed may have changed.
        rig.car.speed = 0f;
        rig.rider.TryExit();
        Assert.Equal(VehicleRidingState.Exit, rig.rider.vehicleRiderState);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(29.9f, false)]
    public void A_wall_ahead_at_crash_speed_throws_the_driver_out(float speed, bool ejected)
    {
        using var rig = Seated();
        var wall = rig.scene.CreateObject("Wall");
        // The wall is 0.4 m thick and centred 0.6 m beyond half the car's length, so its near face
        // is 0.4 m ahead of the nose.
        wall.transform.position = new Vector3(0f, 1f, CarShape.Length * 0.5f + 0.6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 0.4f);
        rig.host.Seconds(0.1f);
        int crashes = 0;
        rig.car.OnCrash += _ => crashes++;
        // The velocity is given right before a physics step called by hand, so 30 and 29.9 reach
        // the crash check as they are, not slowed by a simulated frame.
        rig.car.VehicleBody!.velocity = rig.car.transform.forward * speed;
        rig.car.OnPhysicsStep();
        Assert.Equal(ejected ? 1 : 0, crashes);
        Assert.Equal(ejected, Ragdoll(rig).isActive);
        Assert.Equal(ejected ? VehicleRidingState.None : VehicleRidingState.Riding, rig.rider.vehicleRiderState);
    }

    [Fact]
    public void A_crash_threshold_of_zero_ejects_with_damage_and_force_scaled_to_nothing()
    {
        using var rig = Seated();
        var car = Car(rig);
        var wall = rig.scene.CreateObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, CarShape.Length * 0.5f + 0.6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 0.4f);
        rig.host.Seconds(0.1f);
        // With the usual threshold, a wall ahead of a standing car throws no one out.
        Assert.False(Ragdoll(rig).isActive);
        // At a threshold of 0 a standing car already counts as crashing. A share of speed over
        // threshold would be 0 / 0, so the exact health of 100 and the near-zero velocity show
        // that no invalid number gets through.
        car.crashVelocity = new tkFloatOrigin(0f);
        car.crashDamage = new DamageRecord(50f);
        car.OnPhysicsStep();
        Assert.True(Ragdoll(rig).isActive);
        Assert.Equal(100f, Health(rig));
        Assert.True(Ragdoll(rig).hips!.body.velocity.Length() < 0.01f, $"thrown at {Ragdoll(rig).hips!.body.velocity}");
        // The car's own record still holds 50: scaling must not write back to it, or later crashes
        // would start from the reduced damage.
        Assert.Equal(50f, car.crashDamage.damageValue);
    }

    [Fact]
    public void On_its_roof_the_car_throws_the_rider_up_once_by_its_speed_against_its_top_speed()
    {
        using var rig = Seated();
        var car = Car(rig);
        car.Car!.maxspeed = 240f;
        car.overturnedDamage = new DamageRecord(20f);
        int crashes = 0;
        car.OnCrash += _ => crashes++;
        car.transform.rotation = Kavsak.Engine.Math.MathUtil.Euler(0f, 0f, 180f);
        // The share is 12 / 240 = 0.05, so the damage of 20 becomes 1 and health falls from 100 to
        // 99, while the throw is 0.5 straight up.
        car.speed = 12f;
        car.OnUpdate();
        // The same speed and a second update repeat the conditions in full, so a crash count of
        // one shows that the roll-over fires once.
        car.speed = 12f;
        car.OnUpdate();
        Assert.Equal(1, crashes);
        Assert.True(Ragdoll(rig).isActive);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), Ragdoll(rig).hips!.body.velocity) < 0.01f,
            $"thrown at {Ragdoll(rig).hips!.body.velocity}");
        Assert.Equal(99f, Health(rig), 3);
        Assert.Equal(20f, car.overturnedDamage.damageValue);
    }

    [Fact]
    public void Unoccupied_the_car_stands_braked_with_its_engine_off()
    {
        using var rig = BoardingRig.AtDriverDoor();
        var car = Car(rig).Car!;
        rig.host.Seconds(0.5f);
        Assert.False(car.engineRunning);
        Assert.False(car.canControl);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Fact]
    public void A_dead_car_keeps_its_rider_seated_without_errors_and_F_still_gets_him_out()
    {
        using var rig = Seated();
        var car = Car(rig);
        // Opened after boarding, so only errors from the car's death onwards are counted.
        using var log = Log.Capture();
        car.TakeDamage(new DamageRecord(10000f));
        rig.host.Frame();
        Assert.Null(car.Car);
        // The car's controller is gone by now; five seconds let the updates of rider and car run
        // without it.
        rig.host.Seconds(5f);
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
        rig.Tap(Key.F);
        Assert.Equal(VehicleRidingState.Exit, rig.rider.vehicleRiderState);
    }
}
