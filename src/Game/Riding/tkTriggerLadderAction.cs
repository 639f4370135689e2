using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's ladder trigger: a match target that is not static is moved to the character's own height (plus
/// a little) when it enters, so a character already part way up starts from where it is.
/// </summary>
public class tkTriggerLadderAction : LadderTrigger
{
    public bool isStaticEnterMatchTarget = true;
    public float enterMatchTargetYOffset = 0.1f;
}
