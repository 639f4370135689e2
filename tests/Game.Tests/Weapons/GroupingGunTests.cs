/*
 * Checks where a grouping gun aims, with and without a wall in front of it. Gun builds the rig and
 * collects the aim point of each spawned projectile, so the tests compare points and need no
 * flight or impact.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

public class GroupingGunTests
{
    // A grouping gun at 1 m height looking along +Z, every projectile it spawns noted by its aim point.
    private static (LauncherRig rig, tkJXGroupingGunWeapon gun, List<Vector3> aims) Gun(bool wall)
    {
        var rig = new LauncherRig(s =>
        {
            if (!wall) return;
            var o = s.CreateObject("Wall");
            // The wall is 1 m thick, so its near face is at 20.5 - 0.5 = 20, the plane where hits
            // are expected.
            o.transform.position = new Vector3(0f, 1f, 20.5f);
            o.AddComponent<BoxCollider>().size = new Vector3(40f, 20f, 1f);
        });
        var gun = rig.Holder<tkJXGroupingGunWeapon>(1000)[0];
        gun.projectile = new ObjectTemplate("Bullet", o => o.AddComponent<ProjectileControl>());
        gun.fireRate = 0f;
        var aims = new List<Vector3>();
        gun.onInstantiateProjectile += p => aims.Add(p.launch.aimPosition);
        rig.host.Frame();
        return (rig, gun, aims);
    }

    [Fact]
    public void With_nothing_in_range_it_aims_100_m_ahead()
    {
        var (rig, gun, aims) = Gun(wall: false);
        using var _ = rig;
        gun.Shoot(rig.vehicle.transform);
        Assert.Equal(gun.muzzleOrSelf.position + Vector3.UnitZ * 100f, aims.Single());
    }

    [Fact]
    public void At_a_wall_its_aims_group_within_the_range_around_the_hit_in_the_world_x_y_plane()
    {
        var (rig, gun, aims) = Gun(wall: true);
        using var _ = rig;
        for (int i = 0; i < 200; i++)
        {
            // No frame runs inside the loop, so time stands still; without this reset the gun
            // would still be waiting after its first shot.
            gun.nextShotTime = 0f;
            gun.Shoot(rig.vehicle.transform);
        }
        Assert.Equal(200, aims.Count);
        var hit = new Vector3(gun.muzzleOrSelf.position.X, gun.muzzleOrSelf.position.Y, 20f);
        Assert.All(aims, a =>
        {
            Assert.Equal(20f, a.Z, 3);
            Assert.InRange(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(hit.X, hit.Y)), 0f, 3.001f);
        });
        // Guards against a group that collapses onto the hit point, which the upper limit alone
        // would accept.
        Assert.Contains(aims, a => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(hit.X, hit.Y)) > 1.5f);
    }
}
