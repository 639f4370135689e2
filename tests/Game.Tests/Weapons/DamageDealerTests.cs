/*
 * Checks explosion and ram damage against real bodies in a headless scene. xUnit builds a new
 * instance of the class for each case, so every case starts with an empty scene and Dispose ends
 * it. The helpers assemble objects inside a build scope; a test then runs at least one frame,
 * triggers the blast or ram by a direct call or by driving a body, and reads two results: the
 * blows collected from onReceiveDamage and the velocity or freed state of the body that was
 * pushed.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>Blasts and rams on floating boxes that keep their health and the blows they took.</summary>
public sealed class DamageDealerTests : IDisposable
{
    private readonly HeadlessHost host = new(new Scene("damage"));
    private Scene scene => host.scene!;

    public void Dispose() => host.Dispose();

    // A 0.2 m box on the car layer, its near face at a distance east of the origin, without gravity.
    private (Rigidbody body, List<DamageRecord> blows) Box(float nearFace, float size = 0.2f)
    {
        SceneObject o;
        using (scene.BeginBuild())
        {
            o = scene.CreateObject("Box");
            o.layer = WeaponTexts.VehicleLayer;
            // The centre sits half a size beyond the near face: nearFace 5 with size 0.2 puts the
            // centre at 5.1 and the face at exactly 5.
            o.transform.position = new Vector3(nearFace + size * 0.5f, 0f, 0f);
            o.AddComponent<BoxCollider>().size = Vector3.One * size;
            o.AddComponent<Rigidbody>().useGravity = false;
            // Far more health than the blows of at most 100 can use up, so death never mixes into
            // a result.
            o.AddComponent<CharacterHealth>().maxHealth = 100000;
        }
        var blows = new List<DamageRecord>();
        // The list is returned while still subscribed, so it goes on filling as the test runs;
        // read it after the blow, not before.
        o.GetComponent<CharacterHealth>()!.onReceiveDamage += blows.Add;
        return (o.GetComponent<Rigidbody>()!, blows);
    }

    private tkJXDealExplosionDamage Blast(float damage, float min, float max, string type = "")
    {
        tkJXDealExplosionDamage blast;
        using (scene.BeginBuild())
        {
            blast = scene.CreateObject("Blast").AddComponent<tkJXDealExplosionDamage>();
            // The ragdoll flag starts out true, so a blow that arrives with false shows that the
            // blast cleared it because of the distance.
            blast.damage = new DamageRecord(damage) { damageType = type, activeRagdoll = true };
            blast.explosionRadius = new tkFloatMinMax(min, max, 0f);
        }
        return blast;
    }

    /// <summary>
    /// Distance counts to the near face, not the centre: at face 5 the centre is at 5.1, yet the
    /// full 100 arrives. At 7.5 the factor is (10 - 7.5) / (10 - 5) = 0.5, giving 50 damage and a
    /// push of 250. The ragdoll limit is half the outer radius: 5 of 10 still throws, 5.99 of 6
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0f, 100, 500f, true)]
    [InlineData(5f, 10f, 5f, 100, 500f, true)]
    [InlineData(5f, 10f, 7.5f, 50, 250f, false)]
    // Just inside: a face exactly at the outer radius is at the edge of what the overlap query finds.
    [InlineData(6f, 6f, 5.99f, 100, 500f, false)]
    public void A_blast_hurts_and_pushes_by_the_distance_and_throws_a_ragdoll_only_within_half_its_reach(
        float min, float max, float distance, int damage, float push, bool ragdoll)
    {
        var (body, blows) = Box(distance);
        var blast = Blast(100f, min, max);
        host.Frames(1);
        blast.ApplyExplosionForce();
        var blow = Assert.Single(blows);
        Assert.Equal(damage, blow.damageValue);
        Assert.Equal(ragdoll, blow.activeRagdoll);
        Assert.Same(blast.transform, blow.sender);
        Assert.Equal(50f, body.mass);
        // Velocity times mass turns the speed back into the impulse: 500 on 50 kg is 10 m/s.
        Assert.Equal(push, body.velocity.Length() * body.mass, 1f);
    }

    /// <summary>
    /// The last row has its inner radius beyond the outer one; 6.5 lies inside the inner 8, but the
    /// outer 6 decides.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 10f)]
    [InlineData(6f, 6f, 6.5f)]
    [InlineData(8f, 6f, 6.5f)]
    public void At_or_past_the_outer_radius_a_blast_does_nothing(float min, float max, float distance)
    {
        var (body, blows) = Box(distance);
        var blast = Blast(100f, min, max);
        host.Frames(1);
        blast.ApplyExplosionForce();
        // Assert.All also passes on an empty list, so both no blow and a blow of zero are
        // accepted; a box exactly on the edge may or may not be found by the overlap query.
        Assert.All(blows, b => Assert.Equal(0f, b.damageValue));
        Assert.Equal(0f, body.velocity.Length(), 3f);
    }

    [Fact]
    public void Fall_off_is_linear_between_the_radii_and_a_step_where_they_leave_no_range()
    {
        Assert.Equal(0.5f, tkJXDealExplosionDamage.FallOff(7.5f, 5f, 10f), 4f);
        // With equal or inverted radii there is no range to divide by, so the factor is 1 up to
        // and including the outer radius and 0 beyond it.
        Assert.Equal(1f, tkJXDealExplosionDamage.FallOff(6f, 6f, 6f));
        Assert.Equal(0f, tkJXDealExplosionDamage.FallOff(6.01f, 6f, 6f));
        Assert.Equal(1f, tkJXDealExplosionDamage.FallOff(6f, 8f, 6f));
        Assert.False(float.IsNaN(tkJXDealExplosionDamage.FallOff(3f, 6f, 6f)));
    }

    [Fact]
    public void A_fraction_is_dropped_and_a_blast_before_the_end_of_the_first_frame_does_nothing()
    {
        var (body, blows) = Box(1f);
        var blast = Blast(37.9f, 5f, 10f);
        // Called before any frame has run. It must leave the blast usable, since the same blast
        // hits after the frame below.
        blast.ApplyExplosionForce();
        Assert.Empty(blows);
        Assert.Equal(Vector3.Zero, body.velocity);
        host.Frames(1);
        blast.ApplyExplosionForce();
        // A distance of 1 is inside the inner radius, so the factor is 1 and only dropping the
        // fraction turns 37.9 into 37, not 38.
        Assert.Equal(37f, Assert.Single(blows).damageValue);
    }

    [Fact]
    public void A_box_east_of_the_blast_is_thrown_east_and_up()
    {
        var (body, _) = Box(3f, size: 1f);
        // Zero damage shows that the push does not scale with the damage value.
        var blast = Blast(0f, 5f, 10f);
        host.Frames(1);
        blast.ApplyExplosionForce();
        Assert.True(body.velocity.X > 1f, $"east: {body.velocity}");
        // Gravity is off and the box is level with the blast, so the upward speed has to come from
        // the blast itself.
        Assert.True(body.velocity.Y > 1f, $"up: {body.velocity}");
    }

    [Fact]
    public void A_sedan_takes_the_blow_on_each_of_its_two_body_colliders_and_one_push()
    {
        SceneObject car;
        using (scene.BeginBuild()) car = scene.Instantiate(Sedan.Rideable, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var health = car.GetComponent<tkCarAssistantVDX>()!;
        health.maxHealth = 10000;
        var blows = new List<DamageRecord>();
        var blast = Blast(100f, 5f, 10f);
        host.Frames(2);
        // Subscribed only after the car has settled for two frames, so the count holds nothing but
        // the blows of this blast.
        health.onReceiveDamage += blows.Add;
        var receiver = car.GetComponent<tkJXExternalForceReceiver>()!;
        blast.ApplyExplosionForce();
        Assert.Equal(2, blows.Count);
        Assert.True(receiver.IsFree);
        Assert.Equal(50f, car.GetComponent<Rigidbody>()!.mass);
    }

    // ---- The ram -----------------------------------------------------------------------------------------------

    private tkJXDealPhysicalDamage Ram(bool body = true)
    {
        tkJXDealPhysicalDamage ram;
        using (scene.BeginBuild())
        {
            var o = scene.CreateObject("Ram");
            // Five metres west of the origin, so a box placed there is hit only when the test
            // calls ApplyPhysicalHit itself.
            o.transform.position = new Vector3(-5f, 0f, 0f);
            if (body) o.AddComponent<Rigidbody>().useGravity = false;
            ram = o.AddComponent<tkJXDealPhysicalDamage>();
            ram.damage = new DamageRecord(100f);
            ram.dealCaster = new tkKVBBoxCast(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.05f), 1f);
        }
        return ram;
    }

    /// <summary>
    /// At 8 m/s the damage is 100 * 8 / 20 = 40; from 20 m/s on it stays at 100. Just below 8
    /// nothing happens at all, which the row marks with -1.
    /// </summary>
    [Theory]
    [InlineData(7.9f, -1f)]
    [InlineData(8f, 40f)]
    [InlineData(20f, 100f)]
    [InlineData(25f, 100f)]
    public void A_ram_hurts_by_its_speed_and_never_shoves_faster_than_the_full_damage_speed(float speed, float damage)
    {
        var (body, blows) = Box(0f);
        var ram = Ram();
        var hits = new List<SceneObject>();
        ram.OnHit += hits.Add;
        host.Frames(1);
        ram.ApplyPhysicalHit(body.sceneObject, speed, body.position, Vector3.UnitX);
        if (damage < 0f)
        {
            Assert.Empty(blows);
            Assert.Empty(hits);
            return;
        }
        Assert.Equal(damage, Assert.Single(blows).damageValue);
        Assert.Single(hits);
        // The row at 25 m/s is the one that tests this cap; the small margin allows for float
        // rounding.
        Assert.True(body.velocity.Length() <= 20f + 1e-3f, $"shoved at {body.velocity.Length()}");
        Assert.True(body.velocity.X > 0f);
    }

    [Fact]
    public void A_ram_without_a_body_never_becomes_available_and_the_cast_skips_its_own_colliders()
    {
        var ram = Ram(body: false);
        host.Frames(1);
        Assert.False(ram.IsAvailable());

        var armed = Ram();
        Collider own;
        using (scene.BeginBuild()) own = armed.sceneObject.AddComponent<BoxCollider>();
        // The collider was added after the ram was built, so OnCreate is run again by hand to make
        // the ram take it in as its own.
        armed.OnCreate();
        Assert.True(armed.IsOwnCollider(own));
    }

    [Fact]
    public void The_armed_sedans_bull_bar_hurts_and_frees_a_parked_car_it_runs_into_and_spares_its_own_body()
    {
        SceneObject armed, parked;
        using (scene.BeginBuild())
        {
            armed = scene.Instantiate(ArmedSedan.Template, Vector3.Zero, Quaternion.Identity);
            // Turned by 90 degrees, the parked car stands broadside across the path of the armed
            // one, which drives along +Z.
            parked = scene.Instantiate(Sedan.Rideable, new Vector3(0f, 0f, 3.5f), MathUtil.Euler(0f, 90f, 0f));
        }
        host.Frames(2);
        var own = armed.GetComponent<tkCarAssistantVDX>()!;
        var target = parked.GetComponent<tkCarAssistantVDX>()!;
        armed.GetComponent<Rigidbody>()!.velocity = Vector3.UnitZ * 15f;
        host.Frames(3);
        Assert.True(target.currentHealth < target.maxHealth, $"health {target.currentHealth}");
        Assert.True(parked.GetComponent<tkJXExternalForceReceiver>()!.IsFree);
        // Full health here means the cast, which starts at the car's own front, did not count the
        // car's own colliders as a hit.
        Assert.Equal(own.maxHealth, own.currentHealth);
    }

    [Fact]
    public void A_ram_in_the_cast_hits_what_stays_ahead_of_it_every_physics_step()
    {
        var (body, blows) = Box(-4.5f, size: 0.5f);
        // A kinematic body is not moved by the shoves, so the box stays ahead of the ram for the
        // whole test.
        body.isKinematic = true;
        var ram = Ram();
        ram.transform.rotation = MathUtil.Euler(0f, 90f, 0f);
        host.Frames(1);
        ram.GetComponent<Rigidbody>()!.velocity = Vector3.UnitX * 0.01f;
        // The ram only crawls at 0.01 m/s. A lower limit of 0 lets that speed count as a hit, and
        // switching off scaling by speed keeps the damage from shrinking with it.
        ram.damageVelocity = new tkFloatMinMax(0f, 20f, 0f);
        ram.damageByVelocity = false;
        // Hits from the first frame are subtracted, so only the three frames below count.
        int before = blows.Count;
        host.Frames(3);
        Assert.True(blows.Count - before >= 3, $"{blows.Count - before} hits in three frames");
    }
}
