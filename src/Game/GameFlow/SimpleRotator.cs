using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Turns its object 0.3° about its own up axis every frame (a sign, a turntable), whatever the frame time.</summary>
public sealed class SimpleRotator : Component
{
    public const float DegreesPerFrame = 0.3f;

    public override void OnUpdate() => transform.Rotate(new Vector3(0f, DegreesPerFrame, 0f));
}
