using System.Numerics;
using System.Runtime.CompilerServices;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Input;

/// <summary>
/// A named action of a map: its bindings are read at every poll while it is enabled, the strongest one wins, and the
/// phase changes raise started, performed and canceled (see <see cref="InputActionType"/>). Its value is a float
/// (Button and Axis actions) or a Vector2 (Vector2 actions), zero while disabled.
/// </summary>
public sealed class InputAction
{
    /// <summary>Actuation at which a button counts as pressed (half-way down a trigger).</summary>
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> bindingList = new();
    private readonly List<(InputControl control, string[] groups, float scale, string path)> controls = new();
    private Vector2 value;
    private bool pressed;
    private int pressedUpdate = -1, releasedUpdate = -1, performedUpdate = -1;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType)
    {
        actionMap = map;
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
    }

    public string name { get; }
    public string id { get; }
    public InputActionType type { get; }

    /// <summary>"Button", "Axis" or "Vector2".</summary>
    public string expectedControlType { get; }

    public InputActionMap actionMap { get; }
    public IReadOnlyList<InputBinding> bindings => bindingList;
    public bool enabled { get; private set; }
    public InputActionPhase phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The path of the binding that drove the last change, or null.</summary>
    public string? activeControl { get; private set; }

    public event Action<CallbackContext>? started;
    public event Action<CallbackContext>? performed;
    public event Action<CallbackContext>? canceled;

    private bool isVector => expectedControlType == InputTexts.Vector2Control;

    /// <summary>The value as float (Button and Axis actions) or Vector2 (Vector2 actions).</summary>
    /// <exception cref="InvalidOperationException">The type does not fit the action's control type.</exception>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(float) && !isVector)
        {
            float x = value.X;
            return Unsafe.As<float, T>(ref x);
        }
        if (typeof(T) == typeof(Vector2) && isVector)
        {
            var v = value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        throw new InvalidOperationException(
            $"action '{name}' has {expectedControlType} values and cannot be read as {typeof(T).Name}");
    }

    /// <summary>Actuated at least to <see cref="PressPoint"/>.</summary>
    public bool IsPressed() => enabled && pressed;

    public bool WasPressedThisFrame() => enabled && pressedUpdate == InputSystem.updateCount;
    public bool WasReleasedThisFrame() => enabled && releasedUpdate == InputSystem.updateCount;
    public bool WasPerformedThisFrame() => enabled && performedUpdate == InputSystem.updateCount;

    /// <summary>Starts reading the bindings. An action of a malformed map stays disabled.</summary>
    public void Enable()
    {
        if (enabled || actionMap.faulty || actionMap.asset.disposed) return;
        enabled = true;
        phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        // A button already held when enabled is not a press: it must be released and pressed again.
        pressed = type == InputActionType.Button && Evaluate(out _).magnitude >= PressPoint;
        InputSystem.enabledActions.Add(this);
    }

    /// <summary>Stops reading; an action in progress is cancelled first.</summary>
    public void Disable()
    {
        if (!enabled) return;
        bool inProgress = phase is InputActionPhase.Started or InputActionPhase.Performed;
        value = Vector2.Zero;
        pressed = false;
        if (inProgress) Raise(InputActionPhase.Canceled, canceled);
        enabled = false;
        phase = InputActionPhase.Disabled;
        InputSystem.enabledActions.Remove(this);
    }

    internal void AddBinding(InputBinding binding) => bindingList.Add(binding);

    internal void AddControl(InputControl control, string[] groups, float scale, string path) =>
        controls.Add((control, groups, scale, path));

    internal void Update()
    {
        var (next, magnitude) = Evaluate(out string? control);
        var before = value;
        value = next;
        bool wasPressed = pressed;
        pressed = magnitude >= PressPoint;
        int now = InputSystem.updateCount;
        if (pressed && !wasPressed) pressedUpdate = now;
        if (!pressed && wasPressed) releasedUpdate = now;
        if (magnitude > 0f || before != next) activeControl = control;

        bool inProgress = phase is InputActionPhase.Started or InputActionPhase.Performed;
        switch (type)
        {
            case InputActionType.Button:
                if (pressed && !wasPressed)
                {
                    if (phase == InputActionPhase.Waiting) Raise(InputActionPhase.Started, started);
                    Perform();
                }
                else if (magnitude == 0f && inProgress) Cancel();
                else if (magnitude > 0f && phase == InputActionPhase.Waiting && !pressed && !wasPressed)
                    Raise(InputActionPhase.Started, started);
                break;
            case InputActionType.Value:
                if (magnitude > 0f)
                {
                    if (phase == InputActionPhase.Waiting) Raise(InputActionPhase.Started, started);
                    if (phase == InputActionPhase.Started || before != next) Perform();
                }
                else if (inProgress) Cancel();
                break;
            case InputActionType.PassThrough:
                if (before != next) Perform();
                if (magnitude == 0f) phase = InputActionPhase.Waiting;
                break;
        }
    }

    private void Perform()
    {
        performedUpdate = InputSystem.updateCount;
        Raise(InputActionPhase.Performed, performed);
    }

    private void Cancel()
    {
        Raise(InputActionPhase.Canceled, canceled);
        if (enabled) phase = InputActionPhase.Waiting;
    }

    private (Vector2 value, float magnitude) Evaluate(out string? control)
    {
        control = null;
        var best = Vector2.Zero;
        float bestMagnitude = 0f;
        var asset = actionMap.asset;
        foreach (var (c, groups, scale, path) in controls)
        {
            if (!asset.Allows(c, groups)) continue;
            var v = c.Read() * scale;
            float m = c.isScalar ? MathF.Abs(v.X) : v.Length();
            if (m > bestMagnitude)
            {
                best = v;
                bestMagnitude = m;
                control = path;
            }
        }
        return (best, bestMagnitude);
    }

    // Nothing more once a callback has disabled the action (its cancel was the last thing raised).
    private void Raise(InputActionPhase p, Action<CallbackContext>? handlers)
    {
        if (!enabled) return;
        phase = p;
        if (handlers == null) return;
        var context = new CallbackContext(this, p, GameTime.realtimeSinceStartup, activeControl);
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<CallbackContext>)handler)(context);
            }
            catch (Exception e) when (!EngineLoop.rethrowExceptions)
            {
                Log.Error(InputTexts.LogSource, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    InputTexts.CallbackFailed, p, name, e));
            }
        }
    }

    public override string ToString() => $"{actionMap.name}/{name}";

    /// <summary>What a callback is told: which action, the phase it entered, when, and the control that drove it.</summary>
    public readonly struct CallbackContext(InputAction action, InputActionPhase phase, float time, string? control)
    {
        public InputAction action { get; } = action;
        public InputActionPhase phase { get; } = phase;

        /// <summary>Real time since start-up, in seconds.</summary>
        public float time { get; } = time;

        public string? control { get; } = control;
        public bool started => phase == InputActionPhase.Started;
        public bool performed => phase == InputActionPhase.Performed;
        public bool canceled => phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => action.ReadValue<T>();
    }
}
