using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A vehicle's mounted weapons grouped into holders and fired on request: one weapon at a time in turn, one per
/// holder, or every loaded one, never faster than the fire interval and only while a rider has the vehicle.
/// </summary>
public abstract class tkJXLauncher : PackageBehaviour
{
    public const int InfinityAmmo = -1;

    public enum LaunchMethod { OneByOne = 0, Pair = 1, All = 2 }

    public enum RotationMode { Instant = 0, Lerp = 1 }

    /// <summary>The weapons below one holder transform, in child order, and whose turn it is.</summary>
    public sealed class JXHolder
    {
        public List<ShooterWeapon> weaponList;
        public int weaponIndex;
        public bool isInfinityAmmo;
        public int totalAmmo;
        public int remainAmmo;

        public JXHolder(List<ShooterWeapon> weapons)
        {
            weaponList = weapons;
            foreach (var w in weapons)
            {
                if (w.isInfinityAmmo)
                {
                    isInfinityAmmo = true;
                    totalAmmo = InfinityAmmo;
                    break;
                }
                totalAmmo += w.ammo;
            }
            remainAmmo = totalAmmo;
        }
    }

    /// <summary>A turret part: only its rest rotation is kept, and it can be eased back to it.</summary>
    public sealed class JXModuleRotator
    {
        public Transform? rotator;
        public Vector3 axis = Vector3.UnitY;
        public tkFloatMinMax rotationAngle = new(-360f, 360f, 0f);
        public Quaternion originRotation = Quaternion.Identity;
        public Quaternion originLocalRotation = Quaternion.Identity;
    }

    public bool isPlayer = true;
    public string weaponName = "";
    public LaunchMethod launchMethod = LaunchMethod.OneByOne;
    public float shootFrequency = 0.1f;
    public bool needTarget;
    public List<Transform> weaponHolderContainerList = new();
    public RotationMode rotationMode = RotationMode.Instant;
    public float rotationSpeed = 3f;
    public float resetSpeed = 5f;
    public Transform? angleReference;
    public JXModuleRotator horizontalRotator = new();
    public JXModuleRotator verticalRotator = new();
    public event Action? OnLaunch;
    public bool debugMode;
    public bool isAvailable;
    public bool isOnAction;
    public List<JXHolder> weaponHolderList = new();
    public int weaponHolderIndex;
    public bool isInfinityAmmo;
    public int totalAmmo;
    public int remainAmmo;

    protected Transform? senderTransform;
    protected Rigidbody? vehicleBody;
    protected float lastLaunchTime;

    /// <summary>The weapons of this launcher's kind on a holder transform and its active children.</summary>
    protected abstract ShooterWeapon[] FindWeapons(Transform container);

    public override void OnCreate()
    {
        foreach (var r in new[] { horizontalRotator, verticalRotator })
        {
            if (r.rotator == null) continue;
            r.originRotation = r.rotator.rotation;
            r.originLocalRotation = r.rotator.localRotation;
        }
        foreach (var container in weaponHolderContainerList)
        {
            var weapons = FindWeapons(container);
            foreach (var w in weapons) w.fireRate = shootFrequency;
            weaponHolderList.Add(new JXHolder(weapons.ToList()));
        }
        weaponHolderIndex = 0;
        RecountAmmo();
        UpdateRemainAmmo();
        isAvailable = totalAmmo > 0 || totalAmmo == InfinityAmmo;
    }

    public void SetOnAction(Transform? sender, Rigidbody? body, bool onAction)
    {
        senderTransform = sender;
        vehicleBody = body;
        isOnAction = isAvailable && onAction;
    }

    public Transform? GetTarget() => null;

    public virtual bool HasLoadedWeapon()
    {
        foreach (var h in weaponHolderList)
        {
            if (h.weaponList == null) return false;
            if (h.weaponList.Any(w => w.HasAmmo())) return true;
        }
        return false;
    }

    public virtual float AngleToReference() => -1f;

    public virtual bool IsTargetInAim() => false;

    public virtual void RecountAmmo()
    {
        totalAmmo = 0;
        foreach (var h in weaponHolderList)
        {
            if (h.isInfinityAmmo)
            {
                totalAmmo = InfinityAmmo;
                return;
            }
            totalAmmo += h.totalAmmo;
        }
    }

    public virtual void UpdateRemainAmmo() =>
        remainAmmo = totalAmmo == InfinityAmmo ? InfinityAmmo : weaponHolderList.Sum(h => h.weaponList.Sum(w => w.ammo));

    public virtual void Shoot() => Shoot(null);

    public abstract void Shoot(Transform? target);

    /// <summary>
    /// The weapons for one launch, from the current holder on. A holder that had no ammunition at creation, or whose
    /// walk finds nothing loaded, hands the turn on, so a dry or empty holder costs one empty attempt and never stalls
    /// the launcher.
    /// </summary>
    public List<ShooterWeapon> SelectWeapons()
    {
        var list = new List<ShooterWeapon>();
        for (int c = weaponHolderIndex; c < weaponHolderList.Count; c++)
        {
            var holder = weaponHolderList[c];
            weaponHolderIndex = c + 1 < weaponHolderList.Count ? c + 1 : 0;
            if (holder.remainAmmo == 0) continue;
            bool found = false;
            for (int r = holder.weaponIndex; r < holder.weaponList.Count; r++)
            {
                var w = holder.weaponList[r];
                if (!w.HasAmmo()) continue;
                found = true;
                holder.weaponIndex = r + 1 < holder.weaponList.Count ? r + 1 : 0;
                list.Add(w);
                if (launchMethod == LaunchMethod.OneByOne) return list;
                if (launchMethod == LaunchMethod.Pair) break;
            }
            if (!found) holder.weaponIndex = 0;
        }
        return list;
    }

    /// <summary>The availability, on-action and fire-rate gates every launch passes first.</summary>
    protected bool ReadyToLaunch(Transform? target) =>
        isAvailable && isOnAction && !(needTarget && target == null) && GameTime.time - lastLaunchTime >= shootFrequency;

    /// <summary>After a launch: the totals, the launch time, and the launch event when asked.</summary>
    protected void Launched(bool raiseEvent)
    {
        UpdateRemainAmmo();
        lastLaunchTime = GameTime.time;
        if (raiseEvent) OnLaunch?.Invoke();
    }

    protected void LogShot()
    {
        if (!debugMode) return;
        int holder = weaponHolderIndex < weaponHolderList.Count ? weaponHolderList[weaponHolderIndex].weaponIndex : 0;
        Log.Info(nameof(tkJXLauncher), $"{weaponName}: holder {weaponHolderIndex}, weapon {holder}");
    }

    public void ResetHorizontalRotator() => ResetRotator(horizontalRotator);

    public void ResetVerticalRotator() => ResetRotator(verticalRotator);

    private void ResetRotator(JXModuleRotator r)
    {
        if (r.rotator == null) return;
        r.rotator.localRotation = Quaternion.Slerp(r.rotator.localRotation, r.originLocalRotation,
            Math.Clamp(resetSpeed * GameTime.deltaTime, 0f, 1f));
    }

    public static float NormalizeAngle(float angle)
    {
        angle %= 360f;
        if (angle < -180f) angle += 360f;
        else if (angle > 180f) angle -= 360f;
        return angle;
    }
}
