using System.Numerics;
using Kavsak.Engine.Input;
using Xunit;

namespace Kavsak.Engine.Tests.Input;

// The public finger list holds what the touch screen reports and nothing the mouse stands in for.
public class TouchFingerTests
{
    [Fact]
    public void FingersAreTheDeviceFingersEvenWhileTheMouseIsHeld()
    {
        using var rig = new InputRig();
        rig.devices.Press(MouseButton.Left);
        rig.Frame();
        Assert.Empty(Touchscreen.fingers);
        Assert.Single(Touchscreen.all); // the mouse stands in as touch 0 for the touch bindings

        rig.devices.Touch(1, new Vector2(100f, 100f));
        rig.devices.Touch(2, new Vector2(600f, 300f));
        rig.Frame();
        Assert.Equal(new[] { 1, 2 }, Touchscreen.fingers.Select(f => f.fingerId));
        Assert.All(Touchscreen.fingers, f => Assert.Equal(TouchPhase.Began, f.phase));

        rig.devices.Touch(1, new Vector2(110f, 100f));
        rig.devices.Lift(2);
        rig.Frame();
        Assert.Equal(new[] { (1, TouchPhase.Moved), (2, TouchPhase.Ended) },
            Touchscreen.fingers.Select(f => (f.fingerId, f.phase)));
        Assert.Equal(new Vector2(10f, 0f), Touchscreen.fingers[0].delta);

        rig.devices.Lift(1);
        rig.Frame();
        rig.Frame();
        Assert.Empty(Touchscreen.fingers);
    }
}
