using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Game.Riding;
using Kavsak.Packages.Gore;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// A gory death for a character the game moves: the gore body over its figure's bones (head, arms and legs can be
/// cut off) and the death that calls it. Added after the figure, whose bones it takes.
/// </summary>
public static class NpcGore
{
    private static readonly HumanBone[] limbs =
    [
        HumanBone.Head, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.RightUpperArm,
        HumanBone.RightLowerArm, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightUpperLeg,
        HumanBone.RightLowerLeg,
    ];

    public static NpcGoreDeath AddTo(SceneObject figure)
    {
        var animator = figure.GetComponent<Animator>()!;
        var gore = figure.AddComponent<GoreBody>();
        foreach (var bone in Enum.GetValues<HumanBone>()) gore.bones.Add(animator.GetBoneTransform(bone)!);
        foreach (var bone in limbs) gore.limbs.Add(animator.GetBoneTransform(bone)!);
        return figure.AddComponent<NpcGoreDeath>();
    }
}
