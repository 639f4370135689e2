/*
 * Checks that the input actions load whole from the shipped asset, fall back to quiet unbound
 * actions when its text is damaged, and pass phases to a callback receiver. Damaged assets are
 * made by cutting or replacing parts of the shipped text, so those cases depend on its exact
 * spelling. Load errors are logged while the actions are constructed, which is why each log
 * capture opens before the constructor runs.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Storage;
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
        // Action counts per map, in asset order, 31 in total. Adding or removing an action in the
        // asset means changing these numbers.
        Assert.Equal(new[] { 24, 4, 3 }, actions.asset.actionMaps.Select(m => m.actions.Count));
        Assert.True(actions.VehicleActions.enabled && actions.CameraActions.enabled && actions.OptionalActions.enabled);
        Assert.Equal("Gamepad", actions.GamepadScheme.name);
        Assert.Equal(4, actions.controlSchemes.Count);

        // Everything the input manager reads or listens to has a key; only the seven spare actions may be unbound.
        var spare = new[] { "Horn", "FirstGear", "SecondGear", "ThirdGear", "FourthGear", "FifthGear", "SixthGear" };
        // Enumerating the wrapper walks the actions of all its maps. The group test is a substring
        // match, so a binding that lists several groups also counts.
        Assert.All(actions.Where(a => !spare.Contains(a.name)),
            a => Assert.Contains(a.bindings, b => b.groups.Contains("Keyboard") || b.groups.Contains("Mouse")));
    }

    /// <summary>
    /// Each case renames one action or map and gives the path the error must mention. The quotes
    /// belong to the search text, so only a whole JSON string matches and not a longer name that
    /// contains it.
    /// </summary>
    [Theory]
    [InlineData("\"Throttle\"", "VehicleActions/Throttle")]
    [InlineData("\"Clutch\"", "VehicleActions/Clutch")]
    [InlineData("\"Zoom\"", "CameraActions/Zoom")]
    [InlineData("\"Replay\"", "OptionalActions/Replay")]
    [InlineData("\"OptionalActions\"", "OptionalActions")]
    public void A_name_missing_from_the_text_gives_one_error_and_an_unbound_stand_in(string quotedName, string named)
    {
        string text = VehicleInputActions.ShippedText()!;
        // Guards the case itself: if the name were not in the text, the replacement below would
        // change nothing.
        Assert.Contains(quotedName, text);
        using var log = Log.Capture();
        using var actions = new VehicleInputActions(text.Replace(quotedName, "\"Renamed\""), "test.json");
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(named, error.Text);
        Assert.Contains("test.json", error.Text);

        actions.Enable();
        Assert.Equal(0f, actions.VehicleActions.Clutch.ReadValue<float>());
        Assert.Equal(System.Numerics.Vector2.Zero, actions.CameraActions.Zoom.ReadValue<System.Numerics.Vector2>());
        Assert.NotNull(actions.OptionalActions.Replay);
        Assert.True(actions.CameraActions.enabled, "the maps that could be read still work");
    }

    /// <summary>
    /// Four kinds of damage: text cut in half, no file, the JSON literal null, and a number written
    /// as a string. The last relies on the exact spacing of the shipped text; if reformatting
    /// breaks the match, the asset stays good and the case fails for lack of an error.
    /// </summary>
    public static TheoryData<string, string?> BrokenAssets()
    {
        string shipped = VehicleInputActions.ShippedText()!;
        return new TheoryData<string, string?>
        {
            { "malformed", shipped[..(shipped.Length / 2)] },
            { "missing", null },
            { "null", "null" },
            { "a number as a string", shipped.Replace("{\"path\": \"<Keyboard>/w\"", "{\"scale\": \"2\", \"path\": \"<Keyboard>/w\"") },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void A_broken_asset_logs_one_error_then_reads_quietly_for_ten_seconds(string fault, string? text)
    {
        using var rig = new PlayerRig();
        using var log = Log.Capture();
        // The asset root is static and shared with other tests, so it is saved here and restored
        // in the finally block even if construction throws.
        string root = SettingsAssets.Root;
        VehicleInputActions actions;
        try
        {
            // The missing file is met as the game meets it: an asset folder without it.
            if (text == null) SettingsAssets.Root = Path.Combine(Path.GetTempPath(), "kavsak-no-assets");
            actions = text == null ? new VehicleInputActions() : new VehicleInputActions(text, "broken.json");
        }
        finally
        {
            SettingsAssets.Root = root;
        }
        using (actions)
        {
            Assert.True(1 == log.Count(LogLevel.Error), $"{fault}: {string.Join(" | ", log.Entries)}");
            actions.Enable();
            // 600 frames at the rig's default 1/60 s make the ten seconds.
            for (int frame = 0; frame < 600; frame++)
            {
                // The keys are never released, so from the second frame on both have been pressed
                // and the reads happen under live input.
                rig.devices.Press(frame % 2 == 0 ? Key.W : Key.A);
                rig.Frame();
                foreach (var a in actions)
                {
                    // The read type has to follow the action's control type: two-axis actions are
                    // read as vectors, the rest as floats.
                    if (a.expectedControlType == "Vector2") a.ReadValue<System.Numerics.Vector2>();
                    else a.ReadValue<float>();
                }
            }
            // Still the one error from loading. Logging on each read would have added hundreds.
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Equal(0, log.Count(LogLevel.Warning));
        }
    }

    /// <summary>
    /// Writes down each callback as action and phase, so a single list shows the order, any
    /// duplicates and any call to the wrong method.
    /// </summary>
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
        // Added twice on purpose: if the second add counted, one tap would give six entries
        // instead of three.
        actions.OptionalActions.AddCallbacks(receiver);

        // The tap's press frame gives Started and Performed, its release frame Canceled. The
        // second tap comes after removal and must add nothing.
        rig.Tap(Kavsak.Engine.Input.Key.R);
        actions.OptionalActions.RemoveCallbacks(receiver);
        rig.Tap(Kavsak.Engine.Input.Key.R);

        Assert.Equal(new[] { "record Started", "record Performed", "record Canceled" }, receiver.calls);
    }
}
