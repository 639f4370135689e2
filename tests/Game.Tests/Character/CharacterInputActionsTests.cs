/*
 * Builds CharacterInputActions from the shipped text, from that text with one name changed, and
 * from text that is not JSON, then checks what was logged and what the actions read. The log
 * capture opens before the constructor because the errors come from there, and Enable is called
 * before any action is read. Bad text does not throw: the actions are still there and read as
 * idle.
 */
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Tests.Character;

public sealed class CharacterInputActionsTests
{
    [Fact]
    public void The_shipped_asset_builds_whole_with_a_key_for_every_action()
    {
        using var log = Log.Capture();
        using var actions = new CharacterInputActions();
        actions.Enable();
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.True(actions.OnFootActions.enabled);
        // Adding an action to the map or taking one away means changing this count too.
        Assert.Equal(28, actions.OnFootActions.Get().actions.Count);
        Assert.All(actions.OnFootActions.Get().actions,
            a => Assert.Contains(a.bindings, b => b.groups.Contains("Keyboard") || b.groups.Contains("Mouse")));
    }

    [Theory]
    [InlineData("\"Move\"", "OnFootActions/Move")]
    [InlineData("\"Ragdoll\"", "OnFootActions/Ragdoll")]
    [InlineData("\"OnFootActions\"", "OnFootActions")]
    public void A_name_missing_from_the_text_gives_one_error_and_an_unbound_stand_in(string quotedName, string named)
    {
        string text = CharacterInputActions.ShippedText()!;
        // Without this check a name absent from the text would make Replace do nothing, and the
        // case would test the unchanged asset.
        Assert.Contains(quotedName, text);
        using var log = Log.Capture();
        using var actions = new CharacterInputActions(text.Replace(quotedName, "\"Renamed\""), "test.json");
        // Even renaming the whole map gives a single error, not one for each action in it.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(named, error.Text);
        Assert.Contains("test.json", error.Text);
        actions.Enable();
        Assert.Equal(System.Numerics.Vector2.Zero, actions.OnFootActions.Move.ReadValue<System.Numerics.Vector2>());
        Assert.False(actions.OnFootActions.Ragdoll.IsPressed());
    }

    [Fact]
    public void A_broken_asset_says_so_once_and_reads_as_idle()
    {
        using var log = Log.Capture();
        using var actions = new CharacterInputActions("{ not json", "broken.json");
        actions.Enable();
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(System.Numerics.Vector2.Zero, actions.OnFootActions.Move.ReadValue<System.Numerics.Vector2>());
        Assert.False(actions.OnFootActions.Jump.WasPressedThisFrame());
    }
}
