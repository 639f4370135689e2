/*
 * Tests firearms from the single bullet up to the armed player. The first tests fly a Projectile
 * or fire a weapon in an empty scene, where speed, range, fire rate and reloads can be counted
 * exactly. The later ones use CharacterRig and simulated buttons, where taking a firearm and
 * drawing it are separate steps: ShooterManager's equippedWeapon is set first, and currentWeapon
 * stays null until the draw rules take the weapon out of its holder. Melee blows and thrown stones
 * are checked on the same character.
 */
using Kavsak.Engine.Animation;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>Bullets, clips and the player's firearms: what a shot reaches, pushes and costs.</summary>
public class ShooterTests
{
    /// <summary>
    /// Makes a 1 m cube that hangs in place without gravity, so a change in its velocity comes from
    /// a hit. Its near face is half a metre before its centre.
    /// </summary>
    private static Rigidbody Box(Scene scene, Vector3 at, float mass = 20f)
    {
        var o = scene.CreateObject("Box");
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = Vector3.One;
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        return body;
    }

    /// <summary>
    /// With a fixed step of 0.02 s, 300 m/s covers 6 m a step: 18 m after three, past 19.5 m in the
    /// fourth. At 100 m/s nine steps make 18 m and the tenth reaches the face. At 2000 m/s one step
    /// spans 40 m, so the whole stretch must be tested for hits, not just its end point.
    /// </summary>
    [Theory]
    // bullet speed (m/s), the physics step in which it reaches the box's face 19.5 m away
    [InlineData(300f, 4)]
    [InlineData(100f, 10)]
    [InlineData(2000f, 1)]
    public void A_bullet_hits_a_box_twenty_metres_away_in_the_step_it_reaches_it_and_pushes_it(float speed, int step)
    {
        // The frame time equals the physics step, so one Frame is one step and the loop below can
        // count steps by frames.
        using var host = new HeadlessHost(new Scene("range"), GameTime.fixedDeltaTime);
        var box = Box(host.scene!, new Vector3(0f, 1f, 20f));
        // Runs before the bullet exists, so it does not count as one of the bullet's steps.
        host.Frame();
        var bullet = host.scene!.CreateObject("Bullet").AddComponent<Projectile>();
        bullet.transform.position = new Vector3(0f, 1f, 0f);
        bullet.velocity = new Vector3(0f, 0f, speed);
        for (int i = 1; i < step; i++)
        {
            host.Frame();
            Assert.Null(bullet.impact);
        }
        host.Frame();
        Assert.NotNull(bullet.impact);
        Assert.Equal(19.5f, bullet.impact!.Value.point.Z, 2);
        // The push shows in the box's velocity a step after the impact is recorded, hence one more
        // frame.
        host.Frame();
        Assert.True(box.velocity.Z > 0.01f, $"the box moves at {box.velocity.Z:F3} m/s");
    }

    [Fact]
    public void A_bullet_past_its_range_is_gone_without_a_hit()
    {
        using var host = new HeadlessHost(new Scene("range"), GameTime.fixedDeltaTime);
        var box = Box(host.scene!, new Vector3(0f, 1f, 120f));
        var bullet = host.scene!.CreateObject("Bullet").AddComponent<Projectile>();
        bullet.transform.position = new Vector3(0f, 1f, 0f);
        bullet.velocity = new Vector3(0f, 0f, 300f);
        // Thirty steps of 0.02 s would carry the bullet 180 m, well past the box's face at 119.5
        // m. The box staying at rest therefore shows that the bullet ended before it.
        host.Frames(30);
        Assert.False(bullet.sceneObject.IsAlive());
        Assert.Equal(Vector3.Zero, box.velocity);
    }

