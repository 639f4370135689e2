using Kavsak.Engine.Core;
using Kavsak.Engine.Input;

namespace Kavsak.Packages.VirtualInput;

/// <summary>
/// Named virtual axes and buttons that on-screen controls register and set and other code reads like device input.
/// A name can also be backed by a device action (mouse look, keys): reading an axis then gives the virtual value
/// plus the action's, and a button is down when either is. A press is seen as "down" during the frame after it,
/// and a release as "up" likewise, so every reader sees each edge once whatever its place in the frame.
/// </summary>
public static class VirtualInputManager
{
    private sealed class ButtonState
    {
        public bool held;
        public int pressedFrame = -2, releasedFrame = -2;
    }

    private static readonly Dictionary<string, float> axes = new();
    private static readonly Dictionary<string, ButtonState> buttons = new();
    private static readonly Dictionary<string, InputAction> deviceActions = new();

    public static bool AxisExists(string name) => axes.ContainsKey(name);

    /// <summary>Registers the axis with value 0; registering a name again only resets its value.</summary>
    public static void RegisterVirtualAxis(VirtualAxis axis) => axes[axis.name] = 0f;

    public static void UnRegisterVirtualAxis(string name) => axes.Remove(name);

    /// <summary>A handle on the registered axis of that name, or null when there is none.</summary>
    public static VirtualAxis? VirtualAxisReference(string name) => axes.ContainsKey(name) ? new VirtualAxis(name) : null;

    internal static float GetVirtualAxisValue(string name) => axes.GetValueOrDefault(name);

    internal static void SetVirtualAxisValue(string name, float value)
    {
        if (axes.ContainsKey(name)) axes[name] = float.IsFinite(value) ? value : 0f;
    }

    public static void RegisterVirtualButton(VirtualButton button) => buttons[button.name] = new ButtonState();

    public static void UnRegisterVirtualButton(string name) => buttons.Remove(name);

    /// <summary>Presses the named button, registering it when needed.</summary>
    public static void SetButtonDown(string name)
    {
        var b = Button(name);
        if (b.held) return;
        b.held = true;
        b.pressedFrame = GameTime.frameCount;
    }

    public static void SetButtonUp(string name)
    {
        var b = Button(name);
        if (!b.held) return;
        b.held = false;
        b.releasedFrame = GameTime.frameCount;
    }

    internal static bool GetVirtualButton(string name) => buttons.TryGetValue(name, out var b) && b.held;

    /// <summary>Backs a name with a device action (null removes it). Axes read it as a float.</summary>
    /// <exception cref="ArgumentException">The action gives 2D values.</exception>
    public static void SetDeviceAction(string name, InputAction? action)
    {
        if (action == null)
        {
            deviceActions.Remove(name);
            return;
        }
        if (action.expectedControlType == "Vector2")
            throw new ArgumentException($"action '{action.name}' gives 2D values; a named axis needs one", nameof(action));
        deviceActions[name] = action;
    }

    public static float GetAxis(string name) =>
        axes.GetValueOrDefault(name) + (deviceActions.TryGetValue(name, out var a) ? a.ReadValue<float>() : 0f);

    public static bool GetButton(string name) =>
        GetVirtualButton(name) || (deviceActions.TryGetValue(name, out var a) && a.IsPressed());

    public static bool GetButtonDown(string name) =>
        (buttons.TryGetValue(name, out var b) && b.pressedFrame == GameTime.frameCount - 1) ||
        (deviceActions.TryGetValue(name, out var a) && a.WasPressedThisFrame());

    public static bool GetButtonUp(string name) =>
        (buttons.TryGetValue(name, out var b) && b.releasedFrame == GameTime.frameCount - 1) ||
        (deviceActions.TryGetValue(name, out var a) && a.WasReleasedThisFrame());

    /// <summary>Forgets every axis, button and device action (a fresh start for tests).</summary>
    public static void Reset()
    {
        axes.Clear();
        buttons.Clear();
        deviceActions.Clear();
    }

    private static ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new ButtonState();
        return b;
    }
}
