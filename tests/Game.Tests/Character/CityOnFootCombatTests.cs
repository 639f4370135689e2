/*
 * Plays the plaza of the on-foot city with fake keys, and holds OnFootCity, the harness that
 * CityOnFootAddOnsTests also uses. The harness attaches the devices, builds the scene and runs a
 * short settling time, in that order. A test then finds components by type, moves the player with
 * Place, presses keys and runs frames before reading the outcome. One test uses CharacterRig
 * instead, because it needs a player who already carries the items.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// The plaza in the on-foot city: the partner waiting, the turning stand's crates, the inventory, the lamp button
/// and the ladder, each reached as a player would.
/// </summary>
public class CityOnFootCombatTests
{
    /// <summary>The on-foot city with fake devices attached.</summary>
    internal sealed class OnFootCity : IDisposable
    {
        public readonly FakeInputBackend devices = new();
        public readonly HeadlessHost host = new(new Scene(CityOnFootScene.Name));

        public OnFootCity(float settle = 0.2f)
        {
            InputSystem.Attach(host.loop, devices);
            host.scene!.Build(CityOnFootScene.Build);
            // Running a little time first lets the scene start up before a test reads or moves
            // anything in it.
            host.Seconds(settle);
        }

        public Scene scene => host.scene!;

        public void Tap(Key key) => Hold(key, 0f);

        /// <summary>Holds a key for at least a frame, then lets go for a frame.</summary>
        public void Hold(Key key, float seconds)
        {
            devices.Press(key);
            // This frame runs whatever the length asked for, so a Tap, with 0 seconds, is still
            // seen as a press.
            host.Frame();
            host.Seconds(seconds);
            devices.Release(key);
            host.Frame();
        }

        /// <summary>Puts the player's body at a place.</summary>
        public void Place(Vector3 at, float settle = 0.3f)
        {
            // The body is moved directly, without walking, and the frames that follow let triggers
            // notice where it now stands.
            scene.FindObjectOfType<tkThirdPersonController>()!.GetComponent<Rigidbody>()!.position = at;
            host.Seconds(settle);
        }

        public void Dispose()
        {
            // The input system is static, so devices left attached would outlast this city and
            // reach the next test.
            InputSystem.Detach();
            host.Dispose();
        }
    }

    [Fact]
    public void The_partner_waits_on_the_plaza_and_the_stand_carries_its_crates_round()
    {
        using var city = new OnFootCity(settle: 0.5f);
        var scene = city.scene;
        var partner = scene.FindObjectOfType<tkControlAIMelee>()!;
        Assert.Equal(AIController.AIStates.Idle, partner.currentState);
        Assert.NotNull(partner.GetComponentInChildren<tkBillboard>());
        // Its ragdoll's parts pass through its own capsule's layer, which is not the ground's.
        Assert.False(Physics.GetIgnoreLayerCollision(0, CharacterTexts.BodyPartLayer));

        var carrier = scene.FindObjectOfType<tkParentTrigger>()!;
        var centre = carrier.transform.position;
        var crates = scene.AllObjects().Where(o => o.name == "Crate").ToList();
        Assert.Equal(3, crates.Count);
        Assert.All(crates, c => Assert.Equal(carrier.transform, c.transform.parent));
        // Bearings are taken about the carrier's centre, so only the turn counts and not the
        // distance of each crate.
        var before = crates.Select(c => Bearing(c.transform.position - centre)).ToList();

        city.host.Seconds(4f);
        for (int i = 0; i < crates.Count; i++)
        {
            // Adding 360 before the remainder keeps the turn positive where the bearing wraps.
            // From 170 to -90 it is -90 - 170 + 360 = 100 degrees.
            float turned = (Bearing(crates[i].transform.position - centre) - before[i] + 360f) % 360f;
            Assert.InRange(turned, 80f, 120f); // 25 degrees a second for 4 s, the crates riding along
            Assert.Equal(carrier.transform, crates[i].transform.parent);
        }
    }

    [Fact]
    public void The_player_starts_empty_handed_and_walking_onto_each_item_collects_it_into_its_area()
    {
        using var city = new OnFootCity();
        var items = city.scene.FindObjectOfType<ItemManager>()!;
        Assert.Empty(items.items);
        city.Tap(Key.Digit1);
        Assert.Null(items.equipped); // nothing carried, nothing in hand

        // Sorting by id fixes what the indices below mean: 0 is the bat, 1 the pistol and 2 the
        // rifle.
        var pickups = city.scene.FindObjectsOfType<ItemPickup>().OrderBy(p => p.itemId).ToList();
        Assert.Equal([1, 2, 3, 4], pickups.Select(p => p.itemId)); // the revolver lies at the range
        // Pistol first: the hip takes it, so the rifle goes on the back beside the bat.
        foreach (int i in new[] { 1, 2, 0 })
            city.Place(pickups[i].transform.position + Vector3.UnitY * 0.05f);
        // Items are listed in the order they were collected, not by id.
        Assert.Equal(["Pistol", "Rifle", "Bat"], items.items.Select(i => i.name));
        Assert.Equal(["hip", "back", "back"], items.items.Select(i => items.AreaOf(i)!.name));
        Assert.All(pickups.Take(3), p => Assert.False(p.sceneObject.activeSelf));
        Assert.Null(items.CollectItem(2)); // carried already
    }

    [Fact]
    public void A_full_area_leaves_the_item_lying_and_an_id_the_list_lacks_collects_nothing()
    {
        using var rig = new CharacterRig();
        var items = rig.character.GetComponent<ItemManager>()!;
        Assert.Null(items.CollectItem(99));
        var spare = new ItemManager.Item { id = 5, name = "Spare", type = ItemManager.ItemType.ShooterWeapon };
        // The spare is added to the list first, so its id is known and only the lack of room can
        // refuse it.
        items.itemListData.Add(spare);
        Assert.Null(items.CollectItem(5)); // both hips and the back hold a firearm already
        // The rig collected the four listed items when it was built, and neither refused call
        // added to them.
        Assert.Equal(4, items.items.Count);
    }

    [Fact]
    public void Tab_shows_the_carried_items_with_the_one_in_hand_and_hides_them_again()
    {
        using var city = new OnFootCity();
        var inventory = city.scene.FindObjectOfType<Inventory>()!;
        foreach (var pickup in city.scene.FindObjectsOfType<ItemPickup>().OrderBy(p => p.itemId))
            city.Place(pickup.transform.position + Vector3.UnitY * 0.05f);
        Assert.False(inventory.window!.activeSelf);
        city.Tap(Key.Digit2);
        city.Tap(Key.Tab);
        Assert.True(inventory.isOpen);
        Assert.True(inventory.window.activeSelf);
        Assert.Equal(["1  Bat  (back)", "2  Pistol  (in hand)", "3  Rifle  (back)", "4  Revolver  (left hip)"],
            inventory.rows.Select(r => r.text));
        Assert.False(inventory.window.GetComponentInChildren<tkScrollRect>()!.useDrag);
        // Pressing the number of the item in hand puts it away, and the open window's row changes
        // from in hand to hip.
        city.Tap(Key.Digit2);
        Assert.Equal("2  Pistol  (hip)", inventory.rows[1].text);
        city.Tap(Key.Tab);
        Assert.False(inventory.window.activeSelf);
    }

    [Fact]
    public void E_at_the_button_presses_it_once_and_the_lamp_goes_on_then_off()
    {
        using var city = new OnFootCity();
        var lamp = city.scene.FindObjectOfType<LampSwitch>()!;
        var player = city.scene.FindObjectOfType<tkGenericAction>()!;
        // The button hangs at hand height, so the body is placed 0.8 m below it.
        city.Place(lamp.button!.transform.position - Vector3.UnitY * 0.8f);
        Assert.Same(lamp.button, player.triggerAction);
        Assert.False(lamp.isOn);

        city.Hold(Key.E, 0.1f);
        city.host.Seconds(0.2f);
        Assert.True(player.isPlayingAnimation);
        city.Hold(Key.E, 0.1f); // while the hand is out, another press does nothing
        city.host.Seconds(1f);
        // Had the second press counted, the lamp would have been switched twice and be off again.
        Assert.True(lamp.isOn);
        Assert.False(player.isPlayingAnimation);
        city.Hold(Key.E, 0.1f);
        city.host.Seconds(1f);
        Assert.False(lamp.isOn);
    }

    [Fact]
    public void E_at_the_ladders_foot_gets_on_W_climbs_to_the_roof_and_S_climbs_back_down()
    {
        using var city = new OnFootCity();
        var ladder = city.scene.FindObjectOfType<tkLadderAction>()!;
        var trigger = city.scene.FindObjectOfType<tkTriggerLadderAction>()!;
        var body = ladder.GetComponent<Rigidbody>()!;
        city.Place(trigger.matchTarget!.position - Vector3.UnitX * 0.3f);
        Assert.Same(trigger, ladder.targetLadder);
        // The height before getting on is kept as the base for both the return to the ground and
        // the climb to the roof.
        float ground = body.position.Y;

        city.Tap(Key.E);
        Assert.True(ladder.isUsingLadder);
        // The climb is measured from here, after getting on, so any shift made by mounting is left
        // out of the speed.
        float onLadder = body.position.Y;
        city.devices.Press(Key.W);
        city.host.Seconds(1f);
        Assert.InRange(body.position.Y - onLadder, 0.9f, 1.1f); // a metre a second
        city.devices.Release(Key.W);
        // After one second up, 1.3 seconds down at the same speed goes past the foot, which takes
        // the climber off the ladder without another key.
        city.Hold(Key.S, 1.3f);
        Assert.False(ladder.isUsingLadder);
        Assert.InRange(body.position.Y, ground - 0.05f, ground + 0.05f);

        // Getting on a second time shows that climbing off at the foot leaves the ladder usable.
        city.Tap(Key.E);
        Assert.True(ladder.isUsingLadder, "not on the ladder again");
        // Up the three metres, and a moment more, in which the climber steps off and walks onto the roof.
        city.Hold(Key.W, CityOnFootCombat.LowBuildingHeight + 0.1f);
        city.host.Seconds(0.5f);
        Assert.False(ladder.isUsingLadder);
        Assert.InRange(body.position.Y, ground + CityOnFootCombat.LowBuildingHeight - 0.1f,
            ground + CityOnFootCombat.LowBuildingHeight + 0.1f);
        Assert.True(ladder.GetComponent<tkThirdPersonController>()!.isGrounded, "not standing on the roof");
    }

    /// <summary>
    /// Gives degrees from +Z towards +X and ignores height: (1, 0, 0) is 90 and (-1, 0, 0) is -90.
    /// Results lie between -180 and 180, so differences have to be wrapped by the caller.
    /// </summary>
    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
