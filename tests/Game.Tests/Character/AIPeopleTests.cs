/*
 * Checks the AI people's pace, root motion, aiming, choice of target and head turning on open
 * ground. Rig spawns one person at the origin facing +Z and runs half a second, so a test gets
 * someone who has already looked around and begun to act. Whatever the person should react to from
 * the start must therefore be laid through the rig's callback, which TargetAt and TwoTargets
 * supply. Tests about movement call Hold to replace the input that the AI works out, then run
 * frames and compare body, animator and events.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>The AI layer on one of the city's people standing on open asphalt: its motor's pace and its aim.</summary>
public class AIPeopleTests
{
    /// <summary>One person of a template at the origin facing +Z, settled for a moment.</summary>
    private sealed class Rig<T> : IDisposable where T : AIController
    {
        public readonly HeadlessHost host = new(new Scene("ai"));
        public readonly T ai;

        public Rig(ObjectTemplate template, Action<Scene>? lay = null)
        {
            GameRandom.Seed(4);
            // The ground and the extra objects come first and the person last, so targets are
            // already standing there when the person runs its first frame.
            scene.Build(s =>
            {
                Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(200f, 200f), new Material("Ground"));
                lay?.Invoke(s);
            });
            ai = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<T>()!;
            host.Seconds(0.5f);
        }

        public Scene scene => host.scene!;

        /// <summary>Holds the motor's input, set after the AI's own thinking each frame, before the animator moves.</summary>
        public void Hold(Vector2 input)
        {
            // The handler reads this field each frame, so a later Hold just changes the value. The
            // flag keeps it from being subscribed twice.
            held = input;
            if (holding) return;
            holding = true;
            ai.onLateUpdate += () => ai.input = held;
        }

        private Vector2 held;
        private bool holding;

        public Rigidbody body => ai._rigidbody!;
        public Animator animator => ai.animator!;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void An_input_too_short_to_mean_anything_stops_the_body_on_the_root_pose()
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter);
        rig.Hold(new Vector2(0f, 1f));
        rig.host.Seconds(1f);
        // Proves that the body was really moving, so that the zero velocity below is a stop and
        // not a body that never set off.
        Assert.True(new Vector2(rig.body.velocity.X, rig.body.velocity.Z).Length() > 2f);

        // This input has a length of 0.05: small, but not zero, so it is the cut-off for short
        // inputs that is tested. One frame must be enough to stop.
        rig.Hold(new Vector2(0.03f, 0.04f));
        rig.host.Frame();
        Assert.Equal(Vector2.Zero, new Vector2(rig.body.velocity.X, rig.body.velocity.Z));
        Assert.Equal(Flat(rig.animator.rootPosition), Flat(rig.body.position));
        Assert.Equal(rig.animator.rootRotation, rig.body.rotation);
    }

    /// <summary>
    /// Drops the height, so that positions are compared over the ground alone.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_person_standing_still_in_the_air_falls_as_freely_as_a_stone()
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter);
        rig.Hold(Vector2.Zero);
        // High enough that after a second of falling the body is still some 15 m up and the ground
        // plays no part. The velocity is cleared so that the fall starts from rest.
        rig.body.position = new Vector3(0f, 20f, 0f);
        rig.body.velocity = Vector3.Zero;
        rig.host.Seconds(1f);
        // About 4.9 m in a second; held on its root each frame it would hang in the air.
        Assert.InRange(20f - rig.body.position.Y, 4f, 5.5f);
    }

    /// <summary>
    /// Columns are strafing, crouching, amount and expected pace. The rows sit on the edges: 0.5
    /// still walks and 0.51 runs, 1 still runs and 1.2 sprints, and crouching wins whatever the
    /// amount.
    /// </summary>
    public static TheoryData<bool, bool, float, string> Paces => new()
    {
        { true, false, 0.5f, "walk" },
        { true, false, 0.51f, "run" },
        { true, false, 1f, "run" },
        { true, false, 1.2f, "sprint" },
        { false, false, 0.5f, "walk" },
        { false, false, 0.8f, "run" },
        { false, false, 1.5f, "sprint" },
        { false, true, 1.5f, "crouch" },
        { true, true, 0.3f, "crouch" },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_pace_follows_how_far_the_input_reaches(bool strafing, bool crouching, float amount, string pace)
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter);
        var ai = rig.ai;
        // Just the speed set that this kind of movement should use is changed. The four values
        // differ, so moveSpeed tells which pace was picked.
        var speeds = strafing ? ai.strafeSpeed : ai.freeSpeed;
        speeds.walkSpeed = 1f;
        speeds.runningSpeed = 2f;
        speeds.sprintSpeed = 3f;
        speeds.crouchSpeed = 0.7f;
        ai.isStrafing = strafing;
        ai.isCrouching = crouching;
        int rootSteps = 0;
        ai.onUpdateRootMotion += () => rootSteps++;
        // Strafing reads the sideways amount, free movement the forward one; the other amount does not count.
        rig.Hold(strafing ? new Vector2(-amount, 0.2f) : new Vector2(0.2f, amount));
        rig.host.Frame();
        float expected = pace switch { "walk" => 1f, "run" => 2f, "sprint" => 3f, _ => 0.7f };
        // Compared exactly after one frame, so the pace has to be set at once and not eased in.
        Assert.Equal(expected, ai.moveSpeed);
        Assert.Equal(1, rootSteps);
    }

    [Fact]
    public void A_locked_movement_keeps_the_body_on_the_root_position_and_a_ragdoll_takes_no_step()
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter);
        var ai = rig.ai;
        int rootSteps = 0, motorSteps = 0, frames = 0;
        ai.onUpdateRootMotion += () => rootSteps++;
        ai.onUpdateMotor += () => motorSteps++;
        ai.onLateUpdate += () => frames++;
        ai.lockMovement = true;
        // No pace has a negative speed, so finding -1 afterwards shows that the pace was never
        // worked out, either while locked or as a ragdoll.
        ai.moveSpeed = -1f;
        rig.Hold(new Vector2(0f, 1f));
        rig.host.Seconds(0.5f);
        Assert.Equal(rig.animator.rootPosition, rig.body.position);
        Assert.True(new Vector2(rig.body.position.X, rig.body.position.Z).Length() < 0.05f);
        Assert.Equal(-1f, ai.moveSpeed);
        Assert.Equal(0, rootSteps);
        // Half a second is 30 frames of the host, a sixtieth of a second each.
        Assert.Equal(30, frames);
        // The motor goes on stepping while movement is locked, at the fixed physics rate and not
        // once per frame. Rounding before the cast keeps a quotient just under a whole number from
        // losing a step.
        Assert.Equal((int)MathF.Round(0.5f / GameTime.fixedDeltaTime), motorSteps);

        // Unlocked first, so that from here on the ragdoll alone holds back the root motion.
        ai.lockMovement = false;
        ai.ragdoll!.ActivateRagdoll();
        rig.host.Seconds(0.5f);
        Assert.Equal(-1f, ai.moveSpeed);
        Assert.Equal(0, rootSteps);
    }

    // A target with the player's mark standing 10 m off at a bearing, for the gunman to aim at.
    private static Action<Scene> TargetAt(float bearing) => s =>
    {
        var o = s.CreateObject("Target");
        // Turns a point 10 m ahead about the origin: bearing 0 gives (0, 0, 10) and bearing 90
        // gives (10, 0, 0).
        o.transform.position = MathUtil.Rotate(MathUtil.Euler(0f, bearing, 0f), new Vector3(0f, 0f, 10f));
        o.AddComponent<CharacterHealth>();
        CityPeople.Mark(o, CityPeople.PlayerTarget, TargetPriority.High);
    };

    [Fact]
    public void The_aim_starts_once_the_upper_body_is_up_and_ends_when_aiming_stops()
    {
        using var rig = new Rig<tkControlAIShooter>(CityPeople.Gunman);
        var ai = rig.ai;
        var weapon = ai.shooterManager!.currentWeapon!;
        int upper = HumanStateMachine.UpperBody(rig.animator).index;
        int enabled = 0, disabled = 0;
        float timeAtEnable = 0f;
        // Notes how far the upper body's state has played at the moment of the event, since by the
        // time the test looks again it has moved on.
        weapon.onEnableAim += () =>
        {
            enabled++;
            timeAtEnable = rig.animator.GetCurrentAnimatorStateInfo(upper).normalizedTime;
        };
        weapon.onDisableAim += () => disabled++;
        Assert.False(ai.allowedToAim); // neither strafing nor locked

        // Makes the gunman aim although no target was laid in this scene.
        ai.lockAimDebug = true;
        rig.host.Seconds(0.5f);
        Assert.True(ai.isAiming && ai.allowedToAim);
        Assert.Equal(0, enabled); // the aim state is not half through yet
        rig.host.Seconds(2f);
        Assert.Equal(1, enabled);
        // The aim is enabled once the state is half played. The upper limit allows for the event
        // coming on the first frame past that point.
        Assert.InRange(timeAtEnable, 0.5f, 0.6f);
        Assert.True(rig.animator.GetCurrentAnimatorStateInfo(upper).IsTag(HumanStateMachine.UpperBodyTag));
        Assert.Equal(0, weapon.clipSize - weapon.ammo); // the debug lock holds the fire

        ai.lockAimDebug = false;
        rig.host.Frame();
        Assert.Equal(1, disabled);
        rig.host.Seconds(1f);
        // A further second must bring no second event of either kind.
        Assert.Equal((1, 1), (enabled, disabled));
    }

    [Fact]
    public void The_upper_body_fades_in_with_a_weapon_and_out_without_at_a_rate_of_six()
    {
        using var rig = new Rig<tkControlAIShooter>(CityPeople.Gunman);
        int upper = HumanStateMachine.UpperBody(rig.animator).index;
        rig.animator.SetLayerWeight(upper, 0f);
        rig.host.Frame();
        float dt = rig.host.frameTime;
        // From 0, one frame at a rate of 6 gives 6 / 60 = 0.1.
        Assert.Equal(MathUtil.Clamp01(6f * dt), rig.animator.GetLayerWeight(upper), 4);

        rig.host.Seconds(2f);
        rig.ai.shooterManager!.rightWeapon = null;
        rig.host.Frame();
        float w = rig.animator.GetLayerWeight(upper);
        // Two seconds bring the weight up to about 1, and one frame without a weapon takes off
        // 0.1, leaving about 0.9. The wider slack below allows for a weight that had not quite
        // reached 1.
        Assert.InRange(w, 1f - MathUtil.Clamp01(6f * dt) - 0.02f, 1f - MathUtil.Clamp01(6f * dt) + 0.001f);
    }

    public static TheoryData<string> Blocks => new() { "ragdoll", "custom action", "climbing" };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Nothing_is_aimed_while_ragdolled_in_a_custom_action_or_climbing(string block)
    {
        using var rig = new Rig<tkControlAIShooter>(CityPeople.Gunman);
        var ai = rig.ai;
        ai.lockAimDebug = true;
        rig.host.Seconds(0.3f);
        // Aiming must be allowed before the block sets in, or the check after it would prove
        // nothing.
        Assert.True(ai.allowedToAim);
        switch (block)
        {
            case "ragdoll": ai.ragdoll!.ActivateRagdoll(); break;
            case "custom action": ai.customAction = true; break;
            // Climbing is brought about by playing the state on layer 0; the other two cases go
            // through the ragdoll and a flag on the AI.
            default: rig.animator.Play(HumanStateMachine.Climb, 0); break;
        }
        rig.host.Frames(2);
        Assert.False(ai.allowedToAim);
        Assert.False(rig.animator.GetBool(HumanStateMachine.AimParameter));
        // The wish to aim stays on while the aim itself is off, so it is the block that stops the
        // aiming and not the end of the debug lock.
        Assert.True(rig.animator.GetBool(CombatTexts.AimIntentParameter));
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(40f, true)]
    public void Aiming_turns_the_gunman_only_past_thirty_degrees(float bearing, bool turns)
    {
        using var rig = new Rig<tkControlAIShooter>(CityPeople.Gunman, TargetAt(bearing));
        rig.host.Seconds(1.5f);
        var ai = rig.ai;
        Assert.True(ai.isAiming);
        float yaw = MathUtil.ToEuler(ai.transform.rotation).Y;
        // Taken as the shortest angle from 0, so a yaw of 320 counts as 40 degrees and not as most
        // of a full turn.
        float turned = MathF.Abs(MathUtil.DeltaAngle(0f, yaw));
        if (turns) Assert.InRange(turned, 35f, 45f);
        else Assert.InRange(turned, 0f, 0.5f);
    }

    // Two marked targets ahead, the near one at 5 m and the far one at 10 m, for a fighter to choose between.
    private static Action<Scene> TwoTargets(TargetPriority near, TargetPriority far, bool nearDead, string nearTag) => s =>
    {
        // The far target is alive and carries the player's mark in each case. Tag and death vary
        // for the near one alone, so a switch to the far one comes from what was done to the near
        // one or from the priorities.
        foreach (var (name, z, priority, tag) in new[] { ("Near", 5f, near, nearTag), ("Far", 10f, far, CityPeople.PlayerTarget) })
        {
            var o = s.CreateObject(name);
            o.transform.position = new Vector3(0f, 0f, z);
            var health = o.AddComponent<CharacterHealth>();
            CityPeople.Mark(o, tag, priority);
            // Without health left it is not gone for.
            if (name == "Near" && nearDead) health.maxHealth = 0;
        }
    };

    /// <summary>
    /// In order: equal priorities leave it to distance, a higher priority beats distance, the near
    /// one wins on both, a dead target loses despite the top priority, and so does one whose tag
    /// the fighter does not look for.
    /// </summary>
    [Theory]
    [InlineData(TargetPriority.Medium, TargetPriority.Medium, false, CityPeople.PlayerTarget, "Near")]
    [InlineData(TargetPriority.Medium, TargetPriority.High, false, CityPeople.PlayerTarget, "Far")]
    [InlineData(TargetPriority.Maximum, TargetPriority.None, false, CityPeople.PlayerTarget, "Near")]
    [InlineData(TargetPriority.Maximum, TargetPriority.Minimal, true, CityPeople.PlayerTarget, "Far")]
    [InlineData(TargetPriority.Maximum, TargetPriority.Minimal, false, "Nobody", "Far")]
    public void A_fighter_goes_for_the_living_marked_target_of_highest_priority_then_the_nearest(
        TargetPriority near, TargetPriority far, bool nearDead, string nearTag, string chosen)
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter, TwoTargets(near, far, nearDead, nearTag));
        Assert.Equal(chosen, rig.ai.currentTarget?.sceneObject.name);
        Assert.Equal(AIController.AIStates.Chase, rig.ai.currentState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_fighter_hit_from_behind_turns_on_a_marked_enemy_but_not_on_a_fellow(bool marked, bool turns)
    {
        using var rig = new Rig<tkControlAIMelee>(CityPeople.Fighter, s =>
        {
            var o = s.CreateObject("Hitter");
            o.transform.position = new Vector3(0f, 0f, -3f);
            o.AddComponent<CharacterHealth>();
            if (marked) CityPeople.Mark(o, CityPeople.CompanionTarget, TargetPriority.Medium);
        });
        var hitter = rig.scene.Find("Hitter")!.transform;
        Assert.Null(rig.ai.currentTarget); // behind it, so not seen
        // The record names its sender, which is how the fighter can learn of someone it has not
        // seen. An unmarked sender must leave currentTarget as it was, so the comparison gives
        // false.
        rig.ai.TakeDamage(new DamageRecord(10f) { sender = hitter });
        rig.host.Frame();
        Assert.Equal(turns, rig.ai.currentTarget == hitter);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, 0f)]
    public void The_head_turns_to_a_target_in_front_and_not_to_one_behind(float bearing, float weight)
    {
        using var rig = new Rig<tkControlAIShooter>(CityPeople.Gunman, TargetAt(bearing));
        // Set by hand, because a target at 180 degrees is behind the gunman and would not be found
        // by sight. Both cases thus differ in the bearing alone.
        rig.ai.currentTarget = rig.scene.Find("Target")!.transform;
        rig.ai.fieldOfView = 0f; // it neither turns nor walks to the target: only the head looks
        rig.ai.attackDistance = 0f;
        rig.host.Seconds(0.5f);
        Assert.Equal(weight, rig.ai.GetComponent<tkAIHeadtrack>()!.weight);
    }
}
