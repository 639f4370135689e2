using System.Numerics;
using Kavsak.Content.Scenes.WeaponRange;
using Kavsak.Engine.Input;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>The weapon range, headless: the player's armed car fires from the keys, and the tower fires homing rockets at it.</summary>
public sealed class WeaponRangeTests : IDisposable
{
    private readonly CityRig rig = new(WeaponRangeScene.Build);
    private readonly FakeInputBackend devices = new();

    public WeaponRangeTests() => InputSystem.Attach(rig.host.loop, devices);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Held_gun_and_rocket_keys_fire_the_armed_car_and_the_tower_rockets_turn_towards_it()
    {
        rig.host.Frames(5);
        var car = rig.player!;
        Assert.Equal("ArmedSedan", car.sceneObject.name);
        var guns = car.GetComponent<tkJXGunLauncher>()!;
        var rockets = car.GetComponent<tkJXRocketLauncher>()!;
        devices.Press(Key.J);
        devices.Press(Key.U);
        rig.host.Seconds(0.5f);
        devices.Release(Key.J);
        devices.Release(Key.U);
        Assert.InRange(guns.totalAmmo - guns.remainAmmo, 4, 5);
        Assert.InRange(rockets.totalAmmo - rockets.remainAmmo, 4, 5);
        Assert.Contains(rig.scene.FindObjectsOfType<ProjectileControl>(), p => p is not tkJXRocketProjectile);

        // The tower's first launch comes 4 s in; a second later its rocket heads for the car.
        rig.host.Seconds(4f);
        var towerRocket = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>().Single();
        Assert.Same(car.transform, towerRocket.targetTransform);
        rig.host.Seconds(0.8f);
        var toCar = Vector3.Normalize(car.transform.position - towerRocket.transform.position);
        Assert.True(Vector3.Dot(towerRocket.transform.forward, toCar) > 0.8f, "the rocket turned towards the car");
    }
}
