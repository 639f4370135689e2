namespace Kavsak.Engine.Input;

/// <summary>
/// A named group of actions, enabled and disabled together. A map whose text is malformed keeps the actions that
/// could be read, so lookups still find them, but it never enables: they read zero and raise nothing.
/// </summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actionList = new();

    internal InputActionMap(InputActionAsset asset, string name, string id)
    {
        this.asset = asset;
        this.name = name;
        this.id = id;
    }

    public InputActionAsset asset { get; }
    public string name { get; }
    public string id { get; }
    public IReadOnlyList<InputAction> actions => actionList;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool enabled => actionList.Any(a => a.enabled);

    internal bool faulty { get; set; }

    public void Enable()
    {
        foreach (var a in actionList) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actionList) a.Disable();
    }

    /// <summary>The action of this name (case ignored) or id.</summary>
    /// <exception cref="ArgumentException">None, and <paramref name="throwIfNotFound"/> is set.</exception>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        var found = actionList.FirstOrDefault(a => a.name.Equals(nameOrId, StringComparison.OrdinalIgnoreCase))
            ?? actionList.FirstOrDefault(a => a.id == nameOrId);
        if (found == null && throwIfNotFound)
            throw new ArgumentException($"no action '{nameOrId}' in map '{name}'", nameof(nameOrId));
        return found;
    }

    /// <summary>
    /// Adds an action with no bindings, as a stand-in for one the text lacks: it reads zero and never fires.
    /// </summary>
    /// <exception cref="ArgumentException">The control type is not Button, Axis or Vector2.</exception>
    public InputAction AddUnboundAction(string actionName, string expectedControlType)
    {
        if (expectedControlType is not (InputTexts.ButtonControl or InputTexts.AxisControl or InputTexts.Vector2Control))
            throw new ArgumentException("not Button, Axis or Vector2: " + expectedControlType, nameof(expectedControlType));
        var type = expectedControlType == InputTexts.ButtonControl ? InputActionType.Button : InputActionType.Value;
        var action = new InputAction(this, actionName, $"{name}/{actionName}", type, expectedControlType);
        Add(action);
        return action;
    }

    internal void Add(InputAction action) => actionList.Add(action);

    public override string ToString() => name;
}
