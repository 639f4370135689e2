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
        Assert.Equal(17, actions.OnFootActions.Get().actions.Count);
        Assert.All(actions.OnFootActions.Get().actions,
            a => Assert.Contains(a.bindings, b => b.groups.Contains("Keyboard") || b.groups.Contains("Mouse")));
    }

    [Theory]
    [InlineData("\"Move\"")]
    [InlineData("\"Ragdoll\"")]
    [InlineData("\"Ladder\"")]
    [InlineData("\"OnFootActions\"")]
    public void A_name_missing_from_the_text_fails_construction(string quotedName)
    {
        string text = CharacterInputActions.ShippedText();
        Assert.Contains(quotedName, text);
        Assert.Throws<ArgumentException>(() => new CharacterInputActions(text.Replace(quotedName, "\"Renamed\"")));
    }
}
