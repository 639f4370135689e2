using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>The riding layer's animator driver: the death step runs only while the character is dead.</summary>
public class tkThirdPersonAnimator : CharacterAnimation
{
    public override void DeadAnimation()
    {
        if (isDead) base.DeadAnimation();
    }
}
