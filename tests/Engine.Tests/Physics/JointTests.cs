/*
 * Checks hinge, fixed and configurable joints by building a body, adding the joint to the same
 * object, letting the scene run and measuring angle, force or the place of the held point. Joints
 * without a connectedBody hold their object to the world. Door builds the hinged door shared by
 * the hinge tests and returns before any step has run, so a test can set limits, spring or motor
 * first. Angles and hinge speeds are in degrees.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Xunit.Abstractions;

namespace Kavsak.Engine.Tests.Physics;

public class JointTests(ITestOutputHelper output)
{
    // A 1 m wide, 2 m high door hinged to the world along its left edge (the Y axis through x = 0).
    private static HingeJoint Door(PhysicsScene s, out Rigidbody door)
    {
        var o = s.scene.CreateObject("Door");
        o.transform.position = new Vector3(0.5f, 1f, 0f);
        o.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.06f);
        door = o.AddComponent<Rigidbody>();
        door.mass = 20f;
        // Without gravity, what moves the door is the shove, spring or motor under test.
        door.useGravity = false;
        var hinge = o.AddComponent<HingeJoint>();
        // The anchor is in the door's own space: its centre (0.5, 1, 0) plus this offset puts the
        // hinge at (0, 1, 0) in the world.
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.axis = Vector3.UnitY;
        return hinge;
    }

    [Fact]
    public void AHingeHoldsItsLimitsAgainstAHardShove()
    {
        using var s = new PhysicsScene();
        var hinge = Door(s, out var door);
        hinge.useLimits = true;
        hinge.limits = new JointLimits(-70f, 70f);
        s.Steps(1);
        // Hits the free edge, 1 m from the hinge. About its edge the door has an inertia of
        // 20·1²/3 = 6.7 kg·m², so 40 N·s starts it at about 6 rad/s and it reaches 70° in roughly
        // 0.2 s.
        door.AddForceAtPosition(new Vector3(0f, 0f, 40f), new Vector3(1f, 1f, 0f), ForceMode.Impulse);
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            // Read after every step, since the door may overrun the limit briefly and swing back
            // before the end.
            widest = MathF.Max(widest, MathF.Abs(hinge.angle));
        }
        output.WriteLine($"widest {widest}");
        // The lower bound proves that the door came near its limit at all; the upper one allows 5°
        // of overrun.
        Assert.InRange(widest, 60f, 75f);
        // The hinge line stayed put.
        var edge = door.transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Vector3.Distance(edge, new Vector3(0f, 1f, 0f)) < 0.02f);
    }

    [Fact]
    public void AHingeSpringPullsTheDoorToItsTargetAngle()
    {
        using var s = new PhysicsScene();
        var hinge = Door(s, out _);
        hinge.useSpring = true;
        hinge.spring = new JointSpring(200f, 20f, 30f);
        s.Seconds(5f);
        // Compared without its sign and to the whole degree, so the direction of turning is not
        // tested.
        Assert.Equal(30f, MathF.Abs(hinge.angle), 0);
    }

    [Fact]
    public void AFixedJointBreaksAboveItsBreakForceAndTellsSo()
    {
        using var s = new PhysicsScene();
        var o = s.scene.CreateObject("Weight");
        o.transform.position = new Vector3(0f, 5f, 0f);
        o.AddComponent<SphereCollider>().radius = 0.2f;
        var weight = o.AddComponent<Rigidbody>();
        weight.mass = 10f;
        var joint = o.AddComponent<FixedJoint>();
        joint.breakForce = 150f; // holds 10 kg (98 N), not a 10 kg pull on top of it
        float brokenBy = 0f;
        // The handler runs when the joint breaks; until then brokenBy stays 0, which is checked
        // under the plain weight first.
        joint.broken += (_, f) => brokenBy = f;
        s.Seconds(1f);
        Assert.Equal(5f, o.transform.position.Y, 2);
        // At rest the joint carries the weight alone, 10 kg · 9.81 = 98 N.
        Assert.InRange(joint.currentForce.Length(), 90f, 110f);
        Assert.Equal(0f, brokenBy);
        // Stopping 200 N·s within one 0.02 s step would take about 10,000 N, far above the 150 N
        // limit.
        weight.AddForce(new Vector3(0f, -200f, 0f), ForceMode.Impulse);
        s.Steps(2);
        Assert.True(brokenBy > 150f);
        Assert.True(joint.IsDestroyed);
        s.Seconds(0.5f);
        Assert.True(o.transform.position.Y < 4.5f);
    }

    [Fact]
    public void AConfigurableJointWithLockedLinearMotionSwingsAboutItsAnchor()
    {
        using var s = new PhysicsScene();
        var o = s.scene.CreateObject("Bob");
        o.transform.position = new Vector3(1f, 5f, 0f);
        o.AddComponent<SphereCollider>().radius = 0.1f;
        o.AddComponent<Rigidbody>().mass = 2f;
        var joint = o.AddComponent<ConfigurableJoint>();
        // Puts the pivot 1 m to the side of the bob, at (0, 5, 0). The bob starts level with it,
        // so gravity swings it down while its distance must stay 1 m.
        joint.anchor = new Vector3(-1f, 0f, 0f);
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        s.Seconds(2f);
        Assert.InRange(Vector3.Distance(o.transform.position, new Vector3(0f, 5f, 0f)), 0.98f, 1.03f);
        Assert.True(o.transform.position.Y < 4.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallJointKeepsHoldingItsPointsWhenEitherBodyMovesItsCentreOfMass(bool moveTheHeldBody)
    {
        // A bar hung from a heavy block by a ball joint at the bar's end; a centre of mass moved after the joint
        // connected must not shift the point the joint holds.
        using var s = new PhysicsScene();
        var block = s.Box(new Vector3(0f, 5f, 0f), Vector3.One, mass: 1000f, name: "Block");
        // A kinematic block stays put, so the point the joint holds is fixed in the world.
        block.isKinematic = true;
        var bar = s.Box(new Vector3(0f, 5f, -2f), new Vector3(0.2f, 0.2f, 2f), mass: 10f, name: "Bar");
        var joint = bar.sceneObject.AddComponent<ConfigurableJoint>();
        // The bar's end: its centre at z = -2 plus 1 m gives (0, 5, -1), a point outside the
        // block.
        joint.anchor = new Vector3(0f, 0f, 1f);
        joint.connectedBody = block;
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        // Lets the joint connect before the centre of mass moves; the reverse order would not test
        // the case.
        s.Steps(5);
        (moveTheHeldBody ? bar : block).centerOfMass = new Vector3(0f, 0.8f, 0.6f);
        s.Seconds(2f);

        var held = bar.transform.TransformPoint(joint.anchor);
        // The centre of mass moves by exactly 1 m (0.8 and 0.6), so a joint that kept its old
        // offset from it would miss by far more than 0.03 m.
        Assert.True(Vector3.Distance(held, new Vector3(0f, 5f, -1f)) < 0.03f, $"the bar's end is at {held}");
    }

    [Fact]
    public void AHingeMotorTurnsTheDoorAtItsSpeed()
    {
        using var s = new PhysicsScene();
        var hinge = Door(s, out _);
        hinge.useMotor = true;
        hinge.motor = new JointMotor(90f, 500f);
        s.Seconds(2f);
        // With no limits and no gravity the door turns freely, so after two seconds it should run
        // at the motor's 90 degrees per second.
        Assert.Equal(90f, MathF.Abs(hinge.velocity), 0);
    }
}
