using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A firearm: a clip of rounds spent one a shot, no faster than its rate, each a bullet from the muzzle toward the
/// aim point that flies up to 100 m; an empty clip needs a reload, which fills it from the spare rounds. Aiming
/// starts and ends with its two events; the camera sits as its aim and scope states say.
/// Mounted weapons fire through the second pair of shots instead: a projectile template with the weapon's damage
/// range, its shot and empty-clip effects, and a callback that hears whether a round went.
/// </summary>
public class ShooterWeapon : PackageBehaviour
{
    public const float AimAhead = 100f;

    public float damage = 20f;
    public int clipSize = 12;
    public int ammo = 12;
    /// <summary>Spare rounds to reload from; -1 for no end of them.</summary>
    public int spareAmmo = -1;
    /// <summary>Seconds between two shots.</summary>
    public float fireRate = 0.25f;
    public float range = 100f;
    public float bulletSpeed = 300f;
    public float forceMultiplier = 0.002f;
    public Transform? muzzle;
    /// <summary>Where the left hand holds the gun while it is aimed; none for a gun held in one hand.</summary>
    public Transform? leftHandMark;
    /// <summary>Held in the left hand even when it is the right hand's weapon.</summary>
    public bool isLeftHandWeapon;

    public bool chargeWeapon;
    public float charge;
    public string customAimCameraState = "";
    public string customScopeCameraState = "";

    /// <summary>Heard at each shot, and at a reload.</summary>
    public tkAudioPlayer? shotSound;
    public tkAudioPlayer? reloadSound;

    public event Action? onEnableAim;
    public event Action? onDisableAim;
    public event Action? onShot;

    // What the mounted weapons' shots use besides the clip and the rate.
    public int hitLayer = Layers.DefaultRaycastMask;
    public bool isInfinityAmmo;
    public float nextShotTime;
    public float nextEmptyClipTime;
    public ObjectTemplate? projectile;
    public int projectilesPerShot = 1;
    public float velocityMultiplier = 1f;
    public float damageMultiplier = 1f;
    public int minDamage = 5;
    public int maxDamage = 10;
    public float minDamageDistance = 20f;
    public float maxDamageDistance = 200f;
    public bool damageByDistance = true;
    public List<string> ignoreTags = new();
    public Transform? sender;
    public AudioSource? audioSource;
    public AudioClip? fireClip;
    public AudioClip? emptyClip;
    public Light? muzzleLight;
    public float muzzleLightTime = 0.05f;
    public ParticleSystem? muzzleParticles;
    public event Action<ProjectileControl>? onInstantiateProjectile;

    private float lightOffTime;

    public bool isAiming { get; private set; }

    public Transform muzzleOrSelf => muzzle?.sceneObject.IsAlive() == true ? muzzle : transform;

    public bool HasAmmo() => isInfinityAmmo || ammo > 0;

    public void UseAmmo(int count = 1)
    {
        if (!isInfinityAmmo) ammo = Math.Max(0, ammo - count);
    }

    /// <summary>The clip is empty and there are spare rounds to fill it from.</summary>
    public bool NeedsReload() => !HasAmmo() && spareAmmo != 0;

    public bool CanShoot() => HasAmmo() && GameTime.time >= nextShotTime;

    /// <summary>Fires one round toward the aim point; false when the clip is empty or the last shot is too recent.</summary>
    public bool Shoot(Vector3 aimPoint, Transform sender)
    {
        if (!CanShoot()) return false;
        UseAmmo();
        nextShotTime = GameTime.time + fireRate;
        var from = muzzle != null ? muzzle.position : transform.position;
        var direction = aimPoint - from;
        if (direction.LengthSquared() < 1e-6f) direction = transform.forward;
        var bullet = sceneObject.scene.CreateObject("Bullet");
        bullet.transform.position = from;
        var p = bullet.AddComponent<Projectile>();
        p.velocity = Vector3.Normalize(direction) * bulletSpeed;
        p.damage = damage;
        p.range = range;
        p.forceMultiplier = forceMultiplier;
        p.sender = sender;
        shotSound?.Play();
        onShot?.Invoke();
        return true;
    }

    /// <summary>Fills the clip from the spare rounds; false when it is full or there is nothing to fill it with.</summary>
    public bool Reload()
    {
        if (ammo >= clipSize || spareAmmo == 0) return false;
        int wanted = clipSize - ammo;
        int taken = spareAmmo < 0 ? wanted : Math.Min(wanted, spareAmmo);
        ammo += taken;
        if (spareAmmo > 0) spareAmmo -= taken;
        reloadSound?.Play();
        return true;
    }

    public void SetAiming(bool value)
    {
        if (value == isAiming) return;
        isAiming = value;
        if (value) onEnableAim?.Invoke();
        else
        {
            onDisableAim?.Invoke();
            if (chargeWeapon) charge = 0f;
        }
    }

    /// <summary>A mounted shot at the point 100 m ahead of the muzzle.</summary>
    public virtual void Shoot(Transform? shotSender, Action<bool>? callback = null)
    {
        var m = muzzleOrSelf;
        Shoot(m.position + m.forward * AimAhead, shotSender, callback);
    }

    /// <summary>A mounted shot at a point: uses a round, spawns the projectiles and plays the shot effects.</summary>
    public virtual void Shoot(Vector3 aimPosition, Transform? shotSender, Action<bool>? callback) =>
        Fire(shotSender, callback, () =>
        {
            for (int i = 0; i < projectilesPerShot; i++) SpawnProjectile(aimPosition);
            ShotEffect();
        });

    /// <summary>
    /// The mounted shot's gates: with a round and the interval passed, uses the round, stores the sender and fires;
    /// without one, the empty click at most once an interval. The callback hears which.
    /// </summary>
    protected void Fire(Transform? shotSender, Action<bool>? callback, Action fire)
    {
        float now = GameTime.time;
        if (!HasAmmo())
        {
            if (now < nextEmptyClipTime) return;
            EmptyClipEffect();
            callback?.Invoke(false);
            nextEmptyClipTime = now + fireRate;
            return;
        }
        if (now < nextShotTime) return;
        UseAmmo();
        sender = shotSender ?? transform;
        fire();
        callback?.Invoke(true);
        nextShotTime = now + fireRate;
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
        control.launch = new ProjectileControl.LaunchRecord(aimPosition, direction, bulletSpeed * velocityMultiplier);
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
