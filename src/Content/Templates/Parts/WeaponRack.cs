using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The sedan's roof rack: two guns of 400 rounds that fire in turn, each in a holder of its own with a muzzle light
/// and sparks, and four rocket pods of three rockets each, every pod in its own holder with a dummy rocket on show.
/// </summary>
public static class WeaponRack
{
    public const int GunRounds = 400;
    public const int PodRockets = 3;
    public const float RocketSpeed = 40f;

    public static readonly Vector3[] gunPositions = [new(-0.8f, 1.5f, 0.1f), new(0.8f, 1.5f, 0.1f)];
    public static readonly Vector3[] podPositions =
        [new(-0.62f, 1.52f, -0.75f), new(0.62f, 1.52f, -0.75f), new(-0.3f, 1.52f, -0.75f), new(0.3f, 1.52f, -0.75f)];

    private static readonly Material metal = new("GunMetal", new Color(0.12f, 0.12f, 0.13f)) { metallic = 0.8f };
    private static readonly Material podPaint = new("PodPaint", new Color(0.3f, 0.33f, 0.25f));
    private static readonly Material dummyPaint = new("DummyRocket", new Color(0.85f, 0.85f, 0.8f));

    /// <summary>The mask of what the rack's weapons hit: everything but rockets in flight.</summary>
    public static int HitMask => Layers.DefaultRaycastMask & ~(1 << WeaponTexts.ProjectileLayer);

    /// <summary>Builds the guns and pods on the car and gives back their holder transforms.</summary>
    public static (List<Transform> guns, List<Transform> pods) AddTo(SceneObject car, ObjectTemplate rocket)
    {
        var guns = new List<Transform>();
        for (int i = 0; i < gunPositions.Length; i++) guns.Add(Gun<ShooterWeapon>(car, "GunHolder" + i, gunPositions[i], i).transform);
        var pods = new List<Transform>();
        for (int i = 0; i < podPositions.Length; i++) pods.Add(Pod(car, "PodHolder" + i, podPositions[i], rocket).transform);
        return (guns, pods);
    }

    /// <summary>A gun of a kind in a holder of its own: barrel, body, muzzle light and sparks, one of the two gun sounds.</summary>
    public static SceneObject Gun<T>(SceneObject parent, string name, Vector3 localPosition, int index)
        where T : ShooterWeapon, new()
    {
        var holder = parent.scene.CreateObject(name, parent.transform);
        holder.transform.localPosition = localPosition;
        Model.Add(holder, "GunBarrel", MeshBuilder.Cylinder(0.05f, 0.8f, 10), metal, new Vector3(0f, 0f, 0.25f), MathUtil.Euler(90f, 0f, 0f));
        Model.Add(holder, "GunBody", MeshBuilder.Box(new Vector3(0.16f, 0.16f, 0.4f)), metal, Vector3.Zero);

        var gun = holder.scene.CreateObject("Gun", holder.transform).AddComponent<T>();
        var muzzle = holder.scene.CreateObject("Muzzle", holder.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 0.7f);
        gun.muzzle = muzzle.transform;
        gun.ammo = GunRounds;
        gun.projectile = Projectiles.Bullet;
        gun.bulletSpeed = 300f;
        gun.hitLayer = HitMask;
        gun.minDamage = 5;
        gun.maxDamage = 10;
        gun.audioSource = holder.AddComponent<AudioSource>();
        gun.audioSource.playOnAwake = false;
        gun.audioSource.spatialBlend = 1f;
        gun.fireClip = ClipLibrary.Get(ClipLibrary.GunShot + (index % 2 + 1));

        var light = muzzle.AddComponent<Light>();
        light.color = new Color(1f, 0.75f, 0.35f);
        light.intensity = 1.5f;
        light.range = 4f;
        light.enabled = false;
        gun.muzzleLight = light;
        var sparks = muzzle.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.emission.rateOverTime = 0f;
        sparks.startLifetime = 0.12f;
        sparks.startSpeed = 8f;
        sparks.startSize = 0.05f;
        sparks.startColor = new Color(1f, 0.85f, 0.4f);
        sparks.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.coneAngle = 20f;
        sparks.simulationSpace = ParticleSystem.SimulationSpace.World;
        gun.muzzleParticles = sparks;
        return holder;
    }

    /// <summary>A pod of three rockets in a holder of its own, with a dummy rocket on show.</summary>
    public static SceneObject Pod(SceneObject parent, string name, Vector3 localPosition, ObjectTemplate rocket)
    {
        var holder = parent.scene.CreateObject(name, parent.transform);
        holder.transform.localPosition = localPosition;
        Model.Add(holder, "PodTube", MeshBuilder.Cylinder(0.11f, 0.9f, 12), podPaint, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));

        var pod = PodWeapon(holder, rocket, RocketSpeed, muzzleAhead: 0.2f);
        pod.ammo = PodRockets;
        pod.dummyRocket = Model.Add(holder, "DummyRocket", MeshBuilder.Cylinder(0.07f, 0.7f, 10), dummyPaint,
            new Vector3(0f, 0f, 0.12f), MathUtil.Euler(90f, 0f, 0f));
        return holder;
    }

    /// <summary>A rocket pod's weapon in a holder: its muzzle a little ahead, its launch sound, the rack's damage.</summary>
    public static tkJXRocketWeapon PodWeapon(SceneObject holder, ObjectTemplate rocket, float velocity, float muzzleAhead)
    {
        var pod = holder.scene.CreateObject("Pod", holder.transform).AddComponent<tkJXRocketWeapon>();
        var muzzle = holder.scene.CreateObject("Muzzle", holder.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0f, muzzleAhead);
        pod.muzzle = muzzle.transform;
        pod.projectile = rocket;
        pod.bulletSpeed = velocity;
        pod.hitLayer = HitMask;
        pod.minDamage = 11;
        pod.maxDamage = 30;
        pod.audioSource = holder.AddComponent<AudioSource>();
        pod.audioSource.playOnAwake = false;
        pod.audioSource.spatialBlend = 1f;
        pod.fireClip = ClipLibrary.Get(ClipLibrary.RocketLaunch);
        return pod;
    }
}
