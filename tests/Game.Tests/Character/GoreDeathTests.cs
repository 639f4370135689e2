/*
 * Checks how a hit on the sparring partner turns into a burst, a severed limb, plain death or
 * nothing. Most tests call OnHit or Die on his NpcGoreDeath and then read the calls that the
 * GoreBody recorded, so the decision is tested apart from its effect. One test goes in through a
 * flying projectile, another leaves the gore body out, and the last two call Explode and Cut
 * directly to see what becomes of the figure's shapes and pieces. The nested Dummy gives each case
 * a new partner on a slab with the same random seed.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Packages.Gore;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// The sparring partner's gory death: which hits burst him, which cut a limb off, which only hurt, and what dying
/// leaves to physics. The gore body underneath is checked on the figure it is given.
/// </summary>
public class GoreDeathTests
{
    /// <summary>
    /// A lone partner at the origin. Three frames have run by the time a test gets him, so his
    /// components have had their first updates.
    /// </summary>
    private sealed class Dummy : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly SceneObject root;
        public readonly NpcGoreDeath death;

        public Dummy(Action<SceneObject>? change = null)
        {
            GameRandom.Seed(5);
            host = new HeadlessHost(new Scene("gore"));
            host.scene!.Build(s =>
                Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(60f, 60f), CharacterRig.Look));
            root = host.scene!.Instantiate(SparringPartner.Template, Vector3.Zero, Quaternion.Identity);
            // Runs after the template is instantiated but before any frame, so a test can change
            // settings ahead of the first update.
            change?.Invoke(root);
            death = root.GetComponent<NpcGoreDeath>()!;
            host.Frames(3);
        }

        public GoreBody gore => root.GetComponent<GoreBody>()!;
        public tkControlAIMelee ai => root.GetComponent<tkControlAIMelee>()!;
        public Vector3 Bone(HumanBone b) => root.GetComponent<Animator>()!.GetBoneTransform(b)!.position;

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// The force given with most hits here: 800 along Z, which would make an explosion of magnitude
    /// 200.
    /// </summary>
    private static readonly Vector3 push = new(0f, 0f, 800f);

    [Theory]
    // damage, damage type, what the gore body was asked, dead after
    [InlineData(70f, Projectile.ProjectileDamage, GoreBody.Kind.Explode, true)]
    [InlineData(60f, "Melee", GoreBody.Kind.Explode, true)]
    [InlineData(30f, Projectile.ProjectileDamage, GoreBody.Kind.Cut, true)]
    [InlineData(25f, Projectile.ProjectileDamage, GoreBody.Kind.Cut, true)]
    [InlineData(20f, Projectile.ProjectileDamage, null, false)]
    public void A_hit_bursts_cuts_or_only_hurts_by_its_damage(float damage, string type, GoreBody.Kind? kind, bool dead)
    {
        using var d = new Dummy();
        // The rows mark out the bounds: 60 or more bursts whatever the type, a projectile of 25 or
        // 30 cuts, and one of 20 leaves him alive.
        d.death.OnHit(d.Bone(HumanBone.LeftLowerArm), push, damage, type);
        // A row with no kind expects an empty list, meaning the gore body was not asked for
        // anything.
        Assert.Equal(kind is { } k ? [k] : [], d.gore.calls.Select(c => c.kind));
        Assert.Equal(dead, d.death.isDead);
    }

    [Theory]
    // the hit's force, the explosion's magnitude: a quarter of the force, at most 400
    [InlineData(800f, 200f)]
    [InlineData(1600f, 400f)]
    [InlineData(4000f, 400f)]
    public void An_explosions_magnitude_is_a_quarter_of_the_force_up_to_four_hundred(float force, float magnitude)
    {
        // The damage of 70 is there to bring about a burst. A force of 1600 reaches the limit
        // exactly, while 4000 would give 1000 and is held at 400.
        using var d = new Dummy();
        d.death.OnHit(d.Bone(HumanBone.Chest), new Vector3(0f, 0f, force), 70f, Projectile.ProjectileDamage);
        Assert.Equal(magnitude, d.gore.calls.Single().magnitude, 2);
    }

    [Fact]
    public void Blows_of_another_kind_cut_every_second_one_and_a_dead_body_takes_no_more()
    {
        using var d = new Dummy();
        // Just under the 60 that bursts, so this blow is only counted.
        d.death.OnHit(d.Bone(HumanBone.Head), push, 59f, "Melee");
        Assert.Empty(d.gore.calls);
        Assert.Equal(1, d.death.hitCount);
        // The count decides and not the damage: a blow of 5 cuts because it is the second, and the
        // count starts again from zero.
        d.death.OnHit(d.Bone(HumanBone.Head), push, 5f, "Melee");
        Assert.Equal([GoreBody.Kind.Cut], d.gore.calls.Select(c => c.kind));
        Assert.Equal(0, d.death.hitCount);
        Assert.Equal(d.root.GetComponent<Animator>()!.GetBoneTransform(HumanBone.Head), d.gore.calls[0].bone);

        // The first of these would burst a living body and the last two would make a pair, yet the
        // list still holds only the earlier cut.
        d.death.OnHit(d.Bone(HumanBone.Chest), push, 70f, Projectile.ProjectileDamage);
        d.death.OnHit(d.Bone(HumanBone.Chest), push, 30f, "Melee");
        d.death.OnHit(d.Bone(HumanBone.Chest), push, 30f, "Melee");
        Assert.Single(d.gore.calls);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(70f, true)]
    public void The_ragdoll_style_cuts_nothing_but_still_bursts(float damage, bool bursts)
    {
        // The style is set through the change callback, so it is in force before the first frame.
        using var d = new Dummy(root => root.GetComponent<NpcGoreDeath>()!.deathStyle = NpcGoreDeath.DeathStyle.Ragdoll);
        d.death.OnHit(d.Bone(HumanBone.RightUpperArm), push, damage, Projectile.ProjectileDamage);
        // At 30 the default style would cut. Here nothing is recorded, yet he dies all the same.
        Assert.Equal(bursts ? [GoreBody.Kind.Explode] : [], d.gore.calls.Select(c => c.kind));
        Assert.True(d.death.isDead);
    }

    [Fact]
    public void Dying_once_stops_the_animator_kills_and_leaves_every_body_to_physics_a_little_higher()
    {
        using var d = new Dummy();
        // Read before dying, as the body is lifted by 0.05 from wherever it stood.
        float y = d.root.transform.position.Y;
        d.death.Die();
        Assert.False(d.root.GetComponent<Animator>()!.enabled);
        Assert.True(d.ai.isDead);
        Assert.Equal(0f, d.ai.currentHealth);
        var parts = d.root.GetComponent<Ragdoll>()!.parts;
        // The checks on the parts below would pass on an empty list, so there have to be some.
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(!p.body.isKinematic && p.body.continuousCollision && p.body.detectCollisions));
        Assert.All(parts, p => Assert.True(p.collider.enabled));
        var capsule = d.root.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.enabled && !capsule.isTrigger);
        Assert.Equal(y + 0.05f, d.root.transform.position.Y, 3);

        // A second death must change nothing; if it ran again, the body would end 0.10 up.
        d.death.Die();
        Assert.Equal(y + 0.05f, d.root.transform.position.Y, 3);
    }

    [Fact]
    public void Without_a_gore_body_a_burst_only_kills()
    {
        // Built by hand instead of from the template, so that the figure has a motor and a gore
        // death but no GoreBody.
        using var host = new HeadlessHost(new Scene("plain"));
        var root = host.scene!.CreateObject("Plain");
        HumanoidFigure.Build(root);
        var ai = root.AddComponent<AIMotor>();
        var death = root.AddComponent<NpcGoreDeath>();
        host.Frames(2);
        Assert.Null(death.goreComponent);
        // Damage that would burst him if there were anything to burst; the death has to go through
        // without it.
        death.OnHit(Vector3.UnitY, push, 70f, Projectile.ProjectileDamage);
        Assert.True(death.isDead);
        Assert.True(ai.isDead);
    }

    [Fact]
    public void A_revolver_bullet_into_a_body_part_bursts_him_through_the_projectile()
    {
        using var d = new Dummy();
        d.root.GetComponent<CapsuleCollider>()!.enabled = false; // the parts hang outside his tree: reach him from one
        var bullet = d.host.scene!.CreateObject("Bullet");
        // Ten metres short of the chest along Z. At 300 m/s the bullet needs a thirtieth of a
        // second to get there, so a few frames are enough.
        bullet.transform.position = d.Bone(HumanBone.Chest) + new Vector3(0f, 0.1f, -10f);
        var projectile = bullet.AddComponent<Projectile>();
        projectile.velocity = new Vector3(0f, 0f, 300f);
        projectile.damage = 70f;
        d.host.Frames(5);
        Assert.NotNull(projectile.impact);
        Assert.Equal([GoreBody.Kind.Explode], d.gore.calls.Select(c => c.kind));
        // |300 x 70 x 0.002| = 42, a quarter of that.
        Assert.Equal(10.5f, d.gore.calls[0].magnitude, 2);
    }

    [Fact]
    public void A_burst_hides_every_shape_and_throws_a_dozen_pieces_faster_the_harder_it_was()
    {
        // Bursts a new dummy and returns the mean speed of the pieces. Both runs start from the
        // same seed, which leaves the magnitude as the difference between them.
        float Speed(float magnitude)
        {
            using var d = new Dummy();
            d.gore.Explode(d.Bone(HumanBone.Chest), magnitude);
            Assert.True(d.gore.isExploded);
            Assert.All(d.gore.bones, b => Assert.All(b.sceneObject.GetComponentsInChildren<MeshRenderer>(),
                r => Assert.False(r.enabled)));
            Assert.Equal(12, d.gore.remains.Count);
            // Read straight after the burst with no frame in between, so gravity and collisions
            // have not yet changed the speeds.
            return d.gore.remains.Average(r => r.velocity.Length());
        }
        float soft = Speed(0f), hard = Speed(400f);
        Assert.True(hard > soft * 3f, $"pieces at {soft:F1} m/s for 0 and {hard:F1} m/s for 400");
    }

    [Fact]
    public void A_cut_takes_the_nearest_limb_off_with_what_hangs_from_it_pushed_along_the_force()
    {
        using var d = new Dummy();
        var animator = d.root.GetComponent<Animator>()!;
        var lower = animator.GetBoneTransform(HumanBone.LeftLowerArm)!;
        var hand = animator.GetBoneTransform(HumanBone.LeftHand)!;
        // The cut is made at the hand, but the limb that comes off is the forearm: the hand goes
        // along with it and is not cut by itself.
        d.gore.Cut(hand.position, new Vector3(20f, 0f, 0f));
        Assert.Equal(lower, d.gore.calls.Single().bone);
        var limb = d.gore.remains.Single();
        // The forearm's shape and the hand's go, the upper arm's stays.
        Assert.Equal(2, limb.sceneObject.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.All(lower.sceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
        // The search from the upper arm also reaches the hidden shapes hanging below it, so one
        // visible shape is enough here.
        Assert.Contains(animator.GetBoneTransform(HumanBone.LeftUpperArm)!.sceneObject.GetComponentsInChildren<MeshRenderer>(),
            r => r.enabled);
        Assert.True(limb.velocity.X > 1f, $"the limb flies off at {limb.velocity}");

        // That arm is gone: the next cut near it takes the next nearest limb.
        d.gore.Cut(hand.position, Vector3.Zero);
        Assert.NotEqual(lower, d.gore.calls[1].bone);
        Assert.NotEqual(hand, d.gore.calls[1].bone);
    }
}
