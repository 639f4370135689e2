using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>
/// A headless scene with a launcher on a bare body and holders of weapons built by the test; every shot is written
/// down as "holder.weapon" so a launch sequence reads as a list.
/// </summary>
internal sealed class LauncherRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly SceneObject vehicle;
    public readonly List<List<string>> launches = new();
    private readonly List<(Transform holder, List<ShooterWeapon> weapons)> holders = new();
    private List<string>? current;

    public LauncherRig(Action<Scene>? lay = null)
    {
        GameRandom.Seed(5);
        host = new HeadlessHost(new Scene("weapons"));
        scene.Build(s => lay?.Invoke(s));
        vehicle = scene.CreateObject("Vehicle");
    }

    public Scene scene => host.scene!;

    /// <summary>A holder of weapons of a kind with these ammunition counts (-1: infinite), under the vehicle.</summary>
    public List<T> Holder<T>(params int[] ammo) where T : ShooterWeapon, new()
    {
        var weapons = new List<T>();
        using (scene.BeginBuild())
        {
            int h = holders.Count;
            var holder = scene.CreateObject("Holder" + h, vehicle.transform);
            holder.transform.localPosition = new Vector3(h, 1f, 0f);
            for (int i = 0; i < ammo.Length; i++)
            {
                var w = scene.CreateObject($"Weapon{h}.{i}", holder.transform).AddComponent<T>();
                w.ammo = Math.Max(0, ammo[i]);
                w.isInfinityAmmo = ammo[i] < 0;
                string id = $"{h}.{i + 1}";
                w.onShot += () => current?.Add(id);
                weapons.Add(w);
            }
            holders.Add((holder.transform, weapons.Cast<ShooterWeapon>().ToList()));
        }
        return weapons;
    }

    public T Launcher<T>(tkJXLauncher.LaunchMethod method = tkJXLauncher.LaunchMethod.OneByOne, bool onAction = true,
        Action<T>? configure = null) where T : tkJXLauncher, new()
    {
        T launcher;
        using (scene.BeginBuild())
        {
            launcher = vehicle.AddComponent<T>();
            launcher.launchMethod = method;
            launcher.weaponHolderContainerList = holders.Select(h => h.holder).ToList();
            configure?.Invoke(launcher);
        }
        if (onAction) launcher.SetOnAction(vehicle.transform, vehicle.GetComponent<Rigidbody>(), true);
        return launcher;
    }

    /// <summary>Calls the launch every frame for this long, as a held fire input does.</summary>
    public void Hold(tkJXLauncher launcher, float seconds, Transform? target = null)
    {
        int frames = (int)MathF.Round(seconds / host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            current = new List<string>();
            launcher.Shoot(target);
            if (current.Count > 0) launches.Add(current);
            current = null;
            host.Frame();
        }
    }

    public void Dispose() => host.Dispose();
}
