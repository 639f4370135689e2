/*
 * Drives the built range scene through simulated keys and mouse buttons and checks how riding
 * hands control between the player's own weapons and the car's. The scene tests share one pattern:
 * run a few frames so the scene comes up, change the fake devices or the scene, advance the host,
 * then assert on components. Board, Toggle and Leave wrap the key sequences, and Toggle and Leave
 * make sense only after Board has seated the rider. A press does nothing by itself; the frames run
 * after it let the game react, so the order of press, advance and release matters throughout. The
 * last theory checks the aim angle arithmetic alone, with no frames run.
 */
using System.Numerics;
using Kavsak.Content.Scenes.WeaponRange;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Input;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.City;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>The weapon range, headless: the player boards the armed car, it fires from the held keys, and the tower fires homing rockets at him.</summary>
public sealed class WeaponRangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own scene, and
    /// no ammo, damage or seating carries over.
    /// </summary>
    private readonly CityRig rig = new(WeaponRangeScene.Build);
    private readonly FakeInputBackend devices = new();

    /// <summary>
    /// Attaching happens before any frame runs, so the loop reads these fake devices from its first
    /// frame in the test.
    /// </summary>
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
        // On foot the keys fire nothing.
        devices.Press(Key.J);
        rig.host.Seconds(0.3f);
        devices.Release(Key.J);
        Assert.Equal(guns.totalAmmo, guns.remainAmmo);

        var rider = Board();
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
        // Both triggers were held for the same half second, hence the same bounds; the spread of
        // one shot leaves room for where the frames fall. Had the toggle not switched the weapons
        // on, both differences would be 0.
        Assert.InRange(guns.totalAmmo - guns.remainAmmo, 4, 5);
        Assert.InRange(rockets.totalAmmo - rockets.remainAmmo, 4, 5);
        // The rocket type is filtered out because the launcher fired too: a projectile of another
        // type has to be in the scene at this moment.
        Assert.Contains(rig.scene.FindObjectsOfType<ProjectileControl>(), p => p is not tkJXRocketProjectile);

        // The tower fires every few seconds at the player's character; a second after a launch its rocket heads for him.
        var towerRocket = WaitForTowerRocket();
        Assert.Same(rider.transform, towerRocket.targetTransform);
        // The direction to the player is computed after this flight time, from where both are by
        // then. With unit vectors, a dot product above 0.8 means the nose points within about 37
        // degrees of him.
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
        // This frame lets the release be seen, so that a second Toggle straight afterwards counts
        // as a new press.
        rig.host.Frames(1);
    }

    private void Leave(tkVehicleRider rider)
    {
        devices.Press(Key.F);
        rig.host.Frames(1);
        devices.Release(Key.F);
        rig.host.Seconds(3f);
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
    }

    /// <summary>A step toward the door, F, and seated.</summary>
    private tkVehicleRiderShooter Board()
    {
        // Single throws unless exactly one rider is the player's, so an ambiguous scene fails
        // here.
        var rider = rig.scene.FindObjectsOfType<tkVehicleRiderShooter>().Single(r => r.isPlayer);
        devices.Press(Key.W);
        rig.host.Seconds(0.6f);
        devices.Release(Key.W);
        // Lets the walk come to rest before F is pressed.
        rig.host.Seconds(0.3f);
        devices.Press(Key.F);
        rig.host.Frames(1);
        devices.Release(Key.F);
        rig.host.Seconds(4f);
        // Checked in the helper so that a failed boarding shows up here and not as a puzzling
        // weapon assertion in the calling test.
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
        // Seated, he looks where the vehicle camera looks, along the car, not where he faced at the door.
        Assert.InRange(rider.GetAimAngle(), -15f, 15f);
        // Boarded with the lock off: the pistol usable (aiming draws it from the seat), the car's weapons off.
        devices.Press(MouseButton.Right);
        // The button stays down through both toggles below, so the pistol leaving the hand and
        // coming back is the toggle's doing and not a change in aiming.
        rig.host.Seconds(0.3f);
        Assert.True(rider.IsHoldingWeapon());
        Assert.Equal(RidingTexts.IKAdjustRidingAiming, input.ikAdjustState);
        Assert.False(input.lockShooterInput);
        Assert.False(car.AreVehicleWeaponsActive());
        Toggle();
        Assert.True(input.lockShooterInput);
        Assert.True(car.AreVehicleWeaponsActive());
        Assert.True(drawHide.lockDrawHide);
        Assert.Null(pistol.currentWeapon);
        Assert.Equal(ShooterMeleeInput.DefaultIKAdjustState, input.ikAdjustState);
        Toggle();
        Assert.False(input.lockShooterInput);
        Assert.False(car.AreVehicleWeaponsActive());
        Assert.False(drawHide.lockDrawHide);
        Assert.NotNull(pistol.currentWeapon);
        devices.Release(MouseButton.Right);

        // Boarded without the lock, leaving leaves throwing as it was.
        var throwing = rider.GetComponentInChildren<ThrowManager>(true)!.sceneObject;
        Assert.True(throwing.activeSelf);
        Leave(rider);
        Assert.True(throwing.activeSelf);
    }

    [Fact]
    public void Locked_on_board_the_pistol_and_throwing_wait_the_cars_weapons_come_on_at_the_second_toggle_and_leaving_gives_throwing_back()
    {
        rig.host.Frames(5);
        var car = rig.player!.GetComponent<tkCarAssistantVDX>()!;
        var player = rig.scene.FindObjectsOfType<tkVehicleRiderShooter>().Single(r => r.isPlayer);
        // Must be set before Board, since the lock is applied while boarding.
        player.lockShooterWeaponsOnBoard = true;
        var throwing = player.GetComponentInChildren<ThrowManager>(true)!.sceneObject;
        var rider = Board();
        var input = rider.GetComponent<tkShooterMeleeInput>()!;
        Assert.True(input.lockShooterInput);
        Assert.False(throwing.activeSelf);
        Assert.False(car.AreVehicleWeaponsActive());
        // Boarding locked adds a step to the cycle. Seated: pistol locked, car weapons off. First
        // toggle: pistol free, car weapons still off. Second toggle: pistol locked, car weapons
        // on. Boarded without the lock, one toggle is enough.
        Toggle();
        Assert.False(input.lockShooterInput);
        Assert.False(car.AreVehicleWeaponsActive());
        Toggle();
        Assert.True(input.lockShooterInput);
        Assert.True(car.AreVehicleWeaponsActive());

        Leave(rider);
        Assert.True(throwing.activeSelf);
        Assert.False(input.lockShooterInput);
        // The car keeps its weapons switched on between rides.
        Assert.True(car.AreVehicleWeaponsActive());
    }

    [Fact]
    public void An_interrupted_ride_gives_throwing_back_and_frees_the_input()
    {
        rig.host.Frames(5);
        var player = rig.scene.FindObjectsOfType<tkVehicleRiderShooter>().Single(r => r.isPlayer);
        player.lockShooterWeaponsOnBoard = true;
        var throwing = player.GetComponentInChildren<ThrowManager>(true)!.sceneObject;
        var rider = Board();
        Assert.False(throwing.activeSelf);
        // No frame runs between this call and the assertions, so the call itself has to restore
        // throwing and input.
        rider.InterruptRiding();
        Assert.True(throwing.activeSelf);
        Assert.False(rider.GetComponent<tkShooterMeleeInput>()!.lockShooterInput);
    }

    [Fact]
    public void Steering_with_the_pistol_drawn_lets_go_of_the_gun_with_the_left_hand_and_letting_go_of_the_wheel_takes_it_again()
    {
        rig.host.Frames(5);
        var rider = Board();
        var shooter = rider.GetComponent<ShooterManager>()!;
        devices.Press(MouseButton.Right);
        rig.host.Seconds(0.3f);
        Assert.True(rider.IsHoldingWeapon());
        Assert.True(shooter.useLeftIK);
        devices.Press(Key.A);
        rig.host.Seconds(0.3f);
        Assert.False(shooter.useLeftIK);
        devices.Release(Key.A);
        rig.host.Seconds(0.5f);
        Assert.True(shooter.useLeftIK);
        devices.Release(MouseButton.Right);
    }

    [Fact]
    public void Rockets_bursting_beside_a_parked_sedan_throw_it_and_at_the_end_it_is_thrown_up_burning_and_the_tower_shot_down_falls_silent()
    {
        rig.host.Frames(5);
        var target = rig.scene.FindObjectsOfType<tkCarAssistantVDX>().First(a => a.sceneObject.name == Sedan.Name);
        var body = target.VehicleBody!;
        var beside = target.transform.position + new Vector3(0f, 0.5f, -3f);
        rig.scene.Instantiate(Projectiles.ExplosionEffect, beside, Quaternion.Identity);
        rig.host.Frames(3);
        Assert.True(target.GetComponent<tkJXExternalForceReceiver>()!.IsFree);
        Assert.True(body.velocity.Length() > 1f, $"thrown at {body.velocity}");
        Assert.True(target.currentHealth < target.maxHealth);
        // At most ten more bursts, each placed from the car's current position because the
        // previous one moved it. Death is tested three frames after a burst, so the upward speed
        // is read below before the throw has died away.
        for (int i = 0; i < 10 && !target.isDead; i++)
        {
            rig.host.Seconds(0.5f);
            rig.scene.Instantiate(Projectiles.ExplosionEffect, target.transform.position + new Vector3(0f, 0.5f, -2f), Quaternion.Identity);
            rig.host.Frames(3);
        }
        Assert.True(target.isDead);
        Assert.True(body.velocity.Y > 1f, $"thrown up at {body.velocity}");
        Assert.NotNull(target.transform.Find(CarReactions.WreckFire.name));

        var tower = rig.scene.FindObjectOfType<tkJXAITower>()!;
        DamageReceiver.ApplyDamage(tower.sceneObject, new DamageRecord(RocketTower.Health));
        Assert.True(tower.isDead);
        // Rockets already in the air may outlive the tower, so they are remembered here. After
        // nine seconds, longer than the tower's pause between shots, any rocket still present must
        // be one of these; none left passes as well.
        var flying = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>();
        rig.host.Seconds(9f);
        Assert.All(rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>(), r => Assert.Contains(r, flying));
        Assert.NotNull(tower.transform.Find(CarReactions.WreckFire.name));
    }

    [Fact]
    public void Boarding_with_the_bat_drawn_puts_it_away_and_locks_it_and_after_leaving_a_swing_takes_it_in_hand_again()
    {
        rig.host.Frames(5);
        var player = rig.scene.FindObjectsOfType<tkVehicleRiderShooter>().Single(r => r.isPlayer);
        var items = player.GetComponent<ItemManager>()!;
        var bat = items.CollectItem(1)!;
        // Equipped before boarding, so that the empty hand checked afterwards comes from boarding.
        items.Equip(bat);
        var rider = Board();
        var melee = rider.GetComponent<tkShooterMeleeInput>()!;
        var drawHide = rider.GetComponent<DrawHideMeleeWeapons>()!;
        Assert.Null(items.equipped);
        Assert.False(rider.IsHoldingWeapon());
        Assert.True(melee.lockMeleeInput);
        Assert.True(drawHide.lockDrawHide);

        Leave(rider);
        Assert.False(melee.lockMeleeInput);
        Assert.False(drawHide.lockDrawHide);
        devices.Press(MouseButton.Left);
        rig.host.Frames(2);
        devices.Release(MouseButton.Left);
        Assert.Same(bat, items.equipped);
    }

    [Theory]
    [InlineData(359f, 1f, 2f)]
    [InlineData(1f, 359f, -2f)]
    [InlineData(0f, 90f, 80f)]
    [InlineData(90f, 0f, -80f)]
    [InlineData(180f, 170f, -10f)]
    public void The_aim_angle_is_the_short_way_round_to_the_look_point_within_the_head_trackers_limits(
        float riderYaw, float lookYaw, float aim)
    {
        // Turns the yaw into a point ten units away: yaw 0 lies along +Z and yaw 90 along +X.
        float r = lookYaw * MathF.PI / 180f;
        var look = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)) * 10f;
        // The last argument is a tolerance in degrees. From 359 to 1 the plain difference is -358,
        // which wraps to 2; from 0 to 90 the result is cut to the limit of 80. A reversed sign in
        // the first case would give -2, which is 4 away and fails.
        Assert.Equal(aim, tkVehicleRiderShooter.AimAngle(Vector3.Zero, riderYaw, look, -80f, 80f), 3f);
    }

    /// <summary>The tower's next launch, not one already in flight.</summary>
    private tkJXHomingRocketProjectile WaitForTowerRocket()
    {
        var earlier = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>();
        // Looks before each step, so a new rocket is returned on the frame it is first seen and
        // the caller's flight time starts close to launch. The cap of 600 frames turns a silent
        // tower into a failure instead of an endless loop.
        for (int i = 0; i < 600; i++)
        {
            var r = rig.scene.FindObjectsOfType<tkJXHomingRocketProjectile>().FirstOrDefault(r => !earlier.Contains(r));
            if (r != null) return r;
            rig.host.Frames(1);
        }
        throw new Xunit.Sdk.XunitException("the tower never fired");
    }
}