    [Fact]
    public void The_thirteenth_shot_of_a_twelve_round_clip_needs_a_reload()
    {
        using var host = new HeadlessHost(new Scene("range"));
        var weapon = host.scene!.CreateObject("Pistol").AddComponent<tkShooterWeapon>();
        var shooter = host.scene.CreateObject("Shooter").transform;
        host.Frame();
        for (int i = 0; i < 12; i++)
        {
            Assert.True(weapon.Shoot(Vector3.UnitZ * 10f, shooter), $"shot {i + 1}");
            Assert.False(weapon.Shoot(Vector3.UnitZ * 10f, shooter), "a second shot before the rate allows");
            // The wait also follows the twelfth shot, so the refusal after the loop comes from the
            // empty clip and not from the fire rate.
            host.Seconds(weapon.fireRate);
        }
        Assert.False(weapon.Shoot(Vector3.UnitZ * 10f, shooter));
        Assert.True(weapon.NeedsReload());
        Assert.True(weapon.Reload());
        Assert.Equal(12, weapon.ammo);
        Assert.True(weapon.Shoot(Vector3.UnitZ * 10f, shooter));
    }

    /// <summary>
    /// A spare count of -1 stands for an endless supply: the clip fills and the count stays -1.
    /// With 30 spare the clip takes 12 and leaves 18; with 5 it gets those 5 and is part full.
    /// </summary>
    [Theory]
    // spare rounds before, after a reload of an empty 12-round clip, rounds in the clip
    [InlineData(-1, -1, 12)]
    [InlineData(30, 18, 12)]
    [InlineData(5, 0, 5)]
    public void A_reload_takes_what_the_spare_rounds_give(int spare, int spareAfter, int clip)
    {
        using var host = new HeadlessHost(new Scene("range"));
        var weapon = host.scene!.CreateObject("Pistol").AddComponent<ShooterWeapon>();
        weapon.ammo = 0;
        weapon.spareAmmo = spare;
        Assert.True(weapon.Reload());
        Assert.Equal((spareAfter, clip), (weapon.spareAmmo, weapon.ammo));
    }

    [Fact]
    public void The_player_takes_the_pistol_aims_and_shoots_a_box_down_the_street()
    {
        using var rig = new CharacterRig(s => Box(s, new Vector3(0.5f, 1.5f, 20f), mass: 10f));
        var box = rig.scene.AllObjects().First(o => o.name == "Box").GetComponent<Rigidbody>()!;
        var input = rig.character.GetComponent<tkShooterMeleeInput>()!;
        var manager = rig.character.GetComponent<ShooterManager>()!;
        rig.Tap(Key.Digit2);
        // Taken in hand, the pistol waits in its holder until the aim draws it.
        var pistol = manager.equippedWeapon!;
        Assert.Equal("Pistol", pistol.sceneObject.name);
        Assert.Null(manager.currentWeapon);

        rig.characterCamera.mouseY = 0f;
        rig.devices.Press(MouseButton.Right);
        // Half a second covers the draw, the raised aim and the camera's change of state, which
        // are checked next.
        rig.host.Seconds(0.5f);
        Assert.Same(pistol, manager.currentWeapon);
        Assert.True(input.isAiming);
        Assert.Equal(CharacterTexts.AimCameraState, rig.characterCamera.currentStateName);
        rig.devices.Press(MouseButton.Left);
        rig.host.Seconds(0.6f);
        rig.devices.Release(MouseButton.Left);
        // Gives the last bullet time to cross the 20 m and push the box before its speed is read.
        rig.host.Seconds(0.3f);
        // The trigger is held for 0.6 s, so the pistol repeats: 2 to 4 of the 12 rounds are gone.
        // The range leaves room for the frame in which the first shot falls.
        Assert.InRange(pistol.ammo, 8, 10);
        Assert.True(box.velocity.Z > 0.01f, $"the box moves at {box.velocity.Z:F3} m/s");

        rig.devices.Release(MouseButton.Right);
        rig.Tap(Key.R);
        Assert.Equal(12, pistol.ammo);
    }

