/*
 * Exercises the input action layer from end to end with fake devices. A test changes a device
 * through the rig, runs a frame so the change is polled, then reads the action's value, its
 * per-frame flags or the callbacks a Journal has recorded. Device changes count only once a frame
 * has run, so the order of press, frame and assertion matters. The earlier tests use the sample
 * asset through SampleActions, while the last ones parse JSON built in the test to see how much of
 * a damaged asset survives. Log.Capture is opened before parsing wherever errors are counted,
 * because they are logged during the parse.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;

namespace Kavsak.Engine.Tests.Input;

public sealed class InputActionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and fake devices. InputSystem is static, which is why Dispose has to detach them again.
    /// </summary>
    private readonly InputRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Records the phases of one action in the order they are raised, and the value at each
    /// performed. It hears only what happens after its construction, so a test creates it before
    /// the input it wants to see.
    /// </summary>
    private sealed class Journal
    {
        public readonly List<InputActionPhase> phases = new();
        public readonly List<float> values = new();

        public Journal(InputAction action)
        {
            action.started += Note;
            action.performed += Note;
            action.canceled += Note;
        }

        public void Note(InputAction.CallbackContext c)
        {
            phases.Add(c.phase);
            // Reading a Vector2 action as a float throws, so for those actions only the phase is
            // kept.
            if (c.performed && !c.action.expectedControlType.Equals("Vector2")) values.Add(c.ReadValue<float>());
        }

        public int Count(InputActionPhase p) => phases.Count(x => x == p);
    }

    [Fact]
    public void The_sample_asset_parses_whole_and_its_lookups_work()
    {
        using var cap = Log.Capture();
        using var actions = new SampleActions();
        Assert.Equal(0, cap.Count(LogLevel.Error));
        Assert.Equal(3, actions.asset.actionMaps.Count);
        // Counting the asset enumerates the actions of all its maps: four in Driving, four in
        // Camera and one in Optional.
        Assert.Equal(9, actions.asset.Count());
        Assert.Equal(3, actions.asset.controlSchemes.Count);
        Assert.Equal(1, actions.asset.FindControlSchemeIndex("gamepad"));

        Assert.Same(actions.Orbit, actions.asset.FindAction("Camera/Orbit"));
        // Without a map prefix the name is searched across the maps, and case does not matter.
        Assert.Same(actions.Orbit, actions.asset.FindAction("orbit"));
        Assert.True(actions.asset.Contains(actions.Steer));
        // The composite is listed with its parts after it.
        Assert.Equal(new[] { "1DAxis", "<Keyboard>/a", "<Keyboard>/d", "<Gamepad>/leftStick/x" },
            actions.Steer.bindings.Select(b => b.path));
        Assert.Equal(1, actions.asset.FindBinding("<Keyboard>/upArrow", out var owner));
        Assert.Same(actions.Throttle, owner);

        Assert.Null(actions.asset.FindAction("Fly"));
        Assert.Throws<ArgumentException>(() => actions.asset.FindAction("Fly", throwIfNotFound: true));
        // A map searches only its own actions: Orbit exists, but in Camera.
        Assert.Throws<ArgumentException>(() => actions.Driving.FindAction("Orbit", throwIfNotFound: true));
        // Move holds a Vector2, and a read of the wrong type throws instead of converting.
        Assert.Throws<InvalidOperationException>(() => actions.Move.ReadValue<float>());
    }

    [Fact]
    public void A_held_key_performs_once_and_cancels_once_on_release()
    {
        using var actions = new SampleActions();
        actions.Enable();
        var journal = new Journal(actions.Handbrake);

        rig.devices.Press(Key.Space);
        rig.Frame();
        Assert.True(actions.Handbrake.WasPressedThisFrame());
        Assert.Equal(1f, actions.Handbrake.ReadValue<float>());
        // Ten more frames with the key down must add no phase. The exact list of three at the end
        // would show a repeated performed.
        rig.Frames(10);
        Assert.True(actions.Handbrake.IsPressed());
        Assert.False(actions.Handbrake.WasPressedThisFrame());
        rig.devices.Release(Key.Space);
        rig.Frame();
        Assert.True(actions.Handbrake.WasReleasedThisFrame());
        // Idle frames after the release, so that a second cancel would also show up in the list.
        rig.Frames(5);

        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled }, journal.phases);
        Assert.Equal(0f, actions.Handbrake.ReadValue<float>());

    }

    // Without a poll nothing changes an action's value, so one kept from devices that went away held its key down
    // for every host after: a car left with the throttle held drove off in the next test's city.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_action_lets_go_when_its_devices_are_detached_or_a_new_host_starts(bool newHost)
    {
        using var actions = new SampleActions();
        actions.Enable();
        var journal = new Journal(actions.Handbrake);
        rig.devices.Press(Key.Space);
        rig.Frame();
        Assert.Equal(1f, actions.Handbrake.ReadValue<float>());

        if (newHost)
        {
            // The rig's host is still alive and attached here. Starting another one has to be
            // enough to let the action go.
            using var next = new HeadlessHost(new Scene("next"));
            next.Frames(3);
        }
        else InputSystem.Detach();

        // Nobody released Space on the fake devices, so the zero can only come from the detach or
        // the new host.
        Assert.Equal(0f, actions.Handbrake.ReadValue<float>());
        Assert.False(actions.Handbrake.IsPressed());
        Assert.False(Keyboard.IsDown(Key.Space));
        // The forced release reaches listeners as an ordinary Canceled, so code that pairs started
        // with canceled stays balanced.
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled }, journal.phases);
    }

    /// <summary>
    /// Opposite keys cancel out, so W with S gives zero. W with D would give (1, 1), whose length
    /// is 1.414; scaled back to length one, each part becomes 0.70710677, and a diagonal is no
    /// faster than a straight move.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    public void A_2D_composite_reads_its_keys_as_a_vector_no_longer_than_one(Key[] keys, float x, float y)
    {
        using var actions = new SampleActions();
        actions.Enable();
        foreach (var k in keys) rig.devices.Press(k);
        rig.Frame();
        var v = actions.Move.ReadValue<Vector2>();
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
    }

    [Fact]
    public void A_value_action_starts_once_performs_on_each_change_and_the_strongest_binding_wins()
    {
        using var actions = new SampleActions();
        actions.Enable();
        var journal = new Journal(actions.Throttle);
        rig.devices.gamepadConnected = true;

        // The first 0.25 starts and performs, the repeated 0.25 raises nothing, 0.75 performs
        // again without a new start, and 0 cancels. That leaves the values 0.25 and 0.75 between
        // one start and one cancel.
        foreach (float trigger in new[] { 0.25f, 0.25f, 0.75f, 0f })
        {
            rig.devices.SetAxis(GamepadAxis.RightTrigger, trigger);
            rig.Frame();
        }
        Assert.Equal(1, journal.Count(InputActionPhase.Started));
        Assert.Equal(new[] { 0.25f, 0.75f }, journal.values);
        Assert.Equal(1, journal.Count(InputActionPhase.Canceled));

        // Bindings compete and are not summed: the key's 1 beats the trigger's 0.3, so the result
        // is 1 and not 1.3, and activeControl names the winning binding.
        rig.devices.SetAxis(GamepadAxis.RightTrigger, 0.3f);
        rig.devices.Press(Key.W);
        rig.Frame();
        Assert.Equal(1f, actions.Throttle.ReadValue<float>());
        Assert.Equal("<Keyboard>/w", actions.Throttle.activeControl);
    }

    [Fact]
    public void The_binding_mask_and_device_list_limit_what_is_read()
    {
        using var actions = new SampleActions();
        actions.Enable();
        // The key pulls to +1 and the stick to -1 with equal strength, so the sign of the result
        // tells which binding was read.
        rig.devices.Press(Key.D);
        rig.devices.gamepadConnected = true;
        rig.devices.SetAxis(GamepadAxis.LeftX, -1f);

        actions.asset.bindingMask = "Gamepad";
        rig.Frame();
        Assert.Equal(-1f, actions.Steer.ReadValue<float>(), 5);

        // The mask is cleared first so that the device list alone decides the second reading.
        actions.asset.bindingMask = null;
        actions.asset.devices = new[] { "Keyboard" };
        rig.Frame();
        Assert.Equal(1f, actions.Steer.ReadValue<float>());
    }

    [Fact]
    public void A_key_held_when_the_action_is_enabled_is_not_a_press_and_disabling_cancels()
    {
        using var actions = new SampleActions();
        rig.devices.Press(Key.Space);
        // This frame makes Space an already held key before the action is enabled. Without it the
        // press would be new to the first poll after Enable.
        rig.Frame();
        actions.Enable();
        var journal = new Journal(actions.Handbrake);
        rig.Frames(3);
        Assert.Empty(journal.phases);

        // The held key counts again only after it has been seen up, hence a frame between the
        // release and the new press.
        rig.devices.Release(Key.Space);
        rig.Frame();
        rig.devices.Press(Key.Space);
        rig.Frame();
        actions.Driving.Disable();
        // No frame has run since Disable, so the cancel is raised inside that call and not at the
        // next poll.
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled }, journal.phases);
        Assert.False(actions.Driving.enabled);
        Assert.Equal(0f, actions.Handbrake.ReadValue<float>());
        // Space is still down on the device; a poll must not bring a disabled action back to life.
        rig.Frame();
        Assert.False(actions.Handbrake.IsPressed());
    }

    // A pause key that turns its own map off: the press it is handling must not go on to perform.
    [Fact]
    public void An_action_disabled_by_its_own_started_callback_raises_nothing_after_its_cancel()
    {
        using var actions = new SampleActions();
        actions.Enable();
        // The journal subscribes before the disabling handler. In the other order it would note
        // the nested Canceled before the Started that caused it.
        var journal = new Journal(actions.Handbrake);
        actions.Handbrake.started += _ => actions.Driving.Disable();

        rig.devices.Press(Key.Space);
        rig.Frame();
        // Disable raises Canceled while Started is still being handled, and the Performed that
        // would normally follow the same press is dropped.
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Canceled }, journal.phases);
        Assert.Equal(InputActionPhase.Disabled, actions.Handbrake.phase);
        Assert.False(actions.Handbrake.WasPerformedThisFrame());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_callbacks_still_run()
    {
        // The handler's exception is expected in the log here, not in the test itself.
        EngineLoop.rethrowExceptions = false;
        using var cap = Log.Capture();
        using var actions = new SampleActions();
        actions.Enable();
        int ran = 0;
        // The throwing handler is subscribed first, so the count of one below proves that dispatch
        // goes on past it. A plain multicast call would stop at the throw.
        actions.Horn.performed += _ => throw new InvalidOperationException("broken handler");
        actions.Horn.performed += _ => ran++;
        rig.devices.Press(Key.H);
        rig.Frame();
        Assert.Equal(1, ran);
        Assert.Equal(1, cap.Count(LogLevel.Error, "Input"));
    }

    // Each case breaks the "Camera" map of an otherwise good asset in one way.
    [Theory]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Vector2", "bindings": [ { "path": "<Keyboard>/notAKey" } ] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Vector2", "bindings": [ { "path": "Keyboard/w" } ] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Vector2", "bindings": [ { "composite": "2DVector", "parts": { "up": "<Keyboard>/w" } } ] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Axis", "bindings": [ { "path": "<Mouse>/delta" } ] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Axis", "bindings": [ { "composite": "3DVector", "parts": {} } ] }""")]
    [InlineData("""{ "name": "Look", "type": "Hold", "bindings": [] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "bindings": [] }""")]
    [InlineData("""{ "name": "Look", "type": "Button", "bindngs": [] }""")]
    [InlineData("""{ "type": "Button" }""")]
    [InlineData("null")]
    [InlineData("""{ "name": "Look", "type": "Button", "bindings": [ null ] }""")]
    [InlineData("""{ "name": "Look", "type": "Value", "expectedControlType": "Axis", "bindings": [ { "composite": "1DAxis", "parts": { "negative": null, "positive": "<Keyboard>/w" } } ] }""")]
    public void A_malformed_map_logs_one_error_and_stays_disabled_while_the_others_work(string badAction)
    {
        // The bad action is placed after the valid LookBack, so the test also shows that one bad
        // action takes its whole map out of use. With two dollar signs only double braces
        // interpolate, and the single braces of the JSON stay literal.
        string text = $$"""
            { "maps": [
                { "name": "Driving", "actions": [ { "name": "Horn", "type": "Button", "bindings": [ { "path": "<Keyboard>/h" } ] } ] },
                { "name": "Camera", "actions": [
                    { "name": "LookBack", "type": "Button", "bindings": [ { "path": "<Keyboard>/b" } ] },
                    {{badAction}} ] } ] }
            """;
        using var cap = Log.Capture();
        using var asset = InputActionAsset.FromJson(text);
        asset.Enable();
        // Counted after Enable, so enabling the asset with its broken map must neither throw nor
        // log a second error.
        Assert.Equal(1, cap.Count(LogLevel.Error));

        // The broken map and its good action can still be looked up; only enabling has no effect
        // on them.
        var camera = asset.FindActionMap("Camera", throwIfNotFound: true)!;
        var lookBack = camera.FindAction("LookBack", throwIfNotFound: true)!;
        var horn = asset.FindAction("Driving/Horn", throwIfNotFound: true)!;
        Assert.False(camera.enabled);
        Assert.True(horn.enabled);

        // Both keys go down in the same frame, so the difference between the two actions comes
        // from their maps alone.
        rig.devices.Press(Key.B);
        rig.devices.Press(Key.H);
        rig.Frame();
        Assert.False(lookBack.IsPressed());
        Assert.True(horn.WasPressedThisFrame());
    }

    /// <summary>
    /// The cases are a null scheme, a scheme without a name, an object where a list belongs, a name
    /// of the wrong type and an unknown member. Unlike a bad action, none of them costs a map.
    /// </summary>
    [Theory]
    [InlineData("""{ "controlSchemes": [ null ] }""")]
    [InlineData("""{ "controlSchemes": [ { "bindingGroup": "Keyboard" } ] }""")]
    [InlineData("""{ "controlSchemes": { "name": "Keyboard" } }""")]
    [InlineData("""{ "name": 3 }""")]
    [InlineData("""{ "colour": "red" }""")]
    public void A_bad_member_of_the_asset_is_ignored_with_one_error_and_the_maps_still_work(string badMember)
    {
        // Reopens the object by cutting its closing brace, then adds the maps and closes it again.
        // TrimEnd removes every brace at the end, so a case whose value is itself an object needs
        // the space between its last two braces; without it both would go and the JSON would be
        // broken.
        string text = badMember.TrimEnd('}') + """
            , "maps": [ { "name": "Driving", "actions": [ { "name": "Horn", "bindings": [ { "path": "<Keyboard>/h" } ] } ] } ] }
            """;
        using var cap = Log.Capture();
        using var asset = InputActionAsset.FromJson(text);
        Assert.Equal(1, cap.Count(LogLevel.Error, "Input"));
        Assert.Empty(asset.controlSchemes);

        // This Horn gives no type, and it still has to report a press.
        var horn = asset.FindAction("Driving/Horn", throwIfNotFound: true)!;
        asset.Enable();
        rig.devices.Press(Key.H);
        rig.Frame();
        Assert.True(horn.WasPressedThisFrame());
    }

    /// <summary>
    /// One text breaks off in the middle, the other is valid JSON with a list at its root.
    /// </summary>
    [Theory]
    [InlineData("{ \"maps\": [ ")]
    [InlineData("[]")]
    public void Text_that_is_no_asset_gives_an_empty_asset_and_one_error(string text)
    {
        using var cap = Log.Capture();
        using var asset = InputActionAsset.FromJson(text);
        Assert.Empty(asset.actionMaps);
        // Counted before the next line, which parses the same text again. There the empty asset
        // has no Driving map, so the wrapper's first lookup throws.
        Assert.Equal(1, cap.Count(LogLevel.Error));
        Assert.Throws<ArgumentException>(() => new SampleActions(text));
    }
}
