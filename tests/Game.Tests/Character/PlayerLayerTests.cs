/*
 * Checks what the player's character does around riding, holstering and climbing: it puts a
 * character or a single component into a state, runs a few frames and reads the result. Tests that
 * need a player go through CharacterRig and simulated keys, while the holder and the equip area
 * run in a bare HeadlessHost scene. Components react during frames, so an input or a changed
 * switch needs frames before the assert. Where a rule depends on riding or locking, the test sets
 * the flag itself instead of playing out the whole situation.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// The player's side of the riding layer: how the camera sits for his stance and aim, drawing a firearm from a
/// vehicle, the holders, one copy per equip area, the ladder's match target and the top-down camera's range.
/// </summary>
public class PlayerLayerTests
{
    /// <summary>
    /// Strafing is the right button held with no firearm taken. ScopedRifle and AimingRifleNoScope
    /// differ by a tap on Z alone.
    /// </summary>
    public enum Stance { Standing, Crouching, Strafing, AimingPistol, CrouchAimingPistol, ScopedRifle, AimingRifleNoScope, Custom }

    [Theory]
    [InlineData(Stance.Standing, CharacterTexts.DefaultCameraState)]
    [InlineData(Stance.Crouching, CharacterTexts.CrouchCameraState)]
    [InlineData(Stance.Strafing, CharacterTexts.StrafeCameraState)]
    [InlineData(Stance.AimingPistol, CharacterTexts.AimCameraState)]
    [InlineData(Stance.CrouchAimingPistol, CharacterTexts.CrouchAimCameraState)]
    [InlineData(Stance.ScopedRifle, CharacterTexts.ScopeCameraState)]
    [InlineData(Stance.AimingRifleNoScope, CharacterTexts.AimCameraState)]
    [InlineData(Stance.Custom, "Boarding")]
    public void The_camera_sits_as_the_stance_the_aim_and_the_scope_ask(Stance stance, string state)
    {
        using var rig = new CharacterRig();
        var input = (tkShooterMeleeInput)rig.input;
        var drawHide = rig.character.GetComponent<DrawHideShooterWeapons>()!;
        if (stance is Stance.Crouching or Stance.CrouchAimingPistol) rig.Tap(Key.C);
        if (stance is Stance.AimingPistol or Stance.CrouchAimingPistol) rig.Tap(Key.Digit2);
        if (stance is Stance.ScopedRifle or Stance.AimingRifleNoScope) rig.Tap(Key.Digit3);
        // The custom row asks for its state by name and presses no mouse button, so the name
        // itself has to win over the default state.
        if (stance == Stance.Custom) input.customCameraState = state;
        // Has a taken firearm drawn before the right button goes down, so the aim starts with the
        // weapon in hand. The two frames that follow give it time to leave the holder.
        drawHide.forceShown = true;
        rig.host.Frames(2);
        if (stance != Stance.Standing && stance != Stance.Crouching && stance != Stance.Custom) rig.devices.Press(MouseButton.Right);
        rig.host.Frames(3);
        // The scope is tapped after the aim has run for three frames, because the scope view goes
        // with the aim and ends when the aim does.
        if (stance == Stance.ScopedRifle) rig.Tap(Key.Z);
        rig.host.Frames(2);
        // The first check covers the name the input chooses, the second that the camera has taken
        // it over.
        Assert.Equal(state, input.CameraStateName());
        Assert.Equal(state, rig.characterCamera.currentStateName);
    }

    [Fact]
    public void A_locked_camera_state_stays_and_the_scope_view_ends_with_the_aim()
    {
        using var rig = new CharacterRig();
        var input = (tkShooterMeleeInput)rig.input;
        rig.character.GetComponent<DrawHideShooterWeapons>()!.forceShown = true;
        rig.Tap(Key.Digit3);
        rig.devices.Press(MouseButton.Right);
        rig.host.Frames(3);
        rig.Tap(Key.Z);
        Assert.True(input.isUsingScopeView);
        rig.devices.Release(MouseButton.Right);
        rig.host.Frames(2);
        Assert.False(input.isUsingScopeView);

        // The lock is set while the camera is back in its default state. The same press with the
        // same rifle would otherwise lead to the aim state, as the AimingRifleNoScope row above
        // shows, so staying at the default proves the lock.
        input.lockCameraState = true;
        rig.devices.Press(MouseButton.Right);
        rig.host.Frames(3);
        Assert.Equal(CharacterTexts.DefaultCameraState, rig.characterCamera.currentStateName);
    }

    [Theory]
    // the rider on an action, the shot input held, the draw rule's shoot switch, drawn
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    public void With_input_locked_a_firearm_is_drawn_only_by_a_rider_on_an_action(bool onAction, bool shot, bool shoot,
        bool drawn)
    {
        using var rig = new CharacterRig();
        var drawHide = rig.character.GetComponent<DrawHideShooterWeapons>()!;
        // With the aim and hip fire rules off, the shoot switch is the one rule left that can draw
        // the pistol, so the third column decides alone.
        drawHide.aim = false;
        drawHide.hipFire = false;
        drawHide.shoot = shoot;
        rig.Tap(Key.Digit2);
        rig.character.GetComponent<tkVehicleRider>()!.isOnAction = onAction;
        // The lock comes after the pistol is taken, so a null currentWeapon below means that it
        // was not drawn, not that there was none to draw.
        rig.input.lockInput = true;
        if (shot) rig.devices.Press(MouseButton.Left);
        rig.host.Frames(3);
        Assert.Equal(drawn, rig.character.GetComponent<ShooterManager>()!.currentWeapon != null);
    }

    [Fact]
    public void A_holder_shows_its_model_while_it_keeps_the_weapon_and_the_weapon_while_it_does_not()
    {
        using var host = new HeadlessHost(new Scene("holder"));
        var o = host.scene!.CreateObject("Holder");
        var holder = o.AddComponent<tkSimpleHolder>();
        holder.holderObject = host.scene.CreateObject("Kept", o);
        holder.weaponObject = host.scene.CreateObject("Weapon", o);
        var heard = new List<string>();
        // The handlers are attached before the first frame, because the holder equips itself on
        // start and its first two events would otherwise go unheard.
        holder.onEnableHolder += () => heard.Add("holder on");
        holder.onDisableHolder += () => heard.Add("holder off");
        holder.onEnableWeapon += () => heard.Add("weapon on");
        holder.onDisableWeapon += () => heard.Add("weapon off");
        host.Frames(2); // equips on start
        Assert.True(holder.isEquiped);
        Assert.True(holder.holderObject.activeSelf);
        Assert.False(holder.weaponObject.activeSelf);
        holder.Unequip();
        Assert.False(holder.isEquiped);
        Assert.False(holder.holderObject.activeSelf);
        Assert.True(holder.weaponObject.activeSelf);
        // The order counts: the first pair comes from the start, the second from Unequip. In both,
        // the holder's event precedes the weapon's.
        Assert.Equal(["holder on", "weapon off", "holder off", "weapon on"], heard);
    }

    [Fact]
    public void A_second_copy_picked_into_an_area_puts_out_the_first()
    {
        using var host = new HeadlessHost(new Scene("area"));
        // The types given are those of the slots in order: slots 0 and 1 take firearms, slot 2 a
        // melee weapon.
        var area = new EquipArea("rack", ItemManager.ItemType.ShooterWeapon, ItemManager.ItemType.ShooterWeapon,
            ItemManager.ItemType.MeleeWeapon);
        host.scene!.CreateObject("Rack").AddComponent<tkEquipAreaControl>().area = area;
        host.Frames(2);
        ItemManager.Item Item(int id, ItemManager.ItemType type) => new() { id = id, type = type };
        area.PickUp(area.slots[0], Item(3, ItemManager.ItemType.ShooterWeapon));
        area.PickUp(area.slots[2], Item(1, ItemManager.ItemType.MeleeWeapon));
        var copy = Item(3, ItemManager.ItemType.ShooterWeapon);
        // The copy is a separate object with the id and type of the item in slot 0, so the area
        // cannot find the earlier one by comparing references.
        area.PickUp(area.slots[1], copy);
        Assert.Null(area.slots[0].item);
        Assert.Same(copy, area.slots[1].item);
        Assert.Equal(1, area.slots[2].item!.id); // another item is left where it was
    }

    /// <summary>
    /// The feet stand at 0.5 m, so a target that may move goes to 0.5 + 0.1 = 0.6 m. A static one
    /// keeps the height of 0 it was built with.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0f)]
    public void Getting_on_moves_a_ladders_match_target_to_the_feet_and_a_tenth_only_when_it_is_not_static(
        bool isStatic, float targetY)
    {
        using var rig = new CharacterRig(s =>
        {
            var foot = s.CreateObject("LadderFoot");
            foot.transform.position = new Vector3(0f, 1f, 0.5f);
            // A 2 m cube centred at (0, 1, 0.5) reaches from z -0.5 to 1.5 and from the ground to
            // 2 m, so the character at z 0 is inside the trigger without walking.
            foot.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
            var trigger = foot.AddComponent<tkTriggerLadderAction>();
            trigger.isStaticEnterMatchTarget = isStatic;
            var start = s.CreateObject("Start");
            start.transform.position = new Vector3(0f, 0f, 0.6f);
            trigger.matchTarget = start.transform;
            trigger.topHeight = 3f;
        });
        var body = rig.character.GetComponent<Rigidbody>()!;
        body.position = new Vector3(0f, 0.5f, 0f); // standing on a step, half a metre up
        rig.host.Frames(2);
        var ladder = rig.character.GetComponent<tkLadderAction>()!;
        var target = ladder.targetLadder!.matchTarget!;
        rig.Tap(Key.E);
        Assert.True(ladder.isUsingLadder);
        // The height has 5 cm of play for movement of the feet in the frames before E, while z
        // must keep its 0.6, as getting on shifts the target in height alone.
        Assert.InRange(target.position.Y, targetY - 0.05f, targetY + 0.05f);
        Assert.Equal(0.6f, target.position.Z, 3);
    }

    /// <summary>
    /// The rows fit 100 m of height for one unit of scroll: 0.1 takes 30 m to 20 m. A scroll of 1
    /// would give -70 m and is held at 10 m; -5 would give 530 m and is held at 300 m.
    /// </summary>
    [Theory]
    // scroll up (y) per frame, the height after one frame
    [InlineData(0f, 30f)]
    [InlineData(0.1f, 20f)]
    [InlineData(1f, 10f)]
    [InlineData(-5f, 300f)]
    public void The_top_down_camera_stays_over_its_target_within_its_heights(float scroll, float height)
    {
        using var rig = new CharacterRig();
        var o = rig.scene.CreateObject("TopDown");
        var follow = o.AddComponent<tkSimpleFollowTopDown>();
        follow.target = rig.character.transform;
        rig.host.Frame();
        rig.devices.Scroll(new Vector2(0f, scroll));
        rig.host.Frame();
        Assert.Equal(height, follow.height.now, 3);
        // The comparison is exact, so the camera must sit straight above the target and reach its
        // new height within the same frame, with no easing.
        Assert.Equal(rig.position + Vector3.UnitY * height, o.transform.position);
    }
}
