/*
 * Follows a detachable part through its life on a full damage rig: hits lower its strength, a
 * weakened part hangs loose on its joint, at zero it leaves the car, and a repair brings it back
 * over two passes. Hits are given in the car's local space through DamageRig, and frames are run
 * wherever the change is not immediate. Some tests set strength directly to reach a stage without
 * a series of hits. The others check the torque on a loose part and parts that lack a collider or
 * a joint.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>The sedan's bumpers and bonnet: locked, loose, off, hidden, and put back.</summary>
public sealed class DetachablePartTests
{
    /// <summary>
    /// Expressed in the car's space, so movement of the car itself does not count as movement of
    /// the part, and the result can be passed to Hit as the point of impact.
    /// </summary>
    private static Vector3 Centre(DamageRig d, VDX_DetachablePart part) =>
        d.car.transform.InverseTransformPoint(part.transform.position);

    [Fact]
    public void Two_hits_of_20_loosen_a_bumper_to_60_it_hangs_by_its_joint_and_its_collider_stays_off()
    {
        using var d = new DamageRig();
        var bumper = d.Part("FrontBumper");
        var joint = bumper.GetJoint()!;
        Assert.Equal(ConfigurableJointMotion.Locked, joint.angularZMotion);
        var at = Centre(d, bumper);

        // Aimed at the part's own position, 20000 costs 20 strength: 100 to 80 keeps the joint
        // locked, and 80 to 60 frees it.
        d.Hit(20000f, at);
        Assert.Equal((80f, ConfigurableJointMotion.Locked), (bumper.strength, joint.angularZMotion));
        d.Hit(20000f, at);
        Assert.Equal(60f, bumper.strength, 3);
        Assert.Equal(ConfigurableJointMotion.Limited, joint.angularZMotion);
        Assert.False(bumper.partCollider!.enabled);
        Assert.False(bumper.broken);

        d.Frames(60);
        Assert.True(Vector3.Distance(at, Centre(d, bumper)) > 0.05f, "the loose bumper did not move");
        // A loose part still belongs to the car; only breaking off clears the parent.
        Assert.Same(d.car.transform, bumper.transform.parent);
    }

    [Fact]
    public void A_breakable_part_comes_off_only_when_its_strength_reaches_exactly_0_and_is_hidden_5_s_later()
    {
        using var d = new DamageRig();
        var bumper = d.Part("FrontBumper");
        var at = Centre(d, bumper);
        bumper.strength = 10f;
        // 9000 takes 9 of the 10, and the 1 left over is enough to hold the part on.
        d.Hit(9000f, at);
        Assert.Equal(1f, bumper.strength, 3);
        Assert.False(bumper.broken);

        // 5 would be taken from 1, so the exact 0 below also shows that strength stops there and
        // does not go to -4.
        d.Hit(5000f, at);
        Assert.Equal(0f, bumper.strength);
        Assert.True(bumper.broken);
        Assert.Null(bumper.transform.parent);
        Assert.True(bumper.partCollider!.enabled);
        // Parent and collider change within the hit, but the joint is only gone after a frame.
        d.Frames(1);
        Assert.Null(bumper.GetJoint());
        d.Frames(60);
        Assert.True(bumper.transform.position.Y < 0.3f, $"the bumper did not fall: y {bumper.transform.position.Y:F2}");
        Assert.True(bumper.sceneObject.activeSelf);
        // The 61 frames already run count towards the delay, so 4.2 s more are enough to pass it.
        d.rig.host.Seconds(4.2f);
        Assert.False(bumper.sceneObject.activeSelf);
    }

    [Fact]
    public void A_part_that_came_off_is_put_back_on_its_joint_by_one_repair_pass_and_locked_at_full_strength_by_the_next()
    {
        using var d = new DamageRig();
        var bumper = d.Part("FrontBumper");
        bumper.strength = 5f;
        d.Hit(10000f, Centre(d, bumper));
        // Lets the bumper lose its joint and drop away, so the repair has to restore both joint
        // and place.
        d.Frames(20);
        Assert.True(bumper.broken);

        d.car.Repair();
        d.Frames(1);
        // This joint is new, and it is kept to check that the second pass locks this very one.
        var joint = bumper.GetJoint();
        Assert.NotNull(joint);
        Assert.Same(d.car.transform, bumper.transform.parent);
        Assert.Equal(CarShapeFrontBumper, bumper.transform.localPosition);
        Assert.True(bumper.broken, "finished in one pass");

        d.Frames(1);
        Assert.Equal((false, 100f), (bumper.broken, bumper.strength));
        Assert.Equal(ConfigurableJointMotion.Locked, joint!.angularXMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.angularZMotion);
        // The repair request stays up across passes and is cleared once the parts are done.
        Assert.False(d.damage.repairNow);
        Assert.False(bumper.partCollider!.enabled);
    }

    private static Vector3 CarShapeFrontBumper => Kavsak.Content.Templates.Parts.CarShape.frontBumperPosition;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(5f, 0.6f)]
    public void A_part_without_a_collider_loses_ten_times_the_strength_whatever_its_multiplier_and_distance(
        float multiplier, float offset)
    {
        // The multiplier is set while the rig is built; all three rows must still end at 100 - 20
        // = 80.
        using var d = new DamageRig(r => r.partDamageMultiplier = multiplier);
        var bonnet = d.Part("Bonnet");
        EngineObject.DestroyImmediate(bonnet.partCollider);
        // The part's own reference is cleared as well, so the code sees null and not a destroyed
        // collider.
        bonnet.partCollider = null;
        d.Hit(20000f, Centre(d, bonnet) + new Vector3(offset, 0f, 0f));
        Assert.Equal(80f, bonnet.strength, 3);
    }

    [Fact]
    public void A_loose_part_moving_forward_at_10_m_s_is_twisted_by_its_torque_per_metre_per_second()
    {
        using var d = new DamageRig();
        var bonnet = d.Part("Bonnet");
        bonnet.addTorqueAfterLoose = new Vector3(0f, 5f, 0f);
        var body = bonnet.GetRigidbody()!;
        body.velocity = bonnet.transform.forward * 10f;
        // At full strength the part gets no torque, although it is already moving.
        Assert.Equal(Vector3.Zero, bonnet.TorqueWhileLoose());

        // The strength at which a bumper's joint was freed above; now 5 per m/s times 10 m/s gives
        // 50 about Y.
        bonnet.strength = 60f;
        var torque = bonnet.TorqueWhileLoose();
        Assert.Equal(0f, torque.X, 3);
        Assert.Equal(50f, torque.Y, 3);
        Assert.Equal(0f, torque.Z, 3);
    }

    [Fact]
    public void A_part_without_a_joint_switches_itself_off_and_a_repair_only_shows_it_again()
    {
        using var d = new DamageRig();
        var o = d.scene.CreateObject("Mirror", d.car.transform);
        // Capture starts before the component is added, so a warning given on adding it is counted
        // as well.
        using var log = Log.Capture();
        var part = o.AddComponent<VDX_DetachablePart>();
        d.Frames(1);
        Assert.False(part.enabled);
        Assert.Equal(1, log.Count(LogLevel.Warning, VehicleTexts.PartSource));

        o.SetActive(false);
        // Repair reports false here even though it switches the object back on, and it must not
        // create a joint.
        Assert.False(part.Repair());
        Assert.True(o.activeSelf);
        Assert.Null(o.GetComponent<ConfigurableJoint>());
    }
}
