using System.Numerics;

namespace Kavsak.Engine.Input;

/// <summary>One touch this frame, in screen pixels with y up from the bottom-left.</summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase);
