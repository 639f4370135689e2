/*
 * Plays out short fights between the player and the sparring partner with simulated key and mouse
 * presses, and judges them by the damage records each side receives. The nested Fight sets up both
 * fighters, arms the player and subscribes to both damage events, so the two lists hold what was
 * taken from then on, in order. Tests then click or hold buttons, run time and read the lists,
 * along with the partner's state and the distance between the two. The last test uses the same
 * setup only for its player, to count footsteps.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Packages.Gore;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// The player with the bat against the sparring partner, who stands a step ahead facing him: swings, the guard, and
/// the partner paying the blows back.
/// </summary>
public class CombatTests
{
    /// <summary>
    /// Owns the rig and disposes it with the test. The partner is turned 180 degrees so that he
    /// faces back along Z toward the player.
    /// </summary>
    private sealed class Fight : IDisposable
    {
        public readonly CharacterRig rig;
        public readonly tkControlAIMelee partner;
        public readonly MeleeManager playerMelee;
        public readonly MeleeManager partnerMelee;
        public readonly List<DamageRecord> partnerTook = new();
        public readonly List<DamageRecord> playerTook = new();

        public Fight(float distance = 1.3f)
        {
            rig = new CharacterRig();
            partner = rig.scene.Instantiate(SparringPartner.Template, new Vector3(0f, 0f, distance), MathUtil.Euler(0f, 180f, 0f))
                .GetComponent<tkControlAIMelee>()!;
            playerMelee = rig.character.GetComponent<MeleeManager>()!;
            partnerMelee = partner.GetComponent<MeleeManager>()!;
            rig.host.Frames(2);
            rig.Tap(Key.Digit1); // the bat in hand
            partner.onReceiveDamage += partnerTook.Add;
            rig.character.onReceiveDamage += playerTook.Add;
        }

        /// <summary>
        /// Press and release each get a frame of their own; with both inside one frame the loop
        /// would run only with the button already up.
        /// </summary>
        public void Click(MouseButton button)
        {
            rig.devices.Press(button);
            rig.host.Frame();
            rig.devices.Release(button);
            rig.host.Frame();
        }

        public float flatDistance
        {
            get
            {
                var d = partner.transform.position - rig.position;
                return new Vector2(d.X, d.Z).Length();
            }
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void A_swing_of_the_bat_deals_ten_once_and_a_heavy_one_twenty_five()
    {
        using var f = new Fight();
        f.Click(MouseButton.Left);
        f.rig.host.Seconds(1f);
        // Comparing the whole list, not just its first entry, is what shows that one swing hurts
        // once, although the bat may touch him for several frames.
        Assert.Equal([10f], f.partnerTook.Select(d => d.damageValue));
        Assert.Equal(CombatTexts.MeleeDamage, f.partnerTook[0].damageType);
        Assert.Equal(f.rig.character.transform, f.partnerTook[0].sender);

        f.rig.Tap(Key.Q);
        f.rig.host.Seconds(2f);
        // Both blows are below the damage that bursts a body, so the second one leads to a cut and
        // not to an explosion.
        Assert.Equal([10f, 25f], f.partnerTook.Select(d => d.damageValue));
        // The partner dies a gory death: every second blow takes a limb off, and with it his life.
        Assert.Equal([GoreBody.Kind.Cut], f.partner.GetComponent<GoreBody>()!.calls.Select(c => c.kind));
        Assert.True(f.partner.isDead);
    }

    [Fact]
    public void The_heavy_swing_slows_the_world_as_it_lands_and_puts_it_back_after()
    {
        using var f = new Fight();
        f.rig.Tap(Key.Q);
        // The slow motion is brief, so the lowest scale over 180 frames is kept; the scale read
        // after the loop then shows that it was undone.
        float slowest = 1f;
        for (int i = 0; i < 180; i++)
        {
            f.rig.host.Frame();
            slowest = MathF.Min(slowest, GameTime.timeScale);
        }
        Assert.Equal(0.3f, slowest);
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void The_partner_stands_idle_until_hit_then_closes_and_punches_back()
    {
        using var f = new Fight(distance: 1.4f);
        f.rig.host.Seconds(2f);
        Assert.Empty(f.playerTook);
        Assert.Equal(AIController.AIStates.Idle, f.partner.currentState);

        f.Click(MouseButton.Left);
        f.rig.host.Seconds(0.5f);
        // The player steps back out of reach; the partner follows and punches from 1.5 m, closing to 1 m.
        f.rig.Hold(1f, Key.S);
        // Makes sure the gap really opened, otherwise the range checked after the chase could hold
        // without the partner having taken a step.
        Assert.True(f.flatDistance > 2f, $"the player is only {f.flatDistance:F2} m away");
        f.rig.host.Seconds(3f);
        Assert.Equal(AIController.AIStates.Chase, f.partner.currentState);
        Assert.InRange(f.flatDistance, 0.8f, 1.5f);
        Assert.NotEmpty(f.playerTook);
        Assert.All(f.playerTook, d => Assert.Equal(10f, d.damageValue));
    }

    [Fact]
    public void The_guard_held_toward_the_blow_takes_none_of_it()
    {
        using var f = new Fight(distance: 1.4f);
        // The partner stays idle until he is hit, so this blow is what brings on the punches the
        // guard has to stop.
        f.Click(MouseButton.Left);
        f.rig.devices.Press(MouseButton.Right);
        f.rig.host.Seconds(4f);
        Assert.True(f.playerMelee.isBlocking);
        // Has to come before the check below, which would pass on an empty list if the partner
        // never struck.
        Assert.NotEmpty(f.playerTook);
        // A blocked blow is still reported to the listeners, with its damage brought down to zero.
        Assert.All(f.playerTook, d => Assert.Equal(0f, d.damageValue));
        Assert.Equal(100f, f.rig.character.currentHealth);
    }

    [Fact]
    public void Running_is_heard_a_footstep_each_half_stride_and_standing_is_silent()
    {
        // Twenty metres keep the partner out of the way while the player runs.
        using var f = new Fight(distance: 20f);
        var steps = f.rig.character.sceneObject.transform.Find("Footsteps")!.sceneObject.GetComponent<AudioSource>()!;
        // Holds the keys and counts the frames in which the sound goes from silent to playing. A
        // step already sounding at the start is not counted, nor is one that follows another
        // without a silent frame between.
        int Starts(float seconds, params Key[] keys)
        {
            foreach (var k in keys) f.rig.devices.Press(k);
            int starts = 0;
            bool was = steps.isPlaying;
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                f.rig.host.Frame();
                if (steps.isPlaying && !was) starts++;
                was = steps.isPlaying;
            }
            foreach (var k in keys) f.rig.devices.Release(k);
            return starts;
        }
        Assert.Equal(0, Starts(1f));
        // At 0.35 s a step, 2.1 s would give six; the range allows for the slow start and for one
        // step more.
        int running = Starts(2.1f, Key.D);
        // A running stride is 0.7 s: two steps to a stride, less the first moments of speeding up.
        Assert.InRange(running, 4, 7);
        Assert.StartsWith(ClipLibrary.Footstep, steps.clip!.name);
    }
}
