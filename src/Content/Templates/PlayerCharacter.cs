using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates;

/// <summary>
/// The player's character on foot: the humanoid figure on a 75 kg capsule, the character chain from health to
/// controller, its ragdoll, and the player's input. It stands on its root, facing +Z.
/// </summary>
public static class PlayerCharacter
{
    public const string Name = "Player";
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color shirt = new(0.2f, 0.42f, 0.3f);

    private static void Build(SceneObject root)
    {
        // Figure, body and ragdoll first, then the controller, which takes them when it is created; the input comes
        // last, because its creation sets the controller up.
        Layers.SetName(CharacterTexts.PlayerLayer, CharacterTexts.PlayerLayerName);
        root.tag = CharacterTexts.PlayerTag;
        root.layer = CharacterTexts.PlayerLayer;

        var animator = HumanoidFigure.Build(root, shirt);
        CharacterAnimation.AddParameters(animator);
        RidingParameters(animator);

        var body = root.AddComponent<Rigidbody>();
        body.interpolate = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);

        var ragdoll = root.AddComponent<Ragdoll>();
        var controller = root.AddComponent<tkThirdPersonController>();
        RagdollParts.Build(root, ragdoll, controller, animator);
        root.AddComponent<tkThirdPersonInput>();
    }

    /// <summary>The riding layer's animator parameters: riding state and mode, animation speed and aim angle.</summary>
    private static void RidingParameters(Animator animator)
    {
        animator.AddParameter(RidingTexts.RidingStateParameter, AnimatorParameterType.Int);
        animator.AddParameter(RidingTexts.RidingModeParameter, AnimatorParameterType.Float);
        animator.AddParameter(RidingTexts.AnimationSpeedParameter, AnimatorParameterType.Float, 1f);
        animator.AddParameter(RidingTexts.AimAngleParameter, AnimatorParameterType.Float);
    }
}
