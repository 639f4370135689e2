using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The sedan's wheels: steering geometry, drive and brake rules, ground lookup, grip and flat tyres.</summary>
public sealed class WheelTests
{
    // input, steer angle, toe -> front-left and front-right collider steer angles
    [Theory]
    [InlineData(1f, 40f, 0f, 36.8f, 46.1f)]
    [InlineData(-1f, 40f, 0f, -36.8f, -46.1f)] // the geometry does not swap sides with the direction
    [InlineData(0f, 40f, 2f, 2f, -2f)]         // no input: only the toe
    [InlineData(0.5f, 20f, 0f, 9.2f, 11.5f)]
    public void Ackermann_steering_turns_the_two_front_wheels_by_different_angles(float input, float angle, float toe,
        float left, float right)
    {
        using var rig = new CarRig();
        var (fl, fr) = (rig.wheels[0], rig.wheels[1]);
        fl.toe = fr.toe = toe;
        fl.ApplySteering(input, angle);
        fr.ApplySteering(input, angle);
        Assert.Equal(left, fl.GetWheelCollider()!.steerAngle, 1);
        Assert.Equal(right, fr.GetWheelCollider()!.steerAngle, 1);
    }

    // what is set on the car -> motor torque of 100 N·m asked on a rear wheel
    [Theory]
    [InlineData("engine off", 0f)]
    [InlineData("speed limit", 0f)]
    [InlineData("top speed", 0f)]
    [InlineData("forward at 99 percent of first gear", 100f)]
    [InlineData("forward at first gear's top", 0f)]
    [InlineData("reverse at 64 percent of first gear", 100f)]
    [InlineData("reverse at 65 percent of first gear", 0f)]
    [InlineData("dead band", 0f)]
    public void Motor_torque_is_cut_by_the_first_rule_that_holds(string situation, float torque)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.TCS = false;
        car.gears.Clear();
        car.maxspeed = 240f;
        car.BuildDefaultGears();
        var wheel = rig.wheels[2];
        float first = car.gears[0].maxSpeed;
        float asked = 100f;
        switch (situation)
        {
            case "engine off": car.KillEngine(); break;
            case "speed limit": car.limitMaxSpeed = true; car.limitMaxSpeedAt = 50f; car.speed = 50f; break;
            case "top speed": car.speed = car.maxspeed; break;
            case "forward at 99 percent of first gear": wheel.wheelSpeedKmh = 0.99f * first; break;
            case "forward at first gear's top": wheel.wheelSpeedKmh = first; break;
            case "reverse at 64 percent of first gear": car.direction = -1; wheel.wheelSpeedKmh = -0.64f * first; break;
            case "reverse at 65 percent of first gear": car.direction = -1; wheel.wheelSpeedKmh = -0.65f * first; break;
            case "dead band": asked = 1f; break;
        }
        wheel.ApplyMotorTorque(asked);
        Assert.Equal(torque, wheel.GetWheelCollider()!.motorTorque);
    }

    // torque, rpm, forward slip -> torque after traction control, and whether it acted
    [Theory]
    [InlineData(100f, 50f, 0.5f, 56.25f, true)]
    [InlineData(-100f, -50f, 0.5f, -56.25f, true)]
    [InlineData(100f, 0.5f, 0.5f, 100f, false)]  // a wheel that hardly turns is left alone
    [InlineData(100f, 50f, 0.25f, 100f, false)]  // within the ground's slip of 0.25
    public void Traction_control_cuts_a_spinning_wheels_torque_by_its_slip(float torque, float rpm, float slip,
        float result, bool acted)
    {
        bool act = !acted;
        Assert.Equal(result, VDX_WheelCollider.TractionControl(torque, rpm, slip, 0.25f, 0.5f, ref act), 3);
        Assert.Equal(acted, act);
    }

    // brake torque, forward slip, handbrake, ABSAct before -> brake torque on the collider, ABSAct after
    [Theory]
    [InlineData(2000f, 0.4f, 0f, false, 0f, true)]
    [InlineData(2000f, 0.3f, 0f, true, 2000f, false)]
    [InlineData(2000f, 0.4f, 0.2f, false, 2000f, false)] // with the handbrake on, anti-lock neither acts nor forgets
    [InlineData(2000f, 0.4f, 0.2f, true, 2000f, true)]
    [InlineData(0.5f, 0.9f, 0f, false, 0f, true)]        // half a newton-metre: 0.5 x 0.9 over the threshold
    public void Anti_lock_lets_go_of_a_wheel_that_slips_under_the_brake(float torque, float slip, float handbrake,
        bool before, float applied, bool after)
    {
        using var rig = new CarRig();
        var car = rig.car;
        car.ABS = true;
        car.ABSAct = before;
        car.handbrakeInput = handbrake;
        var wheel = rig.wheels[0];
        wheel.wheelHit.forwardSlip = slip;
        wheel.ApplyBrakeTorque(torque);
        Assert.Equal((applied, after), (wheel.GetWheelCollider()!.brakeTorque, car.ABSAct));
    }

    [Fact]
    public void Ground_is_found_by_its_material_and_an_unknown_material_is_entry_0()
    {
        using var rig = new CarRig();
        Assert.Equal(0, VDX_WheelCollider.FindGround(Grounds.Asphalt, Vector3.Zero));
        Assert.Equal(1, VDX_WheelCollider.FindGround(Grounds.Grass, Vector3.Zero));
        Assert.Equal(3, VDX_WheelCollider.FindGround(Grounds.SpikeStrip, Vector3.Zero));
        Assert.Equal(0, VDX_WheelCollider.FindGround(new Kavsak.Engine.Physics.PhysicsMaterial("Ice"), Vector3.Zero));
    }

    // weights of the two layers at the probe -> ground entry (grass 1, dirt 2)
    [Theory]
    [InlineData(0.2f, 0.8f, 2)]
    [InlineData(0.8f, 0.2f, 1)]
    [InlineData(0.5f, 0.5f, 1)]  // a tie goes to the lowest layer
    [InlineData(0f, 0f, 1)]      // no weight at all: layer 0
    public void On_a_terrain_the_layer_of_greatest_weight_gives_the_ground(float grass, float dirt, int ground)
    {
        using var rig = TerrainRig(grass, dirt);
        Assert.Equal(ground, VDX_WheelCollider.FindGround(Grounds.Terrain, new Vector3(5f, 0f, 5f)));
    }

    [Theory]
    [InlineData(new[] { 1 }, 0)]       // the winning layer 1 has no entry in the table: entry 0
    [InlineData(new[] { 1, 40 }, 0)]   // its entry points past the grounds: entry 0
    [InlineData(new[] { 1, -2 }, 0)]
    public void Terrain_lookups_that_point_outside_the_tables_fall_back_to_entry_0(int[] splat, int ground)
    {
        var table = VehicleComponentBase.GetGroundMaterials().terrainFrictions[0];
        var before = table.splatmapIndexes;
        table.splatmapIndexes = splat.Select(i => new VDX_GroundMaterials.SplatmapIndexes { index = i }).ToList();
        try
        {
            using var rig = TerrainRig(0f, 1f);
            Assert.Equal(ground, VDX_WheelCollider.FindGround(Grounds.Terrain, new Vector3(5f, 0f, 5f)));
            Assert.Equal(0, VDX_WheelCollider.FindGround(Grounds.Terrain, new Vector3(-50f, 0f, 5f))); // off the map
        }
        finally
        {
            table.splatmapIndexes = before;
        }
    }

    [Fact]
    public void Ground_entries_outside_the_table_read_as_entry_0()
    {
        var grounds = VehicleComponentBase.GetGroundMaterials();
        Assert.Same(grounds.frictions[0], grounds.Entry(-1));
        Assert.Same(grounds.frictions[0], grounds.Entry(grounds.frictions.Count));
        Assert.NotNull(new VDX_GroundMaterials().Entry(0));
    }

    // handbrake input -> sideways stiffness of a rear (handbrake) wheel and of a front wheel, on asphalt
    [Theory]
    [InlineData(0.8f, 0.75f, 1f)]
    [InlineData(0.75f, 1f, 1f)]  // the cut starts above three quarters only
    [InlineData(0f, 1f, 1f)]
    public void The_handbrake_cuts_the_sideways_grip_of_the_handbrake_wheels_above_three_quarters(float handbrake,
        float rear, float front)
    {
        using var rig = new CarRig();
        rig.Drive(1f, handbrake: handbrake);
        Assert.Equal(rear, rig.wheels[2].GetWheelCollider()!.sidewaysFriction.stiffness, 3);
        Assert.Equal(front, rig.wheels[0].GetWheelCollider()!.sidewaysFriction.stiffness, 3);
    }

    [Fact]
    public void A_flat_tyre_has_80_percent_of_its_radius_and_half_its_grip_until_it_is_inflated()
    {
        using var rig = new CarRig();
        rig.host.Frames(5);
        var wheel = rig.wheels[0];
        var collider = wheel.GetWheelCollider()!;
        float radius = collider.radius;

        wheel.Deflate();
        wheel.Deflate(); // flat already: nothing more happens
        rig.host.Frames(2);
        Assert.True(wheel.deflated);
        Assert.Equal(0.8f * radius, collider.radius, 4);
        // The sedan's tyres grip a little more lengthways than sideways.
        Assert.Equal(0.5f * Sedan.ForwardGrip, collider.forwardFriction.stiffness, 3);
        Assert.Equal(0.5f, collider.sidewaysFriction.stiffness, 3);

        wheel.Inflate();
        rig.host.Frames(2);
        Assert.False(wheel.deflated);
        Assert.Equal(radius, collider.radius, 4);
        Assert.Equal(Sedan.ForwardGrip, collider.forwardFriction.stiffness, 3);
        wheel.Deflate();
        Assert.Equal(0.8f * radius, collider.radius, 4); // the radius before the first flat is kept
    }

    [Theory]
    [InlineData(VehicleController.WheelType.FWD, new[] { true, true, false, false })]
    [InlineData(VehicleController.WheelType.RWD, new[] { false, false, true, true })]
    [InlineData(VehicleController.WheelType.AWD, new[] { true, true, true, true })]
    [InlineData(VehicleController.WheelType.BIASED, new[] { true, true, true, true })]
    public void The_drive_layout_decides_which_wheels_are_powered(VehicleController.WheelType type, bool[] powered)
    {
        using var rig = new CarRig();
        rig.car.wheelTypeChoise = type;
        rig.host.Frames(3);
        Assert.Equal(powered, rig.wheels.Select(w => w.canPower));
        Assert.Equal(powered.Count(p => p), rig.car.poweredWheels);
    }

    [Fact]
    public void Front_wheels_steer_and_brake_fully_and_rear_wheels_take_the_handbrake_and_three_quarters_of_the_brake()
    {
        using var rig = new CarRig();
        Assert.Equal(new[] { (true, true, false, 1f), (true, true, false, 1f), (false, true, true, 0.75f), (false, true, true, 0.75f) },
            rig.wheels.Select(w => (w.canSteer, w.canBrake, w.canHandbrake, w.brakingMultiplier)));
    }

    // A car on a terrain whose whole weight map is one pair of weights, after the scene manager has read it.
    private static CarRig TerrainRig(float grass, float dirt)
    {
        var rig = new CarRig(s =>
        {
            var o = s.CreateObject("Terrain");
            var data = new Kavsak.Engine.Physics.TerrainData { size = new Vector3(20f, 1f, 20f) };
            var weights = new float[4, 4, 2];
            for (int z = 0; z < 4; z++)
                for (int x = 0; x < 4; x++)
                    (weights[z, x, 0], weights[z, x, 1]) = (grass, dirt);
            data.SetAlphamaps(weights);
            var terrain = o.AddComponent<Kavsak.Engine.Physics.TerrainCollider>();
            terrain.terrainData = data;
            terrain.sharedMaterial = Grounds.Terrain;
        }, start: new Vector3(0f, 0f, 40f));
        VehicleComponentBase.GetSceneManager();
        rig.host.Frames(5);
        Assert.True(VehicleComponentBase.GetSceneManager()!.terrainsInitialized);
        return rig;
    }

    // understeer, oversteer, front slip, rear slip -> brake torque on FL, FR, RL, RR (brake 2000 x strength 0.25)
    [Theory]
    [InlineData(true, false, 0f, 0.4f, 0f, 200f, 0f, 0f)]   // understeer: the front wheels brake on the rear slip
    [InlineData(true, false, 0f, -0.4f, 200f, 0f, 0f, 0f)]
    [InlineData(false, true, 0.8f, 0f, 0f, 0f, 0f, 400f)]   // oversteer: the rear wheels brake on the front slip
    [InlineData(false, true, -0.8f, 0f, 0f, 0f, 400f, 0f)]
    [InlineData(false, false, 0.8f, 0.8f, 0f, 0f, 0f, 0f)]
    public void Stability_control_brakes_single_wheels_against_under_and_oversteer(bool under, bool over,
        float frontSlip, float rearSlip, float fl, float fr, float rl, float rr)
    {
        using var rig = new CarRig();
        var car = rig.car;
        (car.ESP, car.ABS, car.underSteering, car.overSteering, car.frontSlip, car.rearSlip) =
            (true, false, under, over, frontSlip, rearSlip);
        foreach (var w in rig.wheels) w.StabilityControl(car);
        Assert.Equal([fl, fr, rl, rr], rig.wheels.Select(w => MathF.Round(w.GetWheelCollider()!.brakeTorque, 2)));
    }

    [Fact]
    public void Stability_control_leaves_the_wheels_alone_while_the_driver_brakes()
    {
        using var rig = new CarRig();
        var car = rig.car;
        (car.ESP, car.ABS, car.underSteering, car.rearSlip, car.brakeInput) = (true, false, true, 0.4f, 0.5f);
        foreach (var w in rig.wheels) w.StabilityControl(car);
        Assert.All(rig.wheels, w => Assert.Equal(0f, w.GetWheelCollider()!.brakeTorque));
    }

    [Fact]
    public void Each_wheel_model_turns_in_a_pivot_at_its_visual_centre()
    {
        using var rig = new CarRig();
        rig.host.Frames(3);
        foreach (var w in rig.wheels)
        {
            var pivot = w.wheelModel!;
            Assert.StartsWith(VehicleTexts.WheelPivotPrefix, pivot.sceneObject.name);
            Assert.Equal(1, pivot.childCount);
            Assert.True(Vector3.Distance(MeshBoundsUtility.GetBoundsCenter(pivot), pivot.position) < 1e-3f);
            w.GetWheelCollider()!.GetWorldPose(out var centre, out _);
            Assert.True(Vector3.Distance(centre, pivot.position) < 1e-3f);
        }
    }

    // where the car stands across the terrain patch's 6 m dirt track -> ground of its wheels (grass 1, dirt 2)
    [Theory]
    [InlineData(20f, 2)]  // on the track down the middle
    [InlineData(8f, 1)]   // on the grass beside it
    public void On_the_terrain_patch_the_wheels_read_grass_and_dirt_from_its_texture_layers(float x, int ground)
    {
        using var rig = new CarRig(s => Grounds.TerrainPatch(s, new Vector3(0f, 0f, 0f), 40f, 6f),
            start: new Vector3(x, 0.05f, 20f), asphalt: false);
        VehicleComponentBase.GetSceneManager();
        rig.Drive(1f, handbrake: 1f);
        Assert.All(rig.wheels, w => Assert.Equal(ground, w.groundIndex));
    }

    // rise of the contact force in one step -> volume of the bump sound, or no bump
    [Theory]
    [InlineData(4999f, null)]
    [InlineData(5000f, 0f)]
    [InlineData(6500f, 0.5f)]
    [InlineData(9000f, 1f)]
    public void A_sharp_rise_of_the_contact_force_plays_a_bump_as_loud_as_the_rise_past_5000(float rise, float? volume)
    {
        using var rig = new CarRig();
        var wheel = rig.wheels[0];
        wheel.oldForce = 1000f;
        wheel.wheelHit.force = 1000f + rise;
        wheel.Sounds(rig.car, VehicleComponentBase.GetGroundMaterials().Entry(0));
        var bumps = rig.car.GetComponentsInChildren<Kavsak.Engine.Audio.AudioSource>()
            .Where(a => a.name == VehicleTexts.BumpSound).ToArray();
        Assert.Equal(volume == null ? 0 : 1, bumps.Length);
        if (volume is float v) Assert.Equal(v, bumps[0].volume, 3);
        Assert.Equal(rise, wheel.bumpForce);
        Assert.Equal(1000f + rise, wheel.oldForce);
    }
}
