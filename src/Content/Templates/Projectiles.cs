/*
 * Builds projectiles and the blast they set off as templates, each a name paired with a builder
 * that fills an empty object with components. The three rockets share one builder and differ only
 * in the projectile component their lambda adds first and passes in. That builder subscribes to
 * the rocket's destroy event, which spawns the explosion template as a separate object. The
 * explosion then runs on its own: particles, light, sound and damage, until its timed destruction
 * removes it.
 */
using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>
/// What the mounted weapons fire: a tracer bullet, and the plain, homing and prediction rockets with a flame and a
/// smoke trail, each leaving an explosion where it ends.
/// </summary>
public static class Projectiles
{
    public static readonly ObjectTemplate Bullet = new("Bullet", BuildBullet);
    /// <summary>
    /// The argument is evaluated first, so the projectile component is on the object before
    /// BuildRocket adds the body, collider and trail. The homing kinds rely on deriving from this
    /// type.
    /// </summary>
    public static readonly ObjectTemplate Rocket = new("Rocket", o => BuildRocket(o, o.AddComponent<tkJXRocketProjectile>()));
    public static readonly ObjectTemplate HomingRocket = new("HomingRocket", o => BuildRocket(o, o.AddComponent<tkJXHomingRocketProjectile>()));
    public static readonly ObjectTemplate PredictionRocket =
        new("PredictionRocket", o => BuildRocket(o, o.AddComponent<tkJXPredictionHomingRocketProjectile>()));
    public static readonly ObjectTemplate ExplosionEffect = new("ExplosionEffect", BuildExplosion);

    public const float RocketMass = 10f;
    private const float ExplosionLife = 3f;
    public const float ExplosionDamage = 60f;

    /// <summary>
    /// The three materials are shared by all objects built here, so changing one at run time
    /// changes every projectile that uses it.
    /// </summary>
    private static readonly Material tracer = new("Tracer", new Color(1f, 0.85f, 0.4f)) { blendMode = Material.BlendMode.Additive };
    private static readonly Material smoke = new("RocketSmoke", new Color(0.75f, 0.75f, 0.75f, 0.6f)) { blendMode = Material.BlendMode.Alpha };
    private static readonly Material rocketBody = new("RocketBody", new Color(0.85f, 0.85f, 0.8f));

    private static void BuildBullet(SceneObject o)
    {
        var bullet = o.AddComponent<ProjectileControl>();
        bullet.bulletLife = 2f;
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = 0.06f;
        trail.startWidth = 0.12f;
        trail.endWidth = 0.04f;
        trail.startColor = new Color(1f, 0.9f, 0.5f);
        trail.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        trail.sharedMaterial = tracer;
        bullet.trailRenderer = trail;
    }

    private static void BuildRocket(SceneObject o, tkJXRocketProjectile rocket)
    {
        // The layer name and the ignored pairs belong to layers, not to this object; setting them
        // on each build means no setup has to run before the first rocket.
        Layers.SetName(WeaponTexts.ProjectileLayer, WeaponTexts.ProjectileLayerName);
        o.layer = WeaponTexts.ProjectileLayer;
        // Rockets leave the car they sit on and pass each other; their path test finds what they hit.
        Physics.IgnoreLayerCollision(WeaponTexts.ProjectileLayer, WeaponTexts.VehicleLayer);
        Physics.IgnoreLayerCollision(WeaponTexts.ProjectileLayer, WeaponTexts.ProjectileLayer);
        rocket.bulletLife = 8f;
        rocket.forceMultiplier = 50f;
        var body = o.AddComponent<Rigidbody>();
        body.mass = RocketMass;
        // Without gravity the rocket does not sink on its way.
        body.useGravity = false;
        body.continuousCollision = true;
        var collider = o.AddComponent<SphereCollider>();
        collider.radius = 0.15f;
        Model.Add(o, "RocketModel", MeshBuilder.Cylinder(0.07f, 0.7f, 10), rocketBody, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));

