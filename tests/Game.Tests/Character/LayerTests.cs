/*
 * Covers the character controller where it meets riding, health events, animator resets, death and
 * movement locks. Most tests take a ready character from CharacterRig, set flags or press keys,
 * run some frames and read the capsule, body or animator back. Two go round that path: the death
 * step is called directly, with no frames run in between, and the initialisation test puts a bare
 * character together to see what adding the input component does by itself.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>What the riding layer adds to the package: rider queries, the riding capsule, health, resets and hooks.</summary>
public class LayerTests
{
    private static float CapsuleHeight(CharacterRig rig) => rig.character.GetComponent<CapsuleCollider>()!.height;

    [Fact]
    public void Off_a_riding_action_the_rider_is_available_and_crouching_shrinks_the_capsule()
    {
        using var rig = new CharacterRig();
        Assert.NotNull(rig.character.kvbVehicleRider);
        Assert.True(rig.character.IsRiderAvailable());
        Assert.False(rig.character.IsOnRidingAction());
        rig.Tap(Key.C);
        rig.host.Seconds(1f);
        // Crouching takes the capsule from 1.8 to 1.2. Its centre drops to 0.6, half the new
        // height, which keeps its bottom at the feet.
        Assert.Equal(1.2f, CapsuleHeight(rig), 3);
        Assert.Equal(0.6f, rig.character.GetComponent<CapsuleCollider>()!.center.Y, 3);
    }

    [Fact]
    public void While_the_rider_is_on_an_action_crouch_and_roll_leave_the_capsule_alone()
    {
        using var rig = new CharacterRig();
        var rider = rig.character.kvbVehicleRider!;
        Assert.NotNull(rider);
        rider.enabled = false; // its frame step would lock the very keys this test presses
        rider.SetAvailable(true);
        // With the component disabled the flag stays as set here, and the test decides when the
        // action starts and ends.
        rider.isOnAction = true;
        Assert.True(rig.character.IsOnRidingAction());
        rig.Tap(Key.C);
        rig.host.Seconds(0.5f);
        Assert.True(rig.character.isCrouching);
        // The crouch itself goes ahead, as the flag above shows; only the resizing is held back.
        Assert.Equal(1.8f, CapsuleHeight(rig));
        // Stands him up again first, so that the roll is tried from a standing pose.
        rig.Tap(Key.C);
        rig.Tap(Key.LeftAlt);
        Assert.True(rig.character.isRolling);
        rig.host.Seconds(0.3f);
        Assert.Equal(1.8f, CapsuleHeight(rig));

        rider.isOnAction = false;
        rig.host.Seconds(0.5f); // the roll ends
        rig.Tap(Key.C);
        rig.host.Seconds(1f);
        Assert.Equal(1.2f, CapsuleHeight(rig), 3);
    }

    [Fact]
    public void A_change_of_maximum_health_is_told_after_it_is_made()
    {
        using var rig = new CharacterRig();
        var health = rig.character;
        // The handler stores the amount it is given together with the maximum it can read at that
        // moment. The amount is a change and not a new total: 150 on top of 100 makes 250, and
        // seeing 250 inside the handler proves that the event comes after the change.
        float told = 0f;
        int maximumWhenTold = 0;
        health.onChangeMaxHealth += v =>
        {
            told = v;
            maximumWhenTold = health.maxHealth;
        };
        health.ChangeMaxHealth(150);
        Assert.Equal(150f, told);
        Assert.Equal(250, maximumWhenTold);
    }

    [Fact]
    public void The_input_reset_leaves_the_animator_at_rest()
    {
        using var rig = new CharacterRig();
        var a = rig.character.GetComponent<Animator>()!;
        rig.Tap(Key.C);
        a.SetBool(CharacterTexts.IsStrafingParameter, true);
        a.SetBool(CharacterTexts.IsSprintingParameter, true);
        a.SetBool(HumanStateMachine.GroundedParameter, false);
        // Each parameter is first moved away from its resting value, so the checks below cannot
        // pass on defaults.
        foreach (var p in FloatParameters) a.SetFloat(p, 2f);

        rig.character.ResetInputAnimatorParameters();
        Assert.False(a.GetBool(HumanStateMachine.CrouchParameter));
        Assert.False(a.GetBool(CharacterTexts.IsStrafingParameter));
        Assert.False(a.GetBool(CharacterTexts.IsSprintingParameter));
        Assert.True(a.GetBool(HumanStateMachine.GroundedParameter));
        foreach (var p in FloatParameters) Assert.Equal(0f, a.GetFloat(p));
    }

    /// <summary>
    /// The float parameters that the reset has to bring to zero, shared by the loop that disturbs
    /// them and the loop that checks them.
    /// </summary>
    private static readonly string[] FloatParameters =
    [
        HumanStateMachine.SpeedParameter, CharacterTexts.InputHorizontalParameter, CharacterTexts.InputVerticalParameter,
        CharacterTexts.InputMagnitudeParameter,
    ];

    [Fact]
    public void The_death_step_acts_only_while_dead()
    {
        using var rig = new CharacterRig();
        var body = rig.character.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(2f, 0f, 0f);
        // Still alive, so the call has to leave the sideways speed as it is.
        rig.character.DeadAnimation();
        Assert.Equal(2f, body.velocity.X);
        rig.character.ragdoll = null; // die by animation rather than as a ragdoll
        rig.character.TakeDamage(new DamageRecord(1000f));
        // Set once more after the death, so that the zero below is the work of the step and not of
        // the damage.
        body.velocity = new Vector3(2f, 0f, 0f);
        rig.character.DeadAnimation();
        Assert.Equal(0f, body.velocity.X);
    }

    [Fact]
    public void Creating_the_input_sets_the_controller_up_before_any_frame()
    {
        // No frame is run in this test, so the set-up can only come from adding the components.
        using var host = new HeadlessHost(new Scene("input"));
        var o = host.scene!.CreateObject("Character");
        o.AddComponent<Rigidbody>();
        o.AddComponent<CapsuleCollider>();
        var controller = o.AddComponent<tkThirdPersonController>();
        Assert.False(controller.isInitialized);
        // The controller reports itself uninitialised until this line; the body's mass is read as
        // 75 right after it.
        o.AddComponent<tkThirdPersonInput>();
        Assert.True(controller.isInitialized);
        Assert.Equal(75f, o.GetComponent<Rigidbody>()!.mass);
    }

    [Fact]
    public void With_every_hold_on_the_character_neither_moves_turns_nor_falls()
    {
        using var rig = new CharacterRig();
        var c = rig.character;
        // Two metres up, so that a fall would show if gravity were still acting.
        rig.character.GetComponent<Rigidbody>()!.position = new Vector3(0f, 2f, 0f);
        c.lockMovement = c.lockRotation = c.lockSpeed = c.lockGravity = c.lockActions = true;
        c.updateLocomotionAnimation = false;
        var turn = rig.character.transform.rotation;
        // A sprint and a jump are both asked for, to give the locks something to hold back.
        rig.Hold(1f, Key.D, Key.LeftShift);
        rig.Tap(Key.Space);
        Assert.True(Vector3.Distance(rig.position, new Vector3(0f, 2f, 0f)) < 1e-3f, $"moved to {rig.position}");
        Assert.Equal(turn, rig.character.transform.rotation);
        Assert.Equal(0f, c.GetComponent<Animator>()!.GetFloat(HumanStateMachine.SpeedParameter));
        Assert.False(c.isJumping);
    }
}
