using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates;

/// <summary>
/// The people of the city whom the game moves, each the humanoid figure in a shirt of its own on a 75 kg capsule,
/// with its ragdoll, its fighting and footstep sounds, an AI and a head that turns to its target: the player's
/// companion, the street fighters (fists or a bat) and the gunman with a pistol. Each template is built by one
/// function over <see cref="Person"/>, so more parts can be added to one of them alone.
/// </summary>
public static class CityPeople
{
    /// <summary>The target tags the AIs look for: the player's and his companion's.</summary>
    public const string PlayerTarget = "Player", CompanionTarget = "Companion";

    public static readonly ObjectTemplate Companion = new("Companion", BuildCompanion);
    public static readonly ObjectTemplate Fighter = new("Fighter", root => BuildFighter(root, withBat: false));
    public static readonly ObjectTemplate BatFighter = new("BatFighter", root => BuildFighter(root, withBat: true));
    public static readonly ObjectTemplate Gunman = new("Gunman", BuildGunman);

    private static readonly Color companionShirt = new(0.85f, 0.6f, 0.15f);
    private static readonly Color fighterShirt = new(0.7f, 0.12f, 0.12f);
    private static readonly Color gunmanShirt = new(0.15f, 0.15f, 0.17f);

    private static readonly string[] enemies = [PlayerTarget, CompanionTarget];

    /// <summary>The player's companion: fists, a quick pace to keep up, and a mark the street's enemies go for.</summary>
    private static void BuildCompanion(SceneObject root)
    {
        var ai = Person<tkAICompanion>(root, companionShirt, out _);
        ai.maxHealth = 200;
        ai.freeSpeed.runningSpeed = 3.7f;
        Mark(root, CompanionTarget, TargetPriority.Medium);
    }

    /// <summary>A street fighter who walks a round and goes for the player and his companion on sight.</summary>
    private static void BuildFighter(SceneObject root, bool withBat)
    {
        var ai = Person<tkControlAIMelee>(root, fighterShirt, out var animator);
        ai.freeSpeed.runningSpeed = 3.2f;
        ai.detectTags.AddRange(enemies);
        if (withBat) FighterParts.Bat(root, animator, root.GetComponent<MeleeManager>()!);
    }

    /// <summary>A gunman with a pistol, who stands where he sees his target and shoots it from up to 15 m.</summary>
    private static void BuildGunman(SceneObject root)
    {
        var ai = Person<tkControlAIShooter>(root, gunmanShirt, out var animator);
        animator.AddParameter(CombatTexts.AimIntentParameter, AnimatorParameterType.Bool);
        // Nothing is aimed while climbing.
        animator.baseLayer.FindState(Animator.StringToHash(HumanStateMachine.Climb))!.tag = CombatTexts.BlockAimTag;
        FighterParts.Gun(root, animator, "Pistol", 0.22f, damage: 20f, clip: 12, fireRate: 0.3f);
        ai.shooterManager = root.AddComponent<tkAIShooterManager>();
        ai.detectTags.AddRange(enemies);
        ai.attackDistance = 15f;
        ai.stopDistance = 15f;
        ai.attackPause = 0f;
    }

    /// <summary>
    /// The figure, body and ragdoll, the gore that kills by limbs and bursts when asked, then the AI (which takes them
    /// when it is created), its head tracking, and the ragdoll's parts over its health.
    /// </summary>
    internal static T Person<T>(SceneObject root, Color shirt, out Animator animator, bool gore = true)
        where T : AIController, new()
    {
        Layers.SetName(CombatTexts.AILayer, CombatTexts.AILayerName);
        root.layer = CombatTexts.AILayer;
        animator = HumanoidFigure.Build(root, shirt);
        var (body, capsule) = CharacterBody.Build(root);
        body.mass = 75f;
        // The AI motor sets the pace; friction would only fight it.
        capsule.sharedMaterial = new PhysicsMaterial("Person") { dynamicFriction = 0f, staticFriction = 0f };
        var ragdoll = root.AddComponent<Ragdoll>();
        if (gore) NpcGore.AddTo(root);
        FighterParts.Build(root, animator);
        var ai = root.AddComponent<T>();
        root.AddComponent<tkAIHeadtrack>();
        RagdollParts.Build(root, ragdoll, ai, animator);
        return ai;
    }

    /// <summary>Makes a character a target of the street's enemies; its health must be on it already.</summary>
    public static AITargetMarker Mark(SceneObject character, string tag, TargetPriority priority)
    {
        var marker = character.AddComponent<AITargetMarker>();
        marker.targetTag = tag;
        marker.priority = priority;
        return marker;
    }
}
