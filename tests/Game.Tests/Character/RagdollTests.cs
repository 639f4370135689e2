/*
 * Checks the switch between the animated character and its ragdoll, and how damage leads to it.
 * The tests throw a character down by key, by a flagged blow or by taking its health, then let
 * time pass to see whether it gets up. A living one stands again once it has lain still, a dead
 * one stays down. The last test puts the health and damage components on a plain box to show that
 * they work without a character.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Character;

/// <summary>Going limp, getting up again, dying, and health on something that is not a character.</summary>
public class RagdollTests
{
    [Fact]
    public void X_throws_the_running_character_down_with_its_speed_and_it_gets_up_after_lying_still()
    {
        using var rig = new CharacterRig();
        var ragdoll = rig.character.ragdoll!;
        Assert.Equal(11, ragdoll.parts.Count);
        // While the character is on its feet the parts are kinematic, so physics does not move
        // them. Going limp must turn this off for the whole set.
        Assert.All(ragdoll.parts, p => Assert.True(p.body.isKinematic));
        rig.devices.Press(Key.W);
        rig.host.Seconds(1f);
        // Taken before X is pressed, as the parts must inherit the speed the character had at the
        // moment it went limp.
        var speed = rig.velocity;
        rig.devices.Press(Key.X);
        rig.host.Frame();
        rig.devices.Release(Key.X);
        rig.devices.Release(Key.W);
        Assert.True(ragdoll.isActive);
        Assert.All(ragdoll.parts, p =>
        {
            Assert.False(p.body.isKinematic);
            Assert.True(Vector3.Distance(p.body.velocity, speed) < 0.5f, $"{p.bone} moves at {p.body.velocity}, the body at {speed}");
        });
        Assert.False(rig.character.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(rig.character.animator!.enabled);

        // Shorter than the 2 s of lying still that getting up needs, so the ragdoll must still be
        // active here.
        rig.host.Seconds(1.5f);
        Assert.True(ragdoll.isActive, "stood up before lying still for 2 s");
        float lay = 0f;
        // How long the body rolls before it lies still is not fixed, so the loop waits frame by
        // frame and gives up after 8 s.
        while (ragdoll.isActive && lay < 8f)
        {
            rig.host.Frame();
            lay += rig.host.frameTime;
        }
        Assert.False(ragdoll.isActive, "never stood up");
        var hips = ragdoll.hips!.body.position;
        // Height is left out, since the character's position is at its feet and the hips are above
        // them.
        Assert.True(new Vector2(rig.position.X - hips.X, rig.position.Z - hips.Z).Length() < 0.05f, "did not stand at the hips");
        Assert.True(rig.character.GetComponent<CapsuleCollider>()!.enabled);
        rig.Hold(1f, Key.W);
        Assert.True(rig.flatSpeed > 3f, $"cannot run after standing up: {rig.flatSpeed:F2} m/s");
    }

    [Fact]
    public void Rolling_and_running_into_a_parked_car_does_not_shove_it()
    {
        VehicleController? car = null;
        using var rig = new CharacterRig(s =>
        {
            car = s.Instantiate(Kavsak.Content.Templates.Sedan.Template, new Vector3(0f, 0f, 2.5f),
                Kavsak.Engine.Math.MathUtil.Euler(0f, 90f, 0f)).GetComponent<VehicleController>();
            car!.canControl = false;
        });
        rig.host.Seconds(1f);
        // Read after a second of settling, so that the car sinking onto its wheels does not count
        // as a shove.
        var parked = car!.transform.position;
        rig.Tap(Key.LeftAlt);
        rig.Hold(2f, Key.W);
        float moved = Vector3.Distance(parked, car.transform.position);
        Assert.True(moved < 0.2f, $"the car was shoved {moved:F2} m");
    }

    [Fact]
    public void A_character_at_no_health_lies_as_a_ragdoll_for_good()
    {
        using var rig = new CharacterRig();
        var part = rig.character.ragdoll!.parts[1].body.GetComponent<DamageReceiver>()!;
        // The blow lands on the receiver of one body part, so the test also shows that damage to a
        // limb reaches the character's health.
        part.TakeDamage(new DamageRecord(100f));
        Assert.True(rig.character.isDead);
        Assert.True(rig.character.isRagdolled);
        // Far longer than the 2 s after which a living character would begin to rise.
        rig.host.Seconds(6f);
        Assert.True(rig.character.isRagdolled);
        rig.Tap(Key.W);
        Assert.True(rig.character.isRagdolled);
    }

    [Fact]
    public void A_blow_with_the_ragdoll_switch_throws_the_character_down()
    {
        using var rig = new CharacterRig();
        // A blow of 10 leaves 90 health, so it is the switch and not death that brings the
        // character down.
        rig.character.TakeDamage(new DamageRecord(10f) { activeRagdoll = true });
        Assert.True(rig.character.isRagdolled);
        Assert.Equal(90f, rig.character.currentHealth);
    }

    [Fact]
    public void Health_on_a_bare_box_dies_once()
    {
        using var host = new HeadlessHost(new Scene("box"));
        var box = host.scene!.CreateObject("Box");
        box.AddComponent<BoxCollider>();
        var health = box.AddComponent<tkHealthController>();
        var receiver = box.AddComponent<DamageReceiver>();
        host.Frame();
        int deaths = 0, blows = 0;
        health.onDead += _ => deaths++;
        health.onReceiveDamage += _ => blows++;
        receiver.TakeDamage(new DamageRecord(60f));
        receiver.TakeDamage(new DamageRecord(60f));
        receiver.TakeDamage(new DamageRecord(60f));
        // The second blow takes health to zero, where it is held, and the third is not reported.
        // Taking 999 more from the dead box must neither go below zero nor raise onDead again.
        health.ChangeHealth(-999);
        Assert.True(health.isDead);
        Assert.Equal(0f, health.currentHealth);
        Assert.Equal(1, deaths);
        Assert.Equal(2, blows);
    }
}
