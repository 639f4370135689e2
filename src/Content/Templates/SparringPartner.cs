using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates;

/// <summary>
/// A sparring partner: the humanoid figure on a capsule with a hand-to-hand AI that stands idle until it is hit, then
/// closes on whoever hit it and punches back. Its name hangs over its head.
/// </summary>
public static class SparringPartner
{
    public const string Name = "Kerem";
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color shirt = new(0.2f, 0.3f, 0.65f);

    private static void Build(SceneObject root)
    {
        // As the player is built: figure and body, ragdoll, then the AI, which takes them when it is created.
        Layers.SetName(CombatTexts.AILayer, CombatTexts.AILayerName);
        root.layer = CombatTexts.AILayer;
        var animator = HumanoidFigure.Build(root, shirt);
        var (body, capsule) = CharacterBody.Build(root);
        body.mass = 75f;
        // The AI motor sets the pace; friction would only fight it.
        capsule.sharedMaterial = new PhysicsMaterial("Partner") { dynamicFriction = 0f, staticFriction = 0f };

        var ragdoll = root.AddComponent<Ragdoll>();
        NpcGore.AddTo(root);
        FighterParts.Build(root, animator);
        var ai = root.AddComponent<tkControlAIMelee>();
        ai.maxHealth = 300;
        ai.freeSpeed.runningSpeed = 2.5f;
        RagdollParts.Build(root, ragdoll, ai, animator);
        NameLabel.Build(root, Name, 1.95f);
    }
}
