using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Math;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.City;

/// <summary>
/// The vehicle camera among the city's solid things: open where the sedan starts, pulled in on a wall. The city seated,
/// since on foot the vehicle camera rests until the player gets in.
/// </summary>
public sealed class CityViewTests : IDisposable
{
    private readonly CityRig rig = new(s => CityScene.BuildSeated(s, dusk: false));
    private readonly VehicleController sedan;
    private readonly VehicleCamera camera;

    public CityViewTests()
    {
        sedan = rig.DrivableCars().Single();
        camera = rig.scene.FindObjectOfType<VehicleCamera>()!;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Where_the_sedan_starts_nothing_touches_it_or_blocks_its_camera()
    {
        rig.host.Seconds(4f);

        Assert.True((sedan.transform.position - CityVehicles.sedanPosition).Length() < 0.05f);
        var behind = sedan.transform.InverseTransformPoint(camera.transform.position);
        Assert.InRange(behind.Z, -camera.TPSDistance - 1f, -camera.TPSDistance + 1f);
    }

    [Fact]
    public void Backed_up_to_a_building_the_camera_comes_in_front_of_the_wall()
    {
        // The east wall of a building south of the plaza, seen from the street beside it.
        rig.host.Frame();
        Assert.True(rig.scene.physics.Raycast(new Vector3(41f, 1f, -70f), -Vector3.UnitX, out var wall, 60f));
        float face = wall.point.X;
        // On the pavement, the tail two metres off the wall, nose to the street.
        sedan.transform.SetPositionAndRotation(new Vector3(face + 4.2f, 0.15f, -70f), MathUtil.Euler(0f, 90f, 0f));
        rig.host.Seconds(3f);

        Assert.True(camera.TPSDistance > 4f, "the camera would stand inside the building");
        Assert.InRange(camera.transform.position.X, face, sedan.transform.position.X);
    }
}
