using System.Numerics;

namespace Kavsak.Engine.UI;

/// <summary>
/// One pointer as a device reports it: an id (the mouse is 0), a screen position in pixels with y up, whether it is
/// down, and the wheel movement since the last frame (y positive when rolled away from the player).
/// </summary>
public readonly record struct PointerState(int id, Vector2 position, bool down, Vector2 scroll = default);

/// <summary>Where the event system reads the pointers from at the start of its routing every frame.</summary>
public interface IPointerSource
{
    /// <summary>Appends the pointers that exist now. A pointer that disappears while down counts as released.</summary>
    void ReadPointers(List<PointerState> into);
}