        var flame = o.scene.CreateObject("Flame", o.transform);
        // Half the model's 0.7 length is 0.35, so -0.4 starts the flame 0.05 behind the tail.
        flame.transform.localPosition = new Vector3(0f, 0f, -0.4f);
        // Flame streams along its object's forward axis; the half turn points that out of the
        // rocket's back.
        flame.transform.localRotation = MathUtil.Euler(0f, 180f, 0f);
        // At 60 a second living 0.15 s, about 9 particles burn at once.
        Flame(flame, rate: 60f, lifetime: 0.15f, speed: 3f, size: 0.18f, cone: 10f);

        // The trail sits on the flame's object, so the smoke starts at the tail and not at the
        // rocket's centre. It widens from 0.25 to 0.8 while fading to nothing.
        var trail = flame.AddComponent<TrailRenderer>();
        trail.time = 1.5f;
        trail.startWidth = 0.25f;
        trail.endWidth = 0.8f;
        trail.startColor = new Color(0.85f, 0.85f, 0.85f, 0.7f);
        trail.endColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        trail.sharedMaterial = smoke;
        rocket.trailRenderer = trail;

        // The handler reads the rocket's position when the event fires, so the event must be
        // raised while the rocket's transform is still usable.
        rocket.onDestroyProjectile += _ => Explode(rocket);
    }

    /// <summary>A steady orange flame of particles streaming along the object's forward axis, left in the world.</summary>
    public static ParticleSystem Flame(SceneObject o, float rate, float lifetime, float speed, float size, float cone)
    {
        var fire = o.AddComponent<ParticleSystem>();
        fire.emission.rateOverTime = rate;
        fire.startLifetime = lifetime;
        fire.startSpeed = speed;
        fire.startSize = size;
        fire.startColor = new Color(1f, 0.65f, 0.2f);
        fire.endColor = new Color(1f, 0.2f, 0f, 0f);
        fire.coneAngle = cone;
        fire.simulationSpace = ParticleSystem.SimulationSpace.World;
        return fire;
    }

    /// <summary>
    /// The effect is parented to the spawned-objects root and not to the rocket, so it outlives the
    /// rocket's removal.
    /// </summary>
    private static void Explode(tkJXRocketProjectile rocket) =>
        rocket.sceneObject.scene.Instantiate(ExplosionEffect, rocket.transform.position, Quaternion.Identity, SpawnedObjectsRoot.GetRoot());

    private static void BuildExplosion(SceneObject o)
    {
        var burst = o.AddComponent<ParticleSystem>();
        burst.loop = false;
        burst.duration = 0.3f;
        // With no steady rate and no looping, the burst of 60 at time zero is the only emission.
        burst.emission.rateOverTime = 0f;
        burst.emission.bursts.Add(new ParticleSystem.Burst(0f, 60));
        burst.startLifetime = 0.9f;
        burst.startSpeed = 9f;
        burst.startSize = 0.9f;
        // Particles grow from 0.9 to 0.9 × 2.5 = 2.25 as they fade.
        burst.endSizeMultiplier = 2.5f;
        burst.startColor = new Color(1f, 0.75f, 0.3f);
        burst.endColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        burst.coneAngle = 180f;
        burst.simulationSpace = ParticleSystem.SimulationSpace.World;
        var flash = o.AddComponent<Light>();
        flash.color = new Color(1f, 0.7f, 0.35f);
        flash.intensity = 4f;
        flash.range = 18f;
        var sound = o.AddComponent<AudioSource>();
        sound.clip = ClipLibrary.Get(ClipLibrary.Explosion);
        sound.spatialBlend = 1f;
        sound.playOnAwake = true;
        // The blast hurts and throws cars and loose bodies around it, once its list is made after the first frame.
        var blast = o.AddComponent<tkJXDealExplosionDamage>();
        blast.damage = new DamageRecord(ExplosionDamage) { damageType = WeaponTexts.ExplosionDamageType };
        // One bit per layer: the vehicle layer's and bit 0, which is layer 0. An object on another
        // layer is not a target unless its bit is added here.
        blast.targetLayerMask = (1 << WeaponTexts.VehicleLayer) | 1;
        o.AddComponent<ExplosionBlast>().blast = blast;
        // The 3 s must outlast the 0.9 s particles and leave the blast time to act; the sound ends
        // with the object too.
        EngineObject.Destroy(o, ExplosionLife);
    }
}
