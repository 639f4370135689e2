using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.City;

/// <summary>What a car meets in the shipped city: the kerbs and pavements it bumps up, the walls it stops at, the ramp it jumps.</summary>
public sealed class CitySolidsTests : IDisposable
{
    private readonly CityRig rig = new(CityScene.Build);
    private readonly VDX_Inputs pedals = new();

    public void Dispose() => rig.Dispose();

    // The blocks are 64 m across on a 76 m pitch, so the streets run along x and z = +-38 and +-114, with a lane 3 m
    // either side of the centre line; pavements stand 0.15 m proud of the road.
    private const float KerbHeight = 0.15f;

    // From a lane beside a built-up block, straight at one of its buildings across the kerb and the pavement.
    [Theory]
    [InlineData(41f, -70f, -90f)] // westward at the block south of the plaza
    [InlineData(-41f, 82f, 90f)] // eastward at the block north of the plaza
    [InlineData(70f, 41f, 180f)] // southward at the block east of the plaza
    public void A_car_driven_at_a_building_climbs_the_kerb_and_stops_at_the_wall(float x, float z, float yaw)
    {
        var start = new Vector3(x, 0f, z);
        var heading = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        rig.host.Frame();
        Assert.True(rig.scene.physics.Raycast(start + Vector3.UnitY, heading, out var wall, 60f));
        Assert.Equal("Walls", wall.sceneObject!.name);

        var car = rig.Sedan(start, yaw, pedals);
        pedals.throttleInput = 1f;
        float furthest = 0f;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            rig.host.Frame();
            // The nose is half a car ahead of the origin.
            furthest = MathF.Max(furthest, Vector3.Dot(car.transform.position - start, heading) + CarShape.Length * 0.5f);
        }

        Assert.InRange(furthest, wall.distance - 1.5f, wall.distance + 0.2f);
        Assert.InRange(car.speed, 0f, 5f);
        foreach (var wheel in new[] { car.FrontLeftWheelCollider!, car.FrontRightWheelCollider! })
        {
            Assert.True(wheel.isGrounded);
            Assert.Equal("Pavement", wheel.wheelHit.collider!.sceneObject.name);
            Assert.Equal(KerbHeight + 0.01f, wheel.wheelHit.point.Y, 0.02f);
        }
    }

    [Fact]
    public void A_car_driven_up_the_ramp_rises_to_its_top_and_leaves_it_in_the_air()
    {
        // A run-up from the plaza's south edge.
        var car = rig.Sedan(new Vector3(0f, 0f, -31f), 0f, pedals);
        pedals.throttleInput = 1f;
        float highest = 0f, atTopEdge = float.NaN;
        const float top = 2.2f, end = 7f; // the ramp's north edge, at the middle of the plaza
        for (int frame = 0; frame < 60 * 8 && car.transform.position.Z < end + 15f; frame++)
        {
            rig.host.Frame();
            var p = car.transform.position;
            highest = MathF.Max(highest, p.Y);
            if (float.IsNaN(atTopEdge) && p.Z > end) atTopEdge = p.Y;
        }

        Assert.InRange(highest, top - 0.3f, top + 1.5f);
        // Past the ramp's end the car is still up where the ramp threw it.
        Assert.True(atTopEdge > top - 0.5f, $"height past the ramp {atTopEdge}");
        Assert.True(car.transform.position.Z > end + 5f, $"stopped at {car.transform.position.Z}");
    }
}
