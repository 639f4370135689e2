/*
 * Checks what a blast does to a car-like body: the force receiver that lends it other physics
 * settings for a while, and the explosion at its death. Car builds the body with settings of its
 * own, Push sends one blast to the receiver, and the tests step the host through the free and the
 * calming phase. The death tests deal damage to the health controller instead and look at the
 * event, the effect and the body straight after the call.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Weapons;

namespace Kavsak.Game.Tests.Weapons;

/// <summary>A car-like body's force receiver and death explosion, on a floating box with a health of its own.</summary>
public sealed class BlastReactionTests : IDisposable
{
    private readonly HeadlessHost host = new(new Scene("reactions"));
    private Scene scene => host.scene!;
    /// <summary>
    /// An empty template is enough, since the tests look only for a child with its name.
    /// </summary>
    private static readonly ObjectTemplate fire = new("Fire", _ => { });

    public void Dispose() => host.Dispose();

    // A 1500 kg body with the car's own settings, yawed 30 degrees, with its receiver, health and death explosion.
    private SceneObject Car(bool body = true)
    {
        SceneObject o;
        using (scene.BeginBuild())
        {
            o = scene.CreateObject("Car");
            o.transform.rotation = MathUtil.Euler(0f, 30f, 0f);
            o.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1f, 4f);
            if (body)
            {
                var b = o.AddComponent<Rigidbody>();
                // These settings differ from those a blast puts on the body, so each one shows
                // whether it was changed and later given back.
                b.mass = 1500f;
                b.drag = 0.05f;
                b.angularDrag = 0.1f;
                b.useGravity = false;
                b.interpolate = true;
                b.constraints = RigidbodyConstraints.FreezeRotationY;
            }
            o.AddComponent<tkJXExternalForceReceiver>();
            o.AddComponent<tkHealthController>().maxHealth = 100;
            o.AddComponent<tkJXDeadExplosion>().explosionFx = fire;
        }
        host.Frames(1);
        return o;
    }

    /// <summary>
    /// The blast comes from two metres to the -X side. Its first value, 50, is the mass the body
    /// has while it is free, in place of its own 1500.
    /// </summary>
    private static void Push(SceneObject car) =>
        car.GetComponent<tkJXExternalForceReceiver>()!.ReceiveExplosionForce(50f, 500f, car.transform.position - Vector3.UnitX * 2f,
            2f, 1f, ForceMode.Impulse);

    [Fact]
    public void A_second_blast_while_free_is_refused_and_the_car_calms_then_gets_its_own_settings_back_upright()
    {
        var car = Car();
        var body = car.GetComponent<Rigidbody>()!;
        var receiver = car.GetComponent<tkJXExternalForceReceiver>()!;
        Push(car);
        // No frame has run since the push, so the receiver changes the body within the call
        // itself.
        Assert.Equal(50f, body.mass);
        Assert.True(body.useGravity);
        Assert.False(body.interpolate);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        host.Seconds(1f);
        var v = body.velocity;
        Push(car);
        // Exact equality holds only if the second blast adds nothing at all.
        Assert.Equal(v, body.velocity);
        // The checks close in on the phases: still free at 1.4 s and calming at 1.6 s, then still
        // calming at 3.4 s and done at 3.7 s.
        host.Seconds(0.4f);
        Assert.True(receiver.IsFree);
        host.Seconds(0.2f);
        Assert.True(receiver.IsCalming);
        host.Seconds(1.8f);
        Assert.True(receiver.IsCalming);
        host.Seconds(0.3f);
        Assert.False(receiver.IsCalming);
        Assert.Equal(1500f, body.mass);
        Assert.Equal(0.05f, body.drag);
        Assert.Equal(0.1f, body.angularDrag);
        Assert.False(body.useGravity);
        Assert.True(body.interpolate);
        Assert.Equal(RigidbodyConstraints.FreezeRotationY, body.constraints);
        var euler = MathUtil.ToEuler(body.rotation);
        // Only pitch and roll must come back to zero, within two degrees. DeltaAngle reads 359 as
        // -1, so a small lean to the other side passes too.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, euler.X), 2f);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, euler.Z), 2f);
    }

    [Fact]
    public void A_push_while_calming_frees_the_car_again_and_it_still_gets_its_own_mass_back()
    {
        var car = Car();
        var body = car.GetComponent<Rigidbody>()!;
        var receiver = car.GetComponent<tkJXExternalForceReceiver>()!;
        Push(car);
        // 2.5 s lies between the end of the free phase, near 1.5 s, and the end of calming, near
        // 3.5 s.
        host.Seconds(2.5f);
        Assert.True(receiver.IsCalming);
        Push(car);
        Assert.False(receiver.IsCalming);
        Assert.True(receiver.IsFree);
        host.Seconds(4f);
        Assert.False(receiver.IsFree || receiver.IsCalming);
        // The second push found the body with borrowed settings. Had the receiver stored those as
        // the car's own, it would give back a mass of 50 here.
        Assert.Equal(1500f, body.mass);
        Assert.Equal(0.1f, body.angularDrag);
        Assert.True(body.interpolate);
    }

    [Fact]
    public void Without_a_body_the_receiver_removes_itself_and_the_death_only_tells_and_shows_its_effect()
    {
        var car = Car(body: false);
        // Gives the receiver a frame in which its removal has surely taken effect before it is
        // looked up.
        host.Frames(1);
        Assert.Null(car.GetComponent<tkJXExternalForceReceiver>());
        int told = 0;
        car.GetComponent<tkJXDeadExplosion>()!.OnExplosion += () => told++;
        car.GetComponent<tkHealthController>()!.TakeDamage(new DamageRecord(200f) { damageType = WeaponTexts.ExplosionDamageType });
        Assert.Equal(1, told);
        Assert.NotNull(car.transform.Find("Fire"));
    }

    [Theory]
    [InlineData(WeaponTexts.ExplosionDamageType, 50f, true)]
    [InlineData("Melee", 50f, false)]
    [InlineData(WeaponTexts.ExplosionDamageType, 0f, true)]
    public void A_killing_blast_throws_the_car_up_and_any_killing_blow_tells_once_and_leaves_it_burning(
        string type, float targetMass, bool thrown)
    {
        var car = Car();
        var body = car.GetComponent<Rigidbody>()!;
        var death = car.GetComponent<tkJXDeadExplosion>()!;
        // With 0 the body keeps its own mass: the last row expects the throw at 1500 kg, the first
        // at 50.
        death.targetMass = targetMass;
        int told = 0;
        death.OnExplosion += () => told++;
        var health = car.GetComponent<tkHealthController>()!;
        // 40 of the 100 health leaves 60, so this blow must neither tell nor move the car,
        // whatever its type.
        health.TakeDamage(new DamageRecord(40f) { damageType = type });
        Assert.Equal(0, told);
        Assert.Equal(Vector3.Zero, body.velocity);
        health.TakeDamage(new DamageRecord(80f) { damageType = type });
        // The car is dead after the blow before, so this one must not raise the event again.
        health.TakeDamage(new DamageRecord(80f) { damageType = type });
        Assert.Equal(1, told);
        var fx = car.transform.Find("Fire");
        Assert.NotNull(fx);
        Assert.Equal(Vector3.Zero, fx!.localPosition);
        Assert.Equal(thrown, body.velocity.Y > 0.1f);
        // Guards the row with a target mass of 0, where a division by it would give an endless
        // speed.
        Assert.True(float.IsFinite(body.velocity.Length()) && body.velocity.Length() < 100f, $"{body.velocity}");
        Assert.Equal(thrown ? (targetMass > 0f ? targetMass : 1500f) : 1500f, body.mass);
    }
}
