using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Animation;

/// <summary>
/// The standard humanoid figure, 1.8 m tall, standing on its root and facing +Z: each bone's parent and its rest
/// offset from that parent. Every bone rests unrotated, so a bone's forward is the figure's forward at rest.
/// </summary>
public static class HumanSkeleton
{
    private static readonly (HumanBone? parent, Vector3 offset)[] bones =
    {
        (null, new Vector3(0f, 0.95f, 0f)),                            // Hips
        (HumanBone.Hips, new Vector3(0f, 0.10f, 0f)),                  // Spine
        (HumanBone.Spine, new Vector3(0f, 0.20f, 0f)),                 // Chest
        (HumanBone.Chest, new Vector3(0f, 0.25f, 0f)),                 // Neck
        (HumanBone.Neck, new Vector3(0f, 0.10f, 0f)),                  // Head
        (HumanBone.Chest, new Vector3(-0.20f, 0.22f, 0f)),             // LeftUpperArm
        (HumanBone.LeftUpperArm, new Vector3(0f, -0.28f, 0f)),         // LeftLowerArm
        (HumanBone.LeftLowerArm, new Vector3(0f, -0.26f, 0f)),         // LeftHand
        (HumanBone.Chest, new Vector3(0.20f, 0.22f, 0f)),              // RightUpperArm
        (HumanBone.RightUpperArm, new Vector3(0f, -0.28f, 0f)),        // RightLowerArm
        (HumanBone.RightLowerArm, new Vector3(0f, -0.26f, 0f)),        // RightHand
        (HumanBone.Hips, new Vector3(-0.10f, -0.05f, 0f)),             // LeftUpperLeg
        (HumanBone.LeftUpperLeg, new Vector3(0f, -0.42f, 0f)),         // LeftLowerLeg
        (HumanBone.LeftLowerLeg, new Vector3(0f, -0.40f, 0f)),         // LeftFoot
        (HumanBone.Hips, new Vector3(0.10f, -0.05f, 0f)),              // RightUpperLeg
        (HumanBone.RightUpperLeg, new Vector3(0f, -0.42f, 0f)),        // RightLowerLeg
        (HumanBone.RightLowerLeg, new Vector3(0f, -0.40f, 0f)),        // RightFoot
    };

    public static Vector3 RestOffset(HumanBone bone) => bones[(int)bone].offset;

    /// <summary>Creates the bone objects under <paramref name="root"/>, each named after its bone; indexed by bone.</summary>
    public static SceneObject[] Build(SceneObject root)
    {
        var made = new SceneObject[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var (parent, offset) = bones[i];
            var o = root.scene.CreateObject(((HumanBone)i).ToString(), parent == null ? root : made[(int)parent]);
            o.transform.localPosition = offset;
            made[i] = o;
        }
        return made;
    }
}
