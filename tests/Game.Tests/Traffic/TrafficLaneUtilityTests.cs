using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>The lane utility's geometry, sound holder, admission test and lane-building operations.</summary>
public sealed class TrafficLaneUtilityTests : IDisposable
{
    private readonly TrafficRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_point_projected_on_a_line_of_no_direction_lands_on_its_origin()
    {
        var o = new Vector3(1f, 2f, 3f);
        Assert.Equal(o, TrafficLaneUtility.ProjectPointOnLine(o, Vector3.Zero, new Vector3(9f, 9f, 9f)));
        Assert.Equal(new Vector3(1f, 2f, 9f), TrafficLaneUtility.ProjectPointOnLine(o, new Vector3(0f, 0f, 5f), new Vector3(7f, -4f, 9f)));
    }

    [Fact]
    public void Clamping_to_a_box_ignores_which_corner_comes_first()
    {
        var p = new Vector3(-5f, 0.5f, 12f);
        var a = new Vector3(0f, 0f, 10f);
        var b = new Vector3(2f, 1f, 0f);
        Assert.Equal(new Vector3(0f, 0.5f, 10f), TrafficLaneUtility.ClampToBox(p, a, b));
        Assert.Equal(TrafficLaneUtility.ClampToBox(p, a, b), TrafficLaneUtility.ClampToBox(p, b, a));
    }

    [Fact]
    public void Two_sound_sources_of_one_owner_share_its_holder_and_are_flat_only_without_distances()
    {
        var car = rig.scene.CreateObject("Car");
        car.transform.position = new Vector3(5f, 0f, 0f);
        var engine = TrafficLaneUtility.CreateAudioSource(car, new Vector3(0f, 0.5f, 1.5f), "Engine", 5f, 50f, 0.5f, null, true, false);
        var horn = TrafficLaneUtility.CreateAudioSource(car, Vector3.Zero, "Horn", 0f, 0f, 1f, null, false, false);

        Assert.Same(engine.transform.parent, horn.transform.parent);
        Assert.Equal(TrafficTexts.AudioHolderName, engine.transform.parent!.sceneObject.name);
        Assert.Single(car.transform.Children);
        Assert.Equal(new Vector3(5f, 0.5f, 1.5f), engine.transform.position);
        Assert.Equal((1f, 0f, true), (engine.spatialBlend, engine.dopplerLevel, engine.loop));
        Assert.Equal(0f, horn.spatialBlend);
        Assert.False(horn.playOnAwake);
    }

