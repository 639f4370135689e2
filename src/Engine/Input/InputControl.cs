/*
 * Turns binding paths into controls that read the device state. Resolve splits a path and hands
 * the pieces to the resolver of its device, and Composite joins scalar controls already resolved
 * into one axis or 2D control. Both give null and a reason when nothing fits. No device is read
 * while resolving: each control keeps a delegate that looks up the current state at every Read, so
 * a control resolved once follows each later poll. Scalars put their value in x, and composites
 * read their parts from there.
 */
using System.Numerics;

namespace Kavsak.Engine.Input;

internal enum ControlKind { Button, Axis, Vector2 }

/// <summary>
/// A control a binding reads: a key, a mouse or gamepad control, the primary touch, or a composite of such parts.
/// Scalar controls give their value in x. Paths are "&lt;Device&gt;/control[/part]", for example "&lt;Keyboard&gt;/w",
/// "&lt;Gamepad&gt;/leftStick/x", "&lt;Mouse&gt;/delta" or "&lt;Touchscreen&gt;/primaryTouch/position"; a 2D control
/// also has the parts x, y (axes) and up, down, left, right (buttons).
/// </summary>
internal sealed class InputControl(ControlKind kind, string[] devices, Func<Vector2> read)
{
    /// <summary>
    /// These spellings fill the devices array whatever the case used in the path. Resolve matches
    /// the device by its own lower-case literals, so a new device needs a case there too.
    /// </summary>
    public const string KeyboardDevice = "Keyboard";
    public const string MouseDevice = "Mouse";
    public const string GamepadDevice = "Gamepad";
    public const string TouchscreenDevice = "Touchscreen";

    // Gamepad sticks rest a little off centre; below this they read zero, and full tilt is reached a little early.
    private const float StickDeadzoneMin = 0.125f;
    private const float StickDeadzoneMax = 0.925f;

