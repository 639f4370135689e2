/*
 * Checks the three free cameras: flying, orbiting and mouse look. CameraRig joins a headless host
 * to fake devices and registers the named axes; a test adds a camera, sets axes or keys, runs
 * frames and reads the pose. An axis keeps its value until it is set again, so it goes on acting
 * in later steps of the same test. The angle clamp is a plain static function and is tested
 * without a rig.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.VirtualInput;
using Xunit;

namespace Kavsak.Game.Tests.GameFlow;

// The free cameras over fake devices; the named axes are set directly as a finger on the pad or stick would.
public class FreeCameraTests
{
    private sealed class CameraRig : IDisposable
    {
        public readonly HeadlessHost host = new(new Scene("cameras"));
        public readonly FakeInputBackend devices = new();

        public CameraRig()
        {
            // The axes are static, so leftovers from earlier use are cleared before the names are
            // registered again.
            VirtualInputManager.Reset();
            InputSystem.Attach(host.loop, devices);
            foreach (var name in GameAxes.Names) VirtualInputManager.RegisterVirtualAxis(new VirtualAxis(name));
        }

        /// <summary>
        /// The object is placed before the component is added, and set runs inside Build, so the
        /// component has its position and settings before its first frame.
        /// </summary>
        public T Add<T>(Vector3 at, Action<T>? set = null) where T : Component, new()
        {
            T c = null!;
            host.scene!.Build(s =>
            {
                var o = s.CreateObject(typeof(T).Name);
                o.transform.position = at;
                c = o.AddComponent<T>();
                set?.Invoke(c);
            });
            host.Frame();
            return c;
        }

        /// <summary>
        /// A new VirtualAxis of the same name is enough to set the value that the cameras read.
        /// </summary>
        public static void Axis(string name, float value) => new VirtualAxis(name).Update(value);

        /// <summary>
        /// Press and release get a frame each, so that every tap is seen as a new press; held down,
        /// the key would count once.
        /// </summary>
        public void Tap(Key key, int times)
        {
            for (int i = 0; i < times; i++)
            {
                devices.Press(key);
                host.Frame();
                devices.Release(key);
                host.Frame();
            }
        }

        /// <summary>
        /// Input is detached while its loop still exists. The cursor is static as well, so it is
        /// left free and visible whatever the camera did to it.
        /// </summary>
        public void Dispose()
        {
            InputSystem.Detach();
            host.Dispose();
            VirtualInputManager.Reset();
            Cursor.locked = false;
            Cursor.visible = true;
        }
    }

    [Fact]
    public void KeypadEightAndFiveChangeTheFlyingSpeedWhichNeverGoesBelowZero()
    {
        using var rig = new CameraRig();
        var fly = rig.Add<FreeFlyCamera>(Vector3.Zero);
        rig.Tap(Key.Numpad8, 3);
        Assert.Equal(13f, fly.speedNormal);
        rig.Tap(Key.Numpad5, 20);
        // Twenty taps down would carry the speed past zero; it stops there, so the camera never
        // flies backwards.
        Assert.Equal(0f, fly.speedNormal);
    }

    [Fact]
    public void TheFlyingCameraLooksWhileTheRightButtonIsHeldAndFliesFastWithShift()
    {
        using var rig = new CameraRig();
        var fly = rig.Add<FreeFlyCamera>(Vector3.Zero);
        CameraRig.Axis(GameFlowTexts.LookY, 10f);
        CameraRig.Axis(GameFlowTexts.LookX, 3f);
        rig.host.Frames(10);
        Assert.Equal(Quaternion.Identity, fly.transform.rotation); // no right button, no look

        rig.devices.Press(MouseButton.Right);
        rig.host.Frames(10);
        var e = fly.transform.eulerAngles;
        // Euler angles read from 0 to 360, so a pitch of -89.5 comes back as 270.5.
        Assert.Equal(360f - 89.5f, e.X, 2); // pitched up to the limit
        // An axis of 3 over 10 frames gives 3 * 10 * 5 = 150 degrees of yaw, or 15 a frame.
        Assert.Equal(150f, e.Y, 1);
        CameraRig.Axis(GameFlowTexts.LookY, -10f);
        rig.host.Frames(40);
        Assert.Equal(89.5f, fly.transform.eulerAngles.X, 2);

        rig.devices.Release(MouseButton.Right);
        // Facing along +Z again, so the whole distance flown must show up in Z. LookY is still -10
        // but does nothing with the button released.
        fly.transform.rotation = Quaternion.Identity;
        CameraRig.Axis(GameFlowTexts.MoveY, 1f);
        rig.devices.Press(Key.LeftShift);
        var start = fly.transform.position;
        rig.host.Seconds(1f);
        Assert.Equal(50f, Vector3.Distance(start, fly.transform.position), 1);
        Assert.Equal(50f, fly.transform.position.Z - start.Z, 1);
    }

    /// <summary>
    /// An angle outside the range goes to the limit nearer round the circle. 200 is 120 from 80 but
    /// 140 from -20, so it gives 80; 260 is 180 from 80 but only 80 from -20, so it gives -20. 350
    /// is the same direction as -10 and lies inside.
    /// </summary>
    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(-30f, -20f)]
    [InlineData(350f, -10f)]
    [InlineData(200f, 80f)]
    [InlineData(260f, -20f)]
    [InlineData(45f, 45f)]
    public void TheOrbitAngleClampBringsAnglesIntoItsRange(float angle, float expected) =>
        Assert.Equal(expected, OrbitCamera.ClampAngle(angle, -20f, 80f), 3);

    [Fact]
    public void TheOrbitCameraKeepsItsPitchAndDistanceWithinTheirLimits()
    {
        using var rig = new CameraRig();
        var target = rig.Add<Marker>(new Vector3(5f, 1f, 5f));
        var orbit = rig.Add<OrbitCamera>(new Vector3(5f, 3f, -5f), o => o.target = target.transform);
        Assert.True(Cursor.locked);

        CameraRig.Axis(GameFlowTexts.LookY, -10f);
        CameraRig.Axis(GameFlowTexts.Zoom, -5f);
        rig.host.Seconds(3f);
        Assert.Equal(80f, orbit.currentPitch, 3);
        Assert.Equal(50f, orbit.distance, 3);
        // The current distance is kept apart from the wanted one and may differ from it, so only
        // its range is checked.
        Assert.InRange(orbit.currentDistance, 5f, 50f);

        CameraRig.Axis(GameFlowTexts.LookY, 10f);
        CameraRig.Axis(GameFlowTexts.Zoom, 5f);
        rig.host.Seconds(3f);
        Assert.Equal(-20f, orbit.currentPitch, 3);
        Assert.Equal(5f, orbit.distance, 3);
        Assert.InRange(orbit.currentDistance, 5f, 50f);
        // Ties the number to the real pose: the camera stands exactly that far from its target.
        Assert.Equal(orbit.currentDistance, Vector3.Distance(orbit.transform.position, target.transform.position), 2);

        // The right button frees the cursor, and the camera holds still while it is free.
        rig.devices.Press(MouseButton.Right);
        // The press is seen only when a frame runs, so releasing before this would lose it.
        rig.host.Frame();
        rig.devices.Release(MouseButton.Right);
        Assert.False(Cursor.locked);
        var pose = orbit.transform.position;
        rig.host.Seconds(0.5f);
        Assert.Equal(pose, orbit.transform.position);
    }

    [Fact]
    public void TheMouseLookCameraRisesWithSpaceSinksWithShiftAndLooksOnlyWithALockedCursor()
    {
        using var rig = new CameraRig();
        Cursor.locked = false;
        var look = rig.Add<MouseLookCamera>(Vector3.Zero, c => c.Speed = 10f);
        // Stays at 2 for the rest of the test, so the turn checked at the end comes from this
        // value once the cursor is locked.
        CameraRig.Axis(GameFlowTexts.LookX, 2f);
        rig.host.Frames(20);
        Assert.Equal(Quaternion.Identity, look.transform.rotation);

        Cursor.locked = true;
        rig.devices.Press(Key.Space);
        rig.devices.Press(Key.LeftShift);
        rig.host.Frame();
        // With both keys held Shift wins; the two do not cancel out to 0.
        Assert.Equal(-1f, look.verticalInput);
        rig.devices.Release(Key.LeftShift);
        rig.host.Frame();
        Assert.Equal(1f, look.verticalInput);
        float y = look.transform.position.Y;
        rig.host.Seconds(1f);
        Assert.Equal(5f, look.transform.position.Y - y, 1); // half the speed, upward
        Assert.NotEqual(0f, MathUtil.DeltaAngle(0f, look.transform.eulerAngles.Y));
    }

    /// <summary>
    /// Gives Add something to create when a test needs only an object at a place.
    /// </summary>
    private sealed class Marker : Component;
}
