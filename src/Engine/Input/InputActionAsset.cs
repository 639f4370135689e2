using System.Collections;
using System.Globalization;
using System.Text.Json;
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Engine.Input;

/// <summary>
/// Input actions read from an asset text (the format is described on <see cref="InputAssetFile"/>): maps of actions
/// with their bindings and the asset's control schemes. A map with a fault (an unknown control, a composite without
/// its parts, a binding that does not fit its action) logs one error naming the action and binding and stays
/// disabled; the other maps work. A text that is not JSON at all gives an empty asset, with one error. Code that
/// needs actions the text lacks adds unbound stand-ins (<see cref="AddEmptyMap"/>,
/// <see cref="InputActionMap.AddUnboundAction"/>), so a broken asset costs input, never a crash.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private static readonly JsonDocumentOptions documentOptions =
        new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<InputActionMap> maps = new();
    private readonly List<InputControlScheme> schemes = new();

    private InputActionAsset() { }

    public string name { get; private set; } = "";
    public IReadOnlyList<InputActionMap> actionMaps => maps;
    public IReadOnlyList<InputControlScheme> controlSchemes => schemes;

    /// <summary>Only bindings listing this group are read; null reads all.</summary>
    public string? bindingMask { get; set; }

    /// <summary>Only bindings on these devices ("Keyboard", "Mouse", "Gamepad", "Touchscreen") are read; null reads all.</summary>
    public IReadOnlyList<string>? devices { get; set; }

    /// <summary>True while any action is enabled.</summary>
    public bool enabled => maps.Any(m => m.enabled);

    internal bool disposed { get; private set; }

    /// <summary>Where the text came from (a file path), named in every fault logged while reading it.</summary>
    public string source { get; private set; } = "";

    /// <summary>True when reading the text logged a fault.</summary>
    public bool hasFaults { get; private set; }

    public IEnumerable<InputBinding> bindings => maps.SelectMany(m => m.actions).SelectMany(a => a.bindings);

    /// <summary>Reads an asset. Never throws: faults are logged and leave their map disabled.</summary>
    public static InputActionAsset FromJson(string text, string source = "")
    {
        var asset = new InputActionAsset { source = source };
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, documentOptions);
        }
        catch (JsonException e)
        {
            asset.LogFault(Format(InputTexts.AssetNotJson, e.Message));
            return asset;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                asset.LogFault(InputTexts.AssetNotObject);
                return asset;
            }
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "name" when member.Value.ValueKind == JsonValueKind.String:
                        asset.name = member.Value.GetString()!;
                        break;
                    case "controlSchemes":
                        asset.ReadSchemes(member.Value);
                        break;
                    case "maps" when member.Value.ValueKind == JsonValueKind.Array:
                        int index = 0;
                        foreach (var map in member.Value.EnumerateArray()) asset.ReadMap(map, index++);
                        break;
                    default:
                        asset.LogFault(Format(InputTexts.AssetMemberIgnored, member.Name,
                            "not a member of the asset, or of the wrong kind"));
                        break;
                }
            }
        }
        return asset;
    }

    public void Enable()
    {
        foreach (var m in maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    /// <summary>Disables every action; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        Disable();
        disposed = true;
    }

    public bool Contains(InputAction action) => action.actionMap.asset == this;

    /// <summary>The map of this name (case ignored) or id.</summary>
    /// <exception cref="ArgumentException">None, and <paramref name="throwIfNotFound"/> is set.</exception>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        var found = maps.FirstOrDefault(m => m.name.Equals(nameOrId, StringComparison.OrdinalIgnoreCase))
            ?? maps.FirstOrDefault(m => m.id == nameOrId);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"no action map '{nameOrId}' in asset '{name}'", nameof(nameOrId));
        return found;
    }

    /// <summary>An action by "Map/Action", by its name in the first map that has it, or by id.</summary>
    /// <exception cref="ArgumentException">None, and <paramref name="throwIfNotFound"/> is set.</exception>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        InputAction? found = null;
        int slash = nameOrId.IndexOf('/');
        if (slash > 0) found = FindActionMap(nameOrId[..slash])?.FindAction(nameOrId[(slash + 1)..]);
        found ??= maps.Select(m => m.FindAction(nameOrId)).FirstOrDefault(a => a != null);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"no action '{nameOrId}' in asset '{name}'", nameof(nameOrId));
        return found;
    }

    /// <summary>The index, within its action's bindings, of the first binding with this path; -1 when none.</summary>
    public int FindBinding(string path, out InputAction? action)
    {
        foreach (var a in this)
        {
            for (int i = 0; i < a.bindings.Count; i++)
            {
                if (!a.bindings[i].path.Equals(path, StringComparison.OrdinalIgnoreCase)) continue;
                action = a;
                return i;
            }
        }
        action = null;
        return -1;
    }

    /// <summary>Adds a map with no actions, as a stand-in for one the text lacks.</summary>
    public InputActionMap AddEmptyMap(string mapName)
    {
        var map = new InputActionMap(this, mapName, mapName);
        maps.Add(map);
        return map;
    }

    public int FindControlSchemeIndex(string schemeName) =>
        schemes.FindIndex(s => s.name.Equals(schemeName, StringComparison.OrdinalIgnoreCase));

    public IEnumerator<InputAction> GetEnumerator() => maps.SelectMany(m => m.actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool Allows(InputControl control, string[] groups)
    {
        if (bindingMask != null && !groups.Contains(bindingMask, StringComparer.OrdinalIgnoreCase)) return false;
        if (devices == null) return true;
        foreach (var d in control.devices)
            if (!devices.Contains(d, StringComparer.OrdinalIgnoreCase)) return false;
        return true;
    }

    // ---- Reading the text -----------------------------------------------------------------------------------------

    private void ReadSchemes(JsonElement element)
    {
        try
        {
            var list = element.Deserialize<List<InputAssetFile.Scheme>>(TextSerializer.StrictOptions) ?? new();
            foreach (var s in list)
            {
                if (string.IsNullOrEmpty(s?.name)) throw new JsonException("a control scheme has no name");
                schemes.Add(new InputControlScheme(s.name, s.bindingGroup ?? s.name, s.devices ?? new List<string>()));
            }
        }
        catch (JsonException e)
        {
            schemes.Clear();
            LogFault(Format(InputTexts.AssetMemberIgnored, "controlSchemes", e.Message));
        }
    }

    private void ReadMap(JsonElement element, int index)
    {
        string fallbackName = element.ValueKind == JsonValueKind.Object &&
            element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()! : "#" + index.ToString(CultureInfo.InvariantCulture);

        InputAssetFile.Map file;
        try
        {
            file = element.Deserialize<InputAssetFile.Map>(TextSerializer.Options)
                ?? throw new JsonException("the map is null");
        }
        catch (JsonException e)
        {
            Fail(new InputActionMap(this, fallbackName, fallbackName), e.Message);
            return;
        }

        string mapName = string.IsNullOrEmpty(file.name) ? fallbackName : file.name;
        var map = new InputActionMap(this, mapName, file.id ?? mapName);
        string? fault = string.IsNullOrEmpty(file.name) ? "the map has no name"
            : maps.Any(m => m.name.Equals(mapName, StringComparison.OrdinalIgnoreCase)) ? "another map has this name"
            : UnknownMember(element);
        var actions = file.actions ?? new();
        for (int i = 0; i < actions.Count; i++)
        {
            string? actionFault = ReadAction(map, actions[i], i);
            fault ??= actionFault;
        }
        if (fault != null) Fail(map, fault);
        else maps.Add(map);
    }

    // A misspelt member would silently drop what it holds, so it is a fault; the map is still read leniently, so
    // the actions it does name can be found.
    private static string? UnknownMember(JsonElement element)
    {
        try
        {
            element.Deserialize<InputAssetFile.Map>(TextSerializer.StrictOptions);
            return null;
        }
        catch (JsonException e)
        {
            return e.Path == null ? e.Message : $"{e.Message} (at {e.Path})";
        }
    }

    private void Fail(InputActionMap map, string reason)
    {
        map.faulty = true;
        maps.Add(map);
        LogFault(Format(InputTexts.MapDisabled, map.name, reason));
    }

    private void LogFault(string text)
    {
        hasFaults = true;
        Log.Error(InputTexts.LogSource, source.Length > 0 ? source + ": " + text : text);
    }

    /// <summary>Adds the action to the map when it can be built; answers the first fault, or null.</summary>
    private static string? ReadAction(InputActionMap map, InputAssetFile.Action? file, int index)
    {
        string label = string.IsNullOrEmpty(file?.name) ? "#" + index.ToString(CultureInfo.InvariantCulture) : $"'{file.name}'";
        string? Fault(string reason) => Format(InputTexts.ActionFault, label, reason);

        if (file == null) return Fault("it is null");

        if (string.IsNullOrEmpty(file.name)) return Fault("it has no name");
        if (map.FindAction(file.name) != null) return Fault("another action of the map has this name");
        if (!TryParseType(file.type, out var type)) return Fault($"unknown type '{file.type}' (use Button, Value or PassThrough)");
        string? expected = file.expectedControlType ?? (type == InputActionType.Button ? InputTexts.ButtonControl : null);
        expected = new[] { InputTexts.ButtonControl, InputTexts.AxisControl, InputTexts.Vector2Control }
            .FirstOrDefault(c => c.Equals(expected, StringComparison.OrdinalIgnoreCase));
        if (expected == null)
            return Fault(file.expectedControlType == null ? "a value action needs an expectedControlType (Button, Axis or Vector2)"
                : $"expectedControlType '{file.expectedControlType}' is not Button, Axis or Vector2");

        var action = new InputAction(map, file.name, file.id ?? $"{map.name}/{file.name}", type, expected);
        map.Add(action);
        var bindings = file.bindings ?? new();
        for (int i = 0; i < bindings.Count; i++)
        {
            string? reason = ReadBinding(action, bindings[i]);
            if (reason != null) return Format(InputTexts.BindingFault, file.name, i, reason);
        }
        return null;
    }

    private static string? ReadBinding(InputAction action, InputAssetFile.Binding? file)
    {
        if (file == null) return "it is null";
        string groupText = file.groups ?? "";
        string[] groups = groupText.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (!float.IsFinite(file.scale)) return "scale is not a finite number";

        InputControl? control;
        string reason;
        string path;
        if (file.composite != null)
        {
            if (file.path != null) return "a composite has parts, not a path";
            path = file.composite;
            var parts = new Dictionary<string, InputControl>();
            foreach (var (part, partPath) in file.parts ?? new())
            {
                if (partPath == null) return $"part '{part}' has no path"; // a null in the text
                var c = InputControl.Resolve(partPath, out reason);
                if (c == null) return $"part '{part}': {reason}";
                parts[part] = c;
            }
            control = InputControl.Composite(file.composite, parts, out reason);
            if (control == null) return reason;
            action.AddBinding(new InputBinding(path, file.name, groupText, true, false, action.name));
            foreach (var (part, partPath) in file.parts!)
                action.AddBinding(new InputBinding(partPath, part, groupText, false, true, action.name));
        }
        else
        {
            if (file.parts != null) return "parts belong to a composite, and this binding names none";
            if (string.IsNullOrEmpty(file.path)) return "it has neither a path nor a composite";
            path = file.path;
            control = InputControl.Resolve(path, out reason);
            if (control == null) return reason;
            action.AddBinding(new InputBinding(path, file.name, groupText, false, false, action.name));
        }

        bool wantsVector = action.expectedControlType == InputTexts.Vector2Control;
        if (wantsVector == control.isScalar)
            return $"'{path}' gives {(control.isScalar ? "a single axis" : "a 2D value")}, but the action expects {action.expectedControlType}";
        action.AddControl(control, groups, file.scale, path);
        return null;
    }

    private static bool TryParseType(string? text, out InputActionType type)
    {
        type = InputActionType.Button;
        if (text == null) return true;
        foreach (var t in Enum.GetValues<InputActionType>())
        {
            if (!t.ToString().Equals(text, StringComparison.OrdinalIgnoreCase)) continue;
            type = t;
            return true;
        }
        return false;
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
