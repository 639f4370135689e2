using System.Numerics;
using Kavsak.Content.Scenes.WeaponRange;
using Kavsak.Engine.Input;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>The weapon range, headless: the player boards the armed car, it fires from the held keys, and the tower fires homing rockets at him.</summary>
public sealed class WeaponRangeTests : IDisposable
{
    private readonly CityRig rig = new(WeaponRangeScene.Build);
    private readonly FakeInputBackend devices = new();

    public WeaponRangeTests() => InputSystem.Attach(rig.host.loop, devices);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Seated_in_the_armed_car_the_held_keys_fire_it_and_the_tower_rockets_turn_towards_the_player()
    {
        rig.host.Frames(5);
        var car = rig.player!;
        Assert.Equal("ArmedSedan", car.sceneObject.name);
        var guns = car.GetComponent<tkJXGunLauncher>()!;
        var rockets = car.GetComponent<tkJXRocketLauncher>()!;
        var rider = rig.scene.FindObjectsOfType<tkVehicleRider>().Single(r => r.isPlayer);

        // On foot the keys fire nothing.
        devices.Press(Key.J);
        rig.host.Seconds(0.3f);
        devices.Release(Key.J);
        Assert.Equal(guns.totalAmmo, guns.remainAmmo);

        // A step toward the door, F, and seated.
        devices.Press(Key.W);
        rig.host.Seconds(0.6f);
        devices.Release(Key.W);
        rig.host.Seconds(0.3f);
        devices.Press(Key.F);
        rig.host.Frames(1);
        devices.Release(Key.F);
        rig.host.Seconds(4f);
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
        // Aboard with the pistol, the car's weapons wait for V.
        devices.Press(Key.J);
        rig.host.Seconds(0.3f);
        devices.Release(Key.J);
        Assert.Equal(guns.totalAmmo, guns.remainAmmo);
        Toggle();
        devices.Press(Key.J);
        devices.Press(Key.U);
        rig.host.Seconds(0.5f);
        devices.Release(Key.J);
        devices.Release(Key.U);
        Assert.InRange(guns.totalAmmo - guns.remainAmmo, 4, 5);
        Assert.InRange(rockets.totalAmmo - rockets.remainAmmo, 4, 5);
        Assert.Contains(rig.scene.FindObjectsOfType<ProjectileControl>(), p => p is not tkJXRocketProjectile);

        // The tower fires every few seconds at the player's character; a second after a launch its rocket heads for him.
        var towerRocket = WaitForTowerRocket();
        Assert.Same(rider.transform, towerRocket.targetTransform);
        rig.host.Seconds(0.8f);
        var toPlayer = Vector3.Normalize(rider.transform.position - towerRocket.transform.position);
        float dot = Vector3.Dot(towerRocket.transform.forward, toPlayer);
        Assert.True(dot > 0.8f, $"the rocket turned towards the player ({dot:F2})");
    }

    private void Toggle()
    {
        devices.Press(Key.V);
        rig.host.Frames(1);
        devices.Release(Key.V);
        rig.host.Frames(1);
    }

    private tkVehicleRiderShooter Board()
    {
        var rider = rig.scene.FindObjectsOfType<tkVehicleRiderShooter>().Single(r => r.isPlayer);
        devices.Press(Key.W);
        rig.host.Seconds(0.6f);
        devices.Release(Key.W);
        rig.host.Seconds(0.3f);
        devices.Press(Key.F);
        rig.host.Frames(1);
        devices.Release(Key.F);
        rig.host.Seconds(4f);
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
        return rider;
    }

    [Fact]
    public void The_toggle_swaps_the_drawn_pistol_for_the_cars_weapons_and_back()
    {
        rig.host.Frames(5);
        var car = rig.player!.GetComponent<tkCarAssistantVDX>()!;
        var rider = Board();
        var input = rider.GetComponent<tkShooterMeleeInput>()!;
        var drawHide = rider.GetComponent<tkDrawHideShooterWeapons>()!;
        var pistol = rider.GetComponent<ShooterManager>()!;
        // Boarded with the lock off: the pistol usable (aiming draws it from the seat), the car's weapons off.
        devices.Press(MouseButton.Right);
        rig.host.Seconds(0.3f);
        Assert.True(rider.IsHoldingWeapon());
        Assert.False(input.lockShooterInput);
        Assert.False(car.AreVehicleWeaponsActive());
        Toggle();
        Assert.True(input.lockShooterInput);
        Assert.True(car.AreVehicleWeaponsActive());
        Assert.True(drawHide.lockDrawHide);
        Assert.Null(pistol.currentWeapon);
        Toggle();
        Assert.False(input.lockShooterInput);
        Assert.False(car.AreVehicleWeaponsActive());
        Assert.False(drawHide.lockDrawHide);
        Assert.NotNull(pistol.currentWeapon);
        devices.Release(MouseButton.Right);
    }

    /// <summary>The tower's next launch, not one already in flight.</summary>
    private tkJXHomingRocketProjectile WaitForTowerRocket()
    {
        var earlier = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>();
        for (int i = 0; i < 600; i++)
        {
            var r = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>().FirstOrDefault(r => !earlier.Contains(r));
            if (r != null) return r;
            rig.host.Frames(1);
        }
        throw new Xunit.Sdk.XunitException("the tower never fired");
    }
}
