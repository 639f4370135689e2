using Kavsak.Engine.Core;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

public sealed class VehicleInputActionsTests
{
    [Fact]
    public void The_shipped_asset_builds_whole_with_every_action_bound_where_it_is_read()
    {
        using var log = Log.Capture();
        using var actions = new VehicleInputActions();
        actions.Enable();

        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Equal(new[] { 24, 4, 3 }, actions.asset.actionMaps.Select(m => m.actions.Count));
        Assert.True(actions.VehicleActions.enabled && actions.CameraActions.enabled && actions.OptionalActions.enabled);
        Assert.Equal("Gamepad", actions.GamepadScheme.name);
        Assert.Equal(4, actions.controlSchemes.Count);

        // Everything the input manager reads or listens to has a key; only the seven spare actions may be unbound.
        var spare = new[] { "Horn", "FirstGear", "SecondGear", "ThirdGear", "FourthGear", "FifthGear", "SixthGear" };
        Assert.All(actions.Where(a => !spare.Contains(a.name)),
            a => Assert.Contains(a.bindings, b => b.groups.Contains("Keyboard") || b.groups.Contains("Mouse")));
    }

    [Theory]
    [InlineData("\"Throttle\"")]
    [InlineData("\"Clutch\"")]
    [InlineData("\"Zoom\"")]
    [InlineData("\"Replay\"")]
    [InlineData("\"OptionalActions\"")]
    public void A_name_missing_from_the_text_fails_construction(string quotedName)
    {
        string text = VehicleInputActions.ShippedText();
        Assert.Contains(quotedName, text);
        Assert.Throws<ArgumentException>(() => new VehicleInputActions(text.Replace(quotedName, "\"Renamed\"")));
    }

    private sealed class Receiver : VehicleInputActions.IOptionalActionsActions
    {
        public readonly List<string> calls = new();
        public void OnSlowMotion(Kavsak.Engine.Input.InputAction.CallbackContext c) => calls.Add("slow " + c.phase);
        public void OnRecord(Kavsak.Engine.Input.InputAction.CallbackContext c) => calls.Add("record " + c.phase);
        public void OnReplay(Kavsak.Engine.Input.InputAction.CallbackContext c) => calls.Add("replay " + c.phase);
    }

    [Fact]
    public void A_callback_receiver_hears_each_phase_once_and_nothing_after_removal()
    {
        using var rig = new PlayerRig();
        using var actions = new VehicleInputActions();
        actions.Enable();
        var receiver = new Receiver();
        actions.OptionalActions.AddCallbacks(receiver);
        actions.OptionalActions.AddCallbacks(receiver);

        rig.Tap(Kavsak.Engine.Input.Key.R);
        actions.OptionalActions.RemoveCallbacks(receiver);
        rig.Tap(Kavsak.Engine.Input.Key.R);

        Assert.Equal(new[] { "record Started", "record Performed", "record Canceled" }, receiver.calls);
    }
}
