using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

/// <summary>An animator state to play and the point the character is matched to while it plays.</summary>
public sealed class tkMatchTarget
{
    /// <summary>The animator state's name.</summary>
    public string animation = "";
    public Transform? matchTarget;
    public tkMatchTargetTime matchTime = new(0f, 0.9f);
}
