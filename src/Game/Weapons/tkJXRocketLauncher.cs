using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>
/// The launcher of a vehicle's rocket pods: each launch fires the selected pods with the vehicle's speed added,
/// hides their dummy rockets until the pods reload, and, for a launcher not the player's, warns the target.
/// </summary>
public sealed class tkJXRocketLauncher : tkJXLauncher
{
    public float maxTargetAimAngle = 20f;
    public float launchDelay = 0.25f;
    public float reloadFakeRocketDelay = 1f;
    public bool notifyLaunch = true;

    private Sequence? salvo;

    public override void OnCreate()
    {
        if (isPlayer) notifyLaunch = false;
        foreach (var container in weaponHolderContainerList)
        foreach (var pod in container.sceneObject.GetComponentsInChildren<tkJXRocketWeapon>())
        {
            pod.launchDelay = launchDelay;
            pod.reloadFakeRocketDelay = reloadFakeRocketDelay;
        }
        base.OnCreate();
    }

    protected override ShooterWeapon[] FindWeapons(Transform container) => container.sceneObject.GetComponentsInChildren<tkJXRocketWeapon>();

    public override bool IsTargetInAim()
    {
        float angle = AngleToReference();
        return angle >= 0f && angle <= maxTargetAimAngle;
    }

    /// <summary>An aim point at the target when it lies within the aim angle; the launcher has no target of its own, so none.</summary>
    public bool TryGetAimPoint(out Vector3 aim)
    {
        aim = Vector3.Zero;
        return false;
    }

    public override void Shoot(Transform? target)
    {
        if (!ReadyToLaunch(target)) return;
        var pods = SelectWeapons();
        if (pods.Count == 0) return;
        foreach (tkJXRocketWeapon pod in pods)
        {
            Fire(pod, target);
            if (pod.dummyRocket.IsAlive()) pod.dummyRocket!.SetActive(false);
            pod.StartSequence(pod.ReloadDummy());
            if (notifyLaunch && target != null && target.sceneObject.TryGetComponent<tkJXRocketDetector>(out var detector))
                detector.OnRocketLaunched(senderTransform);
            LogShot();
        }
        Launched(raiseEvent: true);
    }

    /// <summary>Fires a volley every interval, count times, past every gate and without hiding dummies or warning anyone.</summary>
    public Sequence? StartSalvo(int count, float interval)
    {
        StopSequence(salvo);
        salvo = StartSequence(Salvo(count, interval));
        return salvo;
    }

    private IEnumerator Salvo(int count, float interval)
    {
        for (int i = 0; i < count; i++)
        {
            var pods = SelectWeapons();
            if (pods.Count > 0)
            {
                foreach (tkJXRocketWeapon pod in pods) Fire(pod, null);
                Launched(raiseEvent: true);
            }
            yield return new WaitForSeconds(interval);
        }
        salvo = null;
    }

    private void Fire(tkJXRocketWeapon pod, Transform? target)
    {
        float senderSpeed = vehicleBody.IsAlive() ? vehicleBody!.velocity.Length() : 0f;
        if (TryGetAimPoint(out var aim)) pod.Shoot(aim, senderSpeed, senderTransform, target);
        else pod.Shoot(senderSpeed, senderTransform, target);
    }
}
