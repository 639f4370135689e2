/*
 * Puts single riding components into small headless scenes and checks the state they leave after
 * some frames or seconds of simulated time. Tests that need a full character build a CharacterRig,
 * whose callback adds the object under test to its scene; the others start from the empty scene of
 * Host and add only the components concerned. Fields are set first, then the host is advanced or a
 * method is called directly, and the outcome is read last. Hosts and rigs are held by using
 * declarations, so theory rows share no scene.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.Character;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// The character add-ons: ladder steps, dust by speed, curve-shaped breathing, the trigger-action relay, reloading
/// the player's items, the counter display, range targets, the aim toggle, the item-equip trigger and root motion
/// by state, each in the smallest scene that shows it.
/// </summary>
public class CharacterAddOnTests
{
    /// <summary>
    /// Seeds GameRandom with a fixed number before the scene exists, so whatever is drawn from it
    /// repeats from run to run. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Host()
    {
        GameRandom.Seed(17);
        return new HeadlessHost(new Scene("character add-ons"));
    }

    // A ladder's step box just ahead of the player at the origin, its foot turned by an angle from his facing.
    private static LadderStepTrigger Steps(Scene s, float angle, float boxHeight = 3f, float stepHeight = 0.5f,
        float boxBottom = 0f)
    {
        var o = s.CreateObject("LadderSteps");
        // The centre lies half the height above boxBottom, so the lower face sits exactly at
        // boxBottom. With a depth of 0.3 the box spans z 0.2 to 0.5, just ahead of a player at the
        // origin.
        o.transform.position = new Vector3(0f, boxBottom + boxHeight * 0.5f, 0.35f);
        o.AddComponent<BoxCollider>().size = new Vector3(1f, boxHeight, 0.3f);
        var steps = o.AddComponent<LadderStepTrigger>();
        steps.stepHeight = stepHeight;
        var foot = s.CreateObject("LadderFoot");
        foot.transform.SetPositionAndRotation(new Vector3(0f, 0f, 0.1f), MathUtil.Euler(0f, angle, 0f));
        // One transform is both the reference and the match target, so the turn given by the angle
        // reaches both.
        steps.refTarget = steps.matchTarget = foot.transform;
        steps.topHeight = boxHeight;
        return steps;
    }

    [Theory]
    // the ladder's turn from the player's facing, the height the feet are put at, on the ladder, at the step
    [InlineData(50f, 0f, false, 0f)]
    [InlineData(40f, 0f, true, 0f)]
    [InlineData(-40f, 1.1f, true, 1f)]
    [InlineData(0f, 1.8f, true, 2f)]
    public void A_ladder_walked_into_within_its_angle_is_climbed_from_the_step_nearest_the_feet(float angle, float feet,
        bool climbs, float step)
    {
        // Filled in by the rig's callback, so the ladder the character took can later be compared
        // with this very object.
        LadderStepTrigger? steps = null;
        using var rig = new CharacterRig(s => steps = Steps(s, angle));
        var ladder = rig.character.GetComponent<tkLadderAction>()!;
        var body = rig.character.GetComponent<Rigidbody>()!;
        // Steps lie 0.5 m apart from the foot at height 0, so feet at 1.1 are nearest to 1.0, and
        // feet at 1.8 are nearest to 2.0 (0.2 away) rather than 1.5 (0.3 away).
        body.position = new Vector3(0f, feet, 0f);
        rig.host.Frames(2);
        Assert.Equal(climbs, ladder.isUsingLadder);
        // The row at 50 degrees ends here: without a climb there is no current ladder or step
        // height to compare.
        if (!climbs) return;
        Assert.Same(steps, ladder.currentLadder);
        Assert.Equal(step, body.position.Y, 1);
    }

    [Fact]
    public void A_step_height_of_nothing_takes_no_one_with_one_warning_and_a_short_box_still_has_its_first_step()
    {
        // Capturing starts before the rig is built, so a warning raised during the build would
        // count too, and ends with the block, before the second rig.
        using (var log = Log.Capture())
        {
            using var rig = new CharacterRig(s => Steps(s, 0f, stepHeight: 0f));
            // Ten frames beside the ladder give the warning many chances to repeat, so a count of
            // one proves it is not written per frame.
            rig.host.Frames(10);
            Assert.False(rig.character.GetComponent<tkLadderAction>()!.isUsingLadder);
            Assert.Equal(1, log.Count(LogLevel.Warning, RidingTexts.LadderStepSource));
        }

        LadderStepTrigger? steps = null;
        // The box is 0.3 m high, less than one step of 0.5 m, so a plain division would give no
        // step at all; the count must still be one.
        using var shortRig = new CharacterRig(s => steps = Steps(s, 0f, boxHeight: 0.3f, boxBottom: 0.8f));
        Assert.Equal(1, steps!.StepCount());
        shortRig.host.Frames(3);
        Assert.True(shortRig.character.GetComponent<tkLadderAction>()!.isUsingLadder);
        // The point asked for is far above the only step, and the answer still stays within the
        // steps there are: the first one, at the reference's own position.
        Assert.Equal(steps.refTarget!.position, steps.NearestStep(new Vector3(0f, 2f, 0f)));
    }

    [Theory]
    // flat speed (m/s), normalised, inverse, emission as a share of the base rate
    [InlineData(0.5f, true, false, 0.5f)]
    [InlineData(3f, true, false, 1f)]
    [InlineData(3f, true, true, 0f)]
    [InlineData(0f, true, true, 1f)]
    [InlineData(2f, false, false, 2f)]
    public void Dust_follows_the_bodys_flat_speed(float speed, bool normalize, bool inverse, float share)
    {
        using var host = Host();
        var o = host.scene!.CreateObject("Runner");
        var body = o.AddComponent<Rigidbody>();
        body.useGravity = false;
        var dust = o.AddComponent<ParticleSystem>();
        dust.emission.rateOverTime = 20f;
        var emission = o.AddComponent<VelocityParticleEmission>();
        emission.rigidbodyReference = body;
        emission.particle = dust;
        emission.normalizeVelocity = normalize;
        emission.inverse = inverse;
        // This frame passes at rest, before the velocity is given. The values expected below are
        // shares of the starting rate of 20, not of whatever rate this frame left behind.
        host.Frame();
        // A climb or a fall adds no dust: only the flat part of the velocity counts.
        body.velocity = new Vector3(0.6f * speed, -4f, 0.8f * speed);
        host.Frame();
        // The factors 0.6 and 0.8 give a flat length equal to the speed: at 3 the parts are 1.8
        // and 2.4, length 3. Normalising caps that at 1, a rate of 20, and inverse turns it into
        // 0. Without normalising, speed 2 gives a rate of 40.
        Assert.Equal(20f * share, dust.emission.rateOverTime, 2);
    }

    /// <summary>
    /// Counts before calling the base method, so a repetition is counted even when there is no clip
    /// to play.
    /// </summary>
    private sealed class CountingPlayer : CurveAudioPlayer
    {
        public int plays;

        public override void PlayRandomClip()
        {
            plays++;
            base.PlayRandomClip();
        }
    }

    private static CountingPlayer Breather(HeadlessHost host, AudioClip[] clips)
    {
        var o = host.scene!.CreateObject("Breather");
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var player = o.AddComponent<CountingPlayer>();
        player.clips = clips;
        // The curve's value is the wait in seconds between clips: 1 at curve time 0 and 0.25 at
        // curve time 1. All three curves differ at their ends, so a wrong curve time shows in each
        // value.
        player.frequencyCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(1f, 0.25f));
        player.volumeCurve = new Curve(new Keyframe(0f, 0.2f), new Keyframe(1f, 0.9f));
        player.pitchCurve = new Curve(new Keyframe(0f, 0.9f), new Keyframe(1f, 1.2f));
        return player;
    }

    [Theory]
    // curve time, clips played in three seconds, volume and pitch
    [InlineData(0f, 2, 3, 0.2f, 0.9f)]
    [InlineData(1f, 10, 12, 0.9f, 1.2f)]
    public void The_curve_player_repeats_its_clip_at_the_curves_interval_volume_and_pitch(float curveTime, int fewest,
        int most, float volume, float pitch)
    {
        using var host = Host();
        var player = Breather(host, [ClipLibrary.Get(ClipLibrary.Breath)!]);
        player.Play();
        player.ChangeCurveTime(curveTime);
        host.Seconds(3f);
        // Three seconds hold about 3 waits of 1 s or 12 of 0.25 s. The range leaves room for waits
        // that end a little late because they are noticed only on a frame.
        Assert.InRange(player.plays, fewest, most);
        Assert.Equal(volume, player.source!.volume, 2);
        Assert.Equal(pitch, player.source.pitch, 2);

        player.Stop();
        int stopped = player.plays;
        // Two seconds is longer than the longest wait of 1 s, so a repetition still pending after
        // Stop would show up here.
        host.Seconds(2f);
        Assert.Equal(stopped, player.plays);
    }

    [Fact]
    public void A_curve_player_without_clips_is_silent()
    {
        using var host = Host();
        var player = Breather(host, []);
        player.Play();
        player.ChangeCurveTime(1f);
        host.Seconds(1f);
        // The repetition runs on with an empty clip list; only the untouched volume below tells
        // that no sound came of it.
        Assert.True(player.plays > 0);
        Assert.Equal(1f, player.source!.volume); // never set: nothing was played
    }

    [Theory]
    [InlineData("ButtonB", "B")]
    [InlineData("ButtonA", "A1")]
    [InlineData("buttonA", "")]
    [InlineData("Other", "")]
    public void The_relay_passes_a_trigger_action_on_by_its_objects_name_only(string triggerName, string heard)
    {
        using var host = Host();
        var relay = host.scene!.CreateObject("Relay").AddComponent<TriggerActionEventRelay>();
        var said = new List<string>();
        // ButtonA is listed twice to fix the rule for duplicates: the first entry in list order is
        // heard and the second is not. The name must also match in case, so buttonA finds nothing.
        foreach (var (name, what) in new[] { ("ButtonA", "A1"), ("ButtonB", "B"), ("ButtonA", "A2") })
        {
            var e = new TriggerActionEventRelay.ActionEvent { actionName = name };
            e.onTriggerEvent += () => said.Add(what);
            relay.actionFinders.Add(e);
        }
        var trigger = host.scene.CreateObject(triggerName).AddComponent<GenericActionTrigger>();
        // Called directly, so no character or trigger volume takes part and the object's name
        // alone decides.
        relay.OnTriggerAction(trigger);
        Assert.Equal(heard.Length > 0 ? [heard] : [], said);
    }

    [Fact]
    public void The_binder_reloads_the_current_players_items_a_tenth_of_a_second_later()
    {
        using var host = Host();
        var player = host.scene!.CreateObject("Player");
        var items = player.AddComponent<ItemManager>();
        var controller = host.scene.CreateObject("GameController");
        controller.AddComponent<GameController>().currentPlayer = player;
        var binder = controller.AddComponent<PlayerItemManagerBinder>();
        // After this frame the item list is filled; its length is kept as the measure for the
        // reload.
        host.Frame();
        int listed = items.itemListData.Count;
        Assert.True(listed > 0);
        items.itemListData.Clear();
        binder.ReloadPlayerItems();
        // The two waits lie on either side of the 0.1 s delay: at 0.08 s the cleared list must
        // still be empty, at 0.12 s it must be full again.
        host.Seconds(0.08f);
        Assert.Empty(items.itemListData);
        host.Seconds(0.04f);
        Assert.Equal(listed, items.itemListData.Count);
    }

    [Fact]
    public void The_counter_shows_the_model_of_the_item_by_id_and_an_unknown_id_changes_nothing()
    {
        using var host = Host();
        var scene = host.scene!;
        var display = scene.CreateObject("Counter").AddComponent<EquippedItemDisplay>();
        var bat = scene.CreateObject("Bat");
        var pistol = scene.CreateObject("Pistol");
        foreach (var (id, model) in new[] { (1, bat), (2, pistol) })
        {
            // Models start hidden, so one that is active later can only have been shown by
            // Display.
            model.SetActive(false);
            display.displays.Add(new EquippedItemDisplay.ItemDisplayEntry { itemId = id, itemModel = model });
        }
        display.Display(new ItemManager.Item { id = 1 });
        Assert.True(bat.activeSelf);
        display.Display(new EquipArea.Slot { item = new ItemManager.Item { id = 2 } });
        Assert.False(bat.activeSelf);
        Assert.True(pistol.activeSelf);
        // No entry has id 9. The casts on the next two calls pick the overload, since a bare null
        // would fit more than one; none of the three may hide the pistol.
        display.Display(9);
        display.Display((ItemManager.Item?)null);
        display.Display((EquipArea.Slot?)null);
        Assert.True(pistol.activeSelf);
        Assert.Same(pistol, display.currentItemModel);
    }

    [Fact]
    public void A_range_target_finds_the_board_itself_and_tells_its_listeners_with_a_board_or_without()
    {
        using var host = Host();
        var scene = host.scene!;
        var target = scene.CreateObject("Target").AddComponent<ScoreTarget>();
        target.displayID = 1;
        int added = 0;
        target.onAdd += () => added++;
        // With no board in the scene the score goes nowhere, but the listener is still told.
        target.SendScore(5);
        Assert.Equal(1, added);
        Assert.Null(target.shooterScore);

        // The board appears only after the first score, so the target has to look for it again on
        // a later send. That first 5 is lost to the board: its total is 5 + 10 = 15, while the
        // listener has counted three sends.
        var board = scene.CreateObject("Board").AddComponent<ShootingRangeScore>();
        var totals = new List<(int, int)>();
        board.onTotalChanged += (id, total) => totals.Add((id, total));
        target.SendScore(5);
        target.SendScore(10);
        Assert.Same(board, target.shooterScore);
        Assert.Equal(3, added);
        Assert.Equal([(1, 5), (1, 15)], totals);
        Assert.Equal(15, board.Total(1));
        Assert.Equal(0, board.Total(0));
    }

    [Fact]
    public void The_aim_toggle_flips_always_aiming_and_without_a_shooter_manager_says_so_once()
    {
        using var host = Host();
        using var log = Log.Capture();
        var lone = host.scene!.CreateObject("Lone").AddComponent<AimToggle>();
        var armed = host.scene.CreateObject("Armed");
        var manager = armed.AddComponent<ShooterManager>();
        var toggle = armed.AddComponent<AimToggle>();
        host.Frames(3);
        lone.ToggleAim();
        // Three frames and one toggle without a manager leave a single error between them.
        Assert.Equal(1, log.Count(LogLevel.Error, RidingTexts.AimToggleSource));
        toggle.ToggleAim();
        Assert.True(manager.alwaysAiming);
        toggle.ToggleAim();
        Assert.False(manager.alwaysAiming);
        // The two working toggles wrote one line each, and the lone one added none.
        Assert.Equal(2, log.Count(LogLevel.Info, RidingTexts.AimToggleSource));
    }

    /// <summary>
    /// What stands in the way of item 3: it is missing from the inventory, nothing does, or it is
    /// carried but the slots for shooter weapons are gone from the equip areas.
    /// </summary>
    public enum Locker { NotCarried, Carried, NoAreaTakesIt }

    [Theory]
    [InlineData(Locker.NotCarried, false)]
    [InlineData(Locker.Carried, true)]
    [InlineData(Locker.NoAreaTakesIt, false)]
    public void The_locker_puts_a_carried_item_in_hand_and_fails_without_one_or_without_an_area_for_it(Locker kind,
        bool equipped)
    {
        using var rig = new CharacterRig();
        var items = rig.character.GetComponent<ItemManager>()!;
        if (kind == Locker.NotCarried) items.items.RemoveAll(i => i.id == 3);
        if (kind == Locker.NoAreaTakesIt)
            foreach (var area in items.equipAreas) area.slots.RemoveAll(s => s.type == ItemManager.ItemType.ShooterWeapon);
        var locker = rig.scene.CreateObject("Locker");
        var reach = locker.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.size = new Vector3(1f, 2f, 1f);
        // For the first frame the locker stands clear of the player: its reach is 1 m deep and
        // ends at z 2.5. Moving it onto him afterwards makes a real entry into the trigger.
        locker.transform.position = new Vector3(0f, 1f, 3f);
        var equip = locker.AddComponent<ItemEquipTrigger>();
        equip.itemID = 3;
        var said = new List<string>();
        equip.OnEquipSuccess += () => said.Add("success");
        equip.OnEquipFail += () => said.Add("fail");
        rig.host.Frame();
        locker.transform.position = new Vector3(0f, 1f, 0f); // the player walks into it
        rig.host.Frames(3);
        // The whole list is compared, so a second event within the three frames, or both kinds
        // together, would fail.
        Assert.Equal([equipped ? "success" : "fail"], said);
        Assert.Equal(equipped ? 3 : null, items.equipped?.id);
        if (equipped) Assert.Equal("back", items.AreaOf(items.equipped!)!.name); // kept where it was
    }

    [Fact]
    public void A_state_with_root_motion_moves_its_figure_by_the_animation()
    {
        using var host = Host();
        // Both walkers live in the same host. The second call also runs the first walker on, which
        // does no harm because its position has already been returned.
        Vector3 Walked(bool withRootMotion)
        {
            var o = host.scene!.CreateObject("Walker");
            var animator = HumanoidFigure.Build(o);
            if (withRootMotion)
                animator.baseLayer.FindState(Animator.StringToHash(HumanStateMachine.Walk))!
                    .AddBehaviour(new RootMotionStateBehaviour());
            // Both runs get the same speed parameter, which leaves the behaviour on the walk state
            // as their only difference.
            animator.SetFloat(HumanStateMachine.SpeedParameter, 1.4f);
            host.Seconds(1.5f);
            return o.transform.position;
        }
        Assert.Equal(Vector3.Zero, Walked(false));
        Assert.True(Walked(true).Z > 0.5f, "the walk's root motion did not move the figure");
    }
}
