namespace Kavsak.Engine.Input;

/// <summary>The pointer lock and visibility the game asks for; the backend applies them at the next poll.</summary>
public static class Cursor
{
    /// <summary>A locked pointer stays in the window and only reports movement (mouse delta).</summary>
    public static bool locked { get; set; }

    public static bool visible { get; set; } = true;
}
