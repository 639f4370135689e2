/*
 * Checks VehicleTuningApi on the car of a CustomizationRig: the ranges of its setters, and how it
 * loads, saves and resets tuning through Preferences.Default. A test first calls Rig, which builds
 * the car, lets it start and then deletes its tuning keys, so every key counted later was written
 * by the test. Dispose deletes the keys again, because the store outlives the rig. Key counts come
 * from StoredKeys, which saves the store and reads the names back from its file.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Tests.Customization;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Showroom;

namespace Kavsak.Game.Tests.Showroom;

/// <summary>The tuning of one car: its clamps, loading with nothing stored, saving, resetting, and cars short of parts.</summary>
public sealed class TuningTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Rig, which is why Dispose uses a null check.
    /// </summary>
    private CustomizationRig? rig;

    /// <summary>
    /// The optional change gets the car's root object while the rig is being built, so a test can
    /// remove or move parts before the car has run a frame.
    /// </summary>
    private CustomizationRig Rig(Action<SceneObject>? change = null)
    {
        rig = new CustomizationRig(change);
        rig.host.Frames(2);
        // Deleted after the frames, so keys written while the car started are gone as well.
        DeleteTuningKeys();
        return rig;
    }

    public void Dispose()
    {
        DeleteTuningKeys();
        rig?.Dispose();
    }

    /// <summary>
    /// The dot keeps out the bare car name, under which the looks are stored, and cars whose names
    /// only begin the same.
    /// </summary>
    private static List<string> TuningKeys() => StoredKeys.Of(CustomizationRig.CarName + ".");

    private static void DeleteTuningKeys() => StoredKeys.Delete(CustomizationRig.CarName + ".");

    [Fact]
    public void With_nothing_stored_a_car_keeps_its_values_but_for_the_clamps()
    {
        var car = Rig(root =>
        {
            var c = root.GetComponent<VehicleController>()!;
            // Above the top of the speed range, so loading with no stored speed must still bring
            // it down to 400.
            c.limitMaxSpeedAt = 450f;
            c.wheelTypeChoise = VehicleController.WheelType.BIASED;
        }).car;
        // Below the smallest travel of 0.05. Only the left wheel is changed, yet both front wheels
        // are expected to end at 0.05.
        car.FrontLeftWheelCollider!.GetWheelCollider()!.suspensionDistance = 0.005f;
        float torque = car.maxEngineTorque;
        bool abs = car.ABS;

        VehicleTuningApi.LoadStats(car);

        Assert.Equal(400f, car.limitMaxSpeedAt);
        Assert.Equal(0.05f, car.FrontLeftWheelCollider.GetWheelCollider()!.suspensionDistance);
        Assert.Equal(0.05f, car.FrontRightWheelCollider!.GetWheelCollider()!.suspensionDistance);
        // Values without a range, like this one, the torque and ABS, must come through as they
        // were and not fall back to a default.
        Assert.Equal(VehicleController.WheelType.BIASED, car.wheelTypeChoise);
        Assert.Equal((torque, abs), (car.maxEngineTorque, car.ABS));
    }

    // setter value -> what the car gets
    [Theory]
    [InlineData(5f, -10f, -1f, 10f, 0f, 50f)]
    [InlineData(500f, 60000f, 60000f, 400f, 50000f, 50000f)]
    [InlineData(250f, 3000f, 700f, 250f, 3000f, 700f)]
    public void Speed_and_torques_are_held_in_range(float speed, float brake, float engine, float wantSpeed, float wantBrake,
        float wantEngine)
    {
        // The ranges are 10 to 400 for speed, 0 to 50000 for brake torque and 50 to 50000 for
        // engine torque. So -1 gives 0 as a brake torque but 50 as an engine torque, and the last
        // row passes unchanged.
        var car = Rig().car;
        VehicleTuningApi.SetMaximumSpeed(car, speed);
        VehicleTuningApi.SetBrakeTorque(car, brake);
        VehicleTuningApi.SetEngineTorque(car, engine);
        Assert.Equal((wantSpeed, wantBrake, wantEngine), (car.limitMaxSpeedAt, car.brakeTorque, car.maxEngineTorque));
    }

    [Fact]
    public void Rear_camber_and_travel_reach_an_extra_rear_wheel()
    {
        var car = Rig(root =>
        {
            var c = root.GetComponent<VehicleController>()!;
            // The wheel moves from its named field to the extra list, so the rear setters can
            // reach it only by going through that list, and must cope with the empty field.
            c.ExtraRearWheelsCollider.Add(c.RearRightWheelCollider!);
            c.RearRightWheelCollider = null;
        }).car;
        var extra = car.ExtraRearWheelsCollider[0];
        VehicleTuningApi.SetRearCambers(car, 3f);
        VehicleTuningApi.SetRearSuspensionDistances(car, 0.25f);
        Assert.Equal(3f, extra.camber);
        Assert.Equal(0.25f, extra.GetWheelCollider()!.suspensionDistance);
        // The front wheels must not follow a rear setting.
        Assert.NotEqual(3f, car.FrontLeftWheelCollider!.camber);
    }

    [Fact]
    public void The_headlight_colour_switches_the_low_beam_on_and_colours_the_high_beams_too()
    {
        var car = Rig().car;
        // Switched off first, so the check below can pass only if the setter itself turns it on.
        car.lowBeamHeadLightsOn = false;
        var red = new Color(1f, 0f, 0f, 1f);
        VehicleTuningApi.SetHeadlightsColor(car, red);
        Assert.True(car.lowBeamHeadLightsOn);
        var beams = car.GetAllLights().Where(l => l.lightType is VehicleLight.LightType.HeadLight or VehicleLight.LightType.HighBeamHeadLight).ToList();
        // Without this the check on all beams would also pass on a car with no high beam.
        Assert.Contains(beams, l => l.lightType == VehicleLight.LightType.HighBeamHeadLight);
        Assert.All(beams, l => Assert.Equal(red, l.GetLight()!.color));
    }

    [Fact]
    public void Saving_writes_25_keys_24_without_a_headlight_and_loading_brings_them_back()
    {
        var r = Rig();
        VehicleTuningApi.SetMaximumSpeed(r.car, 180f);
        // Flipped instead of set to a fixed value, so it differs from the factory setting
        // whichever that is.
        VehicleTuningApi.SetABS(r.car, !r.car.ABS);
        bool abs = r.car.ABS;
        VehicleTuningApi.SaveStats(r.car);
        Assert.Equal(25, TuningKeys().Count);

        r.Restart();
        // Shows that the restarted car did not come with the saved speed, so the values below are
        // the work of LoadStats.
        Assert.NotEqual(180f, r.car.limitMaxSpeedAt);
        VehicleTuningApi.LoadStats(r.car);
        Assert.Equal((180f, abs), (r.car.limitMaxSpeedAt, r.car.ABS));

        // Keys of the first save would still be counted otherwise, and the old headlight colour
        // would keep the total at 25.
        DeleteTuningKeys();
        // With no active headlight there is no colour to read, so that one key is left out: 25 - 1
        // = 24.
        foreach (var l in r.car.GetAllLights().Where(l => l.lightType == VehicleLight.LightType.HeadLight)) l.sceneObject.SetActive(false);
        VehicleTuningApi.SaveStats(r.car);
        Assert.Equal(24, TuningKeys().Count);
    }

    [Fact]
    public void Resetting_copies_the_reference_car_sets_white_and_saves()
    {
        var r = Rig();
        // Placed 10 m to the side, so the two cars do not touch and push each other.
        var reference = r.host.scene!.Instantiate(Kavsak.Content.Templates.Sedan.Template, new System.Numerics.Vector3(10f, 0.05f, 0f),
            System.Numerics.Quaternion.Identity).GetComponent<VehicleController>()!;
        r.host.Frames(2);
        VehicleTuningApi.SetMaximumSpeed(r.car, 120f);
        VehicleTuningApi.SetHeadlightsColor(r.car, new Color(0f, 0f, 1f, 1f));
        VehicleTuningApi.SetFrontCambers(r.car, 4f);

        VehicleTuningApi.ResetStats(r.car, reference);

        // The copy is held to the setter's range, so the expected value is clamped in the same
        // way.
        Assert.Equal(MathUtil.Clamp(reference.limitMaxSpeedAt, 10f, 400f), r.car.limitMaxSpeedAt);
        Assert.Equal(reference.FrontLeftWheelCollider!.camber, r.car.FrontLeftWheelCollider!.camber);
        // The colour does not come from the reference car: a reset makes it white.
        Assert.Equal(Color.white, r.car.GetAllLights().First(l => l.lightType == VehicleLight.LightType.HeadLight).GetLight()!.color);
        // The keys were deleted in Rig and SaveStats is not called here, so the reset must have
        // saved all 25 itself.
        Assert.Equal(25, TuningKeys().Count);
    }

    [Fact]
    public void A_car_without_a_rear_left_wheel_registers_as_the_players_with_its_tuning_loaded()
    {
        var r = Rig(root => root.GetComponent<VehicleController>()!.RearLeftWheelCollider = null);
        var manager = r.host.scene!.CreateObject("VehicleSceneManager").AddComponent<VehicleSceneManager>();
        // Makes registering the player load its stored settings, which is the step that has to
        // cope with the missing wheel.
        manager.loadCustomizationAtFirst = true;
        using var log = Log.Capture();
        manager.RegisterPlayer(r.car);
        VehicleTuningApi.SaveStats(r.car);
        Assert.Equal(r.car, manager.activePlayerVehicle);
        Assert.Equal(0, log.Count(LogLevel.Error));
        // Five settings cannot be read without the rear left wheel and are left out, so 20 keys
        // remain.
        Assert.Equal(25 - 5, TuningKeys().Count);
    }

    [Fact]
    public void A_corrupt_entry_is_logged_and_skipped_and_leaves_other_cars_alone()
    {
        var car = Rig().car;
        var headlight = car.GetAllLights().First(l => l.lightType == VehicleLight.LightType.HeadLight).GetLight()!;
        var own = headlight.color;
        float speed = car.limitMaxSpeedAt;
        string k = CustomizationRig.CarName;
        Preferences.Default.SetString(k + ".HeadlightColor", "not a colour");
        // A text where a number is expected. The car must keep its own speed.
        Preferences.Default.SetString(k + ".MaximumSpeed", "fast");
        Preferences.Default.SetFloat("OtherCar.MaximumSpeed", 123f);
        using var log = Log.Capture();

        VehicleTuningApi.LoadStats(car);

        // Two entries are bad but only one error is expected, so one of them is passed over
        // silently.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(own, headlight.color);
        Assert.Equal(speed, car.limitMaxSpeedAt);
        Assert.Equal(123f, Preferences.Default.GetFloat("OtherCar.MaximumSpeed"));
        // Removed by hand, because Dispose deletes only keys that begin with the rig's car name.
        Preferences.Default.DeleteKey("OtherCar.MaximumSpeed");
    }
}
