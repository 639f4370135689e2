using System.Numerics;
using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;
using Xunit;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>A shipped traffic saloon on a straight lane over flat ground, meeting a red light's trigger or a stopped car.</summary>
public sealed class TrafficCarDrivingTests : IDisposable
{
    private const float LineZ = 60f;

    private readonly TrafficRig rig = new();
    private readonly TFC_TrafficCar car;

    public TrafficCarDrivingTests()
    {
        var ground = rig.Add<BoxCollider>("Ground", new Vector3(0f, -0.5f, 100f));
        ground.size = new Vector3(60f, 1f, 400f);
        var lane = rig.Lane(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 250f));
        TrafficLaneUtility.SubdivideSegment(lane.waypoints[0], lane.waypoints[^1], 10f);
        rig.Add<TFC_TrafficManager>("Manager");
        var w = lane.waypoints[1];
        car = rig.scene.Instantiate(TrafficCars.Sedan, w.transform.position, w.transform.rotation).GetComponent<TFC_TrafficCar>()!;
        car.transform.position = w.transform.position with { Y = car.bounds.up + 0.05f };
    }

    public void Dispose() => rig.Dispose();

    private float Front => car.transform.position.Z + car.bounds.front;

    private BoxCollider Block(string name, bool trigger, int layer)
    {
        var block = rig.Add<BoxCollider>(name, new Vector3(0f, 1f, LineZ + 0.2f));
        block.size = new Vector3(4f, 2f, 0.4f);
        block.isTrigger = trigger;
        block.sceneObject.layer = layer;
        return block;
    }

    [Fact]
    public void A_red_light_stops_the_car_before_the_line_and_green_lets_it_go()
    {
        var stop = Block("StopTrigger", trigger: true, GameLayers.TrafficLights);
        rig.host.Seconds(20f);
        Assert.InRange(Front, LineZ - 8f, LineZ);
        Assert.True(car.currentSpeed < 1f, $"{car.currentSpeed} km/h");
        Assert.True(car.stoppedForReason);
        // Waiting at red is no reason to back out.
        Assert.Equal(0f, car.stoppedTime);

        stop.enabled = false;
        rig.host.Seconds(8f);
        Assert.True(Front > LineZ + 20f, $"front at {Front}");
        Assert.False(car.crashed);
    }

    [Fact]
    public void Held_up_by_a_stopped_car_it_backs_out_after_3_s_and_passes()
    {
        Block("StoppedCar", trigger: false, Layers.Default);
        float? stoppedAt = null, reversedAt = null;
        for (float t = 0f; t < 30f && reversedAt == null; t += rig.host.frameTime)
        {
            rig.host.Frame();
            if (stoppedAt == null && car.currentSpeed <= 2f && t > 3f) stoppedAt = t;
            if (car.direction == -1) reversedAt = t;
        }
        Assert.NotNull(reversedAt);
        Assert.InRange(reversedAt!.Value - stoppedAt!.Value, 2.9f, 3.5f);
        Assert.True(car.ignoreInputs);
        Assert.Equal(1f, car.steerInput);
        rig.host.Seconds(1.1f);
        Assert.Equal(1, car.direction);
        Assert.False(car.ignoreInputs);
        Assert.True(car.useSideRaycasts);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.9f, false)]
    public void A_hard_knock_crashes_the_car_which_then_brakes_fully(float relativeSpeed, bool crashes)
    {
        rig.host.Seconds(3f);
        car.Knock(relativeSpeed);
        rig.host.Frame();
        Assert.Equal(crashes, car.crashed);
        if (crashes)
        {
            Assert.Equal(1f, car.brakeInput);
            Assert.Equal(0f, car.throttleInput);
        }
    }

    [Fact]
    public void A_car_left_on_its_side_is_righted_after_3_s()
    {
        car.transform.rotation = Kavsak.Engine.Math.MathUtil.Euler(0f, 0f, 90f);
        car.transform.position = car.transform.position with { Y = 1.5f };
        rig.host.Seconds(2.5f);
        Assert.True(car.transform.up.Y < 0.5f);
        rig.host.Seconds(1f);
        Assert.True(car.transform.up.Y > 0.9f, $"up {car.transform.up}");
    }
}
