using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// What a humanoid figure needs to fight and be heard: the swing and block states, a melee manager with a hit sound,
/// footsteps on every stride, a thud on landing and a whoosh on each swing; and the bat, for a hand that holds one.
/// </summary>
public static class FighterParts
{
    internal static readonly Material wood = new("Bat", new Color(0.55f, 0.36f, 0.2f));
    internal static readonly Material gunMetal = new("Gun", new Color(0.12f, 0.12f, 0.13f)) { smoothness = 0.6f };

    /// <summary>
    /// The sound object a state behaviour plays its clips from. It stays where it was first made, so it is not placed
    /// in the world: it is heard alike from anywhere.
    /// </summary>
    public static readonly ObjectTemplate SoundObject = new("CharacterSound", o => o.AddComponent<AudioSource>().playOnAwake = false);

    /// <summary>Sets up the figure's fighting and its sounds; returns the melee manager.</summary>
    public static MeleeManager Build(SceneObject root, Animator animator)
    {
        HumanStateMachine.AddCombat(animator);
        var melee = root.AddComponent<MeleeManager>();
        melee.hitSound = ListPlayer(root, "HitSound", CombatTexts.HitClips, 0.15f);
        Footsteps(root, animator);
        var upper = HumanStateMachine.UpperBody(animator);
        var swingClips = Clips(CombatTexts.SwingClips);
        foreach (var (swing, at) in new[] { (HumanStateMachine.Swing, HumanPoses.SwingHitStart), (HumanStateMachine.HeavySwing, HumanPoses.HeavySwingHitStart) })
            State(upper, swing).AddBehaviour(Sound(tkTriggerStateBehaviour.TriggerType.NormalizedTime, at, swingClips));
        State(animator.baseLayer, HumanStateMachine.Land)
            .AddBehaviour(Sound(tkTriggerStateBehaviour.TriggerType.EnterState, 0f, Clips(CombatTexts.FootstepClips)));
        return melee;
    }

    /// <summary>The heavy swing's blow in slow motion: the world slows to 0.3 as it lands and is back to 1 after it.</summary>
    public static void HeavySwingSlowMotion(Animator animator)
    {
        var heavy = State(HumanStateMachine.UpperBody(animator), HumanStateMachine.HeavySwing);
        heavy.AddBehaviour(new tkTimeScaleSMB
        {
            triggerType = tkTriggerStateBehaviour.TriggerType.NormalizedTime, normalizedTime = HumanPoses.HeavySwingHitStart,
            targetTimeScale = 0.3f,
        });
        heavy.AddBehaviour(new tkTimeScaleSMB { triggerType = tkTriggerStateBehaviour.TriggerType.ExitState, targetTimeScale = 1f });
    }

