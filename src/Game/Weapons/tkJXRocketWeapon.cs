using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.GameFlow;

namespace Kavsak.Game.Weapons;

/// <summary>
/// A rocket pod: a shooter weapon with a dummy rocket on show while it is loaded. Each shot makes one rocket that
/// sits in the pod for the launch delay, its body off so it rides with the vehicle, and is then released into the
/// world with the vehicle's speed added.
/// </summary>
public sealed class tkJXRocketWeapon : ShooterWeapon
{
    public SceneObject? dummyRocket;
    public bool debugMode;
    public float launchDelay = 0.25f;
    public float reloadFakeRocketDelay = 1f;

    public void Shoot(float senderSpeed, Transform? shotSender, Transform? target, Action<bool>? callback = null)
    {
        var m = muzzleOrSelf;
        Shoot(m.position + m.forward * AimAhead, senderSpeed, shotSender, target, callback);
    }

    public void Shoot(Vector3 aimPosition, float senderSpeed, Transform? shotSender, Transform? target,
        Action<bool>? callback = null) =>
        Fire(shotSender, callback, () => LaunchWithEffects(aimPosition, senderSpeed, target));

    // A pod fires rockets only through its launcher's shot, with the vehicle's speed.
    public override void Shoot(Vector3 aimPosition, Transform? shotSender, Action<bool>? callback = null) =>
        Shoot(aimPosition, 0f, shotSender, null, callback);

    public void LaunchWithEffects(Vector3 aimPosition, float senderSpeed, Transform? target)
    {
        Launch(aimPosition, senderSpeed, target);
        ShotEffect();
    }

    /// <summary>One rocket per shot, however many projectiles a shot has; its damage is the shot's share.</summary>
    public void Launch(Vector3 aimPosition, float senderSpeed, Transform? target)
    {
        if (projectile == null || projectilesPerShot <= 0) return;
        var m = muzzleOrSelf.position;
        var o = sceneObject.scene.Instantiate(projectile, m, transform.rotation, transform);
        var rocket = o.GetComponent<tkJXRocketProjectile>();
        if (rocket == null) return;
        rocket.targetTransform = target;
        CopyDamageTo(rocket, projectilesPerShot);
        Hold(o, false);
        RaiseNewProjectile(rocket);
        float v = bulletSpeed * velocityMultiplier + senderSpeed;
        StartSequence(LaunchImpulse(rocket, aimPosition - m, v));
        SetInstantiateData(rocket, aimPosition, aimPosition - m, v);
    }

    public static void SetInstantiateData(ProjectileControl rocket, Vector3 aimPosition, Vector3 direction, float speed) =>
        rocket.launch = new ProjectileControl.LaunchRecord(aimPosition, MathUtil.Normalized(direction), speed);

    /// <summary>After the launch delay: the rocket leaves the pod for the world and gets its speed along the aim.</summary>
    public IEnumerator LaunchImpulse(tkJXRocketProjectile rocket, Vector3 direction, float speed)
    {
        yield return new WaitForSeconds(launchDelay);
        if (!rocket.IsAlive() || rocket.sceneObject.IsDestroyed) yield break;
        var body = rocket.GetComponent<Engine.Physics.Rigidbody>();
        rocket.transform.SetParent(SpawnedObjectsRoot.GetRoot(), worldPositionStays: true);
        if (!body.IsAlive()) yield break;
        body!.mass /= projectilesPerShot;
        Hold(rocket.sceneObject, true);
        body.useGravity = false;
        body.continuousCollision = true;
        body.velocity += MathUtil.Normalized(direction) * speed;
    }

    // In the pod the rocket's body and colliders are off, so it rides as a plain child of the moving car.
    private static void Hold(SceneObject rocket, bool released)
    {
        foreach (var c in rocket.GetComponentsInChildren<Engine.Physics.Collider>()) c.enabled = released;
        if (rocket.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.enabled = released;
    }

    /// <summary>The dummy shows again after the reload delay, while the pod has rockets left.</summary>
    public IEnumerator ReloadDummy()
    {
        yield return new WaitForSeconds(reloadFakeRocketDelay);
        if (HasAmmo() && dummyRocket.IsAlive()) dummyRocket!.SetActive(true);
    }
}
