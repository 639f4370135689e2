/*
 * Checks when a collision shakes the chase camera, how far it narrows the field of view and how
 * the shake fades. Two tests hand a velocity and a contact normal straight to
 * ApplyCollisionImpact; the last drives a car into a wall so that physics reports the hit.
 */
using System.Numerics;
using static Kavsak.Game.VehicleView.VehicleCamera.CameraMode;

namespace Kavsak.Game.Tests.VehicleView;

public class ImpactShakeTests
{
    /// <summary>
    /// The dot product of velocity and normal decides: (4, 0, 10) on the x normal gives 4, under
    /// the threshold of 5, and the landing gives -40, so the sign counts too.
    /// </summary>
    [Theory]
    // relative velocity, first contact normal, expected cut of the field of view (0: no shake)
    [InlineData(4.9f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f, 5f)]
    [InlineData(40f, 0f, 0f, 1f, 0f, 0f, 15f)]
    [InlineData(30f, 0f, 30f, 1f, 0f, 0f, 15f)] // a glancing hit shakes by its part along the normal
    [InlineData(4f, 0f, 10f, 1f, 0f, 0f, 0f)] // scraping along a wall is no impact
    [InlineData(0f, -40f, 0f, 0f, 1f, 0f, 0f)] // a landing, against the ground's normal, does not shake
    public void OnlyClosingSpeedAlongTheNormalOfFiveOrMoreShakes(float vx, float vy, float vz, float nx, float ny,
        float nz, float cut)
    {
        using var s = new CameraScene();
        s.host.Frames(30);
        float fov = s.view.fieldOfView;
        float before = s.camera.targetFieldOfView;

        s.camera.ApplyCollisionImpact(new Vector3(vx, vy, vz), new Vector3(nx, ny, nz));

        bool shook = cut > 0f;
        Assert.Equal(shook, s.camera.collisionPosition != Vector3.Zero);
        // The cut is taken from the field of view on screen, while a hit that is too weak must
        // leave the earlier target untouched.
        Assert.Equal(shook ? fov - cut : before, s.camera.targetFieldOfView, 1e-4);
    }

    [Fact]
    public void ShakeOnlyInTheChaseViewAndItEasesOut()
    {
        using var s = new CameraScene();
        s.camera.cameraMode = FPS;
        s.host.Frame();
        s.camera.ApplyCollisionImpact(new Vector3(20f, 0f, 0f), Vector3.UnitX);
        Assert.Equal(Vector3.Zero, s.camera.collisionPosition);

        s.camera.cameraMode = TPS;
        s.host.Frame();
        s.camera.ApplyCollisionImpact(new Vector3(20f, 0f, 0f), Vector3.UnitX);
        Assert.NotEqual(Vector3.Zero, s.camera.collisionPosition);
        s.host.Frames(5);
        // The knock reaches the pivot over the following frames, so its local position is read
        // only after some have run.
        Assert.NotEqual(Vector3.Zero, s.camera.pivot!.transform.localPosition);
        s.host.Seconds(3f);
        Assert.True(s.camera.pivot.transform.localPosition.Length() < 1e-3f);
    }

    [Fact]
    public void DrivingIntoAWallShakesTheChaseView()
    {
        using var s = new CameraScene(extra: scene =>
            CameraScene.Box(scene, "Wall", new Vector3(0f, 1f, 6f), new Vector3(10f, 4f, 0.5f)));
        // 54 km/h is 15 m/s; from the car's front at z 2.2 to the wall's face at 5.75 takes about
        // 0.24 s.
        s.DriveForward(54f);
        float strongest = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.host.Frame();
            // The peak is kept because the knock may have faded again by the last frame.
            strongest = MathF.Max(strongest, s.camera.collisionPosition.Length());
        }
        Assert.True(strongest > 0.5f, $"strongest knock {strongest}");
    }
}
