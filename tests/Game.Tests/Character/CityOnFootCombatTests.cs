using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>The plaza's fighting ground in the on-foot city: the partner waiting, and the turning stand's crates.</summary>
public class CityOnFootCombatTests
{
    [Fact]
    public void The_partner_waits_on_the_plaza_and_the_stand_carries_its_crates_round()
    {
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        host.scene!.Build(CityOnFootScene.Build);
        host.Seconds(0.5f);
        var scene = host.scene;
        var partner = scene.FindObjectOfType<tkControlAIMelee>()!;
        Assert.Equal(Kavsak.Game.CharacterPackage.AIController.AIStates.Idle, partner.currentState);
        Assert.NotNull(partner.GetComponentInChildren<tkBillboard>());
        // Its ragdoll's parts pass through its own capsule's layer, which is not the ground's.
        Assert.False(Kavsak.Engine.Physics.Physics.GetIgnoreLayerCollision(0, Kavsak.Game.CharacterPackage.CharacterTexts.BodyPartLayer));

        var carrier = scene.FindObjectOfType<tkParentTrigger>()!;
        var centre = carrier.transform.position;
        var crates = scene.AllObjects().Where(o => o.name == "Crate").ToList();
        Assert.Equal(3, crates.Count);
        Assert.All(crates, c => Assert.Equal(carrier.transform, c.transform.parent));
        var before = crates.Select(c => Bearing(c.transform.position - centre)).ToList();

        host.Seconds(4f);
        for (int i = 0; i < crates.Count; i++)
        {
            float turned = (Bearing(crates[i].transform.position - centre) - before[i] + 360f) % 360f;
            Assert.InRange(turned, 80f, 120f); // 25 degrees a second for 4 s, the crates riding along
            Assert.Equal(carrier.transform, crates[i].transform.parent);
        }
    }

    [Fact]
    public void Tab_shows_the_carried_items_with_the_one_in_hand_and_hides_them_again()
    {
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        InputSystem.Attach(host.loop, devices);
        try
        {
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.2f);
            var inventory = host.scene.FindObjectOfType<Inventory>()!;
            Assert.False(inventory.window!.activeSelf);
            void Tap(Key key)
            {
                devices.Press(key);
                host.Frame();
                devices.Release(key);
                host.Frame();
            }
            Tap(Key.Digit2);
            Tap(Key.Tab);
            Assert.True(inventory.isOpen);
            Assert.True(inventory.window.activeSelf);
            Assert.Equal(["1  Bat", "2  Pistol  (in hand)", "3  Rifle"], inventory.rows.Select(r => r.text));
            Assert.False(inventory.window.GetComponentInChildren<tkScrollRect>()!.useDrag);
            Tap(Key.Digit2);
            Assert.Equal("2  Pistol", inventory.rows[1].text);
            Tap(Key.Tab);
            Assert.False(inventory.window.activeSelf);
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    [Fact]
    public void E_at_the_button_presses_it_once_and_the_lamp_goes_on_then_off()
    {
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        InputSystem.Attach(host.loop, devices);
        try
        {
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.2f);
            var lamp = host.scene.FindObjectOfType<LampSwitch>()!;
            var button = lamp.button!;
            var player = host.scene.FindObjectOfType<tkGenericAction>()!;
            var body = player.GetComponent<Kavsak.Engine.Physics.Rigidbody>()!;
            body.position = button.transform.position - Vector3.UnitY * 0.8f;
            host.Seconds(0.3f);
            Assert.Same(button, player.triggerAction);
            Assert.False(lamp.isOn);
            void PressE(float hold)
            {
                devices.Press(Key.E);
                host.Seconds(hold);
                devices.Release(Key.E);
            }
            PressE(0.1f);
            host.Seconds(0.25f);
            Assert.True(player.isPlayingAnimation);
            PressE(0.1f); // while the hand is out, another press does nothing
            host.Seconds(1f);
            Assert.True(lamp.isOn);
            Assert.False(player.isPlayingAnimation);
            PressE(0.1f);
            host.Seconds(1f);
            Assert.False(lamp.isOn);
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    [Fact]
    public void E_at_the_ladders_foot_gets_on_W_climbs_to_the_roof_and_S_climbs_back_down()
    {
        var devices = new FakeInputBackend();
        using var host = new HeadlessHost(new Scene(CityOnFootScene.Name));
        InputSystem.Attach(host.loop, devices);
        try
        {
            host.scene!.Build(CityOnFootScene.Build);
            host.Seconds(0.2f);
            var ladder = host.scene.FindObjectOfType<tkLadderAction>()!;
            var trigger = host.scene.FindObjectOfType<tkTriggerLadderAction>()!;
            var body = ladder.GetComponent<Kavsak.Engine.Physics.Rigidbody>()!;
            body.position = trigger.matchTarget!.position - Vector3.UnitX * 0.3f;
            host.Seconds(0.3f);
            Assert.Same(trigger, ladder.targetLadder);
            float ground = body.position.Y;

            devices.Press(Key.E);
            host.Frame();
            devices.Release(Key.E);
            host.Frame();
            Assert.True(ladder.isUsingLadder);
            float onLadder = body.position.Y;
            devices.Press(Key.W);
            host.Seconds(1f);
            Assert.InRange(body.position.Y - onLadder, 0.9f, 1.1f); // a metre a second
            devices.Release(Key.W);
            devices.Press(Key.S);
            host.Seconds(1.3f);
            devices.Release(Key.S);
            Assert.False(ladder.isUsingLadder);
            Assert.InRange(body.position.Y, ground - 0.05f, ground + 0.05f);

            devices.Press(Key.E);
            host.Frame();
            devices.Release(Key.E);
            Assert.True(ladder.isUsingLadder, "not on the ladder again");
            devices.Press(Key.W);
            // Up the three metres, and a moment more, in which the climber steps off and walks onto the roof.
            host.Seconds(CityOnFootCombat.LowBuildingHeight + 0.1f);
            devices.Release(Key.W);
            host.Seconds(0.5f);
            Assert.False(ladder.isUsingLadder);
            Assert.InRange(body.position.Y, ground + CityOnFootCombat.LowBuildingHeight - 0.1f, ground + CityOnFootCombat.LowBuildingHeight + 0.1f);
            Assert.True(ladder.GetComponent<tkThirdPersonController>()!.isGrounded, "not standing on the roof");
        }
        finally
        {
            InputSystem.Detach();
        }
    }

    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
