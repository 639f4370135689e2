namespace Kavsak.Engine.Input;

/// <summary>
/// The shape of the input-action asset text:
/// <code>
/// { "name": "...", "controlSchemes": [ { "name", "bindingGroup", "devices": ["Keyboard", ...] } ],
///   "maps": [ { "name", "id", "actions": [ { "name", "id", "type": "Button|Value|PassThrough",
///     "expectedControlType": "Button|Axis|Vector2",
///     "bindings": [ { "path": "&lt;Keyboard&gt;/w", "groups": "Keyboard;Gamepad", "scale": 1 },
///                   { "composite": "1DAxis", "parts": { "negative": "...", "positive": "..." } },
///                   { "composite": "2DVector", "parts": { "up", "down", "left", "right" } } ] } ] } ] }
/// </code>
/// </summary>
internal static class InputAssetFile
{
    public sealed class Scheme
    {
        public string? name;
        public string? bindingGroup;
        public List<string>? devices;
    }

    public sealed class Map
    {
        public string? name;
        public string? id;
        public List<Action>? actions;
    }

    public sealed class Action
    {
        public string? name;
        public string? id;
        public string? type;
        public string? expectedControlType;
        public List<Binding>? bindings;
    }

    public sealed class Binding
    {
        public string? name;
        public string? path;
        public string? composite;
        public Dictionary<string, string>? parts;
        public string? groups;
        public float scale = 1f;
    }
}