    /// <summary>
    /// The aim rule answers to the aim button and the shoot rule to the shot button. The hip fire
    /// rule needs the shot button and the manager's own hip fire switch as well, which is what rows
    /// four and five differ in. With neither button held nothing is drawn, even with every switch
    /// on.
    /// </summary>
    [Theory]
    // aim, hipFire, shoot, the manager's hip fire, the aim input held, the shot input held, drawn
    [InlineData(true, false, false, false, true, false, true)]
    [InlineData(false, false, false, false, true, false, false)]
    [InlineData(false, false, true, false, false, true, true)]
    [InlineData(false, true, false, true, false, true, true)]
    [InlineData(false, true, false, false, false, true, false)]
    [InlineData(true, true, true, true, false, false, false)]
    public void The_holder_gives_up_the_firearm_as_the_draw_condition_says(bool aim, bool hipFire, bool shoot,
        bool managerHipFire, bool aimHeld, bool shotHeld, bool drawn)
    {
        using var rig = new CharacterRig();
        var drawHide = rig.character.GetComponent<DrawHideShooterWeapons>()!;
        var manager = rig.character.GetComponent<ShooterManager>()!;
        (drawHide.aim, drawHide.hipFire, drawHide.shoot, manager.hipfireShot) = (aim, hipFire, shoot, managerHipFire);
        rig.Tap(Key.Digit3);
        // The holder is found by the weapon object it shares with the taken firearm. Single fails
        // the test if none or more than one holds it.
        var holder = drawHide.holders.Single(h => h.weaponObject == manager.equippedWeapon!.sceneObject);
        Assert.True(holder.isEquiped);
        Assert.True(holder.holderObject!.activeSelf);

        if (aimHeld) rig.devices.Press(MouseButton.Right);
        if (shotHeld) rig.devices.Press(MouseButton.Left);
        rig.host.Frames(3);
        // The holder, the manager and the visible kept model must agree on the same answer.
        Assert.Equal(drawn, !holder.isEquiped);
        Assert.Equal(drawn, manager.currentWeapon != null);
        Assert.Equal(!drawn, holder.holderObject.activeSelf);
    }

    [Fact]
    public void A_locked_input_draws_nothing_off_a_vehicle_and_a_forced_hide_keeps_the_firearm_away()
    {
        using var rig = new CharacterRig();
        var drawHide = rig.character.GetComponent<DrawHideShooterWeapons>()!;
        var manager = rig.character.GetComponent<ShooterManager>()!;
        rig.Tap(Key.Digit2);
        rig.input.lockInput = true;
        rig.devices.Press(MouseButton.Right);
        rig.host.Frames(3);
        Assert.Null(manager.currentWeapon);

        rig.input.lockInput = false;
        // The right button has been down since before the lock was lifted, so from here the forced
        // hide alone keeps the pistol away. Clearing it draws the pistol with no new press.
        drawHide.forceHidden = true;
        rig.host.Frames(3);
        Assert.Null(manager.currentWeapon);
        drawHide.forceHidden = false;
        rig.host.Frames(3);
        Assert.NotNull(manager.currentWeapon);
        rig.devices.Release(MouseButton.Right);
        rig.Tap(Key.Digit2); // put away: the pistol goes back to its holder, which stays on show while it is carried
        Assert.Null(manager.currentWeapon);
        Assert.True(drawHide.holders.Single(h => h.holderObject!.name == "PistolKept").holderObject!.activeSelf);
    }

    [Fact]
    public void Aiming_the_rifle_brings_the_left_hand_to_its_mark_and_lowering_it_lets_go()
    {
        using var rig = new CharacterRig();
        var animator = rig.character.GetComponent<Animator>()!;
        var leftHand = animator.GetBoneTransform(HumanBone.LeftHand)!;
        rig.Tap(Key.Digit3);
        rig.devices.Press(MouseButton.Right);
        rig.host.Seconds(0.5f);
        // Read after the aim has run, since currentWeapon is null until the rifle is drawn.
        var rifle = rig.character.GetComponent<ShooterManager>()!.currentWeapon!;
        // The weight must have risen fully to 1 within the half second, and after the release it
        // must be back at 0 within 0.2 s, so that the hand follows the animation again.
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.InRange(Vector3.Distance(leftHand.position, rifle.leftHandMark!.position), 0f, 0.1f);

        rig.devices.Release(MouseButton.Right);
        rig.host.Seconds(0.2f);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
    }

    /// <summary>
    /// Holstered means taken but kept in its holder by lockDrawHide, Drawn means forced into the
    /// hand by forceShown.
    /// </summary>
    public enum Firearm { None, Holstered, Drawn }