    [Fact]
    public void A_segment_of_45_m_at_a_spacing_of_10_m_ends_as_four_of_11_25_m_linked_in_order()
    {
        var lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 45f));
        TrafficLaneUtility.SubdivideSegment(lane.waypoints[0], lane.waypoints[1], 10f);

        var w = lane.waypoints;
        Assert.Equal(5, w.Length);
        for (int i = 0; i + 1 < w.Length; i++)
        {
            Assert.Same(w[i + 1], w[i].nextWaypoint);
            Assert.Same(w[i], w[i + 1].previousWaypoint);
            Assert.Equal(11.25f, Vector3.Distance(w[i].transform.position, w[i + 1].transform.position), 3);
        }
        Assert.True(w[^1].lastWaypoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Subdividing_at_a_spacing_that_would_never_end_does_nothing_but_warn(float spacing)
    {
        var lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 45f));
        using var log = Log.Capture();
        TrafficLaneUtility.SubdivideSegment(lane.waypoints[0], lane.waypoints[1], spacing);

        Assert.Equal(2, lane.waypoints.Length);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_waypoint_is_not_inserted_outside_the_lanes_list(int index)
    {
        var lane = rig.Lane(Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f));
        var extra = rig.Add<TFC_Waypoint>("Extra");
        using var log = Log.Capture();

        Assert.False(TrafficLaneUtility.InsertWaypoint(lane, extra, index));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_waypoint_inserted_at_the_start_takes_over_the_first_ones_place()
    {
        var lane = rig.Lane(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f));
        var old = lane.waypoints[0];
        var w = TrafficLaneUtility.InsertWaypointAtStart(lane, Vector3.Zero, 2f, 60f);

        Assert.Same(w, lane.waypoints[0]);
        Assert.Same(old, w.nextWaypoint);
        Assert.Same(w, old.previousWaypoint);
        Assert.True(w.firstWaypoint);
        Assert.Same(w, TrafficLaneUtility.GetFirstWaypoint(lane));
        Assert.Same(lane.waypoints[^1], TrafficLaneUtility.GetLastWaypoint(lane));
    }

    [Fact]
    public void A_lane_admits_only_the_types_it_is_flagged_for_and_nothing_outside_the_enumeration()
    {
        var lane = rig.Lane(Vector3.Zero);
        foreach (var t in Enum.GetValues<VehicleType>()) Assert.True(TrafficLaneUtility.IsTypeSupported(t, lane));
        Assert.False(TrafficLaneUtility.IsTypeSupported((VehicleType)9, lane));
        Assert.False(TrafficLaneUtility.IsTypeSupported(VehicleType.Light, null));

        lane.supportedLight = lane.supportedMedium = lane.supportedHeavy = lane.supportedSedan = lane.supportedTaxi =
            lane.supportedBus = lane.supportedExotic = lane.supportedVan = lane.supportedPolice = false;
        Assert.DoesNotContain(Enum.GetValues<VehicleType>(), t => TrafficLaneUtility.IsTypeSupported(t, lane));
    }

    [Fact]
    public void Wheel_colliders_are_fitted_at_each_wheel_models_centre_sized_from_its_tyre_and_handed_out_in_order()
    {
        var car = rig.Add<TFC_TrafficCar>("TrafficCar", new Vector3(3f, 0f, 0f));
        car.transform.rotation = Kavsak.Engine.Math.MathUtil.Euler(0f, 90f, 0f);
        var tyre = MeshBuilder.Cylinder(0.34f, 0.22f, 12);
        Transform Model(string name, Vector3 local)
        {
            var o = rig.scene.CreateObject(name, car.sceneObject);
            o.transform.localPosition = local;
            o.transform.localRotation = Kavsak.Engine.Math.MathUtil.Euler(0f, 0f, 90f); // axle across the car
            o.AddComponent<MeshRenderer>().Set(tyre, new Material());
            return o.transform;
        }
        car.wheels = [new() { wheelModel = Model("FrontLeft", new Vector3(-0.8f, 0.34f, 1.3f)) },
            new() { wheelModel = Model("RearLeft", new Vector3(-0.8f, 0.34f, -1.3f)) }];
        var before = car.transform.rotation;

        TrafficLaneUtility.SetupWheelColliders(car);

        Assert.Equal(before, car.transform.rotation);
        var holder = car.transform.Find(TrafficTexts.WheelColliderHolderName)!;
        Assert.Equal(2, holder.childCount);
        for (int i = 0; i < 2; i++)
        {
            var collider = car.wheels[i].wheelCollider!;
            Assert.Same(holder.GetChild(i).sceneObject, collider.sceneObject);
            Assert.Equal(car.wheels[i].wheelModel!.sceneObject.name, collider.sceneObject.name);
            Assert.True(Vector3.Distance(car.wheels[i].wheelModel!.position, collider.transform.position) < 1e-3f);
            Assert.Equal(0.34f, collider.radius, 3);
            Assert.Equal((45000f, 2500f, 0.5f), (collider.suspensionSpring.spring, collider.suspensionSpring.damper, collider.suspensionSpring.targetPosition));
            Assert.Equal((0.2f, 40f, 1.25f), (collider.suspensionDistance, collider.mass, collider.forwardFriction.stiffness));
        }
    }

    [Fact]
    public void A_car_with_a_wheel_lacking_its_model_gets_no_colliders_and_an_error()
    {
        var car = rig.Add<TFC_TrafficCar>("TrafficCar");
        car.wheels = [new()];
        using var log = Log.Capture();
        TrafficLaneUtility.SetupWheelColliders(car);

        Assert.Null(car.transform.Find(TrafficTexts.WheelColliderHolderName));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
