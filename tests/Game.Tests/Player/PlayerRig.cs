using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

/// <summary>
/// A headless scene with fake devices attached: press keys, run frames, read what the game made of them. The
/// settings the tests change are put back afterwards, because the settings asset is shared for the whole run.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public readonly FakeInputBackend devices = new();
    public readonly HeadlessHost host;
    private readonly bool mobileBefore, overrideBehaviorBefore;
    private readonly int behaviorBefore;

    public PlayerRig(float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(new Scene("player"), frameTime);
        InputSystem.Attach(host.loop, devices);
        var settings = VehicleComponentBase.GetSettings();
        mobileBefore = settings.mobileControllerEnabled;
        overrideBehaviorBefore = settings.overrideBehavior;
        behaviorBefore = settings.behaviorSelectedIndex;
    }

    public static VDX_Settings settings => VehicleComponentBase.GetSettings();

    public Scene scene => host.scene!;

    public void Frame() => host.Frame();

    public void Frames(int n) => host.Frames(n);

    public void Seconds(float s) => host.Seconds(s);

    /// <summary>Holds a key for one frame, then lets go and runs one more frame.</summary>
    public void Tap(Key key)
    {
        devices.Press(key);
        Frame();
        devices.Release(key);
        Frame();
    }

    /// <summary>A bare car: enough for the registry, the recorder and the input mapping, without wheels or a body.</summary>
    public VehicleController BareCar(string name = "Car") => scene.CreateObject(name).AddComponent<VehicleController>();

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
        settings.mobileControllerEnabled = mobileBefore;
        settings.overrideBehavior = overrideBehaviorBefore;
        settings.behaviorSelectedIndex = behaviorBefore;
        var mobile = MobileControlsManager.mobileInputs;
        mobile.throttleInput = mobile.brakeInput = mobile.steerInput = mobile.handbrakeInput = mobile.boostInput = 0f;
    }
}
