/*
 * Boards the rider-view city's vehicle with a real key press and checks where the camera rig sits
 * after each change of mode. Tests go through Board first, because the rig's object is inactive
 * until the rider is seated. After that they drive the rig by key taps and mouse wheel through the
 * host's frames, or by calling its methods directly. The city fixture owns the host, scene and
 * devices and is disposed after each test.
 */
using System.Numerics;
using Kavsak.Content.Scenes.CityRiderView;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.City;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The rider's own camera in the rider-view city: on the seat, outside, orbiting; turning and zooming.</summary>
public sealed class RiderCameraTests : IDisposable
{
    private readonly OnFootCityRig city = new(CityRiderViewScene.Name, CityRiderViewScene.Build);

    public void Dispose() => city.Dispose();

    private FakeInputBackend devices => city.devices;
    private HeadlessHost host => city.host;
    private Scene scene => city.scene;
    /// <summary>
    /// Searches the scene on each use and includes inactive objects, since the rig is inactive
    /// before boarding and after leaving. Single makes a missing or second rig fail the test.
    /// </summary>
    private tkVehicleCamera rig => scene.FindObjectsOfType<tkVehicleCamera>(true).Single();
    private tkVehicleRider rider => city.rider;
    private void Tap(Key key) => city.Tap(key);

    /// <summary>
    /// Asserts the riding state here so that a failed boarding shows up as such, not as a wrong
    /// camera.
    /// </summary>
    private void Board()
    {
        city.Board();
        Assert.Equal(VehicleRidingState.Riding, rider.vehicleRiderState);
    }

    [Fact]
    public void Seated_the_view_is_on_the_seat_and_C_goes_outside_then_orbits_at_half_its_range_less_the_near_clip()
    {
        Assert.False(rig.sceneObject.activeSelf);
        Board();
        Assert.True(rig.sceneObject.activeSelf);
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.Inside, rig.cameraMode);
        Assert.Same(rider.CurrentSeat!.cameraPivot, rig.transform.parent);
        Assert.Same(rig.localCamera, Camera.main);
        Assert.False(scene.FindObjectsOfType<CharacterCamera>(true).Single().sceneObject.activeSelf);

        Tap(Key.C);
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.Outside, rig.cameraMode);
        Assert.Same(scene.FindObjectOfType<tkCarAssistantVDX>()!.outsidePivot, rig.transform.parent);
        Tap(Key.C);
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.Orbit, rig.cameraMode);
        Assert.Null(rig.transform.parent);
        // The expected 7 is the midpoint of 2 and 12, the limits the zoom test checks, and the
        // near clip distance comes off it.
        Assert.Equal(7f - rig.localCamera!.nearClipPlane, rig.orbitModeData!.distance.now, 4);
        Tap(Key.C);
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.Inside, rig.cameraMode);

        // Out again: the rig lets go and rests, the character camera is back.
        Tap(Key.F);
        host.Seconds(4f);
        Assert.Equal(VehicleRidingState.None, rider.vehicleRiderState);
        Assert.False(rig.sceneObject.activeSelf);
        Assert.Null(rig.mainTarget);
        Assert.Null(rig.transform.parent);
        Assert.True(scene.FindObjectsOfType<CharacterCamera>(true).Single().sceneObject.activeSelf);
    }

    /// <summary>
    /// The non-zero slides fit yaw / 75: 20 gives 0.26667 and 45 gives 0.6. The slide stops at 1.2,
    /// which is 90 / 75, so a yaw of 200 counts as 90. A yaw of 18 would give 0.24 by that rule but
    /// must read 0, so the centred zone ends somewhere between 18 and 20.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(18f, 0f)]
    [InlineData(20f, 0.26667f)]
    [InlineData(45f, 0.6f)]
    [InlineData(200f, 1.2f)]
    public void Inside_small_sideways_looks_keep_the_view_centred(float yaw, float slide)
    {
        Board();
        rig.lockCameraInput = true;
        rig.look = new Vector2(yaw, 0f);
        // Repeats the update 120 times so the view has settled before its offset is compared to
        // two decimals.
        for (int i = 0; i < 120; i++)
        {
            rig.ReadLookInput();
            rig.UpdateCamera(tkUpdateMode.AfterFrame);
        }
        Assert.Equal(slide * MathF.Sign(yaw), rig.transform.localPosition.X, 2);
    }

    [Fact]
    public void The_orbit_zoom_stays_within_its_distances()
    {
        Board();
        rig.NextMode();
        rig.NextMode();
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.Orbit, rig.cameraMode);
        // One strong scroll each way pushes the distance against both ends of the range; the frame
        // lets the rig read the wheel.
        foreach (float wheel in new[] { 50f, -50f })
        {
            devices.Scroll(new Vector2(0f, wheel));
            host.Frame();
            Assert.InRange(rig.orbitModeData!.distance.now, 2f, 12f);
        }
    }

    [Fact]
    public void With_outside_and_orbit_off_the_view_change_stays_inside_and_no_target_detaches()
    {
        Board();
        rig.outsideModeData!.useMode = false;
        rig.orbitModeData!.useMode = false;
        try
        {
            rig.NextMode();
            Assert.Equal(tkVehicleCamera.VehicleCameraMode.Inside, rig.cameraMode);
        }
        finally
        {
            // Both flags return even if the assertion throws, and the detach check below runs with
            // the two modes switched on again.
            rig.outsideModeData.useMode = true;
            rig.orbitModeData.useMode = true;
        }
        rig.SetTarget(null, tkVehicleCamera.VehicleCameraMode.None);
        Assert.Null(rig.transform.parent);
        Assert.Null(rig.mainTarget);
        Assert.Equal(tkVehicleCamera.VehicleCameraMode.None, rig.cameraMode);
    }
}
