/*
 * Builds the city with the player seated in the sedan, lets it come to rest and checks what the
 * chase camera shows. The car's world bounds are projected to the screen corner by corner, which
 * proves the car is in view and gives its rectangle there. A point on the road ahead is then
 * projected the same way and must lie on screen, outside that rectangle and outside what the
 * dashboard draws.
 */
using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Tests.Dashboard;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.City;

/// <summary>The city's chase view at rest, seated in the sedan where it starts: the whole car and the road ahead seen.</summary>
public sealed class CityChaseViewTests
{
    [Fact]
    public void The_whole_sedan_and_the_road_ahead_of_it_are_on_screen_and_clear()
    {
        using var rig = new CityRig(s => CityScene.BuildSeated(s, dusk: false));
        rig.host.Seconds(4f);
        var sedan = rig.DrivableCars().Single();
        var rigCamera = rig.scene.FindObjectOfType<VehicleCamera>()!;
        Assert.False(rigCamera.TPSAutoFocus);
        Assert.Equal(CityCameras.ChaseDistance, rigCamera.TPSDistance);
        var camera = rigCamera.actualCamera!;
        var screen = new Vector2(camera.pixelWidth, camera.pixelHeight);

        // Merges the bounds of the car's meshes into one box. The lambda grows a and has to return
        // it, as Aggregate passes the returned value on to the next step.
        var bounds = sedan.sceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds)
            .Aggregate((a, b) => { a.Encapsulate(b); return a; });
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The bits of i choose the corner: i = 5 gives the largest x, the smallest y and the
        // largest z.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? bounds.min.X : bounds.max.X, (i / 2) % 2 == 0 ? bounds.min.Y : bounds.max.Y,
                i / 4 == 0 ? bounds.min.Z : bounds.max.Z);
            var p = camera.WorldToScreenPoint(corner);
            // A point behind the camera can also project into the screen's range, so its depth
            // must be positive too.
            Assert.True(p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y, $"corner {i} at {p}");
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // On the road 25 m ahead of the nose: the farthest reach of the bounds along the heading, at tyre level.
        var forward = sedan.transform.forward;
        // Heights are set to zero, so the eight indices visit the four ground corners twice, which
        // leaves the maximum unchanged.
        float nose = Enumerable.Range(0, 8).Max(i => Vector3.Dot(new Vector3(i % 2 == 0 ? bounds.min.X : bounds.max.X, 0f,
            i / 4 == 0 ? bounds.min.Z : bounds.max.Z) - sedan.transform.position with { Y = 0f }, forward));
        var road = sedan.transform.position with { Y = bounds.min.Y } + forward * (nose + 25f);
        var ahead = camera.WorldToScreenPoint(road);
        var at = new Vector2(ahead.X, ahead.Y);
        Assert.True(ahead.Z > 0f && at.X >= 0f && at.X <= screen.X && at.Y >= 0f && at.Y <= screen.Y, $"road point at {ahead}");
        bool inCar = at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;
        Assert.False(inCar, $"the road point {at} lies in the car's box {min} - {max}");
        var display = rig.scene.FindObjectOfType<DashboardDisplay>()!;
        foreach (var (name, r) in DashboardLayoutTests.DrawnRectangles(display))
            Assert.False(at.X >= r.xMin && at.X <= r.xMax && at.Y >= r.yMin && at.Y <= r.yMax, $"{name} covers the road point");
    }
}
