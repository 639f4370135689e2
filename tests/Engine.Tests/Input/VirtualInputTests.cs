/*
 * Checks VirtualInputManager, which keeps axes and buttons by name so that on-screen controls and
 * device actions can feed the same names. Its state is static, so it is reset both before and
 * after each test. Axis values can be read as soon as they are written, while button edges are
 * measured in frames and need the rig to run one.
 */
using Kavsak.Engine.Input;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Engine.Tests.Input;

public sealed class VirtualInputTests : IDisposable
{
    private readonly InputRig rig = new();

    public VirtualInputTests() => VirtualInputManager.Reset();

    public void Dispose()
    {
        VirtualInputManager.Reset();
        rig.Dispose();
    }

    [Fact]
    public void Registering_an_axis_again_resets_it_and_its_first_writer_keeps_driving_it()
    {
        var pad = new VirtualAxis("Look X");
        VirtualInputManager.RegisterVirtualAxis(pad);
        pad.Update(0.6f);
        Assert.Equal(0.6f, VirtualInputManager.GetAxis("Look X"));

        // Another place removes the axis and registers a new one of the same name.
        VirtualInputManager.UnRegisterVirtualAxis("Look X");
        Assert.False(VirtualInputManager.AxisExists("Look X"));
        // Writing while no axis has the name is harmless: the read gives 0 and does not throw, and
        // this 0.9 does not turn up in the axis registered next.
        pad.Update(0.9f);
        Assert.Equal(0f, VirtualInputManager.GetAxis("Look X"));
        VirtualInputManager.RegisterVirtualAxis(new VirtualAxis("Look X"));
        Assert.Equal(0f, VirtualInputManager.GetAxis("Look X"));

        // The old object was never registered again, yet its write arrives, because the manager
        // ties writers to an axis by name and not by instance.
        pad.Update(-0.4f);
        Assert.Equal(-0.4f, VirtualInputManager.GetAxis("Look X"));
        Assert.Equal(-0.4f, VirtualInputManager.VirtualAxisReference("Look X")!.value);
        Assert.Null(VirtualInputManager.VirtualAxisReference("Look Y"));
    }

    [Fact]
    public void A_virtual_button_edge_is_seen_once_in_the_frame_after_it()
    {
        var down = new List<bool>();
        var up = new List<bool>();
        var held = new List<bool>();
        void Sample()
        {
            rig.Frame();
            down.Add(VirtualInputManager.GetButtonDown("Jump"));
            up.Add(VirtualInputManager.GetButtonUp("Jump"));
            held.Add(VirtualInputManager.GetButton("Jump"));
        }

        // Set between frames, so the edge shows in the first sample only, while held stays true
        // until the sample that sees the release.
        VirtualInputManager.SetButtonDown("Jump");
        Sample(); Sample();
        VirtualInputManager.SetButtonUp("Jump");
        Sample(); Sample();

        Assert.Equal(new[] { true, false, false, false }, down);
        Assert.Equal(new[] { false, false, true, false }, up);
        Assert.Equal(new[] { true, true, false, false }, held);
    }

    [Fact]
    public void A_device_action_backs_a_name_and_adds_to_its_virtual_value()
    {
        using var actions = new SampleActions();
        actions.Enable();
        VirtualInputManager.SetDeviceAction("Horizontal", actions.Steer);
        VirtualInputManager.SetDeviceAction("Honk", actions.Horn);
        VirtualInputManager.RegisterVirtualAxis(new VirtualAxis("Horizontal"));
        VirtualInputManager.VirtualAxisReference("Horizontal")!.Update(0.25f);

        rig.devices.Press(Key.D);
        rig.devices.Press(Key.H);
        rig.Frame();
        // The steering key's 1 and the virtual 0.25 are added, and the sum is not clamped to 1.
        Assert.Equal(1.25f, VirtualInputManager.GetAxis("Horizontal"));
        // Honk was never set as a virtual button; its device action alone answers for the name.
        Assert.True(VirtualInputManager.GetButtonDown("Honk"));
        Assert.True(VirtualInputManager.GetButton("Honk"));
        Assert.Throws<ArgumentException>(() => VirtualInputManager.SetDeviceAction("Look", actions.Orbit));
    }
}
