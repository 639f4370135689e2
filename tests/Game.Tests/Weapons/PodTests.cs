/*
 * Follows rockets from the pod that fires them to their release, along with the dummy rocket shown
 * in the pod and the warning sent to a target. Armed builds a moving vehicle with one pod per
 * holder and a launcher over them. A shot spawns its rocket at once but keeps it parented to the
 * pod for a short delay, so tests look at it right after Shoot, during the delay, or after it. The
 * last tests cover the detector's own lifetime and the root that released rockets move to.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

public class PodTests
{
    private static readonly ObjectTemplate rocket = new("TestRocket", o =>
    {
        o.AddComponent<Rigidbody>().mass = 10f;
        o.AddComponent<SphereCollider>().radius = 0.1f;
        o.AddComponent<tkJXRocketProjectile>().bulletLife = 10f;
    });

    // A vehicle body gliding at 20 m/s along +Z with pods on it, and a rocket launcher over them.
    private static (LauncherRig rig, List<tkJXRocketWeapon> pods, tkJXRocketLauncher launcher, Rigidbody body) Armed(
        int podCount, ObjectTemplate? template = null, int perShot = 1, bool isPlayer = true)
    {
        var rig = new LauncherRig();
        Rigidbody body;
        using (rig.scene.BeginBuild())
        {
            // Added before the launcher is made, because the rig hands the vehicle's Rigidbody to
            // the launcher when it sets it on action.
            body = rig.vehicle.AddComponent<Rigidbody>();
            body.useGravity = false;
        }
        var pods = new List<tkJXRocketWeapon>();
        for (int i = 0; i < podCount; i++)
        {
            // Three rounds per pod: enough to have some left after one shot, few enough to run dry
            // within half a second.
            var pod = rig.Holder<tkJXRocketWeapon>(3)[0];
            pod.projectile = template;
            pod.projectilesPerShot = perShot;
            pod.bulletSpeed = 40f;
            pod.maxDamage = 30;
            pod.minDamage = 11;
            // The dummy hangs beside the pod under the holder, so hiding it does not touch the
            // pod.
            using (rig.scene.BeginBuild()) pod.dummyRocket = rig.scene.CreateObject("Dummy" + i, pod.transform.parent!);
            pods.Add(pod);
        }
        var launcher = rig.Launcher<tkJXRocketLauncher>(configure: l => l.isPlayer = isPlayer);
        // Set last, once the pods and the launcher are in place; its 20 m/s is what a released
        // rocket gains.
        body.velocity = new Vector3(0f, 0f, 20f);
        return (rig, pods, launcher, body);
    }

    [Fact]
    public void A_rocket_rides_its_pod_for_the_launch_delay_then_leaves_with_the_vehicle_speed_added()
    {
        var (rig, pods, launcher, _) = Armed(1, rocket, perShot: 2);
        using var _ = rig;
        rig.host.Frames(10);
        launcher.Shoot();
        var r = rig.scene.FindObjectOfType<tkJXRocketProjectile>()!;
        // Two projectiles share one shot, so each gets half in whole numbers: 30 / 2 = 15 and 11 /
        // 2 = 5.
        Assert.Equal(15, r.maxDamage);
        Assert.Equal(5, r.minDamage);
        // After 0.2 s the rocket still rides with the pod; 0.1 s later it has left, so the delay
        // ends between the two.
        rig.host.Seconds(0.2f);
        Assert.Same(pods[0].transform, r.transform.parent);
        Assert.Equal(pods[0].transform.position.Z, r.transform.position.Z, 0.3f);
        rig.host.Seconds(0.1f);
        Assert.Same(SpawnedObjectsRoot.GetRoot(), r.transform.parent);
        var rb = r.GetComponent<Rigidbody>()!;
        // The mass is shared as well: 10 / 2 = 5.
        Assert.Equal(5f, rb.mass, 3);
        Assert.False(rb.useGravity);
        // The pod's 40 m/s plus the vehicle's 20 along the same direction.
        Assert.Equal(60f, Vector3.Dot(rb.velocity, pods[0].transform.forward), 1f);
        Assert.Equal(60f, r.launch.speed, 3);
    }

    [Fact]
    public void Four_held_pods_fire_in_order_and_each_dummy_returns_a_second_after_its_shot()
    {
        var (rig, pods, launcher, _) = Armed(4, rocket);
        using var _ = rig;
        rig.Hold(launcher, 0.45f);
        // Long enough for each of the four pods to fire once and too short for the turn to come
        // round again.
        Assert.Equal(["0.1", "1.1", "2.1", "3.1"], rig.launches.Select(l => l[0]));
        Assert.All(pods, p => Assert.False(p.dummyRocket!.activeSelf));
        Assert.False(launcher.notifyLaunch);
        // Each pod still has two rounds, so its dummy comes back; an empty pod keeps it hidden.
        rig.host.Seconds(1f);
        Assert.All(pods, p => Assert.True(p.dummyRocket!.activeSelf));
    }

    [Fact]
    public void A_pod_run_empty_keeps_its_dummy_hidden()
    {
        var (rig, pods, launcher, _) = Armed(1, rocket);
        using var _ = rig;
        rig.Hold(launcher, 0.5f);
        Assert.Equal(0, pods[0].ammo);
        // Waits longer than the second after which a pod with rounds left would show its dummy
        // again.
        rig.host.Seconds(1.2f);
        Assert.False(pods[0].dummyRocket!.activeSelf);
    }

    [Fact]
    public void A_pod_without_a_template_uses_its_round_plays_its_effect_and_hides_its_dummy()
    {
        var (rig, pods, launcher, _) = Armed(1, template: null);
        using var _ = rig;
        rig.Hold(launcher, 0.15f);
        Assert.Single(rig.launches);
        // The shot counts as fired although there is nothing to spawn: one of three rounds is
        // gone.
        Assert.Equal(2, pods[0].ammo);
        Assert.False(pods[0].dummyRocket!.activeSelf);
        Assert.Null(rig.scene.FindObjectOfType<tkJXRocketProjectile>());
    }

    [Fact]
    public void A_rocket_destroyed_in_its_pod_ends_its_release_quietly()
    {
        var (rig, _, launcher, _) = Armed(1, rocket);
        using var _ = rig;
        rig.host.Frames(10);
        launcher.Shoot();
        // Destroyed while the release is still pending, so the delay runs out on a rocket that no
        // longer exists; the half second below would surface an exception.
        EngineObject.Destroy(rig.scene.FindObjectOfType<tkJXRocketProjectile>()!.sceneObject);
        rig.host.Seconds(0.5f);
        Assert.Null(rig.scene.FindObjectOfType<tkJXRocketProjectile>());
    }

    [Fact]
    public void A_shot_aimed_at_its_own_muzzle_gives_no_push_and_no_nan()
    {
        var (rig, pods, launcher, _) = Armed(1, rocket);
        using var _ = rig;
        rig.host.Frames(10);
        // Aim and muzzle coincide, so the direction has zero length and dividing by that length
        // would give NaN. The direction stays zero, and the vehicle's speed, which is added along
        // it, vanishes too.
        pods[0].Shoot(pods[0].muzzleOrSelf.position, 0f, rig.vehicle.transform, null);
        rig.host.Seconds(0.4f);
        var rb = rig.scene.FindObjectOfType<tkJXRocketProjectile>()!.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(Vector3.Zero, rig.scene.FindObjectOfType<tkJXRocketProjectile>()!.launch.direction);
    }

    [Fact]
    public void Only_a_launcher_not_the_players_warns_the_target_with_its_sender()
    {
        foreach (bool isPlayer in new[] { true, false })
        {
            // Each pass has its own rig, disposed before the next, so the two launchers never
            // share a scene.
            var (rig, _, launcher, _) = Armed(1, rocket, isPlayer: isPlayer);
            using var _ = rig;
            rig.host.Frames(10);
            // Heard before the end of its first frame, when a detector without a rider would leave.
            tkJXRocketDetector detector;
            using (rig.scene.BeginBuild()) detector = rig.scene.CreateObject("Target").AddComponent<tkJXRocketDetector>();
            launcher.Shoot(detector.transform);
            Assert.Equal(isPlayer ? null : rig.vehicle.transform, detector.lastSender);
        }
    }

    [Fact]
    public void A_detector_without_a_rider_removes_itself_after_its_first_frame()
    {
        using var rig = new LauncherRig();
        tkJXRocketDetector detector;
        using (rig.scene.BeginBuild()) detector = rig.scene.CreateObject("Lonely").AddComponent<tkJXRocketDetector>();
        rig.host.Frame();
        rig.host.Frame();
        Assert.False(detector.IsAlive());
    }

    [Fact]
    public void The_spawned_objects_root_is_one_per_loaded_scene()
    {
        using (var rig = new LauncherRig())
        {
            Assert.Same(SpawnedObjectsRoot.GetRoot(), SpawnedObjectsRoot.GetRoot());
        }
        // The first rig is disposed by now. A root remembered from its scene would fail the check
        // below, so a new one has to be made for the new scene.
        using var next = new LauncherRig();
        var root = SpawnedObjectsRoot.GetRoot();
        Assert.Same(next.scene, root.sceneObject.scene);
        Assert.Single(next.scene.FindObjectsOfType<SpawnedObjectsRoot>());
    }
}
