using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// What one pointer is doing, handed to the pointer handlers. Positions and deltas are screen pixels, y up. The
/// event system keeps one per pointer for as long as the pointer exists.
/// </summary>
public sealed class PointerEventData(int pointerId)
{
    public int pointerId { get; } = pointerId;
    public Vector2 position;

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Wheel movement this frame, y positive when rolled away from the player.</summary>
    public Vector2 scrollDelta;

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition;

    /// <summary>The topmost object under the pointer this frame (the hit graphic's object), or null.</summary>
    public SceneObject? hitObject;

    /// <summary>The object that received the pointer-down; it receives the pointer-up, and the click if released over it.</summary>
    public SceneObject? pressedObject;

    /// <summary>The object that receives this pointer's drags until it is released.</summary>
    public SceneObject? dragObject;

    /// <summary>The object the pointer is over, as last reported by enter and exit.</summary>
    public SceneObject? hoveredObject;

    public bool isDown;
    public bool dragging;

    /// <summary>Cleared once a drag has taken the press away from the pressed object.</summary>
    public bool eligibleForClick;

    /// <summary>Set by a handler that has dealt with the event; cleared before each event is sent.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
