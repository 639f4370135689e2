/*
 * Casts a GroundPlaneCast onto a tilted box and compares the whole degrees it reports with the
 * tilt, then casts over an empty scene. Cast has to run before the floor flag, angle or plane
 * values mean anything.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The four-corner ground plane on the level and on ramps.</summary>
public class GroundPlaneCastTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(20f, 20)]
    [InlineData(30f, 30)]
    [InlineData(50f, 50)]
    public void The_plane_reads_the_slope_it_stands_on(float degrees, int expected)
    {
        using var s = new CastScene();
        var ramp = s.scene.CreateObject("Ramp");
        ramp.transform.rotation = MathUtil.Euler(-degrees, 0f, 0f);
        // Sinks the box by half its thickness along its own up direction, so its top face passes
        // through the origin at any tilt.
        ramp.transform.position = -MathUtil.Rotate(ramp.transform.rotation, Vector3.UnitY) * 0.5f;
        ramp.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var at = s.Origin(Vector3.Zero);

        var plane = new GroundPlaneCast();
        plane.Cast(at, new Vector3(0f, 1f, 0f), -Vector3.UnitY, 3f, Layers.All, 0.4f);
        Assert.True(plane.hasFloor);
        Assert.Equal(expected, plane.GroundAngle());
        if (degrees == 0f)
        {
            // The normal is not of unit length: on level ground it is 2 long.
            Assert.True(Vector3.Distance(plane.planeNormal, new Vector3(0f, 2f, 0f)) < 1e-4f, $"normal {plane.planeNormal}");
            Assert.Equal(1f, plane.planeDistance, 4);
        }
    }

    [Fact]
    public void Without_ground_there_is_no_floor_and_no_angle()
    {
        using var s = new CastScene();
        var plane = new GroundPlaneCast();
        plane.Cast(s.Origin(Vector3.Zero), Vector3.Zero, -Vector3.UnitY, 2f, Layers.All, 0.4f);
        Assert.False(plane.hasFloor);
        // Three points on one line span no triangle, and the answer is a plain zero vector.
        Assert.Equal(Vector3.Zero, GroundPlaneCast.TriangleNormal(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f));
    }
}
