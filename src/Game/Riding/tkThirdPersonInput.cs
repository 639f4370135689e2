using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's player input: when it is created it sets up the controller at once, so that the rider and the
/// other components that look at the character before the first frame find it ready.
/// </summary>
public class tkThirdPersonInput : CharacterInput
{
    public override void OnCreate()
    {
        base.OnCreate();
        cc?.Init();
    }
}
