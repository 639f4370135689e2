/*
 * Checks which weapons a launcher fires, how often, and how it counts ammunition. Most tests build
 * holders through LauncherRig, put a launcher over them and hold the fire input; the rig then
 * lists each launch that fired something, so empty attempts leave no entry. The turn order lives
 * in the launcher's holder index, which one test steps by calling SelectWeapons directly.
 */
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Weapons;
using static Kavsak.Game.Weapons.tkJXLauncher;

namespace Kavsak.Game.Tests.Weapons;

public class LauncherTests
{
    // Each holder as its weapons' ammunition, a method, and what the first launches fire ("holder.weapon").
    public static TheoryData<int[][], LaunchMethod, string[]> Sequences => new()
    {
        { [[10], [10]], LaunchMethod.OneByOne, ["0.1", "1.1", "0.1", "1.1"] },
        { [[10, 10, 10]], LaunchMethod.OneByOne, ["0.1", "0.2", "0.3", "0.1"] },
        { [[10, 10], [10, 10]], LaunchMethod.Pair, ["0.1 1.1", "0.2 1.2", "0.1 1.1", "0.2 1.2"] },
        { [[10, 10], [10, 10]], LaunchMethod.All, ["0.1 0.2 1.1 1.2", "0.1 0.2 1.1 1.2"] },
        // A holder empty at creation hands the turn on: one empty attempt, never a stall.
        { [[10], [0]], LaunchMethod.OneByOne, ["0.1", "0.1", "0.1"] },
        // A holder run dry is walked, yields nothing, and the next attempt starts at holder 0.
        { [[10], [1]], LaunchMethod.OneByOne, ["0.1", "1.1", "0.1", "0.1"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Launches_take_turns_by_the_launch_method(int[][] ammo, LaunchMethod method, string[] expected)
    {
        using var rig = new LauncherRig();
        foreach (var holder in ammo) rig.Holder<ShooterWeapon>(holder);
        var launcher = rig.Launcher<tkJXGunLauncher>(method);
        rig.Hold(launcher, 1f);
        // Only the first launches are compared, as one second of holding fires more than the rows
        // list. Weapons fired together are joined into one string, so "0.1 1.1" is a single launch
        // from two holders.
        Assert.Equal(expected, rig.launches.Take(expected.Length).Select(l => string.Join(" ", l)));
    }

    [Fact]
    public void A_holder_empty_at_creation_costs_one_empty_attempt_and_the_index_moves_past_it()
    {
        using var rig = new LauncherRig();
        rig.Holder<ShooterWeapon>(10);
        rig.Holder<ShooterWeapon>(0);
        var launcher = rig.Launcher<tkJXGunLauncher>();
        rig.host.Frames(10);
        // Three calls show the turn: the first takes holder 0 and moves the index to 1, the second
        // finds holder 1 empty and wraps to 0, the third fires holder 0 again.
        Assert.Single(launcher.SelectWeapons());
        Assert.Equal(1, launcher.weaponHolderIndex);
        Assert.Empty(launcher.SelectWeapons());
        Assert.Equal(0, launcher.weaponHolderIndex);
        Assert.Single(launcher.SelectWeapons());
    }

    [Fact]
    public void A_held_input_launches_at_most_once_per_interval()
    {
        using var rig = new LauncherRig();
        rig.Holder<ShooterWeapon>(100);
        rig.Holder<ShooterWeapon>(100);
        var launcher = rig.Launcher<tkJXGunLauncher>();
        rig.Hold(launcher, 1f);
        // One launch per 0.1 s or so; the range of two allows for frames that do not line up with
        // the interval.
        Assert.InRange(rig.launches.Count, 9, 10);
        Assert.Equal(200 - rig.launches.Count, launcher.remainAmmo);
        // The total keeps the starting count, while what remains falls by one per launch.
        Assert.Equal(200, launcher.totalAmmo);
    }

    [Fact]
    public void Infinite_ammunition_anywhere_makes_the_totals_infinite()
    {
        using var rig = new LauncherRig();
        rig.Holder<ShooterWeapon>(10);
        // The second weapon gets -1, which the rig turns into infinite ammunition; one such weapon
        // among finite ones decides both totals.
        rig.Holder<ShooterWeapon>(5, -1);
        var launcher = rig.Launcher<tkJXGunLauncher>();
        rig.Hold(launcher, 0.5f);
        Assert.Equal(InfinityAmmo, launcher.totalAmmo);
        Assert.Equal(InfinityAmmo, launcher.remainAmmo);
    }

    [Fact]
    public void A_launcher_without_ammunition_never_goes_on_action_and_one_needing_a_target_never_fires()
    {
        using var rig = new LauncherRig();
        rig.Holder<ShooterWeapon>(0, 0);
        var empty = rig.Launcher<tkJXGunLauncher>();
        Assert.False(empty.isAvailable);
        // The rig did ask for it to go on action, so the launcher itself refused.
        Assert.False(empty.isOnAction);

        using var rig2 = new LauncherRig();
        rig2.Holder<ShooterWeapon>(10);
        var picky = rig2.Launcher<tkJXGunLauncher>(configure: l => l.needTarget = true);
        // Hold passes no target here, so each attempt is turned down.
        rig2.Hold(picky, 0.5f);
        Assert.Empty(rig2.launches);
    }

    [Fact]
    public void Angles_normalise_into_a_half_turn_either_way()
    {
        // Whole turns are added or taken away until the angle fits: 530 - 360 = 170, 190 - 360 =
        // -170, -190 + 360 = 170, -450 + 360 = -90.
        Assert.Equal(170f, NormalizeAngle(530f));
        Assert.Equal(-170f, NormalizeAngle(190f));
        Assert.Equal(170f, NormalizeAngle(-190f));
        Assert.Equal(-90f, NormalizeAngle(-450f));
    }
}
