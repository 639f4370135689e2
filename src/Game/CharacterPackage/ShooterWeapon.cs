using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.GameFlow;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A firearm of the character package: ammunition, a fire interval, and shots that spawn projectiles from the muzzle
/// with the weapon's damage settings. The vehicle guns and rocket pods are built on it and replace its shots.
/// </summary>
public class ShooterWeapon : PackageBehaviour
{
    public const float AimAhead = 100f;

    public Transform? muzzle;
    public int hitLayer = Layers.DefaultRaycastMask;
    public float shotInterval = 0.1f;
    public int ammoCount = 30;
    public bool isInfinityAmmo;
    public float nextShotTime;
    public float nextEmptyClipTime;

    public ObjectTemplate? projectile;
    public int projectilesPerShot = 1;
    public float velocity = 300f;
    public float velocityMultiplier = 1f;

    public float damageMultiplier = 1f;
    public int minDamage = 5;
    public int maxDamage = 10;
    public float minDamageDistance = 20f;
    public float maxDamageDistance = 200f;
    public bool damageByDistance = true;
    public List<string> ignoreTags = new();
    public Transform? sender;

    // Shot effects: a sound, a muzzle light that flashes for a moment, and a burst of sparks.
    public AudioSource? audioSource;
    public AudioClip? fireClip;
    public AudioClip? emptyClip;
    public Light? muzzleLight;
    public float muzzleLightTime = 0.05f;
    public ParticleSystem? muzzleParticles;

    public event Action<ProjectileControl>? onInstantiateProjectile;
    public event Action? onShot;

    private float lightOffTime;

    public Transform muzzleOrSelf => muzzle?.sceneObject.IsAlive() == true ? muzzle : transform;

    public bool HasAmmo() => isInfinityAmmo || ammoCount > 0;

    public void UseAmmo(int count = 1)
    {
        if (!isInfinityAmmo) ammoCount = Math.Max(0, ammoCount - count);
    }

    /// <summary>A shot at the point 100 m ahead of the muzzle.</summary>
    public virtual void Shoot(Transform? shotSender, Action<bool>? callback = null)
    {
        var m = muzzleOrSelf;
        Shoot(m.position + m.forward * AimAhead, shotSender, callback);
    }

    /// <summary>A shot at a point: uses a round, spawns the projectiles and plays the shot effects.</summary>
    public virtual void Shoot(Vector3 aimPosition, Transform? shotSender, Action<bool>? callback = null) =>
        Fire(shotSender, callback, () =>
        {
            for (int i = 0; i < projectilesPerShot; i++) SpawnProjectile(aimPosition);
            ShotEffect();
        });

    /// <summary>
    /// The shot's gates: with a round and the interval passed, uses the round, stores the sender and fires; without
    /// one, the empty click at most once an interval. The callback hears which.
    /// </summary>
    protected void Fire(Transform? shotSender, Action<bool>? callback, Action fire)
    {
        float now = GameTime.time;
        if (!HasAmmo())
        {
            if (now < nextEmptyClipTime) return;
            EmptyClipEffect();
            callback?.Invoke(false);
            nextEmptyClipTime = now + shotInterval;
            return;
        }
        if (now < nextShotTime) return;
        UseAmmo();
        sender = shotSender ?? transform;
        fire();
        callback?.Invoke(true);
        nextShotTime = now + shotInterval;
        nextEmptyClipTime = nextShotTime;
    }

    private void SpawnProjectile(Vector3 aimPosition)
    {
        if (projectile == null) return;
        var m = muzzleOrSelf.position;
        var direction = MathUtil.Normalized(aimPosition - m);
        if (direction == Vector3.Zero) direction = muzzleOrSelf.forward;
        var o = sceneObject.scene.Instantiate(projectile, m, MathUtil.LookRotation(direction), SpawnedObjectsRoot.GetRoot());
        var control = o.GetComponent<ProjectileControl>();
        if (control == null) return;
        CopyDamageTo(control, projectilesPerShot);
        control.launch = new ProjectileControl.LaunchRecord(aimPosition, direction, velocity * velocityMultiplier);
        RaiseNewProjectile(control);
    }

    protected void RaiseNewProjectile(ProjectileControl control) => onInstantiateProjectile?.Invoke(control);

    /// <summary>Hands the weapon's sender, filters and damage to a projectile, the damage split over the shot's projectiles.</summary>
    public void CopyDamageTo(ProjectileControl control, int split)
    {
        control.sender = sender;
        control.damage.sender = sender;
        control.ignoreTags = ignoreTags;
        control.hitLayer = hitLayer;
        control.startPosition = control.transform.position;
        control.damageByDistance = damageByDistance;
        control.maxDamage = (int)(damageMultiplier * (maxDamage / split));
        control.minDamage = (int)(damageMultiplier * (minDamage / split));
        control.minDamageDistance = minDamageDistance;
        control.maxDamageDistance = maxDamageDistance;
    }

    public void ShotEffect()
    {
        if (audioSource.IsAlive() && fireClip != null) audioSource!.PlayOneShot(fireClip);
        if (muzzleLight.IsAlive())
        {
            muzzleLight!.enabled = true;
            lightOffTime = GameTime.time + muzzleLightTime;
        }
        if (muzzleParticles.IsAlive()) muzzleParticles!.Emit(6);
        onShot?.Invoke();
    }

    public void EmptyClipEffect()
    {
        if (audioSource.IsAlive() && emptyClip != null) audioSource!.PlayOneShot(emptyClip);
    }

    public override void OnUpdate()
    {
        if (muzzleLight.IsAlive() && muzzleLight!.enabled && GameTime.time >= lightOffTime) muzzleLight.enabled = false;
    }
}
