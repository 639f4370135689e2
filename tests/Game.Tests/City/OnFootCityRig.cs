using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.City;

/// <summary>A city scene that starts with the player on foot at his car's driver's door; keys through fake devices.</summary>
internal sealed class OnFootCityRig : IDisposable
{
    public readonly FakeInputBackend devices = new();
    public readonly HeadlessHost host;

    public OnFootCityRig(string name, Action<Scene> build)
    {
        GameRandom.Seed(11);
        host = new HeadlessHost(new Scene(name));
        InputSystem.Attach(host.loop, devices);
        host.scene!.Build(build);
        host.Seconds(0.5f);
    }

    public Scene scene => host.scene!;
    public tkVehicleRider rider => scene.FindObjectOfType<tkVehicleRider>()!;

    public void Tap(Key key)
    {
        devices.Press(key);
        host.Frame();
        devices.Release(key);
        host.Frame();
    }

    /// <summary>A step toward the door, F, and seated.</summary>
    public void Board()
    {
        devices.Press(Key.W);
        host.Seconds(0.6f);
        devices.Release(Key.W);
        host.Seconds(0.3f);
        Tap(Key.F);
        host.Seconds(4f);
    }

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
    }
}
