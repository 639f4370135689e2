using Kavsak.Engine.Core;
using Kavsak.Engine.Input;

namespace Kavsak.Engine.Tests.Input;

/// <summary>A headless loop with fake devices attached: press something, run frames, read the result.</summary>
internal sealed class InputRig : IDisposable
{
    public readonly FakeInputBackend devices = new();
    public readonly HeadlessHost host = new(new Scene("input"));

    public InputRig() => InputSystem.Attach(host.loop, devices);

    public void Frame() => host.Frame();

    public void Frames(int n) => host.Frames(n);

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
    }
}
