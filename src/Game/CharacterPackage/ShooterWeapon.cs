using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A firearm: a clip of rounds spent one a shot, no faster than its rate, each a bullet from the muzzle toward the
/// aim point that flies up to 100 m; an empty clip needs a reload, which fills it from the spare rounds. Aiming
/// starts and ends with its two events; the camera sits as its aim and scope states say.
/// </summary>
public class ShooterWeapon : PackageBehaviour
{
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

    private float nextShot;

    public bool isAiming { get; private set; }

    public bool HasAmmo() => ammo > 0;

    /// <summary>The clip is empty and there are spare rounds to fill it from.</summary>
    public bool NeedsReload() => ammo == 0 && spareAmmo != 0;

    public bool CanShoot() => ammo > 0 && GameTime.time >= nextShot;

    /// <summary>Fires one round toward the aim point; false when the clip is empty or the last shot is too recent.</summary>
    public bool Shoot(Vector3 aimPoint, Transform sender)
    {
        if (!CanShoot()) return false;
        ammo--;
        nextShot = GameTime.time + fireRate;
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
}
