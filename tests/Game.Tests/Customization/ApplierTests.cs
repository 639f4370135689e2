/*
 * Checks that one change to suspension, camber, light or smoke colour reaches the three places it
 * must agree in: the car's own components, the loadout's customizationData and, where a test
 * looks, the saved text. Each test builds a CustomizationRig and runs two frames first, because
 * the applier takes its first capture from the car in them. After that the tests call the
 * applier's setters directly and compare the results at once, with no further frame. The record
 * holds a suspension target as the slider shows it, while the wheel's spring holds one minus that
 * value.
 */
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>The suspension, camber and colour applier: the first capture from the car and its twelve setters.</summary>
public sealed class ApplierTests
{
    private static WheelCollider Collider(VDX_WheelCollider w) => w.GetWheelCollider()!;

    /// <summary>
    /// A JointSpring is assigned whole, so all three values must be given even when a test cares
    /// about one.
    /// </summary>
    private static void SetSpring(VDX_WheelCollider w, float spring, float damper, float target) =>
        Collider(w).suspensionSpring = new JointSpring(spring, damper, target);

    [Fact]
    public void A_new_car_gets_its_axles_averaged_its_targets_turned_over_and_the_record_saved()
    {
        // The change runs inside the template, after the sedan is assembled, so the two cambers
        // are in place before the car's first frame.
        using var rig = new CustomizationRig(root =>
        {
            var car = root.GetComponent<VehicleController>()!;
            car.FrontLeftWheelCollider!.camber = 2f;
            car.FrontRightWheelCollider!.camber = 4f;
        });
        // The wheel colliders exist once the car is built: give the front axle two different springs.
        SetSpring(rig.wheels[0], 40000f, 3000f, 0.3f);
        // Only the right wheel's spring and damper differ from the left's; the targets are equal,
        // so their average stays 0.3.
        SetSpring(rig.wheels[1], 50000f, 4000f, 0.3f);
        rig.host.Frames(2);

        var d = rig.loadout.customizationData!;
        Assert.True(d.initialized);
        // Camber is (2 + 4) / 2 = 3, spring (40000 + 50000) / 2 = 45000, damper (3000 + 4000) / 2
        // = 3500. The record keeps the target as it was found, 0.3.
        Assert.Equal((3f, 45000f, 4000f - 500f, 0.3f), (d.cambersFront, d.suspensionSpringForceFront, d.suspensionDamperFront, d.suspensionTargetFront));
        // The rig lists front left, front right, rear left, rear right, so the first two are the
        // front axle.
        foreach (var w in rig.wheels[..2])
        {
            Assert.Equal(3f, w.camber);
            Assert.Equal(45000f, Collider(w).suspensionSpring.spring);
            // The spring itself is turned over: 1 - 0.3 = 0.7, compared to five decimals because
            // the subtraction is not exact in floats.
            Assert.Equal(0.7f, Collider(w).suspensionSpring.targetPosition, 5);
        }
        Assert.Equal(0.2f, d.wheelSmokeColor.a);
        Assert.True(rig.Saved);
        // The saved text must carry the record's 0.3 and not the spring's 0.7; otherwise the next
        // load would turn the target over again.
        Assert.Equal(0.3f, TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText).customizationData!.suspensionTargetFront, 5);
    }

    // the value given to the setter -> the value stored and (travel) what the wheels get
    [Theory]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0f, 0.05f)]
    [InlineData(0.011f, 0.011f)]
    [InlineData(0.3f, 0.3f)]
    public void A_suspension_travel_of_a_centimetre_or_less_becomes_five(float given, float stored)
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        var applier = rig.customizer.GetApplier()!;
        applier.SetSuspensionDistanceFront(given);
        applier.SetSuspensionDistanceRear(given);
        // The limit itself is replaced: 0.01 gives 0.05, while 0.011 is kept as given. Front and
        // rear follow the same rule.
        Assert.Equal(stored, rig.loadout.customizationData!.suspensionDistanceFront);
        Assert.Equal(stored, rig.loadout.customizationData!.suspensionDistanceRear);
        Assert.All(rig.wheels, w => Assert.Equal(stored, Collider(w).suspensionDistance));
    }

    /// <summary>
    /// Clamping comes before the subtraction: 1.2 is stored as 1 and gives the spring 0, -0.5 is
    /// stored as 0 and gives 1, and 0.25 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f, 0f)]
    [InlineData(-0.5f, 0f, 1f)]
    [InlineData(0.25f, 0.25f, 0.75f)]
    public void A_target_slider_is_clamped_and_sets_the_springs_to_one_minus_it(float given, float stored, float spring)
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        // Read before the setter, to show that replacing the spring's target leaves its force
        // alone.
        float force = Collider(rig.wheels[0]).suspensionSpring.spring;
        rig.customizer.GetApplier()!.SetSuspensionTargetFront(given);
        Assert.Equal(stored, rig.loadout.customizationData!.suspensionTargetFront);
        Assert.Equal(spring, Collider(rig.wheels[0]).suspensionSpring.targetPosition, 5);
        Assert.Equal(force, Collider(rig.wheels[0]).suspensionSpring.spring);
    }

    [Fact]
    public void A_car_with_one_rear_wheel_keeps_its_rear_spring_and_damper_unsaved_but_saves_its_rear_camber_and_travel()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        // The wheel is taken off after the first capture, so the record already holds values for
        // the rear axle.
        rig.car.RearRightWheelCollider = null;
        var rearLeft = Collider(rig.car.RearLeftWheelCollider!);
        var before = rearLeft.suspensionSpring;
        var applier = rig.customizer.GetApplier()!;

        // The first capture has saved the car already. With the key deleted, Saved tells whether
        // the setters below wrote anything.
        Preferences.Default.DeleteKey(CustomizationRig.CarName);
        applier.SetSpringForceRear(12345f);
        applier.SetDamperRear(678f);
        Assert.Equal(before.spring, rearLeft.suspensionSpring.spring);
        Assert.Equal(before.damper, rearLeft.suspensionSpring.damper);
        Assert.False(rig.Saved);
        // The refused value must not reach the record either, or a later save by another setter
        // would store it.
        Assert.NotEqual(12345f, rig.loadout.customizationData!.suspensionSpringForceRear);

        // Camber and travel need only the wheel that is left: they are applied to it, recorded and
        // saved.
        applier.SetCamberRear(-2f);
        applier.SetSuspensionDistanceRear(0.25f);
        Assert.True(rig.Saved);
        Assert.Equal(-2f, rig.car.RearLeftWheelCollider!.camber);
        var saved = TextSerializer.FromJson<VDX_Customizer_Loadout>(rig.SavedText).customizationData!;
        Assert.Equal((-2f, 0.25f), (saved.cambersRear, saved.suspensionDistanceRear));
    }

    [Fact]
    public void The_headlight_colour_changes_the_low_beams_and_leaves_the_high_beams()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        Light LightOf(VehicleLight.LightType type) => rig.car.GetAllLights().First(l => l.lightType == type).GetLight()!;
        // A car without a high beam gives null here, and the comparison below is then null with
        // null.
        var high = rig.car.GetAllLights().FirstOrDefault(l => l.lightType == VehicleLight.LightType.HighBeamHeadLight)?.GetLight();
        var highBefore = high?.color;
        var green = new Color(0.2f, 1f, 0.3f, 1f);
        rig.customizer.GetApplier()!.SetHeadlightsColor(green);
        Assert.Equal(green, LightOf(VehicleLight.LightType.HeadLight).color);
        Assert.Equal(highBefore, high?.color);
        Assert.Equal(green, rig.loadout.customizationData!.headlightColor);
    }

    [Fact]
    public void The_tyre_smoke_colour_keeps_the_smoke_see_through_and_records_that()
    {
        using var rig = new CustomizationRig();
        rig.host.Frames(2);
        // Full alpha is given on purpose: the setter keeps red, green and blue but puts 0.2 in
        // place of the 1, on the particles and in the record alike.
        rig.customizer.GetApplier()!.SetWheelSmokeColor(new Color(1f, 0f, 0f, 1f));
        // The wheel may hold several particle systems, some inactive; the one checked is the first
        // that is its parent's first child.
        var smoke = rig.wheels[0].GetComponentsInChildren<ParticleSystem>(true).First(p => p.transform.GetSiblingIndex() == 0);
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), smoke.startColor);
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), rig.loadout.customizationData!.wheelSmokeColor);
    }
}
