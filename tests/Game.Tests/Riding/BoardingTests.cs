/*
 * Follows the player from the door to the seat by pressing keys on fake devices and checking the
 * offer, the door, the ignored collisions and the final pose. The first test builds the on-foot
 * city and attaches the input itself; the others get both from BoardingRig, which detaches on
 * disposal. Time moves only when the host is advanced, so checks soon after F see boarding under
 * way and checks some seconds later see its end. The input attachment is static, which is why each
 * test has to give it back.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>Getting into the rideable sedan from the player's side: the offer, the door, the way in, and seated.</summary>
public class BoardingTests
{
    [Fact]
    public void In_the_on_foot_city_a_step_toward_the_door_shows_the_hint_and_F_gets_in()
    {
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        InputSystem.Attach(host.loop, devices);
        // A failed assertion must not leave these devices attached for the next test, hence the
        // finally.
        try
        {
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.5f);
            var hint = host.scene.FindObjectOfType<EntryHint>()!;
            var rider = host.scene.FindObjectOfType<tkVehicleRider>()!;
            // The player starts out of reach of the door, so the later hint is owed to the walk.
            Assert.Equal("", hint.label!.text);
            devices.Press(Key.W);
            host.Seconds(0.6f);
            devices.Release(Key.W);
            host.Seconds(0.3f);
            Assert.Equal("F  get in", hint.label.text);
            // The key is held over one whole frame and released over another, so the game sees
            // both the press and the release.
            devices.Press(Key.F);
            host.Frame();
            devices.Release(Key.F);
            host.Frame();
            Assert.Equal(VehicleRidingState.Enter, rider.vehicleRiderState);
            // The hint goes as soon as boarding begins, not when the player is seated.
            Assert.Equal("", hint.label.text);
            host.Seconds(4f);
            Assert.Equal(VehicleRidingMode.Driving, rider.vehicleRidingModeState);
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    [Theory]
    [InlineData(SedanEntries.DriverEntry, VehicleRidingMode.Driving)]
    [InlineData(SedanEntries.PassengerEntry, VehicleRidingMode.Riding)]
    public void F_at_a_front_door_opens_it_and_the_figure_ends_seated_with_the_door_shut(string entryName, VehicleRidingMode mode)
    {
        using var rig = entryName == SedanEntries.DriverEntry ? BoardingRig.AtDriverDoor() : BoardingRig.AtPassengerDoor();
        var entry = rig.Entry(entryName);
        var body = rig.car.GetComponent<Rigidbody>()!;
        // Seating puts the player's capsule under the car's transform. Mass and centre are noted
        // now to show later that this does not change how the car is balanced.
        float mass = body.mass;
        var centre = body.centerOfMass;
        Assert.True(rig.rider.HoldsOffer, "standing at the door facing it, nothing is offered");
        Assert.Same(entry, rig.rider.Entry);

        rig.Tap(Key.F);
        Assert.Equal(VehicleRidingState.Enter, rig.rider.vehicleRiderState);
        Assert.True(rig.rider.isOnAction);
        var capsule = rig.character.GetComponent<CapsuleCollider>()!;
        // The capsule is left out because a search of the car's children also finds it once the
        // player hangs below the car, and it forms no pair with itself.
        Assert.True(rig.car.GetComponentsInChildren<Collider>().Where(c => c != capsule).All(c => Physics.GetIgnoreCollision(c, capsule)),
            "the car still collides with the boarding player");
        // Checked early, since by the end of boarding the door is shut again and would show no
        // swing.
        rig.host.Seconds(0.3f);
        Assert.True(MathF.Abs(MathUtil.Angle(entry.doorModel!.transform.localRotation, entry.originDoorRotation)) > 20f,
            "the door has not swung open");

        rig.host.Seconds(4f);
        var seat = entry.seatList[0];
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
        Assert.Equal(mode, rig.rider.vehicleRidingModeState);
        Assert.Equal(VehicleSeatState.Occupied, seat.seatState);
        Assert.Same(rig.rider, seat.rider);
        Assert.Same(seat.seat, rig.rider.transform.parent);
        // Being a child of the seat says nothing about the offset, so the position is compared
        // too, to within a centimetre.
        Assert.True(Vector3.Distance(seat.seat!.position, rig.rider.transform.position) < 0.01f);
        Assert.Equal(0.9f, capsule.height);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), capsule.center);
        Assert.Equal(DoorOperationState.Closed, entry.doorOperationState);
        Assert.Equal(entry.originDoorRotation, entry.doorModel.transform.localRotation);
        Assert.Equal(mass, body.mass);
        Assert.Equal(centre, body.centerOfMass);

        // Seated it stays: crouching and rolling leave the seat's capsule alone (F would now get out).
        rig.Tap(Key.C);
        rig.Tap(Key.LeftAlt);
        // A crouch or a roll would need time to show, so the capsule is read a second later.
        rig.host.Seconds(1f);
        Assert.Equal(0.9f, capsule.height);
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
    }

    [Fact]
    public void The_driver_holds_the_wheel_and_the_pedals()
    {
        using var rig = BoardingRig.AtDriverDoor();
        rig.Tap(Key.F);
        rig.host.Seconds(4f);
        var seat = rig.Entry(SedanEntries.DriverEntry).seatList[0];
        var animator = rig.character.animator!;
        // Each limb is paired with its own goal on the seat, so a swapped left and right would
        // fail as well as a limb that is not reached.
        foreach (var (bone, goal) in new[]
                 {
                     (HumanBone.LeftHand, seat.ikLeftHand), (HumanBone.RightHand, seat.ikRightHand),
                     (HumanBone.LeftFoot, seat.ikLeftFoot), (HumanBone.RightFoot, seat.ikRightFoot),
                 })
        {
            var at = animator.GetBoneTransform(bone)!.position;
            Assert.True(Vector3.Distance(at, goal!.position) < 0.05f, $"{bone} is {Vector3.Distance(at, goal.position):F2} m off its goal");
        }
    }

    [Fact]
    public void Through_the_rear_door_the_figure_slides_along_the_bench_spline_at_the_seats_pace()
    {
        using var rig = BoardingRig.AtRearDoor();
        var entry = rig.Entry(SedanEntries.RearEntry);
        var seat = entry.seatList[0];
        rig.Tap(Key.F);
        // The animation is slowed to 1 / 1.5, about 0.667, for the way in, and must be back at 1
        // once the player is seated.
        Assert.Equal(1f / 1.5f, rig.rider.GetAnimationSpeed(), 4);
        bool followed = false;
        // The cap of 300 frames turns a boarding that never ends into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 300 && rig.rider.vehicleRiderState == VehicleRidingState.Enter; i++)
        {
            rig.host.Frame();
            var info = rig.character.baseLayerInfo;
            // The position is compared only while the bench animation plays alone; in another
            // state, or in a blend, its time does not tell where on the spline the rider should
            // be. The enum member's name doubles as the animator state's name.
            if (!info.IsName(nameof(EnterAnimation.Bend_Enter)) || rig.character.animator!.IsInTransition(0)) continue;
            // The spline is in the car's space, so its point is taken to the world first. Clamping
            // keeps a normalized time past 1 at the spline's end.
            var expected = rig.car.transform.TransformPoint(seat.spline.GetPoint(MathUtil.Clamp01(info.normalizedTime)));
            // The rider is placed after the frame's animation step, so it stands where the last step's time put it.
            Assert.True(Vector3.Distance(expected, rig.rider.transform.position) < 0.1f,
                $"at t {info.normalizedTime:F2} the rider is {Vector3.Distance(expected, rig.rider.transform.position):F2} m off the spline");
            followed = true;
        }
        // Without this flag the test would pass even if every frame had been skipped above.
        Assert.True(followed, "the bench animation never played");
        Assert.Equal(VehicleRidingState.Riding, rig.rider.vehicleRiderState);
        Assert.Equal(VehicleSeatState.Occupied, seat.seatState);
        Assert.Equal(1f, rig.rider.GetAnimationSpeed());
        // The door is still given a second after seating, as it may close later than the rider
        // arrives.
        rig.host.Seconds(1f);
        Assert.Equal(DoorOperationState.Closed, entry.doorOperationState);
    }
}
