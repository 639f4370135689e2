using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>
/// The player's character on foot: the humanoid figure on a 75 kg capsule, the character chain from health to
/// controller, its ragdoll, the fighting and footstep sounds (<see cref="FighterParts"/>), the items it can carry (a
/// bat, a pistol and a rifle), the player's input, and the armed rider that takes it into vehicles. It stands on its
/// root, facing +Z.
/// </summary>
public static class PlayerCharacter
{
    public const string Name = "Player";
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color shirt = new(0.2f, 0.42f, 0.3f);

    private static void Build(SceneObject root)
    {
        // Figure, body and ragdoll first, then the controller, which takes them when it is created; the input comes
        // last, because its creation sets the controller up; the generic and ladder actions read the
        // input's actions, and the head tracker follows its camera.
        Layers.SetName(CharacterTexts.PlayerLayer, CharacterTexts.PlayerLayerName);
        Layers.SetName(RidingTexts.InventoryLayer, RidingTexts.InventoryLayerName);
        root.tag = CharacterTexts.PlayerTag;
        root.layer = CharacterTexts.PlayerLayer;

        var animator = HumanoidFigure.Build(root, shirt);
        CharacterAnimation.AddParameters(animator);
        RidingParameters(animator);
        RidingStates(animator);

        CharacterBody.Build(root);

        var ragdoll = root.AddComponent<Ragdoll>();
        var controller = root.AddComponent<tkThirdPersonController>();
        RagdollParts.Build(root, ragdoll, controller, animator);
        var melee = FighterParts.Build(root, animator);
        FighterParts.HeavySwingSlowMotion(animator);
        Items(root, animator, melee);
        FighterParts.Throwing(root, animator);
        root.AddComponent<tkShooterMeleeInput>();
        root.AddComponent<tkGenericAction>();
        root.AddComponent<tkLadderAction>();
        root.AddComponent<HeadTracker>();
        // The door check looks for a door at waist to chest height, a long step ahead.
        root.AddComponent<tkVehicleRiderShooter>().doorCheckCaster =
            new tkKVBCapsuleCast(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.3f, 0f), 0.2f, 1.2f);
        // Hears of rockets fired at the character and warns while he rides.
        var detector = root.AddComponent<tkJXRocketDetector>();
        detector.audioSource = root.AddComponent<AudioSource>();
        detector.audioSource.playOnAwake = false;
        detector.warningClip = ClipLibrary.Get(ClipLibrary.IncomingWarning);
    }

    /// <summary>
    /// The four items the character can carry, by the ids of the item list: the bat, a pistol, a rifle and a revolver,
    /// each collected where it lies and kept at a hip or on the back; the hands start empty and carry nothing. The
    /// scene gives the inventory its window.
    /// </summary>
    private static void Items(SceneObject root, Animator animator, MeleeManager melee)
    {
        var shooter = root.AddComponent<ShooterManager>();
        shooter.ignoreTags.Add(CharacterTexts.PlayerTag);
        var items = root.AddComponent<ItemManager>();
        var bat = FighterParts.Bat(root, animator, melee);
        var pistol = FighterParts.Gun(root, animator, "Pistol", 0.22f, damage: 20f, clip: 12, fireRate: 0.25f);
        var rifle = FighterParts.Gun(root, animator, "Rifle", 0.8f, damage: 35f, clip: 30, fireRate: 0.12f);
        rifle.customScopeCameraState = CharacterTexts.ScopeCameraState;
        // The range's heavy revolver: a hit bursts a body.
        var revolver = FighterParts.Gun(root, animator, "Revolver", 0.3f, damage: 70f, clip: 6, fireRate: 0.6f);
        foreach (var (id, model) in new[]
                 { (1, bat.sceneObject), (2, pistol.sceneObject), (3, rifle.sceneObject), (4, revolver.sceneObject) })
            items.models[id] = model;
        FighterParts.Holder(root, pistol, 0.22f);
        FighterParts.Holder(root, rifle, 0.8f);
        FighterParts.Holder(root, revolver, 0.3f);
        // A firearm at the hip hangs down the right thigh; one on the back lies slanted across it.
        items.equipAreas.Add(new EquipArea("hip", ItemManager.ItemType.ShooterWeapon)
        {
            keptAt = KeptAt(animator, HumanBone.Hips, "Hip", new Vector3(0.2f, -0.1f, 0.06f), Quaternion.Identity),
        });
        items.equipAreas.Add(new EquipArea("back", ItemManager.ItemType.MeleeWeapon, ItemManager.ItemType.ShooterWeapon)
        {
            keptAt = KeptAt(animator, HumanBone.Chest, "Back", new Vector3(0f, 0.05f, -0.17f), MathUtil.Euler(0f, 0f, 40f)),
        });
        items.equipAreas.Add(new EquipArea("left hip", ItemManager.ItemType.ShooterWeapon)
        {
            keptAt = KeptAt(animator, HumanBone.Hips, "LeftHip", new Vector3(-0.2f, -0.1f, 0.06f), Quaternion.Identity),
        });
        // Each area keeps one copy of an item.
        foreach (var area in items.equipAreas) root.AddComponent<tkEquipAreaControl>().area = area;
        root.AddComponent<tkDrawHideShooterWeapons>();
        root.AddComponent<DrawHideMeleeWeapons>();
        items.Equip(null);
        root.AddComponent<Inventory>().itemManager = items;
    }

    private static Transform KeptAt(Animator animator, HumanBone bone, string name, Vector3 at, Quaternion rotation)
    {
        var boneTransform = animator.GetBoneTransform(bone)!;
        var o = boneTransform.sceneObject.scene.CreateObject(name, boneTransform.sceneObject);
        o.transform.localPosition = at;
        o.transform.localRotation = rotation;
        return o.transform;
    }

    /// <summary>
    /// Getting into a seat and out of it, by the names the seats use: low through a door on the car's left or right
    /// (onto <see cref="HumanStateMachine.Sit"/> and back to <see cref="HumanStateMachine.Idle"/>), and bent along a
    /// bench, whose path the rider follows. All play at the rider's animation speed.
    /// </summary>
    private static void RidingStates(Animator animator)
    {
        var layer = animator.baseLayer;
        var sit = layer.FindState(Animator.StringToHash(HumanStateMachine.Sit))!;
        var idle = layer.FindState(Animator.StringToHash(HumanStateMachine.Idle))!;
        PoseFunction enter = HumanPoses.EnterSeat, exit = HumanPoses.ExitSeat;
        (string name, PoseFunction pose, float length, AnimatorState then)[] states =
        [
            (nameof(EnterAnimation.Low_Enter_L), enter, 1.5f, sit),
            (nameof(ExitAnimation.Low_Exit_L), exit, 1.5f, idle),
            (nameof(EnterAnimation.Low_Enter_R), HumanPoses.Mirrored(enter), 1.5f, sit),
            (nameof(ExitAnimation.Low_Exit_R), HumanPoses.Mirrored(exit), 1.5f, idle),
            (nameof(EnterAnimation.Bend_Enter), enter, 1f, sit),
            (nameof(ExitAnimation.Bend_Exit), exit, 1f, idle),
        ];
        foreach (var (name, pose, length, then) in states)
        {
            var state = layer.AddState(name, pose, length, loop: false);
            state.speedParameter = RidingTexts.AnimationSpeedParameter;
            var after = state.AddTransition(then);
            after.hasExitTime = true;
            after.duration = 0.2f;
        }

        // A gear change takes the right hand to the lever and back; at its end the rider rides on (and may get out).
        var shift = layer.FindState(Animator.StringToHash(HumanStateMachine.ShiftGear))!;
        foreach (var gear in new[] { VehicleRidingState.GearUp, VehicleRidingState.GearDown })
            sit.AddTransition(shift).AddCondition(AnimatorConditionMode.Equals, (int)gear, RidingTexts.RidingStateParameter)
                .duration = 0.1f;
        shift.AddEvent(0.95f, a => a.GetComponent<tkVehicleRider>()?.ResetGearState());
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
