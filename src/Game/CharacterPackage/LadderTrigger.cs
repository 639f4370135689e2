using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The foot of a ladder: a trigger that offers the ladder to a character standing in it. The character is brought to
/// the match target to start climbing, climbs until its feet reach the top, and steps off onto the top exit; climbing
/// down to the foot steps off there. An automatic ladder is climbed without the enter input.
/// </summary>
public class LadderTrigger : PackageBehaviour
{
    /// <summary>Where the character stands on the ladder to start, facing it.</summary>
    public Transform? matchTarget;
    /// <summary>Where the character stands after climbing off at the top.</summary>
    public Transform? topExit;
    /// <summary>The height, in the world, at which the feet are at the top.</summary>
    public float topHeight;
    public bool automatic;

    public override void OnStart()
    {
        if (GetComponent<Collider>() is { } c) c.isTrigger = true;
    }
}
