/*
 * Drives the sedan's switches and pedals and reads back what its VehicleLight components do to
 * their light, flare, lens and trail. Tests set state on the car, let frames pass through the
 * DamageRig and then compare intensity, range, angle or colour. Time matters because intensities
 * fade: long drives let a fade settle, short ones show a change that must be immediate. A few
 * tests skip the frames and call FadeTo or FlareIntensity directly. The handbrake is held in the
 * driven tests so that the car stays put while its lights are examined.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The sedan's lights following its switches and pedals: fades, beams, indicators, flares, lenses.</summary>
public sealed class VehicleLightTests : IDisposable
{
    private readonly DamageRig d = new();

    public void Dispose() => d.Dispose();

    private VehicleController car => d.car;

    [Fact]
    public void With_the_low_beam_on_and_no_park_lights_a_brake_light_rests_at_a_quarter_and_is_full_on_the_brake()
    {
        var brake = d.Light(VehicleLight.LightType.BrakeLight, 1f);
        // The quarter-strength glow depends on this flag: without separate park lights the brake
        // light has to stand in for them.
        Assert.False(brake.hasParkLights);
        car.lowBeamHeadLightsOn = true;
        d.rig.Drive(1f, handbrake: 1f);
        Assert.Equal(0.25f, brake.GetLight()!.intensity, 3);

        // A tenth of the pedal already gives full intensity, so the light does not scale with how
        // hard the brake is pressed.
        d.rig.Drive(1f, brake: 0.1f, handbrake: 1f);
        Assert.Equal(brake.defaultIntensity, brake.GetLight()!.intensity, 3);
        car.lowBeamHeadLightsOn = false;
        // A tenth of a second is enough for exact darkness, because a fade toward a target below
        // 0.05 cuts the light at once instead of easing down.
        d.rig.Drive(0.1f, handbrake: 1f);
        Assert.Equal(0f, brake.GetLight()!.intensity);
    }

    [Fact]
    public void A_head_light_without_high_beams_dips_10_degrees_on_low_beam_and_reaches_out_straight_on_high()
    {
        var head = d.Light(VehicleLight.LightType.HeadLight, -1f);
        // Without separate high beams this one lamp serves both: low is 50 range with a 90 degree
        // cone, high is 100 with 45. Clearing the flag is what lets the code turn the lamp itself.
        head.hasHighBeamLights = false;
        car.lowBeamHeadLightsOn = true;
        d.rig.Drive(1f, handbrake: 1f);
        var light = head.GetLight()!;
        Assert.Equal((50f, 90f), (light.range, light.spotAngle));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this bound allows an error of about half a degree.
        Assert.True(Quaternion.Dot(MathUtil.Euler(10f, 0f, 0f), head.transform.localRotation) > 0.99999f);
        Assert.Equal(head.defaultIntensity, light.intensity, 3);

        car.highBeamHeadLightsOn = true;
        d.rig.Drive(0.1f, handbrake: 1f);
        Assert.Equal((100f, 45f), (light.range, light.spotAngle));
        Assert.Equal(Quaternion.Identity, head.transform.localRotation);
    }

    [Fact]
    public void The_sedans_own_high_beams_light_only_on_high_and_its_head_lights_keep_their_aim()
    {
        var head = d.Light(VehicleLight.LightType.HeadLight, 1f);
        var high = d.Light(VehicleLight.LightType.HighBeamHeadLight, 1f);
        // Taken before a beam is switched on, so the last assertion would catch a dip applied at
        // either setting. It is the contrast to the lamp that has to do both jobs.
        var aim = head.transform.localRotation;
        car.lowBeamHeadLightsOn = true;
        d.rig.Drive(1f, handbrake: 1f);
        Assert.Equal((0f, 50f, 90f), (high.GetLight()!.intensity, head.GetLight()!.range, head.GetLight()!.spotAngle));
        car.highBeamHeadLightsOn = true;
        d.rig.Drive(1f, handbrake: 1f);
        Assert.Equal(high.defaultIntensity, high.GetLight()!.intensity, 3);
        Assert.Equal(200f, high.GetLight()!.range);
        Assert.Equal(aim, head.transform.localRotation);
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.05f, false)]
    public void A_fade_toward_less_than_0_05_switches_the_light_off_at_once(float target, bool off)
    {
        var light = d.Light(VehicleLight.LightType.ReverseLight, 1f);
        // Starting from 1 makes the two cases distinguishable: one call toward 0.05 only moves
        // part of the way and leaves some light, while 0.04 drops straight to zero. The limit
        // itself is not cut off.
        light.GetLight()!.intensity = 1f;
        light.FadeTo(target);
        Assert.Equal(off, light.GetLight()!.intensity == 0f);
    }

    [Fact]
    public void Left_indicators_blink_in_step_for_the_first_half_of_each_second_and_the_right_ones_stay_dark()
    {
        var indicators = car.GetAllLights().Where(l => l.lightType == VehicleLight.LightType.Indicator).ToArray();
        // Sides are told apart by position in the car's own space, where negative x is left, so
        // the test does not rely on names or on the order of the lights.
        var left = indicators.Where(l => car.transform.InverseTransformPoint(l.transform.position).X < 0f).ToArray();
        var right = indicators.Except(left).ToArray();
        Assert.Equal((2, 2), (left.Length, right.Length));

        car.indicatorsOn = VehicleController.IndicatorsOn.Left;
        int litFrames = 0, frames = 0;
        // 120 frames at 60 per second cover two blink periods.
        for (int f = 0; f < 120; f++)
        {
            d.Frames(1);
            frames++;
            float a = left[0].GetLight()!.intensity, b = left[1].GetLight()!.intensity;
            Assert.Equal(a, b, 5);
            Assert.All(right, r => Assert.Equal(0f, r.GetLight()!.intensity));
            if (car.indicatorTimer < 0.5f && a > 0f) litFrames++;
            // The second half of the period only has to stay below full intensity; complete
            // darkness is not demanded.
            if (car.indicatorTimer >= 0.5f) Assert.True(a < left[0].defaultIntensity);
        }
        // Half of 120 frames is 60, so 56 to 62 lit frames pass. The slack takes up the frames
        // around the switch between the halves.
        Assert.InRange(litFrames, frames / 2 - 4, frames / 2 + 2);
        var tick = car.transform.Find(VehicleTexts.AudioHolder + "/" + VehicleTexts.IndicatorSound);
        Assert.NotNull(tick);
    }

    [Fact]
    public void An_indicator_without_a_sound_of_its_own_blinks_silently()
    {
        var indicator = d.Light(VehicleLight.LightType.Indicator, 1f);
        indicator.indicatorAudio = null;
        car.indicatorsOn = VehicleController.IndicatorsOn.All;
        // Twenty frames are a third of a second, inside the lit half of the period, so the lamp is
        // expected to be on when it is read.
        d.Frames(20);
        Assert.True(indicator.GetLight()!.intensity > 0f);
    }

    [Theory]
    [InlineData(VehicleLight.LightType.HeadLight, 0f, 0.25f)]      // 4/8 x 1.5 x 1 / 3
    [InlineData(VehicleLight.LightType.HeadLight, 60f, 0.1f)]      // brightness (300 - 180) / 300
    [InlineData(VehicleLight.LightType.HeadLight, 180f, 0f)]       // behind the lamp: never below 0
    [InlineData(VehicleLight.LightType.Interior, 180f, 0.25f)]     // 4/8 x 1.5 / 3, from anywhere
    public void A_flare_weakens_with_distance_and_with_the_angle_off_its_beam(VehicleLight.LightType type,
        float degreesOff, float expected)
    {
        var light = car.GetAllLights().First(l => l.lightType == type);
        // The eye is put 8 m out along the beam and then swung around the lamp's up axis. Straight
        // ahead gives 0.25. At 60 degrees the tripled angle, 180, leaves 120/300 of that, which is
        // 0.1; at 180 degrees the factor would be -240/300 and is held at 0.
        var eye = light.transform.position +
                  Vector3.Transform(light.transform.forward * 8f, Quaternion.CreateFromAxisAngle(light.transform.up, degreesOff * MathUtil.Deg2Rad));
        Assert.Equal(expected, light.FlareIntensity(eye), 3);
        // An eye exactly on the lamp has no distance or direction to work with, and the result is
        // 0.
        Assert.Equal(0f, light.FlareIntensity(light.transform.position));
    }

    [Fact]
    public void The_flare_follows_the_main_camera_and_a_camera_right_on_the_light_leaves_it_as_it_was()
    {
        var head = d.Light(VehicleLight.LightType.HeadLight, 1f);
        var flare = head.GetComponent<LensFlare>()!;
        var eye = d.scene.CreateObject("Eye");
        // The flare finds its viewer through this tag, so it has to be set before the frames run.
        eye.tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.transform.position = head.transform.position + head.transform.forward * 8f;
        car.lowBeamHeadLightsOn = true;
        d.rig.Drive(1f, handbrake: 1f);
        Assert.Equal(0.25f, head.flareIntensity, 2);
        // Brightness is the viewing factor times the light's current intensity, so a dark lamp
        // shows no flare from the same spot.
        Assert.Equal(0.25f * head.GetLight()!.intensity, flare.brightness, 2);

        // FlareIntensity would return 0 from here, yet the stored value must remain 0.25: the
        // update leaves it alone when the camera coincides with the light.
        eye.transform.position = head.transform.position;
        d.Frames(10);
        Assert.Equal(0.25f, head.flareIntensity, 2);
    }

    [Fact]
    public void By_default_head_lights_are_lit_per_pixel_and_brake_lights_per_vertex()
    {
        Assert.Equal(Light.RenderMode.ForcePixel, d.Light(VehicleLight.LightType.HeadLight, 1f).GetLight()!.renderMode);
        Assert.Equal(Light.RenderMode.ForceVertex, d.Light(VehicleLight.LightType.BrakeLight, 1f).GetLight()!.renderMode);
    }

    [Fact]
    public void A_lens_glows_with_its_light_and_its_colour_is_written_only_when_it_changes()
    {
        var brake = d.Light(VehicleLight.LightType.BrakeLight, -1f);
        var lens = brake.emission[0].material!;
        d.rig.Drive(1f, brake: 0.5f, handbrake: 1f);
        var lit = lens.emissionColor;
        // The lens colour is the light's colour scaled by its intensity and by the multiplier of
        // this emission entry.
        var expected = brake.GetLight()!.color * (brake.GetLight()!.intensity * brake.emission[0].multiplier);
        Assert.Equal(expected, lit);

        // A difference too small to matter is not written over.
        var nudged = new Color(lit.r + 1e-6f, lit.g, lit.b, lit.a);
        // The nudge acts as a marker. If the frame wrote the colour again, the exact lit value
        // would replace it; finding the nudged red shows that the write was skipped.
        lens.emissionColor = nudged;
        d.Frames(1);
        Assert.Equal(nudged.r, lens.emissionColor.r);

        d.rig.Drive(0.5f, handbrake: 1f);
        // The product with a zero intensity clears alpha along with the colour channels.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), lens.emissionColor);
    }

    [Fact]
    public void The_lights_of_the_back_of_the_car_face_backward_and_the_trail_runs_while_the_brake_light_is_lit()
    {
        var brake = d.Light(VehicleLight.LightType.BrakeLight, 1f);
        // The bound of -0.99 allows roughly 8 degrees off straight back, while 0.9 for the head
        // light allows about 25.
        Assert.True(Vector3.Dot(brake.transform.forward, car.transform.forward) < -0.99f);
        Assert.True(Vector3.Dot(d.Light(VehicleLight.LightType.HeadLight, 1f).transform.forward, car.transform.forward) > 0.9f);
        // Checked before the pedal is touched, so the trail seen later must have been started by
        // the brake light.
        Assert.False(brake.trail!.emitting);
        d.rig.Drive(0.5f, brake: 0.5f, handbrake: 1f);
        Assert.True(brake.trail.emitting);
        Assert.Equal(brake.GetLight()!.color, brake.trail.startColor);
    }
}
