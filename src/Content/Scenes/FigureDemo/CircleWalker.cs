using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Content.Scenes.FigureDemo;

/// <summary>Keeps turning its object, so that a figure walking forward by root motion walks in a circle.</summary>
public sealed class CircleWalker : Component
{
    public float degreesPerSecond = 30f;

    public override void OnUpdate() =>
        transform.rotation = MathUtil.Mul(transform.rotation, MathUtil.Euler(0f, degreesPerSecond * GameTime.deltaTime, 0f));
}