    /// <summary>
    /// A bat in the right fist, held on in the line of the forearm (so it hangs by the leg at rest and sweeps with the
    /// arm); it is the manager's right-hand weapon. It has no collider: its blows are found by the manager's overlap, and
    /// a shape on the hand would move inside the character's own body.
    /// </summary>
    public static MeleeWeapon Bat(SceneObject root, Animator animator, MeleeManager melee)
    {
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        var bat = root.scene.CreateObject("Bat", hand.sceneObject);
        bat.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        bat.transform.localRotation = Quaternion.Identity;
        var model = root.scene.CreateObject("BatModel", bat);
        model.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        model.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(0.055f, 0.8f, 0.055f)), wood);
        var weapon = bat.AddComponent<MeleeWeapon>();
        weapon.hitCentre = new Vector3(0f, -0.55f, 0f);
        melee.rightWeapon = weapon;
        return weapon;
    }

    /// <summary>
    /// A firearm in the right fist, its barrel on in the line of the forearm so that the aiming arm points it; it
    /// fires from the muzzle with a shot of the sound library. It is the shooter manager's while in hand.
    /// </summary>
    public static ShooterWeapon Gun(SceneObject root, Animator animator, string name, float length, float damage, int clip,
        float fireRate)
    {
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!;
        var gun = root.scene.CreateObject(name, hand.sceneObject);
        gun.transform.localPosition = new Vector3(0f, -0.1f, 0.02f);
        var model = root.scene.CreateObject(name + "Model", gun);
        model.transform.localPosition = new Vector3(0f, -length * 0.5f + 0.05f, 0.03f);
        model.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(0.04f, length, 0.09f)), gunMetal);
        var muzzle = root.scene.CreateObject("Muzzle", gun);
        muzzle.transform.localPosition = new Vector3(0f, -length + 0.05f, 0.03f);
        var weapon = gun.AddComponent<tkShooterWeapon>();
        weapon.muzzle = muzzle.transform;
        // The left hand cups the right fist from the inside, as far as the arm held out with the gun lets it reach.
        var mark = root.scene.CreateObject("LeftHandMark", gun);
        mark.transform.localPosition = new Vector3(-0.06f, 0.08f, 0.03f);
        weapon.leftHandMark = mark.transform;
        weapon.damage = damage;
        weapon.clipSize = weapon.ammo = clip;
        weapon.fireRate = fireRate;
        var source = gun.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 80f;
        var shot = gun.AddComponent<tkAudioClipPlayer>();
        shot.Source = source;
        shot.clip = ClipLibrary.Get(ClipLibrary.GunShot + (clip > 12 ? "2" : "1"));
        shot.pitchRange = 0.05f;
        weapon.shotSound = shot;
        return weapon;
    }

    /// <summary>
    /// The firearm's holder: its model as it is kept on the body, which hangs where the equip area that takes the
    /// firearm keeps things; it starts empty, as nothing is carried yet.
    /// </summary>
    public static tkSimpleHolder Holder(SceneObject root, ShooterWeapon weapon, float length)
    {
        var o = root.scene.CreateObject(weapon.sceneObject.name + "Holder", root);
        var holder = o.AddComponent<tkSimpleHolder>();
        holder.equipOnStart = false;
        holder.weaponObject = weapon.sceneObject;
        holder.holderObject = root.scene.CreateObject(weapon.sceneObject.name + "Kept", o);
        holder.holderObject.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(0.04f, length, 0.09f)), gunMetal);
        holder.holderObject.SetActive(false);
        return holder;
    }

    private static readonly Material stoneLook = new("Stone", new Color(0.45f, 0.44f, 0.42f));

    /// <summary>A stone to throw: a fist-sized ball of half a kilogram.</summary>
    public static readonly ObjectTemplate Stone = new("Stone", o =>
    {
        o.AddComponent<MeshRenderer>().Set(MeshBuilder.Sphere(0.06f, 10, 8), stoneLook);
        o.AddComponent<SphereCollider>().radius = 0.06f;
        o.AddComponent<Rigidbody>().mass = 0.5f;
    });

    /// <summary>The throwing of stones from the right hand, with the aimed arc drawn as a thin line.</summary>
    public static ThrowManager Throwing(SceneObject root, Animator animator)
    {
        var o = root.scene.CreateObject(nameof(ThrowManager), root);
        var throwing = o.AddComponent<ThrowManager>();
        throwing.throwable = Stone;
        throwing.hand = animator.GetBoneTransform(HumanBone.RightHand);
        var arc = o.AddComponent<LineRenderer>();
        arc.startWidth = arc.endWidth = 0.03f;
        arc.startColor = new Color(1f, 1f, 1f, 0.9f);
        arc.endColor = new Color(1f, 1f, 1f, 0.2f);
        throwing.arc = arc;
        return throwing;
    }

    // Each stride of walking, running and sprinting puts a foot down at its start and halfway.
    private static void Footsteps(SceneObject root, Animator animator)
    {
        var steps = ListPlayer(root, "Footsteps", CombatTexts.FootstepClips, 0.1f);
        steps.volume = 0.6f;
        foreach (var gait in new[] { HumanStateMachine.Walk, HumanStateMachine.Run, HumanStateMachine.Sprint })
        {
            var s = State(animator.baseLayer, gait);
            s.AddEvent(0f, _ => steps.Play());
            s.AddEvent(0.5f, _ => steps.Play());
        }
    }

    private static tkAudioClipListPlayer ListPlayer(SceneObject root, string name, string asset, float pitchRange)
    {
        var o = root.scene.CreateObject(name, root);
        o.transform.localPosition = Vector3.UnitY * 0.2f;
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 40f;
        var player = o.AddComponent<tkAudioClipListPlayer>();
        player.Source = source;
        player.pitchRange = pitchRange;
        player.audioClipList = tkAudioClipListSO.Load(asset);
        return player;
    }

    private static List<AudioClip> Clips(string asset) => tkAudioClipListSO.Load(asset)?.list ?? new();

    private static tkTriggerSoundSMB Sound(tkTriggerStateBehaviour.TriggerType type, float at, List<AudioClip> clips) =>
        new() { triggerType = type, normalizedTime = at, audioSourcePrefab = SoundObject, clipList = clips };

    private static AnimatorState State(AnimatorLayer layer, string name) => layer.FindState(Animator.StringToHash(name))!;
}
