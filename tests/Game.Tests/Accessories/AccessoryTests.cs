/*
 * Runs a simulated car against stations, a teleporter, props and hinged hazards, and checks the
 * parts that follow its wheels; a second class checks the layer setter on a small object tree
 * without a car. A typical test creates a CarRig, adds its objects inside Scene.Build and gets the
 * new component out through a captured local. It then drives the car, or moves its rigidbody
 * directly, and lets simulated time pass before reading the result. Triggers and physics need
 * frames to respond, so the waits between a move and its assertion are part of the tests.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Tests.Vehicle;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Accessories;

/// <summary>The world's stations and props, and the parts that follow a car's wheels, around the shipped sedan.</summary>
public sealed class AccessoryTests
{
    // A trigger box of a size round a point, with a component on it.
    private static T Trigger<T>(Scene scene, Vector3 at, Vector3 size) where T : Component, new()
    {
        // The object is named after the component type, and the box is centred on the given point.
        var o = scene.CreateObject(typeof(T).Name);
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return o.AddComponent<T>();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_fuel_station_fills_by_frame_time_while_the_car_is_inside_and_stops_when_it_leaves(float frameTime)
    {
        using var rig = new CarRig();
        rig.host.frameTime = frameTime;
        rig.car.fuelTank = 10f;
        FuelStation? station = null;
        // The box surrounds the car's starting place, so the car is inside from the beginning and
        // does not have to drive in.
        rig.scene.Build(s => station = Trigger<FuelStation>(s, new Vector3(0f, 1f, 0f), new Vector3(6f, 3f, 8f)));
        station!.refillSpeed = 2f;
        rig.host.Seconds(1f);

        Assert.Same(rig.car, station.targetVehicle);
        // 10 plus 2 per second for one second is 12. The lower bound allows two frames without
        // filling: 11.8 at 1/20 s, about 11.93 at 1/60 s. Filling by a fixed amount per frame
        // could not fit both rows, as one runs three times as many frames as the other.
        Assert.InRange(rig.car.fuelTank, 12f - 2f * 2f * frameTime, 12f + 1e-3f);

        rig.car.GetRigidbody()!.position = new Vector3(30f, 0.05f, 0f);
        // Gives the station time to notice that the car has left. The level is sampled only
        // afterwards, so that the exact comparison below covers a second with no filling at all.
        rig.host.Seconds(0.3f);
        float left = rig.car.fuelTank;
        rig.host.Seconds(1f);
        Assert.Null(station.targetVehicle);
        Assert.Equal(left, rig.car.fuelTank);
    }

    [Fact]
    public void A_repair_station_mends_the_car_that_drives_in_at_once_and_forgets_it_when_it_leaves()
    {
        using var rig = new CarRig(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.transform.position = new Vector3(0f, 1.5f, 25f);
            wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 1f);
        });
        RepairStation? station = null;
        rig.scene.Build(s => station = Trigger<RepairStation>(s, new Vector3(20f, 1f, 0f), new Vector3(6f, 3f, 8f)));
        // The goal lies behind the wall, which fills z 24.5..25.5, so this drive serves to crash
        // the car. The station spans x 17..23, clear of the car's straight path, and cannot mend
        // it on the way.
        rig.DriveUntil(() => rig.position.Z > 30f, 6f, throttle: 1f);
        rig.Drive(1f, brake: 1f);
        Assert.Null(station!.targetVehicle);
        Assert.False(rig.car.damage.repaired, "the wall dents the car");

        // The car is placed in the station rather than driven there, which keeps new collisions
        // out of the test.
        rig.car.GetRigidbody()!.position = new Vector3(20f, 0.05f, 0f);
        rig.host.Seconds(0.2f);
        Assert.Same(rig.car, station.targetVehicle);
        rig.host.Seconds(1f);
        Assert.True(rig.car.damage.repaired);

        rig.car.GetRigidbody()!.position = new Vector3(-20f, 0.05f, 0f);
        rig.host.Seconds(0.2f);
        Assert.Null(station.targetVehicle);
    }

    [Fact]
    public void A_teleporter_sends_the_car_to_its_spawn_point_standing()
    {
        using var rig = new CarRig();
        rig.scene.Build(s =>
        {
            var target = s.CreateObject("Target");
            target.transform.SetPositionAndRotation(new Vector3(100f, 0.3f, 50f), MathUtil.Euler(0f, 90f, 0f));
            Trigger<VehicleTeleporter>(s, new Vector3(0f, 1f, 12f), new Vector3(6f, 3f, 1f)).spawnPoint = target.transform;
        });
        // The car drives along z near x 0, so x can pass 50 only through the teleporter.
        rig.DriveUntil(() => rig.position.X > 50f, 10f, throttle: 1f);

        Assert.True((rig.position - new Vector3(100f, 0.3f, 50f)).Length() < 3f, $"at {rig.position}");
        // Both angles are rounded to whole degrees; 90 is the turn of the spawn point, so the car
        // takes over its rotation as well as its position.
        Assert.Equal(90f, rig.car.transform.eulerAngles.Y, 0);
    }

    // A weighted cone, as the city's are.
    private static VDX_Prop Cone(CarRig rig, Vector3 at)
    {
        // Build hands the scene to a callback, so the prop is carried out through this local.
        // Callers pass a y of 0.3, half the box's height, which stands the cone on y 0.
        VDX_Prop? prop = null;
        rig.scene.Build(s =>
        {
            var cone = s.CreateObject("Cone");
            cone.transform.position = at;
            cone.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.6f, 0.3f);
            cone.AddComponent<Rigidbody>().mass = 30f;
            prop = cone.AddComponent<VDX_Prop>();
        });
        return prop!;
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 99 leaves the prop alone, and 100 itself
    /// already counts as hard enough.
    /// </summary>
    [Theory]
    [InlineData(99f, true)]
    [InlineData(100f, false)]
    public void A_prop_knocked_hard_enough_is_gone_three_seconds_later(float impulse, bool stays)
    {
        using var rig = new CarRig();
        var prop = Cone(rig, new Vector3(10f, 0.3f, 0f));
        rig.host.Frame();
        prop.Knock(impulse);
        // 2.9 s and then 0.2 s more bracket the three second delay: the prop must still exist just
        // before it and be gone just after.
        rig.host.Seconds(2.9f);
        Assert.True(prop.IsAlive());
        rig.host.Seconds(0.2f);
        Assert.Equal(stays, prop.IsAlive());
    }

    [Fact]
    public void Driving_into_a_cone_knocks_it_away()
    {
        using var rig = new CarRig();
        var prop = Cone(rig, new Vector3(0f, 0.3f, 30f));
        // Here the knock comes from the collision itself instead of a call to Knock. The car
        // reaches the cone shortly before z 30, so less than three seconds have passed at the
        // first check, and the 3.2 s that follow outlast the delay.
        rig.DriveUntil(() => rig.position.Z > 30f, 8f, throttle: 1f);
        Assert.True(prop.IsAlive(), "a knocked prop lasts a few seconds");
        rig.Drive(3.2f, brake: 1f);
        Assert.False(prop.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_suspension_arm_tips_with_its_wheel_and_keeps_its_pose_while_the_wheel_is_off(bool wheelActive)
    {
        // The car starts above the ground so that its wheels hang free in the first frame.
        using var rig = new CarRig(start: new Vector3(0f, 0.6f, 0f));
        SuspensionArm? arm = null;
        rig.scene.Build(s =>
        {
            var o = s.CreateObject("Arm", rig.car.transform);
            o.transform.localPosition = new Vector3(-0.4f, 0.35f, 1.27f);
            arm = o.AddComponent<SuspensionArm>();
            arm.wheelcollider = rig.car.FrontLeftWheelCollider;
            arm.axis = SuspensionArm.Axis.Z;
            arm.angleFactor = 2000f; // degrees per metre of travel, so a few centimetres show plainly
        });
        // Before the first frame the wheel hangs free: that is the arm's rest, turned by the offset.
        rig.host.Frame();
        Assert.Equal(arm!.offsetAngle, MathUtil.Angle(Quaternion.Identity, arm.transform.localRotation), 1);
        // Switched only after the first frame, so both rows start from the same rest pose and
        // differ only in whether the wheel is active while the car drops.
        rig.car.FrontLeftWheelCollider!.sceneObject.SetActive(wheelActive);
        var before = arm.transform.localRotation;
        rig.host.Seconds(1.5f); // the car drops onto its wheels and the suspension takes up the load

        float moved = MathUtil.Angle(before, arm.transform.localRotation);
        // At 2000 degrees per metre, 3 degrees stand for just 1.5 mm of travel. With the wheel off
        // the pose must not change at all, hence the exact 0.
        if (wheelActive) Assert.True(moved > 3f, $"moved {moved} degrees");
        else Assert.Equal(0f, moved);
    }

    [Fact]
    public void A_hub_follower_steers_with_its_wheel_and_does_not_spin()
    {
        using var rig = new CarRig();
        WheelHubFollower? hub = null;
        rig.scene.Build(s =>
        {
            var o = s.CreateObject("Hub", rig.car.transform);
            o.transform.localPosition = rig.car.FrontLeftWheelCollider!.transform.localPosition;
            hub = o.AddComponent<WheelHubFollower>();
            hub.wheelCollider = rig.car.FrontLeftWheelCollider;
        });
        rig.Drive(2f, throttle: 0.6f, steer: 1f);

        var wheel = rig.car.FrontLeftWheelCollider!;
        // Taking the direction into the car's space removes the car's own heading, which changes
        // as it steers. What is left is the hub's turn relative to the body.
        var local = rig.car.transform.InverseTransformDirection(hub!.transform.forward);
        // Straight ahead (0, 0, 1) gives 0 degrees and (1, 0, 0) gives 90, so the result can be
        // compared directly with the steering angle.
        float yaw = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        Assert.Equal(wheel.GetWheelCollider()!.steerAngle, yaw, 0);
        // If the hub took over the wheel's roll, its forward direction would tip up and down, with
        // Y reaching 1. The limit of 0.02 is a tilt of about one degree.
        Assert.True(MathF.Abs(local.Y) < 0.02f, "the hub stays level while the wheel rolls");
        Assert.True((hub.transform.position - wheel.wheelPosition).Length() < wheel.GetWheelCollider()!.suspensionDistance);
    }

    [Fact]
    public void A_hub_follower_without_a_wheel_says_so_and_switches_off()
    {
        // Opened before the rig, so it also catches messages logged while the scene is built.
        using var log = Log.Capture();
        using var rig = new CarRig();
        WheelHubFollower? hub = null;
        rig.scene.Build(s => hub = s.CreateObject("Hub", rig.car.transform).AddComponent<WheelHubFollower>());

        // No frame is run after Build, so the follower must find out and switch itself off while
        // the scene is being built.
        Assert.False(hub!.enabled);
        Assert.Equal(1, log.Count(LogLevel.Error, VehicleTexts.AccessorySource));
    }

    [Theory]
    [InlineData(typeof(HingeTorqueHazard), false)]
    [InlineData(typeof(HingeSwingHazard), true)]
    [InlineData(typeof(HingeForceHazard), true)]
    public void A_hinge_hazard_without_a_joint_keeps_pushing_except_the_torque_one(Type kind, bool pushes)
    {
        using var rig = new CarRig();
        HingeHazard? hazard = null;
        rig.scene.Build(s =>
        {
            var o = s.CreateObject("Hazard");
            o.transform.position = new Vector3(20f, 5f, 0f);
            o.AddComponent<BoxCollider>().size = Vector3.One;
            var body = o.AddComponent<Rigidbody>();
            // With gravity off and the body up in the air, away from the car, any motion must come
            // from the hazard.
            body.useGravity = false;
            hazard = (HingeHazard)o.AddComponent(kind);
            // The torque and force kinds get a direction to work with; the swing kind runs on its
            // defaults.
            if (hazard is HingeTorqueHazard t) t.torque = Vector3.UnitX;
            if (hazard is HingeForceHazard f) f.direction = Vector3.UnitY;
        });
        rig.host.Seconds(1f);

        var moved = hazard!.GetComponent<Rigidbody>()!;
        // Linear and angular speed are added, so the check works for a hazard that moves the body
        // as well as for one that spins it.
        Assert.Equal(pushes, moved.velocity.Length() + moved.angularVelocity.Length() > 0.1f);
        // Without a joint, the torque hazard also switches itself off, while the other two stay
        // enabled.
        Assert.Equal(pushes, hazard.enabled);
    }

    [Fact]
    public void A_hinged_gate_swings_about_its_anchor_and_stays_on_it()
    {
        using var rig = new CarRig();
        HingeTorqueHazard? gate = null;
        rig.scene.Build(s =>
        {
            var o = s.CreateObject("Gate");
            o.transform.position = new Vector3(20f, 1f, 0f);
            o.AddComponent<BoxCollider>().size = new Vector3(0.1f, 1f, 4f);
            o.AddComponent<Rigidbody>().mass = 50f;
            var joint = o.AddComponent<ConfigurableJoint>();
            // The box is 4 long in z, so this is the middle of its end face, at (20, 1, 2) in the
            // world.
            joint.anchor = new Vector3(0f, 0f, 2f);
            joint.axis = Vector3.UnitY;
            joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
            // Only the turn about the joint's own axis, here the vertical, is left unlocked, and
            // the locked linear motions hold the anchor in place.
            joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Locked;
            gate = o.AddComponent<HingeTorqueHazard>();
            gate.torque = Vector3.UnitX;
            gate.length = 5f;
            gate.speed = 2f;
            // Must come before the next line, which uses hingePoint. Its position is then set to
            // match the joint's anchor.
            gate.EnsureHingePoint();
            gate.hingePoint!.localPosition = new Vector3(0f, 0f, 2f);
        });
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            rig.host.Frame();
            // DeltaAngle folds the yaw into -180..180, so 350 counts as 10 degrees and not as a
            // wide swing. The maximum is kept because the gate may have swung back by the last
            // frame.
            widest = MathF.Max(widest, MathF.Abs(MathUtil.DeltaAngle(0f, gate!.transform.eulerAngles.Y)));
        }
        // The anchor is taken from the gate's space back to the world; it may drift at most 5 cm
        // from where it started, however far the gate has turned.
        var hinge = gate!.transform.TransformPoint(new Vector3(0f, 0f, 2f));
        Assert.True(widest > 10f, $"swung {widest} degrees");
        Assert.True((hinge - new Vector3(20f, 1f, 2f)).Length() < 0.05f, $"hinge at {hinge}");
        Assert.NotNull(rig.scene.Find(VehicleTexts.HingeAnchorPrefix + "Gate"));
    }
}

/// <summary>The layer setter, on an object with two children and a grandchild.</summary>
public sealed class LayerSetterTests
{
    /// <summary>
    /// The columns are the children flag, the root's expected layer and the child's. The grandchild
    /// is expected on Default in both rows, since the setter goes down one level only.
    /// </summary>
    [Theory]
    [InlineData(false, Layers.IgnoreRaycast, Layers.Default)]
    [InlineData(true, Layers.IgnoreRaycast, Layers.IgnoreRaycast)]
    public void It_puts_its_object_and_when_asked_its_direct_children_on_the_layer(bool children, int own, int child)
    {
        using var host = new HeadlessHost(new Scene("layers"));
        LayerSetter? setter = null;
        SceneObject? a = null, grandchild = null;
        host.scene!.Build(s =>
        {
            var o = s.CreateObject("Root");
            a = s.CreateObject("A", o);
            s.CreateObject("B", o);
            grandchild = s.CreateObject("C", a);
            setter = o.AddComponent<LayerSetter>();
            // The setter takes a layer by name, so the constant is turned into its name here and
            // the result is compared by number below.
            setter.layer = Layers.LayerToName(Layers.IgnoreRaycast);
            setter.setChildren = children;
        });

        // No frame is run, so the layers must be in place by the time Build returns.
        Assert.Equal((own, child, Layers.Default), (setter!.sceneObject.layer, a!.layer, grandchild!.layer));
    }
}
