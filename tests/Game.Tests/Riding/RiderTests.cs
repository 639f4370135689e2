/*
 * Checks how a rider gets hold of a vehicle, from the key press at a door or the offer of an entry
 * trigger up to the start of the entry animation. Door tests start from MiniVehicle.AtDoor, while
 * trigger tests build a character rig with the vehicle 1.7 along X and turn or move the character
 * by hand. Results are read from the rider's state, vehicle, entry and seat index and from the
 * seat's own state, which have to agree. Triggers and animations advance only with the host's
 * frames, so each change is followed by a few of them.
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

/// <summary>The rider's input, its door check, the entry triggers' offers and the vehicle's side, on a small vehicle.</summary>
public class RiderTests
{

    /// <summary>
    /// The bare rider gets three more frames than the player needed, which shows that it stays
    /// unavailable for want of the player's input and not because of the one-frame delay.
    /// </summary>
    [Fact]
    public void The_rider_is_available_one_frame_after_start_and_only_with_the_players_input()
    {
        using var host = new HeadlessHost(new Scene("rider"));
        var player = host.scene!.Instantiate(Kavsak.Content.Templates.PlayerCharacter.Template, Vector3.Zero, Quaternion.Identity)
            .GetComponent<tkVehicleRider>()!;
        var bare = host.scene.CreateObject("NotAPlayer").AddComponent<tkVehicleRider>();
        Assert.False(player.IsAvailable());
        host.Frame();
        Assert.True(player.IsAvailable());
        Assert.True(player.isPlayer);
        host.Frames(3);
        Assert.False(bare.IsAvailable());
        Assert.False(bare.isPlayer);
    }

    [Fact]
    public void A_door_check_on_a_full_door_fails_and_clears_the_vehicle_and_the_next_press_searches_again()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        // A deconstructed tuple cannot be declared with using, so the rig is bound a second time
        // to have it disposed at the end of the test.
        using var _ = rig;
        var seat = vehicle.entryList[0].seatList[0];
        // A reserved seat makes the only door full. The failed check has to drop both vehicle and
        // entry, or the next press would start from a stale choice instead of searching.
        seat.seatState = VehicleSeatState.Reserved;
        rig.Tap(Key.F);
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
        Assert.Null(rider.Vehicle);
        Assert.Null(rider.Entry);

        seat.seatState = VehicleSeatState.None;
        rig.Tap(Key.F);
        Assert.Equal(VehicleRidingState.Enter, rider.vehicleRiderState);
        Assert.Same(vehicle, rider.Vehicle);
        // Seat and rider must point at each other once entry begins: the seat is marked as being
        // entered and records who is entering.
        Assert.Equal(VehicleSeatState.Enter, seat.seatState);
        Assert.Same(rider, seat.rider);
    }

    [Fact]
    public void Of_two_entries_on_one_door_the_first_wins()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        using var _ = rig;
        var first = vehicle.entryList[0];
        // The second entry shares the first one's door model and seat, so position in the list is
        // the only thing left to decide between them.
        var second = new tkVehicleEntry { entryName = "Second", doorModel = first.doorModel };
        second.seatList.Add(new VehicleEntrySeat { seat = first.seatList[0].seat });
        vehicle.entryList.Add(second);
        rig.Tap(Key.F);
        Assert.Same(first, rider.Entry);
    }

    /// <summary>
    /// Each case brings the rider into one state, notes state and seat index, then presses F again
    /// and expects both unchanged. A second, free seat is there so that a press wrongly moving the
    /// rider on would be noticed.
    /// </summary>
    [Theory]
    [InlineData("entering")]
    [InlineData("seated")]
    [InlineData("locked")]
    public void Enter_does_nothing_while_entering_seated_or_locked(string when)
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor(seats: 2);
        using var _ = rig;
        // The locked case has had no press yet, so its state before and after is that of a rider
        // on foot. The other two begin with a press that starts the entry.
        if (when == "locked") rider.lockInput = true;
        else rig.Tap(Key.F);
        // Four seconds let the entry animation run out; without the wait this case would repeat
        // the entering one.
        if (when == "seated") rig.host.Seconds(4f);
        var state = rider.vehicleRiderState;
        int index = rider.seatIndex;
        rig.Tap(Key.F);
        Assert.Equal(state, rider.vehicleRiderState);
        Assert.Equal(index, rider.seatIndex);
        Assert.Equal(VehicleSeatState.None, vehicle.entryList[0].seatList[1].seatState);
    }

    [Fact]
    public void Backed_into_a_trigger_there_is_no_offer_until_the_rider_turns_to_within_90_degrees()
    {
        using var rig = new CharacterRig(s => MiniVehicle.Build(s, new Vector3(1.7f, 0f, 0f), trigger: true));
        var rider = rig.character.GetComponent<tkVehicleRider>()!;
        var trigger = rig.scene.FindObjectOfType<tkVehicleEntryTrigger>()!;
        // The vehicle lies towards +X, so facing -X turns the character's back to it. The trigger
        // still takes hold of the character but withholds the offer while the angle is above 90
        // degrees.
        rig.character.transform.rotation = MathUtil.LookRotation(-Vector3.UnitX);
        rig.host.Frames(3);
        Assert.True(trigger.IsAvailable());
        Assert.Same(rig.character.sceneObject, trigger.riderObject);
        Assert.False(rider.HoldsOffer);
        Assert.True(trigger.angle > 90f);

        // This direction is about 79 degrees away from +X (the arctangent of 1 / 0.2), just inside
        // the limit, so the offer must appear without the character moving.
        rig.character.transform.rotation = MathUtil.LookRotation(new Vector3(0.2f, 0f, 1f));
        rig.host.Frames(3);
        Assert.True(trigger.angle <= 90f);
        Assert.True(rider.HoldsOffer);
    }

    [Fact]
    public void Walking_out_of_a_trigger_facing_it_keeps_the_offer_and_F_boards_there()
    {
        using var rig = new CharacterRig(s => MiniVehicle.Build(s, new Vector3(1.7f, 0f, 0f), trigger: true));
        var rider = rig.character.GetComponent<tkVehicleRider>()!;
        var trigger = rig.scene.FindObjectOfType<tkVehicleEntryTrigger>()!;
        rig.character.transform.rotation = MathUtil.LookRotation(Vector3.UnitX);
        rig.host.Frames(3);
        Assert.True(rider.HoldsOffer);
        // Moving the character by its transform takes it out of the trigger at once. The trigger
        // lets go of its rider, yet the offer stays with the rider, and the later press uses it
        // from there.
        rig.character.transform.position = new Vector3(-4f, 0f, 0f);
        rig.host.Frames(3);
        Assert.Null(trigger.riderObject);
        Assert.True(rider.HoldsOffer);
        rig.Tap(Key.F);
        Assert.Equal(VehicleRidingState.Enter, rider.vehicleRiderState);
    }

    [Fact]
    public void A_second_character_in_a_held_trigger_is_ignored_and_none_is_offered_on_an_action()
    {
        using var rig = new CharacterRig(s => MiniVehicle.Build(s, new Vector3(1.7f, 0f, 0f), trigger: true));
        var trigger = rig.scene.FindObjectOfType<tkVehicleEntryTrigger>()!;
        rig.character.transform.rotation = MathUtil.LookRotation(Vector3.UnitX);
        rig.host.Frames(3);
        // The newcomer stands 0.3 from the origin and faces the vehicle just as the first
        // character does, so the only reason for it to get no offer is that the trigger is already
        // held.
        var second = rig.scene.Instantiate(Kavsak.Content.Templates.PlayerCharacter.Template, new Vector3(0f, 0f, 0.3f),
            MathUtil.LookRotation(Vector3.UnitX)).GetComponent<tkVehicleRider>()!;
        rig.host.Frames(3);
        Assert.Same(rig.character.sceneObject, trigger.riderObject);
        Assert.False(second.HoldsOffer);

        // A rider busy with another vehicle keeps its vehicle, entry and seat.
        var rider = rig.character.GetComponent<tkVehicleRider>()!;
        var elsewhere = new tkVehicleEntry();
        // Gives the rider a different entry and seat index 3, then marks it busy. The trigger
        // still holds this character for the next three frames, so an offer made regardless would
        // replace both values.
        rider.Offer(null, elsewhere, 3);
        rider.isOnAction = true;
        rider.SetRidingState(VehicleRidingState.Riding);
        rig.host.Frames(3);
        Assert.Same(elsewhere, rider.Entry);
        Assert.Equal(3, rider.seatIndex);
    }

    /// <summary>
    /// The trigger names an entry that the vehicle does not have. The character faces the vehicle
    /// from the usual place, so neither angle nor distance explains the missing offer.
    /// </summary>
    [Fact]
    public void A_trigger_naming_no_entry_stays_unavailable_and_offers_nothing()
    {
        using var rig = new CharacterRig(s =>
        {
            MiniVehicle.Build(s, new Vector3(1.7f, 0f, 0f), trigger: true, entryName: "Elsewhere");
        });
        rig.character.transform.rotation = MathUtil.LookRotation(Vector3.UnitX);
        rig.host.Frames(3);
        var trigger = rig.scene.FindObjectOfType<tkVehicleEntryTrigger>()!;
        Assert.False(trigger.IsAvailable());
        Assert.Null(trigger.riderObject);
        Assert.False(rig.character.GetComponent<tkVehicleRider>()!.HoldsOffer);
    }

    [Fact]
    public void An_approach_at_0_9_snaps_to_its_point_and_fades_into_the_seat_animation()
    {
        var (rig, vehicle, rider) = MiniVehicle.AtDoor();
        using var _ = rig;
        var entry = vehicle.entryList[0];
        // The approach point is a child of the vehicle, 1.3 to its left, and the entry's match
        // target pairs it with the door-opening animation. That makes the rider play an approach
        // before the seat animation.
        var point = rig.scene.CreateObject("Approach", vehicle.transform);
        point.transform.localPosition = new Vector3(-1.3f, 0f, 0f);
        entry.enterMatchTarget = new tkMatchTarget { animation = Engine.Animation.HumanStateMachine.DoorOpen, matchTarget = point.transform };
        rig.Tap(Key.F);
        var animator = rig.character.animator!;
        // Stops at 0.9 of the approach, or as soon as the animator leaves that state, so a changed
        // animation cannot keep the loop running forever. The extra frame afterwards gives the
        // rider its chance to act on the mark.
        while (rig.character.baseLayerNormalizedTime < 0.9f && rig.character.baseLayerInfo.IsName(Engine.Animation.HumanStateMachine.DoorOpen))
            rig.host.Frame();
        rig.host.Frame();
        // The snap leaves the rider within 0.05 of the point while the fade of 0.25 into the seat
        // animation has already begun; both must hold in the same frame.
        Assert.True(Vector3.Distance(point.transform.position, rider.transform.position) < 0.05f);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(0.25f, animator.GetAnimatorTransitionInfo(0).duration, 3);
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(nameof(EnterAnimation.Low_Enter_L)));
    }

    /// <summary>
    /// Calls MatchTarget three times with the same window of 0 to 0.9. The first passes time 0.95,
    /// beyond the window, and the second passes 0.1 during a cross-fade; both must leave the
    /// animator alone. The last repeats the second call after the fade and must work, which proves
    /// that the fade was what stopped it.
    /// </summary>
    [Fact]
    public void Matching_never_acts_past_its_window_or_during_a_cross_fade()
    {
        var (rig, _, rider) = MiniVehicle.AtDoor();
        using var __ = rig;
        var animator = rig.character.animator!;
        var target = new Vector3(0.5f, 0f, 0f);
        rider.MatchTarget(animator, target, Quaternion.Identity, Engine.Animation.AvatarTarget.Root, 0.95f,
            new Engine.Animation.MatchTargetWeightMask(Vector3.One, 1f), 0f, 0.9f);
        Assert.False(animator.isMatchingTarget);
        animator.CrossFadeInFixedTime(Engine.Animation.HumanStateMachine.Sit, 0.5f);
        rig.host.Frame();
        Assert.True(animator.IsInTransition(0));
        rider.MatchTarget(animator, target, Quaternion.Identity, Engine.Animation.AvatarTarget.Root, 0.1f,
            new Engine.Animation.MatchTargetWeightMask(Vector3.One, 1f), 0f, 0.9f);
        Assert.False(animator.isMatchingTarget);
        // One second outlasts the half-second fade started above.
        rig.host.Seconds(1f);
        rider.MatchTarget(animator, target, Quaternion.Identity, Engine.Animation.AvatarTarget.Root, 0.1f,
            new Engine.Animation.MatchTargetWeightMask(Vector3.One, 1f), 0f, 0.9f);
        Assert.True(animator.isMatchingTarget);
    }
}
