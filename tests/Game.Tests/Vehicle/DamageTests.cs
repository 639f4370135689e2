/*
 * Checks the damage record from impact strength through dents, lost wheels, broken lights and
 * loosened parts to repair. Most tests build a DamageRig, whose record has default values and is
 * already initialised, then call Hit with an impulse and points in the car's space. Hit works out
 * the new targets, and the frames run afterwards move the meshes toward them or carry out a
 * repair, so the number of frames between calls matters. Two tests use a plain CarRig instead, one
 * for a real crash into a wall and one for the sedan's own damage values.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The damage record on the sedan: how hard a hit counts, dents, wheels thrown off, and repair.</summary>
public sealed class DamageTests
{
    // The nose of the sedan, at the height of its lamps.
    private static readonly Vector3 nose = new(0f, 0.66f, 2.2f);

    /// <summary>
    /// Strength is impulse / 10000 times the other mass in tonnes, with null counting as a factor
    /// of 1. So 20000 against 500 kg gives 2 x 0.5 = 1, while 30000 against 5000 kg gives 15, which
    /// is cut to 10. A result under the threshold becomes 0: 4999 gives 0.4999, and 5000 just
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(4999f, null, 0f)]        // below the 0.5 threshold on a static thing
    [InlineData(5000f, null, 0.5f)]
    [InlineData(20000f, 5000f, 10f)]     // 2 x 5 tonnes, at the cap
    [InlineData(30000f, 5000f, 10f)]
    [InlineData(20000f, 500f, 1f)]
    [InlineData(200000f, null, 10f)]
    public void An_impact_counts_its_impulse_in_tens_of_kilonewton_seconds_times_the_other_mass_in_tonnes(
        float impulse, float? otherMass, float expected)
    {
        Assert.Equal(expected, VDX_Damage.ImpactStrength(impulse, otherMass, 0.5f), 4);
    }

    [Theory]
    [InlineData(3f, Layers.Default, false)]   // below the 5 m/s gate
    [InlineData(20f, Layers.Water, false)]    // a layer the record is told to ignore
    [InlineData(20f, Layers.Default, true)]
    public void Only_a_hit_of_5_m_s_or_more_on_a_layer_that_does_damage_reaches_the_record(float speed, int layer,
        bool damaged)
    {
        using var rig = new CarRig(s =>
        {
            var wall = s.CreateObject("Wall");
            wall.layer = layer;
            // The wall is 1 m thick, so its near face is at z = 7.5. The nose is a little over 2 m
            // ahead of the car's origin, which is why the origin should stop around z = 5.2.
            wall.transform.position = new Vector3(0f, 1f, 8f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 1f);
        });
        // The mask has every bit set but Water's.
        rig.car.damage.damageFilter = ~(1 << Layers.Water);
        rig.Drive(0.5f, handbrake: 1f);
        rig.car.GetRigidbody()!.velocity = new Vector3(0f, 0f, speed);
        float furthest = 0f;
        // The wall keeps the 100 m from being reached, so this runs the full 3 s. The condition is
        // there to record the farthest point, since the car may bounce back.
        rig.DriveUntil(() => (furthest = MathF.Max(furthest, rig.position.Z)) > 100f, 3f);
        Assert.InRange(furthest, 4.9f, 5.4f); // its nose reached the wall, and did not go through
        // CarRig does not initialise the record, so this flag shows whether a hit got through to
        // it.
        Assert.Equal(damaged, rig.car.damage.initialized);
        Assert.Equal(damaged, !rig.car.damage.repaired);
    }

    [Fact]
    public void A_hit_too_soft_to_count_does_nothing_and_a_running_repair_carries_on()
    {
        using var d = new DamageRig(r => r.deformationMode = VDX_Damage.DeformationMode.Accurate);
        d.Hit(40000f, nose);
        // Accurate mode eases the dent in over about a second, and 80 frames let that finish
        // before the repair starts.
        d.Frames(80);
        Assert.True(d.LargestDisplacement() > 0.1f, $"the dent is {d.LargestDisplacement():F3}");

        d.car.Repair();
        d.Frames(2);
        // Taken two frames into the repair, so the smaller value at the end proves that the repair
        // went on after the soft hit.
        float during = d.LargestDisplacement();
        d.Hit(4999f, nose);
        Assert.True(d.damage.repairNow, "the soft hit stopped the repair");
        d.Frames(180);
        Assert.False(d.damage.repairNow);
        Assert.True(d.LargestDisplacement() < 0.002f && d.LargestDisplacement() < during,
            $"left {d.LargestDisplacement():F4} after the repair");
    }

    [Fact]
    public void In_fast_mode_every_moved_vertex_is_on_its_target_one_frame_after_the_hit()
    {
        using var d = new DamageRig();
        d.Hit(30000f, nose);
        d.Frames(1);
        Assert.False(d.damage.deformingNow);
        // The arrays must match exactly: fast mode puts the vertices on their targets with no
        // easing left over.
        for (int i = 0; i < d.damage.meshFilters.Length; i++)
            Assert.Equal(d.damage.damagedMeshData[i].meshVerts, d.damage.meshFilters[i].mesh!.vertices);
        Assert.True(d.LargestDisplacement() > 0.1f);
    }

    [Fact]
    public void In_accurate_mode_the_meshes_keep_easing_toward_their_targets_for_a_second()
    {
        using var d = new DamageRig(r => r.deformationMode = VDX_Damage.DeformationMode.Accurate);
        d.Hit(30000f, nose);
        // The mesh list and the damaged-mesh data share their index, so the body's place in one
        // finds its targets in the other.
        var body = Array.IndexOf(d.damage.meshFilters, d.Body);
        float Gap() => d.damage.damagedMeshData[body].meshVerts
            .Zip(d.Body.mesh!.vertices, Vector3.Distance).Max();

        // Measured before any frame has run, so this is the full distance the body still has to
        // move.
        float start = Gap();
        d.Frames(30);
        float half = Gap();
        Assert.True(d.damage.deformingNow && !d.damage.deformed, "it stopped easing within half a second");
        // The lower bound shows that easing is still under way, and the upper one that at least
        // half the distance is covered.
        Assert.InRange(half, 1e-4f, start * 0.5f);
        d.Frames(40);
        Assert.False(d.damage.deformingNow);
        Assert.True(Gap() < half);
    }

    [Fact]
    public void However_often_it_is_hit_no_vertex_ends_farther_than_the_maximum_damage_from_its_place()
    {
        using var d = new DamageRig();
        // The fixed seed makes the same 50 hits on every run, with strengths from 0.5 to 10.
        var random = new Random(7);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        for (int i = 0; i < 50; i++)
        {
            d.Hit(R(5000f, 100000f), new Vector3(R(-1f, 1f), R(0.3f, 1.4f), R(-2.3f, 2.3f)));
            d.Frames(1);
        }
        // The lower bound guards against a pass with hardly any dent. The upper one is the maximum
        // damage of 0.5 plus room for rounding.
        Assert.InRange(d.LargestDisplacement(), 0.3f, 0.5f + 1e-4f);
    }

    [Fact]
    public void A_dent_in_one_sedan_leaves_another_sedan_as_it_was_built()
    {
        using var d = new DamageRig();
        var other = d.scene.Instantiate(Sedan.Template, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        d.Frames(1);
        d.Hit(40000f, nose);
        d.Frames(1);
        var otherBody = other.transform.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(d.LargestDisplacement() > 0.1f);
        Assert.InRange(otherBody.sharedMesh!.vertexCount, 2000, 10000); // finely divided, so a dent shows its shape
        // The vertices alone could match by chance of timing, so the two cars must also hold
        // different mesh objects.
        Assert.NotSame(d.Body.sharedMesh, otherBody.sharedMesh);
        Assert.Equal(CarShapeBody().vertices, otherBody.sharedMesh.vertices);
    }

    // The body as the template builds it, from a sedan nobody has touched.
    private static Mesh CarShapeBody()
    {
        // The host is disposed as the method returns, so the caller reads the vertices of a mesh
        // whose scene is already gone.
        using var host = new HeadlessHost(new Scene("fresh"));
        var car = host.scene!.Instantiate(Sedan.Template, Vector3.Zero, Quaternion.Identity);
        return car.transform.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!.sharedMesh!;
    }

    [Fact]
    public void A_wheel_pushed_past_the_maximum_damage_comes_off_as_a_loose_copy_and_the_repair_puts_it_back()
    {
        using var d = new DamageRig();
        var wheel = d.car.FrontLeftWheelCollider!;
        var captured = wheel.transform.localPosition;
        // Deflated beforehand so that the repair has a flat tyre to undo as well as a missing
        // wheel.
        wheel.Deflate();
        int hits = 0;
        // Each hit has strength 10 and pushes the wheel farther from its place. The limit of five
        // ends the loop if it never comes off.
        while (wheel.sceneObject.activeSelf && hits < 5)
        {
            d.Hit(100000f, new Vector3(-1.1f, 0.35f, 1.27f));
            hits++;
        }
        Assert.False(wheel.sceneObject.activeSelf, "the wheel stayed on");
        Assert.True(d.car.ESPBroken);
        // The loose copy is a root object with a body of its own, which sets it apart from the
        // wheel still parented to the car. Single also proves that repeated hits left one copy.
        var copy = d.scene.RootObjects.Single(o => o.GetComponent<Rigidbody>() != null && o.name.StartsWith(VehicleTexts.WheelPivotPrefix));
        Assert.True(copy.GetComponentInChildren<MeshCollider>()!.convex);
        float height = copy.transform.position.Y;
        d.Frames(30);
        Assert.True(copy.transform.position.Y < height - 0.05f || copy.GetComponent<Rigidbody>()!.velocity.Length() > 0.5f,
            "the loose wheel does not move");

        d.car.Repair();
        d.Frames(2);
        Assert.True(wheel.sceneObject.activeSelf);
        Assert.False(d.car.ESPBroken);
        Assert.False(wheel.deflated);
        Assert.Equal(captured, wheel.transform.localPosition);
        // The repair switches the car's own wheel back on and does not take the copy back, so both
        // exist afterwards.
        Assert.True(copy.IsAlive() && copy.activeSelf, "the loose copy went away");
    }

    [Fact]
    public void With_no_maximum_damage_no_wheel_ever_comes_off()
    {
        using var d = new DamageRig(r => r.maximumDamage = 0f);
        for (int i = 0; i < 10; i++) d.Hit(100000f, new Vector3(-1.1f, 0.35f, 1.27f));
        Assert.All(d.car.GetAllWheels(), w => Assert.True(w.sceneObject.activeSelf));
        Assert.False(d.car.ESPBroken);
        // The hits did move the wheel's target by more than 1 m, so it stays on because a maximum
        // of 0 disables detaching, not because the hits missed.
        Assert.True(Vector3.Distance(d.damage.damagedWheelData[0].wheelPosition, d.damage.originalWheelData[0].wheelPosition) > 1f);
    }

    [Fact]
    public void The_repair_gives_a_wheel_back_the_turn_it_had_when_captured()
    {
        using var d = new DamageRig();
        var wheel = d.car.FrontLeftWheelCollider!;
        var turned = MathUtil.Euler(0f, 0f, 3f);
        // Set after DamageRig has initialised the record but before the hit, so the repair must
        // bring back this turn and not the one the wheel was built with.
        wheel.transform.localRotation = turned;
        d.Hit(40000f, new Vector3(-1.1f, 0.35f, 1.27f));
        d.Frames(1);
        d.car.Repair();
        d.Frames(1);
        // An unturned wheel would be 3 degrees off and give a dot product of about 0.99966, which
        // fails this limit.
        Assert.True(Quaternion.Dot(turned, wheel.transform.localRotation) > 0.99999f);
    }

    [Fact]
    public void A_light_hit_at_its_centre_with_strength_4_breaks_and_the_repair_mends_it()
    {
        using var d = new DamageRig();
        var light = d.Light(VehicleLight.LightType.BrakeLight, -1f);
        // 40000 is strength 4. At the light's very centre that takes 80 off its 100, leaving the
        // 20 checked below, which is low enough to break it.
        d.Hit(40000f, d.car.transform.InverseTransformPoint(light.transform.position));
        Assert.Equal(20f, light.strength, 3);
        Assert.True(light.broken);
        d.Frames(10);
        Assert.Equal(0f, light.GetLight()!.intensity);

        d.car.Repair();
        d.Frames(1);
        Assert.Equal((100f, false), (light.strength, light.broken));
    }

    [Fact]
    public void The_sedans_own_crash_values_loosen_the_bumper_and_break_the_lamp_at_the_corner_it_hits()
    {
        // DamageRig would replace the record with a default one, and this test needs the values
        // the sedan ships with, so it initialises the car's own record by hand.
        using var rig = new CarRig();
        rig.Drive(0.5f, handbrake: 1f);
        var car = rig.car;
        car.damage.Initialize(car);
        // A hit at town speed on the front-left corner: an impulse of 8000 N·s from a wall.
        car.damage.ApplyCollision(8000f, null, Layers.Default, [car.transform.TransformPoint(new Vector3(-0.88f, 0.92f, 2.21f))]);
        rig.Drive(0.5f, handbrake: 1f);
        var bumper = car.GetComponentsInChildren<VDX_DetachablePart>().First(p => p.partType == VDX_DetachablePart.DetachablePartType.Bumper_F);
        // Strength 0.8 weakens the bumper without using it up.
        Assert.InRange(bumper.strength, 1f, 65f);
        Assert.Contains(car.GetAllLights(), l => l.lightType == VehicleLight.LightType.HeadLight && l.broken);
        // The damage stays local: the brake lights at the other end of the car must survive.
        Assert.DoesNotContain(car.GetAllLights(), l => l.lightType == VehicleLight.LightType.BrakeLight && l.broken);
    }
}
