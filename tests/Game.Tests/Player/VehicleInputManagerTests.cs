/*
 * Follows input from fake keys, mouse and on-screen controls through VehicleInputManager to its
 * two outputs: static events for buttons and an inputs record for continuous values. Event tests
 * subscribe by name through a journal, so one test body covers a whole table of keys. Record tests
 * keep one reference to the record and read it again after each frame, so they rely on the manager
 * filling the same object. The on-screen values are static and outlive a test.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

public sealed class VehicleInputManagerTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Every raise of a static event of the manager, as "name" or "name true/false", until disposed.</summary>
    private sealed class EventJournal : IDisposable
    {
        public readonly List<string> raised = new();
        private readonly System.Reflection.EventInfo info;
        private readonly Delegate handler;

        public EventJournal(string eventName)
        {
            // Looking the event up by name lets the theory data carry plain strings. A name that
            // doesn't exist gives null and fails at the next line.
            info = typeof(VehicleInputManager).GetEvent(eventName)!;
            // The handler must match the event's delegate type exactly. Only Action and
            // Action<bool> are covered; an event of another type would make AddEventHandler throw.
            handler = info.EventHandlerType == typeof(Action<bool>)
                ? new Action<bool>(v => raised.Add(v ? "true" : "false"))
                : new Action(() => raised.Add("raised"));
            info.AddEventHandler(null, handler);
        }

        /// <summary>
        /// A static event would keep this handler alive into later tests. Removal needs the same
        /// delegate instance, hence the field.
        /// </summary>
        public void Dispose() => info.RemoveEventHandler(null, handler);
    }

    /// <summary>
    /// Key, event, and the journal expected for one press. Events tied to holding a key say true on
    /// press and false on release; the others are raised once and stay silent on release.
    /// </summary>
    public static TheoryData<Key, string, string[]> ButtonEvents => new()
    {
        { Key.I, "onStartStopEngine", ["raised"] },
        { Key.L, "onLowBeamHeadlights", ["raised"] },
        { Key.K, "onHighBeamHeadlights", ["raised"] },
        { Key.C, "onChangeCamera", ["raised"] },
        { Key.Q, "onIndicatorLeft", ["raised"] },
        { Key.E, "onIndicatorRight", ["raised"] },
        { Key.Z, "onIndicatorHazard", ["raised"] },
        { Key.O, "onInteriorlights", ["raised"] },
        { Key.Period, "onGearShiftUp", ["raised"] },
        { Key.Comma, "onGearShiftDown", ["raised"] },
        { Key.N, "onNGear", ["true", "false"] },
        { Key.G, "onSlowMotion", ["true", "false"] },
        { Key.R, "onRecord", ["raised"] },
        { Key.P, "onReplay", ["raised"] },
        { Key.B, "onLookBack", ["true", "false"] },
        { Key.T, "onTrailerDetach", ["raised"] },
    };

    [Theory]
    [MemberData(nameof(ButtonEvents))]
    public void Each_button_event_reaches_its_listener_once_per_press(Key key, string eventName, string[] perPress)
    {
        Assert.NotNull(VehicleInputManager.Instance);
        using var journal = new EventJournal(eventName);
        rig.Frame();

        for (int press = 0; press < 2; press++)
        {
            rig.devices.Press(key);
            // Holding for five frames would expose an event that repeats while the key is down.
            rig.Frames(5);
            rig.devices.Release(key);
            rig.Frames(5);
        }

        // Two presses must give the pattern twice, for example true, false, true, false for N.
        Assert.Equal(perPress.Concat(perPress), journal.raised);
    }

    [Fact]
    public void A_new_manager_after_the_old_one_is_destroyed_reuses_the_actions_and_raises_once()
    {
        var first = VehicleInputManager.Instance!;
        rig.Frame();
        var actions = VehicleInputManager.inputActions;
        Assert.NotNull(actions);

        // The destruction is given a frame to take effect before Instance is read again.
        EngineObject.Destroy(first.sceneObject);
        rig.Frame();
        var second = VehicleInputManager.Instance!;
        Assert.NotSame(first, second);
        Assert.NotSame(first.inputs, second.inputs);
        rig.Frame();

        using var journal = new EventJournal("onGearShiftUp");
        rig.Tap(Key.Period);
        Assert.Same(actions, VehicleInputManager.inputActions);
        // If the destroyed manager were still subscribed to the shared actions, one tap would
        // raise the event twice.
        Assert.Single(journal.raised);
    }

    [Fact]
    public void Keys_fill_the_record_and_on_screen_controls_replace_only_the_five_pedals()
    {
        var inputs = VehicleInputManager.Instance!.inputs;
        rig.devices.Press(Key.W);
        rig.devices.Press(Key.A);
        rig.devices.Press(Key.LeftCtrl);
        rig.devices.Press(Key.LeftShift);
        rig.devices.MoveMouse(new(20f, -10f));
        rig.Frame();
        Assert.Equal((1f, -1f, 1f, 1f), (inputs.throttleInput, inputs.steerInput, inputs.clutchInput, inputs.boostInput));
        // The mouse moved by (20, -10) and arrives scaled by 0.1.
        Assert.Equal((2f, -1f), (inputs.orbitX, inputs.orbitY));

        // W, A and left Shift stay down from here on, so the on-screen values must replace the
        // keys, not add to them: throttle 0.25 instead of 1, boost 0 instead of 1.
        PlayerRig.settings.mobileControllerEnabled = true;
        var mobile = MobileControlsManager.mobileInputs;
        mobile.throttleInput = 0.25f;
        mobile.brakeInput = 0.5f;
        // Deliberately above 1: the value must reach the record without being clamped.
        mobile.steerInput = 1.5f;
        mobile.handbrakeInput = 0.75f;
        mobile.boostInput = 0f;
        mobile.clutchInput = 0.1f;
        // The key is up and the on-screen clutch says 0.1, yet the record must keep 1, which shows
        // that neither source is read for the clutch in this mode.
        rig.devices.Release(Key.LeftCtrl);
        rig.Frame();

        Assert.Equal((0.25f, 0.5f, 1.5f, 0.75f, 0f), (inputs.throttleInput, inputs.brakeInput, inputs.steerInput,
            inputs.handbrakeInput, inputs.boostInput));
        // The clutch and the camera keep what the actions gave them last.
        Assert.Equal(1f, inputs.clutchInput);
        Assert.Equal(2f, inputs.orbitX);
        // PlayerRig clears the five on-screen pedals but not the clutch, so this static value is
        // reset by hand.
        mobile.clutchInput = 0f;
    }

    [Fact]
    public void On_screen_controls_that_go_away_leave_no_pedal_held_in_the_record()
    {
        var inputs = VehicleInputManager.Instance!.inputs;
        PlayerRig.settings.mobileControllerEnabled = true;
        var controls = rig.scene.CreateObject("Controls").AddComponent<MobileControlsManager>();
        rig.Frame();
        var mobile = MobileControlsManager.mobileInputs;
        // Gas and right held at the moment the canvas is switched off (a scene change, a menu).
        mobile.throttleInput = mobile.steerInput = 1f;
        controls.sceneObject.SetActive(false);
        rig.Frame();

        // No key is held, so anything other than zero could only be a leftover of the on-screen
        // values.
        Assert.Equal((0f, 0f), (inputs.throttleInput, inputs.steerInput));
    }
}
