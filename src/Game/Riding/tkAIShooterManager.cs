using Kavsak.Engine.Animation;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The riding layer's AI shooter manager: the firearm held under the right hand's bone is the right weapon, the one
/// under the left hand's the left (none there clears it), and the character's own tag is looked through.
/// </summary>
public class tkAIShooterManager : AIShooterManager
{
    protected override void GetWeapons()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            rightWeapon = animator.GetBoneTransform(HumanBone.RightHand)?.sceneObject.GetComponentInChildren<ShooterWeapon>();
            leftWeapon = animator.GetBoneTransform(HumanBone.LeftHand)?.sceneObject.GetComponentInChildren<ShooterWeapon>();
        }
        if (!ignoreTags.Contains(sceneObject.tag)) ignoreTags.Add(sceneObject.tag);
    }
}
