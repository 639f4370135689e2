/*
 * Assembles a person from primitive meshes hung on a skeleton and gives it an animator. The shapes
 * table drives the look: each row names a bone, a mesh factory, an offset from the joint and a
 * clothing kind. Build creates the bones first, then the materials, then one child object per row,
 * and sets up the animator last. The template runs Build with the default shirt, while the car's
 * driver calls it directly with a shirt colour and extends the animator it returns.
 */
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Templates;

/// <summary>
/// The jointed humanoid figure: the standard skeleton with a primitive shape on every bone, dressed in skin, shirt,
/// trousers and shoes, and an animator with the standard set-up (<see cref="HumanStateMachine"/>).
/// </summary>
public static class HumanoidFigure
{
    /// <summary>
    /// The values index the materials array in Build, so both must keep the same order: Trousers is
    /// 2 and picks the third material.
    /// </summary>
    private enum Cloth { Skin, Shirt, Trousers, Shoes }

    private static readonly Color skin = new(0.87f, 0.69f, 0.55f);
    private static readonly Color trousers = new(0.18f, 0.2f, 0.28f);
    private static readonly Color shoes = new(0.1f, 0.08f, 0.07f);
    private static readonly Color defaultShirt = new(0.75f, 0.22f, 0.18f);

    // Each bone's shape, where it sits from the joint, and what it is dressed in.
    private static readonly (HumanBone bone, Func<Mesh> mesh, Vector3 centre, Cloth cloth)[] shapes =
    {
        (HumanBone.Hips, () => MeshBuilder.Box(new Vector3(0.32f, 0.16f, 0.2f)), new Vector3(0f, 0.01f, 0f), Cloth.Trousers),
        (HumanBone.Spine, () => MeshBuilder.Box(new Vector3(0.3f, 0.2f, 0.18f)), new Vector3(0f, 0.1f, 0f), Cloth.Shirt),
        (HumanBone.Chest, () => MeshBuilder.Box(new Vector3(0.4f, 0.3f, 0.22f)), new Vector3(0f, 0.12f, 0f), Cloth.Shirt),
        (HumanBone.Neck, () => MeshBuilder.Cylinder(0.05f, 0.12f, 12), new Vector3(0f, 0.05f, 0f), Cloth.Skin),
        (HumanBone.Head, () => MeshBuilder.Sphere(0.12f, 16, 12), new Vector3(0f, 0.12f, 0.01f), Cloth.Skin),
        (HumanBone.Head, () => MeshBuilder.Box(new Vector3(0.04f, 0.05f, 0.05f)), new Vector3(0f, 0.1f, 0.13f), Cloth.Skin),
        (HumanBone.LeftUpperArm, () => MeshBuilder.Capsule(0.05f, 0.32f), new Vector3(0f, -0.14f, 0f), Cloth.Shirt),
        (HumanBone.RightUpperArm, () => MeshBuilder.Capsule(0.05f, 0.32f), new Vector3(0f, -0.14f, 0f), Cloth.Shirt),
        (HumanBone.LeftLowerArm, () => MeshBuilder.Capsule(0.045f, 0.3f), new Vector3(0f, -0.13f, 0f), Cloth.Skin),
        (HumanBone.RightLowerArm, () => MeshBuilder.Capsule(0.045f, 0.3f), new Vector3(0f, -0.13f, 0f), Cloth.Skin),
        (HumanBone.LeftHand, () => MeshBuilder.Box(new Vector3(0.05f, 0.16f, 0.09f)), new Vector3(0f, -0.08f, 0f), Cloth.Skin),
        (HumanBone.RightHand, () => MeshBuilder.Box(new Vector3(0.05f, 0.16f, 0.09f)), new Vector3(0f, -0.08f, 0f), Cloth.Skin),
        (HumanBone.LeftUpperLeg, () => MeshBuilder.Capsule(0.075f, 0.48f), new Vector3(0f, -0.21f, 0f), Cloth.Trousers),
        (HumanBone.RightUpperLeg, () => MeshBuilder.Capsule(0.075f, 0.48f), new Vector3(0f, -0.21f, 0f), Cloth.Trousers),
        (HumanBone.LeftLowerLeg, () => MeshBuilder.Capsule(0.06f, 0.44f), new Vector3(0f, -0.2f, 0f), Cloth.Trousers),
        (HumanBone.RightLowerLeg, () => MeshBuilder.Capsule(0.06f, 0.44f), new Vector3(0f, -0.2f, 0f), Cloth.Trousers),
        (HumanBone.LeftFoot, () => MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.26f)), new Vector3(0f, -0.04f, 0.07f), Cloth.Shoes),
        (HumanBone.RightFoot, () => MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.26f)), new Vector3(0f, -0.04f, 0.07f), Cloth.Shoes),
    };

    /// <summary>
    /// The lambda drops the animator that Build returns; code that needs it, or another shirt
    /// colour, calls Build itself.
    /// </summary>
    public static readonly ObjectTemplate template = new("HumanoidFigure", root => Build(root));

    /// <summary>Builds the figure under <paramref name="root"/>, which stands on the ground facing +Z.</summary>
    public static Animator Build(SceneObject root, Color? shirt = null)
    {
        var bones = HumanSkeleton.Build(root);
        // Made anew on each call, so a shirt colour stays with its own figure, while shapes of the
        // same cloth within that figure share one material.
        var materials = new[]
        {
            new Material("Skin", skin),
            new Material("Shirt", shirt ?? defaultShirt),
            new Material("Trousers", trousers),
            new Material("Shoes", shoes),
        };
        foreach (var (bone, mesh, centre, cloth) in shapes)
        {
            // A child of the bone carries the mesh, so the offset leaves the joint where it is and
            // one bone can hold several shapes, as Head does.
            var shape = root.scene.CreateObject("Shape", bones[(int)bone]);
            // Measured from the joint: a foot box 0.08 high centred at -0.04 has its top at the
            // joint and its sole 0.08 below.
            shape.transform.localPosition = centre;
            shape.AddComponent<MeshRenderer>().Set(mesh(), materials[(int)cloth]);
        }

        var animator = root.AddComponent<Animator>();
        // Runs before the return because callers look up states such as Sit on the returned
        // animator to add transitions.
        HumanStateMachine.Build(animator);
        return animator;
    }
}