    /// <summary>
    /// Built from the enum names and looked up without regard to case, so "leftShift" finds
    /// LeftShift. None is left out, so "&lt;Keyboard&gt;/none" does not resolve.
    /// </summary>
    private static readonly Dictionary<string, Key> keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The d-pad is absent because ResolveGamepad treats it as a 2D control with parts.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> padButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = GamepadButton.South, ["buttonEast"] = GamepadButton.East,
        ["buttonWest"] = GamepadButton.West, ["buttonNorth"] = GamepadButton.North,
        ["leftShoulder"] = GamepadButton.LeftShoulder, ["rightShoulder"] = GamepadButton.RightShoulder,
        ["select"] = GamepadButton.Select, ["start"] = GamepadButton.Start,
        ["leftStickPress"] = GamepadButton.LeftStickPress, ["rightStickPress"] = GamepadButton.RightStickPress,
    };

    public ControlKind kind { get; } = kind;
    public string[] devices { get; } = devices;

    public Vector2 Read() => read();

    public bool isScalar => kind != ControlKind.Vector2;

    /// <summary>The control at <paramref name="path"/>, or null with the reason.</summary>
    public static InputControl? Resolve(string path, out string reason)
    {
        reason = "";
        // For "<Keyboard>" close is 9 and the length 10, so the length test rejects the path
        // before path[close + 1] could read past its end.
        int close = path.IndexOf('>');
        if (!path.StartsWith('<') || close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
        {
            reason = $"'{path}' is not a control path of the form <Device>/control";
            return null;
        }
        string device = path[1..close];
        // Split gives at least one piece, an empty one for "<Mouse>/", so the mouse and gamepad
        // resolvers can read parts[0] without a length check.
        string[] parts = path[(close + 2)..].Split('/');
        var control = device.ToLowerInvariant() switch
        {
            "keyboard" => parts.Length == 1 && keys.TryGetValue(parts[0], out var key)
                ? Scalar(ControlKind.Button, KeyboardDevice, () => Flag(InputSystem.now.keys[(int)key]))
                : null,
            "mouse" => ResolveMouse(parts),
            "gamepad" => ResolveGamepad(parts),
            "touchscreen" => ResolveTouch(parts),
            _ => null,
        };
        if (control == null) reason = $"no control '{path}'";
        return control;
    }

    /// <summary>A "1DAxis" (negative, positive) or "2DVector" (up, down, left, right) composite over scalar parts.</summary>
    public static InputControl? Composite(string type, IReadOnlyDictionary<string, InputControl> parts, out string reason)
    {
        reason = "";
        // The order here fixes the indexes into p below: negative 0, positive 1; or up 0, down 1,
        // left 2, right 3.
        string[] names = type.Equals(InputTexts.Axis1D, StringComparison.OrdinalIgnoreCase) ? ["negative", "positive"]
            : type.Equals(InputTexts.Vector2D, StringComparison.OrdinalIgnoreCase) ? ["up", "down", "left", "right"]
            : [];
        if (names.Length == 0)
        {
            reason = $"unknown composite '{type}' (use {InputTexts.Axis1D} or {InputTexts.Vector2D})";
            return null;
        }
        // Unknown names are refused before missing ones are looked for, so a misspelt "postive" is
        // reported by its own name and not as a lacking "positive".
        foreach (var name in parts.Keys)
        {
            if (!names.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                reason = $"{type} has no part '{name}' (parts: {string.Join(", ", names)})";
                return null;
            }
        }
        var p = new InputControl[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The scan ignores case whatever comparer the dictionary has. Without a match the
            // default pair has a null Value, which the next test catches.
            var found = parts.FirstOrDefault(kv => kv.Key.Equals(names[i], StringComparison.OrdinalIgnoreCase)).Value;
            if (found == null)
            {
                reason = $"{type} lacks its part '{names[i]}'";
                return null;
            }
            if (!found.isScalar)
            {
                reason = $"{type} part '{names[i]}' is a 2D control";
                return null;
            }
            p[i] = found;
        }
        // Four keyboard keys list Keyboard once.
        string[] devices = p.SelectMany(c => c.devices).Distinct().ToArray();
        // Two parts can only be the 1D axis. Both held at full level cancel to 0; positive at 1
        // with negative at 0.25 gives 0.75.
        if (p.Length == 2)
            return new InputControl(ControlKind.Axis, devices, () => new Vector2(Level(p[1]) - Level(p[0]), 0f));
        // Two keys held together give a unit diagonal, not a longer one.
        return new InputControl(ControlKind.Vector2, devices, () =>
        {
            // Up and right held give (1, 1), of length about 1.414, cut to about (0.707, 0.707).
            // Vectors of length 1 or less pass unchanged, so a half-pressed analogue part keeps
            // its level and zero is never divided.
            var v = new Vector2(Level(p[3]) - Level(p[2]), Level(p[0]) - Level(p[1]));
            float length = v.Length();
            return length > 1f ? v / length : v;
        });
    }

    /// <summary>
    /// The sign of a part is dropped because the composite supplies the direction: a stick axis at
    /// -0.6 bound as "positive" counts as 0.6.
    /// </summary>
    private static float Level(InputControl c) => MathF.Abs(c.Read().X);

    private static InputControl? ResolveMouse(string[] parts)
    {
        // Buttons accept only the bare name, so "leftButton/x" falls through to null. The 2D
        // controls pass all pieces on, and Stick checks how many there are.
        return parts[0].ToLowerInvariant() switch
        {
            "leftbutton" when parts.Length == 1 => Scalar(ControlKind.Button, MouseDevice, () => Flag(InputSystem.now.mouseButtons[(int)MouseButton.Left])),
            "rightbutton" when parts.Length == 1 => Scalar(ControlKind.Button, MouseDevice, () => Flag(InputSystem.now.mouseButtons[(int)MouseButton.Right])),
            "middlebutton" when parts.Length == 1 => Scalar(ControlKind.Button, MouseDevice, () => Flag(InputSystem.now.mouseButtons[(int)MouseButton.Middle])),
            "position" => Stick(parts, MouseDevice, () => InputSystem.now.mousePosition),
            "delta" => Stick(parts, MouseDevice, () => InputSystem.now.mouseDelta),
            "scroll" => Stick(parts, MouseDevice, () => InputSystem.now.scroll),
            _ => null,
        };
    }

    private static InputControl? ResolveGamepad(string[] parts)
    {
        // The name is looked up before the switch; a button name with a further part finds no case
        // below and gives null.
        if (parts.Length == 1 && padButtons.TryGetValue(parts[0], out var button))
            return Scalar(ControlKind.Button, GamepadDevice, () => Flag(InputSystem.now.gamepadButtons[(int)button]));
        // The dead zone is applied to the whole stick before Stick picks a part, so a small x
        // still counts while y is far out. The d-pad is not shortened on diagonals: up and right
        // read (1, 1), unlike a 2DVector composite.
        return parts[0].ToLowerInvariant() switch
        {
            "lefttrigger" when parts.Length == 1 => Scalar(ControlKind.Axis, GamepadDevice, () => new Vector2(Gamepad.GetAxis(GamepadAxis.LeftTrigger), 0f)),
            "righttrigger" when parts.Length == 1 => Scalar(ControlKind.Axis, GamepadDevice, () => new Vector2(Gamepad.GetAxis(GamepadAxis.RightTrigger), 0f)),
            "leftstick" => Stick(parts, GamepadDevice, () => Deadzone(Gamepad.leftStick)),
            "rightstick" => Stick(parts, GamepadDevice, () => Deadzone(Gamepad.rightStick)),
            "dpad" => Stick(parts, GamepadDevice, () => new Vector2(
                One(Gamepad.IsDown(GamepadButton.DpadRight)) - One(Gamepad.IsDown(GamepadButton.DpadLeft)),
                One(Gamepad.IsDown(GamepadButton.DpadUp)) - One(Gamepad.IsDown(GamepadButton.DpadDown)))),
            _ => null,
        };
    }

    private static InputControl? ResolveTouch(string[] parts)
    {
        if (parts.Length < 2 || !parts[0].Equals("primaryTouch", StringComparison.OrdinalIgnoreCase)) return null;
        // Dropping "primaryTouch" leaves the shape Stick expects: "primaryTouch/position/x"
        // becomes position, x.
        string[] rest = parts[1..];
        // With no finger down, position reads zero, the same as a touch in the bottom-left corner;
        // only press tells them apart.
        return rest[0].ToLowerInvariant() switch
        {
            "press" when rest.Length == 1 => Scalar(ControlKind.Button, TouchscreenDevice, () => Flag(Touchscreen.primary != null)),
            "position" => Stick(rest, TouchscreenDevice, () => Touchscreen.primary?.position ?? Vector2.Zero),
            "delta" => Stick(rest, TouchscreenDevice, () => Touchscreen.primary?.delta ?? Vector2.Zero),
            _ => null,
        };
    }

    /// <summary>A 2D control, or one of its parts when the path goes on (x, y, up, down, left, right).</summary>
    private static InputControl? Stick(string[] parts, string device, Func<Vector2> read)
    {
        if (parts.Length == 1) return new InputControl(ControlKind.Vector2, [device], read);
        if (parts.Length != 2) return null;
        // The four directions are buttons by kind but keep their magnitude, clamped at 0: a y of
        // -0.4 reads 0 for up and 0.4 for down. On a mouse delta the value is in pixels and can
        // exceed 1.
        return parts[1].ToLowerInvariant() switch
        {
            "x" => Scalar(ControlKind.Axis, device, () => new Vector2(read().X, 0f)),
            "y" => Scalar(ControlKind.Axis, device, () => new Vector2(read().Y, 0f)),
            "up" => Scalar(ControlKind.Button, device, () => new Vector2(MathF.Max(0f, read().Y), 0f)),
            "down" => Scalar(ControlKind.Button, device, () => new Vector2(MathF.Max(0f, -read().Y), 0f)),
            "left" => Scalar(ControlKind.Button, device, () => new Vector2(MathF.Max(0f, -read().X), 0f)),
            "right" => Scalar(ControlKind.Button, device, () => new Vector2(MathF.Max(0f, read().X), 0f)),
            _ => null,
        };
    }

    private static InputControl Scalar(ControlKind kind, string device, Func<Vector2> read) => new(kind, [device], read);

    private static float One(bool down) => down ? 1f : 0f;

    private static Vector2 Flag(bool down) => new(One(down), 0f);

    /// <summary>
    /// Works on the length and not on each axis, so the direction of the stick is kept.
    /// </summary>
    private static Vector2 Deadzone(Vector2 v)
    {
        float length = v.Length();
        // This return also keeps a zero length from reaching the division below.
        if (length < StickDeadzoneMin) return Vector2.Zero;
        // Output rises from 0 at the inner edge, so there is no jump: a length of 0.525 gives 0.4
        // / 0.8 = 0.5, and 0.925 or more gives 1.
        float scaled = MathF.Min(1f, (length - StickDeadzoneMin) / (StickDeadzoneMax - StickDeadzoneMin));
        return v / length * scaled;
    }
}
