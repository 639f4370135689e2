/*
 * Plays the extras of the on-foot city with the OnFootCity harness from CityOnFootCombatTests: the
 * range, the rifle locker, the ladder's steps, the AIM button, the top-down camera, and dust and
 * breathing. Each test builds the whole city, finds components by type, puts the player in place,
 * and presses keys or touches. Results are read only after frames have run, since pickups,
 * triggers and cameras respond during them. Player and LookAt are the helpers shared here.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// The player's touches in the on-foot city, reached as a player would: the range with its revolver, counter and
/// board, the rifle locker, the ladder's steps, the AIM button, M for the top-down camera, dust and breathing.
/// </summary>
public class CityOnFootAddOnsTests
{
    private static tkThirdPersonController Player(CityOnFootCombatTests.OnFootCity city) =>
        city.scene.FindObjectOfType<tkThirdPersonController>()!;

    // Turns the camera to look at a point; it sits behind the shoulder, so a few frames settle it.
    private static void LookAt(CityOnFootCombatTests.OnFootCity city, Vector3 point)
    {
        var camera = city.scene.FindObjectOfType<tkThirdPersonCamera>()!;
        for (int i = 0; i < 20; i++)
        {
            // The direction is taken afresh each frame because turning also moves the camera,
            // which changes its line to the point.
            var d = Vector3.Normalize(point - camera.transform.position);
            // Yaw is measured from +Z towards +X, so a direction of (1, 0, 0) gives 90 degrees.
            camera.mouseX = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            // Positive pitch looks down: a direction with Y at -0.5 gives 30 degrees.
            camera.mouseY = MathF.Asin(-d.Y) * 180f / MathF.PI;
            city.host.Frame();
        }
    }

    [Fact]
    public void The_revolver_at_the_range_scores_on_the_board_and_shows_on_the_counter()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var items = city.scene.FindObjectOfType<ItemManager>()!;
        var revolver = city.scene.FindObjectsOfType<ItemPickup>().Single(p => p.itemId == CityOnFootAddOns.RevolverId);
        // Standing on the pickup is enough to collect it; no key is pressed.
        city.Place(revolver.transform.position + Vector3.UnitY * 0.05f);
        Assert.Equal(["Revolver"], items.items.Select(i => i.name));
        // The number keys count places among the carried items, not item ids, so 1 draws the
        // revolver, the only item held.
        city.Tap(Key.Digit1);
        var counter = city.scene.FindObjectOfType<EquippedItemDisplay>()!;
        Assert.Equal("Shown " + CityOnFootAddOns.RevolverId, counter.currentItemModel!.name);
        Assert.True(counter.currentItemModel.activeSelf);

        var player = Player(city);
        city.Place(CityOnFootAddOns.RangePosition + new Vector3(-1f, 0f, 0f));
        // A quarter turn about Y faces the player along +X, towards the range from a metre short
        // of it.
        player.GetComponent<Rigidbody>()!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var target = city.scene.FindObjectsOfType<ScoreTarget>().First(t => t.displayID == 0);
        // The right button stays down through the shot, to keep the revolver raised while the
        // camera is turned.
        city.devices.Press(MouseButton.Right);
        city.host.Seconds(0.5f); // the revolver drawn and held up
        LookAt(city, target.transform.position);
        city.devices.Press(MouseButton.Left);
        city.host.Seconds(0.1f);
        city.devices.Release(MouseButton.Left);
        city.host.Seconds(0.2f);
        var board = city.scene.FindObjectOfType<ShootingRangeScore>()!;
        Assert.InRange(board.Total(0), 1, 10);
        // The hit counts only for the display its target names; the other total stays at 0.
        Assert.Equal(0, board.Total(1));
    }

    [Fact]
    public void The_locker_hands_out_the_rifle_only_to_one_who_carries_it()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var items = city.scene.FindObjectOfType<ItemManager>()!;
        var locker = city.scene.FindObjectOfType<ItemEquipTrigger>()!;
        int fails = 0;
        locker.OnEquipFail += () => fails++;
        // The player carries nothing yet, so the locker refuses once and leaves the hand empty.
        city.Place(locker.transform.position);
        Assert.Equal(1, fails);
        Assert.Null(items.equipped);

        // Stepping four metres away first makes the later return a new entry into the locker's
        // trigger.
        city.Place(locker.transform.position + new Vector3(-4f, 0f, 0f));
        var rifle = city.scene.FindObjectsOfType<ItemPickup>().Single(p => p.itemId == CityOnFootAddOns.RifleId);
        city.Place(rifle.transform.position + Vector3.UnitY * 0.05f);
        city.Place(locker.transform.position);
        // The count is still 1 from the first visit, so this visit did not fail.
        Assert.Equal(1, fails);
        Assert.Equal(CityOnFootAddOns.RifleId, items.equipped?.id);
    }

    [Fact]
    public void Walking_into_the_ladder_facing_it_climbs_from_its_foot()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var steps = city.scene.FindObjectOfType<LadderStepTrigger>()!;
        var ladder = city.scene.FindObjectOfType<tkLadderAction>()!;
        var body = ladder.GetComponent<Rigidbody>()!;
        // The player starts 1.5 m short of the ladder's foot and is turned to match its target, so
        // that W walks straight into it. E is not pressed in this test.
        city.Place(steps.refTarget!.position - Vector3.UnitX * 1.5f);
        body.rotation = steps.refTarget.rotation;
        Assert.False(ladder.isUsingLadder);
        city.Hold(Key.W, 1f);
        Assert.True(ladder.isUsingLadder);
        Assert.Same(steps, ladder.currentLadder);
    }

    [Fact]
    public void The_aim_button_switches_always_aiming_on_and_off()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var shooter = city.scene.FindObjectOfType<ShooterManager>()!;
        var button = city.scene.FindObjectsOfType<Button>().Single(b => b.sceneObject.name == "AimButton");
        var at = RectTransform.Of(button.sceneObject).screenCenter;
        // The first touch switches aiming on and the second off, which is why the expected value
        // is i == 0.
        for (int i = 0; i < 2; i++)
        {
            city.devices.Touch(1, at);
            city.host.Frames(2);
            city.devices.Lift(1);
            city.host.Frames(2);
            Assert.Equal(i == 0, shooter.alwaysAiming);
        }
    }

    [Fact]
    public void M_puts_the_camera_high_over_the_player_and_back_and_the_wheel_raises_it()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var player = Player(city);
        // Passing true also finds inactive objects, needed because the top-down camera is not in
        // use before M is pressed.
        var follow = city.scene.FindObjectOfType<tkSimpleFollowTopDown>(true)!;
        city.Tap(Key.M);
        Assert.Same(follow.GetComponent<Camera>(), Camera.main);
        Assert.Equal(player.transform.position + Vector3.UnitY * follow.height.now, follow.transform.position);
        // Scrolling by -1 raises the camera; two frames later its height should be 130.
        city.devices.Scroll(new Vector2(0f, -1f));
        city.host.Frames(2);
        Assert.Equal(130f, follow.height.now, 1);
        city.Tap(Key.M);
        Assert.Same(city.scene.FindObjectOfType<tkThirdPersonCamera>()!.GetComponent<Camera>(), Camera.main);
    }

    [Fact]
    public void Dust_rises_from_the_feet_only_on_the_move_and_the_breathing_quickens_as_stamina_runs_out()
    {
        using var city = new CityOnFootCombatTests.OnFootCity();
        var dust = city.scene.FindObjectOfType<VelocityParticleEmission>()!;
        var breathing = city.scene.FindObjectOfType<CurveAudioPlayer>()!;
        Assert.True(breathing.isPlaying);
        Assert.Equal(0f, dust.emission!.rateOverTime);
        Assert.Equal(0f, breathing.currentCurveTime, 2);

        // Shift is pressed outside Hold, which handles only one key, so that it covers the full
        // three seconds of running.
        city.devices.Press(Key.LeftShift);
        city.Hold(Key.S, 3f);
        city.devices.Release(Key.LeftShift);
        Assert.True(breathing.currentCurveTime > 0.3f, $"curve time {breathing.currentCurveTime:F2} after a sprint");
        // S is pressed by hand here because the dust must be read while the player is still
        // moving; Hold would let go first.
        city.devices.Press(Key.S);
        city.host.Seconds(0.5f);
        Assert.Equal(dust.baseRate, dust.emission.rateOverTime, 1);
        city.devices.Release(Key.S);
    }
}
