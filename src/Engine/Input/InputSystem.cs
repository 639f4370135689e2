using Kavsak.Engine.Core;

namespace Kavsak.Engine.Input;

/// <summary>
/// Polls the devices once per frame, at the very start of the frame, through the attached backend; then updates
/// every enabled action, whose started, performed and cancelled callbacks run there. "This frame" for pressed and
/// released means "since the previous poll". Without a backend every device reads as idle.
/// </summary>
public static class InputSystem
{
    private static EngineLoop? attachedLoop;
    private static InputSnapshot current = new(), previous = new();
    private static bool cursorApplied, appliedLocked, appliedVisible;
    private static readonly List<InputAction> updating = new();
    internal static readonly List<InputAction> enabledActions = new();

    public static IInputBackend? backend { get; private set; }

    /// <summary>Polls so far; pressed-this-frame checks compare against it.</summary>
    public static int updateCount { get; private set; }

    internal static InputSnapshot now => current;
    internal static InputSnapshot before => previous;

    /// <summary>Feeds the devices from <paramref name="source"/> at the start of every frame of <paramref name="loop"/>.</summary>
    public static void Attach(EngineLoop loop, IInputBackend source)
    {
        Detach();
        attachedLoop = loop;
        backend = source;
        loop.FrameStarted += Update;
        cursorApplied = false;
    }

    /// <summary>
    /// Stops polling. The devices read as idle at once, and the enabled actions let go (held ones cancel) with one
    /// last poll, since no loop may poll them again: a value kept from the old devices would hold a key down forever.
    /// </summary>
    public static void Detach()
    {
        if (attachedLoop != null) attachedLoop.FrameStarted -= Update;
        attachedLoop = null;
        backend = null;
        current.Clear();
        previous.Clear();
        Update();
    }

    /// <summary>One poll: device state, touches, the pointer lock, then every enabled action.</summary>
    public static void Update()
    {
        (previous, current) = (current, previous);
        current.Clear();
        backend?.Read(current);
        updateCount++;
        Touchscreen.Refresh(current);
        ApplyCursor();

        updating.Clear();
        updating.AddRange(enabledActions);
        foreach (var action in updating)
            if (action.enabled) action.Update();
    }

    private static void ApplyCursor()
    {
        if (backend == null) return;
        if (cursorApplied && appliedLocked == Cursor.locked && appliedVisible == Cursor.visible) return;
        cursorApplied = true;
        appliedLocked = Cursor.locked;
        appliedVisible = Cursor.visible;
        backend.SetCursor(appliedLocked, appliedVisible);
    }
}
