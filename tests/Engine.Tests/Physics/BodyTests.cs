/*
 * Checks how a rigid body moves, sleeps, takes forces and settings, and shows its pose, by running
 * small simulations and reading the results back from the body. A test builds its own
 * PhysicsScene, adds ground or shapes, runs simulated time with Steps, Seconds or the host's
 * frames, then compares position and velocity with values worked out by hand. Bodies outside a
 * fall or landing mostly have gravity off, so that the push under test is what moves them. Tests
 * that count warnings open the log capture after the set-up, which keeps set-up messages out of
 * the count.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void AFallingBoxLandsAndComesToRestOnTheGround()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var box = s.Box(new Vector3(0f, 3f, 0f), Vector3.One, 10f);
        s.Seconds(4f);
        // A unit cube at rest on ground at height 0 has its centre at 0.5. The range allows 0.05 m
        // of sinking in but just 0.02 m of standing off.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.52f);
        Assert.True(box.velocity.Length() < 0.05f);
        // Sleep has to be proved before the speed is set, or the movement below would not show
        // that a velocity wakes the body.
        Assert.True(box.IsSleeping());
        // Given a speed, it wakes and goes.
        box.velocity = new Vector3(3f, 0f, 0f);
        s.Seconds(0.5f);
        // Without friction 3 m/s for 0.5 s gives 1.5 m; the bound of 0.5 m leaves room for what
        // the ground takes away.
        Assert.True(box.transform.position.X > 0.5f);
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void AZeroPushLeavesASleepingBodyAsleepAndARealOneWakesIt(ForceMode mode)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Starts at its resting height, so the three seconds go to settling and falling asleep
        // rather than to a drop.
        var box = s.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, 10f);
        s.Seconds(3f);
        Assert.True(box.IsSleeping());
        // A step follows every round of zero pushes, so a push that is stored and wakes the body
        // when the step uses it would be caught too.
        for (int i = 0; i < 10; i++)
        {
            box.AddForce(Vector3.Zero, mode);
            box.AddForceAtPosition(Vector3.Zero, Vector3.One, mode);
            box.AddTorque(Vector3.Zero, mode);
            s.Steps(1);
        }
        Assert.True(box.IsSleeping());
        // The same number must be enough in all four modes. Force is the weakest: 1000 N on 10 kg
        // for 0.02 s still gives 2 m/s.
        box.AddForce(new Vector3(1000f, 0f, 0f), mode);
        s.Steps(2);
        Assert.False(box.IsSleeping());
    }

    // Mode, value, expected velocity after one 0.02 s step of a 2 kg body without gravity.
    public static TheoryData<ForceMode, float, float> ForceModes => new()
    {
        { ForceMode.Force, 10f, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f, 10f * 0.02f },
        { ForceMode.Impulse, 10f, 10f / 2f },
        { ForceMode.VelocityChange, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void EachForceModeChangesVelocityByItsRuleWithinTheStep(ForceMode mode, float amount, float expected)
    {
        using var s = new PhysicsScene();
        // The mass is 2 kg so that modes that divide by mass differ from those that do not. At 1
        // kg Force and Acceleration would both give 0.2 m/s, and a mix-up would go unseen.
        var body = s.Box(Vector3.Zero, Vector3.One, 2f);
        body.useGravity = false;
        s.Steps(1);
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        s.Steps(1);
        Assert.Equal(expected, body.velocity.X, 3);
        // Forces act for one step only; impulses once.
        s.Steps(1);
        // A force kept for a second step would read 0.2 here instead of 0.1.
        Assert.Equal(expected, body.velocity.X, 3);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    [InlineData(0.005f)]
    public void DragSlowsPerSecondWhateverTheStep(float step)
    {
        using var s = new PhysicsScene(step);
        var body = s.Box(Vector3.Zero, Vector3.One, 1f);
        body.useGravity = false;
        body.drag = 0.5f;
        body.angularDrag = 0f;
        body.velocity = new Vector3(10f, 0f, 0f);
        s.Seconds(2f);
        // The exact decay is 10·e^-1 = 3.68. Taking off drag·step of the speed in each step would
        // give 10·0.99^100 = 3.66 at 0.02 s and 3.67 at the two finer steps, so two decimals are
        // enough to tell the rules apart.
        Assert.Equal(10f * MathF.Exp(-0.5f * 2f), body.velocity.X, 2);
    }

    [Fact]
    public void CentreOfMassMovesTheShapesNotTheObject()
    {
        using var s = new PhysicsScene();
        var body = s.Box(new Vector3(0f, 5f, 0f), Vector3.One, 1f);
        body.useGravity = false;
        s.Steps(1);
        body.centerOfMass = new Vector3(0f, -0.5f, 0f);
        s.Steps(1);
        // With no gravity and no ground nothing else moves the body, so the position can be
        // compared exactly.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.transform.position);
        Assert.Equal(4.5f, body.worldCenterOfMass.Y, 4);
        // A push at the new centre does not turn the body.
        body.AddForceAtPosition(new Vector3(10f, 0f, 0f), body.worldCenterOfMass, ForceMode.Impulse);
        s.Steps(5);
        Assert.True(body.angularVelocity.Length() < 1e-4f);
    }

    [Fact]
    public void TwoRunsOfTheSameSceneGiveIdenticalPosesAndTheDeterministicModeDoesSoOnWorkerThreadsToo()
    {
        // Builds the whole scene afresh, so two calls have nothing in common but their inputs. The
        // flag turns on worker threads and the deterministic mode together.
        static Vector3[] Run(bool workers = false)
        {
            using var s = new PhysicsScene();
            s.physics.deterministic = workers;
            s.physics.multiThreaded = workers;
            s.Ground();
            var boxes = new List<Rigidbody>();
            // Boxes rise by 1.1 m, leaving 0.1 m gaps, and are shifted sideways in cycles of three
            // and two, so the pile lands unevenly. Masses run from 1 to 12 kg.
            for (int i = 0; i < 12; i++)
                boxes.Add(s.Box(new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f), Vector3.One, 1f + i));
            s.Seconds(3f);
            // ToArray reads the positions before the scene is disposed on return; a lazy query
            // would read them afterwards.
            return boxes.Select(b => b.transform.position).ToArray();
        }
        // Arrays are compared element by element with no tolerance, so a difference in the last
        // bit fails. A run is compared with another of its own mode, not single-threaded with
        // multi-threaded.
        Assert.Equal(Run(), Run());
        Assert.Equal(Run(workers: true), Run(workers: true));
    }

    [Fact]
    public void InterpolationShowsAPoseBetweenStepsAndTheTruePoseInsideThem()
    {
        using var s = new PhysicsScene();
        s.host.frameTime = 0.01f;
        var body = s.Box(Vector3.Zero, Vector3.One, 1f);
        body.useGravity = false;
        body.interpolate = true;
        body.velocity = new Vector3(1f, 0f, 0f);
        s.host.Frames(4); // two steps of 0.02 s
        // The transform carries the drawn pose, between the 0.02 m of the first step and the 0.04
        // m of the second, while body.position gives the pose of the last step.
        float shown = body.transform.position.X;
        Assert.InRange(shown, 0.02f, 0.04f);
        Assert.Equal(0.04f, body.position.X, 4);
    }

    [Fact]
    public void ABodyBelowAnInterpolatedBodyKeepsItsOwnPoseThroughFrames()
    {
        using var s = new PhysicsScene();
        s.host.frameTime = 0.007f; // frames fall between steps
        var car = s.Box(Vector3.Zero, new Vector3(2f, 1f, 4f), 100f, "Car");
        car.useGravity = false;
        car.interpolate = true;
        // The mount is a child of the car and also a body of its own, so both the parent's
        // transform and the joint can move it. Applying the car's motion on top of the mount's own
        // pose would shift it.
        var mount = s.scene.CreateObject("Mount", car.sceneObject);
        mount.transform.localPosition = new Vector3(0f, 1f, 1f);
        mount.AddComponent<SphereCollider>().radius = 0.1f;
        var mountBody = mount.AddComponent<Rigidbody>();
        mountBody.useGravity = false;
        mountBody.interpolate = true;
        mount.AddComponent<FixedJoint>().connectedBody = car;
        s.host.Frames(3);
        // At 10 m/s the car covers 0.2 m per step, so drawing car and mount even one step apart
        // would far exceed the 0.01 m allowed below.
        car.velocity = new Vector3(10f, 0f, 0f);
        s.host.Seconds(2f);
        // Drawn between steps, the mount still sits where the joint holds it on the car.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 1f), mount.transform.localPosition) < 0.01f);
        Assert.True(Vector3.Distance(car.GetPointVelocity(mountBody.worldCenterOfMass), mountBody.velocity) < 0.05f);
        // 10 m/s for 2 s is 20 m; the lower bound leaves room for the speed the car loses in
        // pulling the resting mount along.
        Assert.InRange(car.transform.position.X, 19f, 20.2f);
    }

    [Fact]
    public void FrozenAxesAndTheAngularSpeedLimitHold()
    {
        using var s = new PhysicsScene();
        var frozen = s.Box(new Vector3(0f, 5f, 0f), Vector3.One, 1f);
        frozen.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var limited = s.Box(new Vector3(5f, 5f, 0f), Vector3.One, 1f);
        limited.useGravity = false;
        limited.maxAngularVelocity = 2f;
        limited.angularDrag = 0f;
        s.Steps(1);
        // The push lands 0.5 m above the centre, so it would tip the box if rotation were free. It
        // gives 3 m/s, hence about 3 m of travel in the second that follows.
        frozen.AddForceAtPosition(new Vector3(3f, 0f, 0f), new Vector3(0f, 5.5f, 0f), ForceMode.Impulse);
        // Asks for 50 rad/s against a limit of 2. With angular drag at zero, the speed must still
        // stand at the limit a second later.
        limited.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        s.Seconds(1f);
        // Gravity is left on for this box; unfrozen it would have dropped nearly 5 m.
        Assert.Equal(5f, frozen.transform.position.Y, 3);
        Assert.True(frozen.transform.position.X > 2f);
        Assert.Equal(Quaternion.Identity, frozen.transform.rotation);
        Assert.Equal(2f, limited.angularVelocity.Length(), 3);
    }

    [Fact]
    public void AConvexMeshBodyComesToRestOnATriangleMeshGround()
    {
        using var s = new PhysicsScene();
        // Ground: one 20 m square of two triangles, faces up.
        var ground = new Mesh("ground")
        {
            vertices = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f)],
            triangles = [0, 2, 1, 1, 2, 3],
        };
        s.scene.CreateObject("Ground").AddComponent<MeshCollider>().sharedMesh = ground;
        var corners = new List<Vector3>();
        // The three bits of i choose the sides in x, y and z: i = 5 (binary 101) gives (0.5, -0.5,
        // 0.5).
        for (int i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        // The single triangle covers half of one face, so the cube has to come from the hull
        // around the eight vertices, not from the triangle list.
        var cube = new Mesh("cube") { vertices = corners.ToArray(), triangles = [0, 1, 2] };
        var o = s.scene.CreateObject("Cube");
        o.transform.position = new Vector3(0f, 2f, 0f);
        var hull = o.AddComponent<MeshCollider>();
        hull.sharedMesh = cube;
        hull.convex = true;
        var body = o.AddComponent<Rigidbody>();
        s.Seconds(3f);
        Assert.InRange(body.transform.position.Y, 0.45f, 0.52f);
        Assert.True(hull.bounds.size.X > 0.99f);
        var centre = body.transform.position;
        // Asked from 3 m along X, the nearest point is on the side face, 0.5 m from the centre.
        var near = hull.ClosestPoint(centre + new Vector3(3f, 0f, 0f));
        Assert.Equal(0.5f, near.X - centre.X, 2);
        Assert.Equal(centre + Vector3.UnitX * 0.2f, hull.ClosestPoint(centre + Vector3.UnitX * 0.2f)); // inside: itself
    }

    [Fact]
    public void ABodyRemovedAtRunTimeLeavesItsCollidersStandingAsStaticOnes()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var box = s.Box(new Vector3(0f, 3f, 0f), Vector3.One);
        s.Seconds(0.3f);
        // Destroys the Rigidbody component, not its object, so the transform and the collider can
        // still be used below. After 0.3 s the box is in mid-air, about 0.44 m down.
        EngineObject.Destroy(box);
        s.Steps(1); // the body goes at the end of this frame
        float y = box.transform.position.Y;
        s.Seconds(1f);
        Assert.Equal(y, box.transform.position.Y);
        Assert.True(s.physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        // The ray meets the top of the cube, half a metre above its centre. Had the collider gone
        // with the body, the ray would reach the ground instead.
        Assert.Equal(y + 0.5f, hit.point.Y, 3);
        Assert.Null(hit.rigidbody);
    }

    /// <summary>
    /// Pairs a label, shown if the test fails, with one bad call on a body. A default quaternion is
    /// all zeros, which has no length and so cannot be normalised into a rotation.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadInputs => new()
    {
        { "impulse at a NaN point", b => b.AddForceAtPosition(Vector3.UnitY, new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse) },
        { "force at an infinite point", b => b.AddForceAtPosition(Vector3.UnitY, new Vector3(0f, float.PositiveInfinity, 0f)) },
        { "zero rotation", b => b.MoveRotation(default) },
        { "NaN rotation, kinematic", b => { b.isKinematic = true; b.MoveRotation(new Quaternion(float.NaN, 0f, 0f, 1f)); } },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputIsDroppedWithAWarningAndNoNaNReachesTheBody(string what, Action<Rigidbody> input)
    {
        using var s = new PhysicsScene();
        var body = s.Box(Vector3.Zero, Vector3.One);
        body.useGravity = false;
        s.Steps(1);
        using var cap = Log.Capture();
        input(body);
        s.Steps(2);
        // Two steps ran after the input, so a count of one also shows that the warning does not
        // repeat with the steps.
        Assert.Equal(1, cap.Count(LogLevel.Warning));
        var p = body.transform.position;
        var q = body.transform.rotation;
        // NaN and infinity carry through addition, so checking the sum covers all the components
        // at once.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W), what);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }

    [Fact]
    public void NonFiniteColliderSizesAreRefusedWithAWarning()
    {
        using var s = new PhysicsScene();
        var ball = s.scene.CreateObject("ball").AddComponent<SphereCollider>();
        // A valid radius goes in first, so there is a known value for the refused ones to leave in
        // place: the top of the ball at height 1.
        ball.radius = 1f;
        var box = s.scene.CreateObject("box").AddComponent<BoxCollider>();
        box.transform.position = new Vector3(5f, 0f, 0f);
        using var cap = Log.Capture();
        ball.radius = float.NaN;
        ball.center = new Vector3(float.PositiveInfinity, 0f, 0f);
        box.size = new Vector3(1f, float.NaN, 1f);
        s.Steps(1);
        Assert.True(s.physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(1f, hit.point.Y, 3);
        Assert.True(s.physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out hit, 20f));
        // This box was never given a valid size, so 0.5 is half its default height.
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.Equal(2, cap.Count(LogLevel.Warning)); // one per object
    }

    [Fact]
    public void ANonFiniteSettingKeepsTheValueBeforeIt()
    {
        using var s = new PhysicsScene();
        var body = s.Box(Vector3.Zero, Vector3.One);
        body.useGravity = false;
        body.drag = 0.5f;
        body.centerOfMass = new Vector3(0f, 0.2f, 0f);
        body.inertiaTensor = new Vector3(2f, 3f, 4f);
        body.velocity = new Vector3(1f, 0f, 0f);
        var mover = s.Box(new Vector3(5f, 0f, 0f), Vector3.One);
        mover.isKinematic = true;
        s.Steps(1);
        using var cap = Log.Capture();
        // Four bad values go to this body and one to the mover, yet the warnings below must number
        // two.
        body.velocity = new Vector3(float.NaN, 0f, 0f);
        body.drag = float.NaN;
        body.centerOfMass = new Vector3(float.PositiveInfinity, 0f, 0f);
        body.inertiaTensor = new Vector3(float.NaN, 1f, 1f);
        mover.MovePosition(new Vector3(float.NaN, 0f, 0f));
        // A MovePosition target takes effect in a step, so the mover's position means something
        // only after this one.
        s.Steps(1);
        // The drag of 0.5 is really at work: two steps leave about 0.98 m/s, hence a bound rather
        // than equality.
        Assert.True(body.velocity.X > 0.9f);
        Assert.Equal(0.5f, body.drag);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), body.centerOfMass);
        Assert.Equal(new Vector3(2f, 3f, 4f), body.inertiaTensor);
        Assert.Equal(5f, mover.transform.position.X, 4);
        Assert.Equal(2, cap.Count(LogLevel.Warning)); // one per object
    }
}
