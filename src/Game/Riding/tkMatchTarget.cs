using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

/// <summary>An animation state, the transform it brings the character to, and the window of its time in which it does.</summary>
public sealed class tkMatchTarget
{
    public string animation = "";
    public Transform? matchTarget;
    public tkMatchTargetTime matchTime = new(0f, 0.9f);
}