    /// <summary>
    /// With no firearm both switches are ignored. A holstered one asks the hip switch, a drawn one
    /// the equipped switch, and the other switch does not help. Aiming adds a further condition:
    /// the last two rows differ in canUseMeleeAiming alone, and the blow lands only with it on.
    /// </summary>
    [Theory]
    // the firearm taken, the hip (_H) and equipped (_E) leave for a strong blow, aiming, melee while aiming, struck
    [InlineData(Firearm.None, false, false, false, false, true)]
    [InlineData(Firearm.Holstered, true, false, false, false, true)]
    [InlineData(Firearm.Holstered, false, true, false, false, false)]
    [InlineData(Firearm.Drawn, false, true, false, false, true)]
    [InlineData(Firearm.Drawn, true, false, false, false, false)]
    [InlineData(Firearm.Drawn, false, true, true, false, false)]
    [InlineData(Firearm.Drawn, false, true, true, true, true)]
    public void Melee_blows_follow_the_shooter_managers_hip_and_equipped_leave(Firearm firearm, bool hip, bool equipped,
        bool aiming, bool meleeAiming, bool struck)
    {
        using var rig = new CharacterRig();
        var melee = rig.character.GetComponent<MeleeManager>()!;
        var shooter = rig.character.GetComponent<ShooterManager>()!;
        shooter.canUseMeleeStrongAttack_H = hip;
        shooter.canUseMeleeStrongAttack_E = equipped;
        shooter.canUseMeleeAiming = meleeAiming;
        var drawHide = rig.character.GetComponent<DrawHideShooterWeapons>()!;
        drawHide.lockDrawHide = firearm != Firearm.Drawn;
        drawHide.forceShown = firearm == Firearm.Drawn;
        if (firearm != Firearm.None) rig.Tap(Key.Digit2);
        if (aiming) rig.devices.Press(MouseButton.Right);
        rig.host.Seconds(0.2f);
        // These two checks confirm that the set-up was reached, so a missing blow below can be put
        // down to the switches.
        Assert.Equal(firearm == Firearm.Drawn, shooter.currentWeapon != null);
        Assert.Equal(aiming, rig.character.GetComponent<ShooterMeleeInput>()!.isAiming);
        rig.Tap(Key.Q);
        // Short enough that a blow that has begun is still under way when isAttacking is read.
        rig.host.Seconds(0.1f);
        Assert.Equal(struck, melee.isAttacking);
    }

    [Fact]
    public void Holding_H_aims_a_throw_along_a_drawn_arc_and_letting_go_throws_a_stone_that_lands_ahead()
    {
        using var rig = new CharacterRig();
        var throwing = rig.character.GetComponentInChildren<ThrowManager>()!;
        rig.devices.Press(Key.H);
        rig.host.Seconds(0.5f);
        Assert.True(throwing.isAiming);
        Assert.True(throwing.arc!.enabled);
        Assert.Equal(throwing.arcPoints, throwing.arc.positionCount);
        // While the throw is being aimed there is just the arc; the stone comes into being on
        // release.
        Assert.DoesNotContain(rig.scene.AllObjects(), o => o.name.StartsWith("Stone"));

        rig.devices.Release(Key.H);
        rig.host.Frame();
        Assert.False(throwing.isAiming);
        Assert.False(throwing.arc.enabled);
        var stone = rig.scene.AllObjects().Single(o => o.name.StartsWith("Stone")).GetComponent<Rigidbody>()!;
        // Compared as whole numbers, because the stone has already flown for a frame and gravity
        // has changed its speed slightly.
        Assert.Equal(throwing.throwSpeed, stone.velocity.Length(), 0);
        rig.host.Seconds(3f);
        // The character faces along +Z, so the difference in z is the length of the throw.
        float ahead = stone.position.Z - rig.position.Z;
        Assert.True(ahead > 8f, $"the stone came down {ahead:F1} m ahead");
        Assert.True(stone.position.Y < 0.2f, $"the stone is still {stone.position.Y:F2} m up");
    }
}
