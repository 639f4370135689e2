/*
 * Puts a TestCar on flat, tilted or terrain ground in a PhysicsScene and checks how its wheel
 * colliders carry, hold, drive, brake and steer it. Tests that measure creep or speed first let
 * the car settle, then take a start pose and compare it after more steps. OnASlope sets up the
 * cars held by their rear wheels, and SteadyTurn with SpeedHolder measures cornering at a given
 * step length. Expected values are worked from the 1500 kg body, the 0.34 m wheels and G, within
 * ranges that leave room for the simulation.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

public class WheelTests
{
    private const float G = 9.81f;

    [Fact]
    public void ACarSettlesAtItsRestHeightAndThenStandsStill()
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        // The axles start at 0.45, 0.11 m above their rest height, so the springs have a drop to
        // absorb.
        var car = new TestCar(s.scene, new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
        s.Seconds(2f);
        var settled = car.body.transform.position;
        // The spring holds each wheel's share at the rest point: wheel centres one radius above the ground.
        Assert.Equal(TestCar.Radius, settled.Y, 2);
        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        // The wheels' shares must add up to the mass of the whole body.
        Assert.Equal(1500f, car.wheels.Sum(w => w.sprungMass), 1);
        Assert.True(car.wheels[0].GetGroundHit(out var hit));
        // The load is even front to back and side to side, so each wheel bears 1500 / 4 = 375 kg,
        // about 3679 N.
        Assert.Equal(375f * G, hit.force, 5f);
        Assert.Equal(Vector3.UnitY, hit.normal);
        s.Seconds(8f);
        Assert.True(Vector3.Distance(settled, car.body.transform.position) < 0.001f);
    }

    [Fact]
    public void EqualTorqueOnBothDrivenWheelsKeepsTheCarStraight()
    {
        // Wheels worked one after another would each see the push of the ones before and lean the car toward the
        // first; the heading must not depend on the order the wheels were added in.
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
        s.Seconds(1f);
        car.Drive(600f);
        s.Seconds(8f);
        var heading = car.body.transform.forward;
        // Yaw is 0 when the car faces +Z and grows toward +X.
        float yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        // Guards against a car that stays straight because it hardly moves: 1200 N m over a 0.34 m
        // radius pushes 1500 kg at about 2.35 m/s², near 18.8 m/s after 8 s before losses.
        Assert.True(car.speed > 15f);
        Assert.InRange(yaw, -0.1f, 0.1f);
        Assert.InRange(car.body.transform.position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void ABrakedCarParkedOnASlopeBarelyCreeps()
    {
        using var s = new PhysicsScene();
        const float slope = 8.5f;
        CarGround.Flat(s, 400f, slope);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * MathF.PI / 180f);
        // The tilted ground's top face passes through the origin, so turning the offset by the
        // same tilt sets the car square to the slope, its axles 0.36 m off the surface.
        var car = new TestCar(s.scene, Vector3.Transform(new Vector3(0f, 0.36f, 0f), tilt), tilt);
        car.Brake(2000f);
        s.Seconds(2f);
        // Taken after 2 s so that settling on the springs is not counted as creep.
        var start = car.body.transform.position;
        s.Seconds(10f);
        Assert.True(Vector3.Distance(start, car.body.transform.position) < 0.05f);
        // Asleep by now; letting the brakes go wakes it, and it rolls down the slope.
        Assert.True(car.body.IsSleeping());
        car.Brake(0f);
        s.Seconds(2f);
        Assert.True(car.speed > 1f);
    }

    /// <summary>The test car on a slope, nose up or down it, with only its rear wheels braked.</summary>
    private static TestCar OnASlope(PhysicsScene s, float slope, bool noseUp)
    {
        CarGround.Flat(s, 400f, slope);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * MathF.PI / 180f);
        // The tilt turns +Z downhill, so the car faces down the slope as it is; for nose up it is
        // first turned half round about its own up axis.
        var car = new TestCar(s.scene, Vector3.Transform(new Vector3(0f, 0.36f, 0f), tilt),
            tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, noseUp ? MathF.PI : 0f));
        car.wheels[2].brakeTorque = car.wheels[3].brakeTorque = 2000f;
        return car;
    }

    [Theory]
    [InlineData(8.5f, true)]
    [InlineData(8.5f, false)]
    [InlineData(15f, true)]
    [InlineData(15f, false)]
    public void TwoBrakedWheelsHoldTheCarOnASlopeAndItSleeps(float slope, bool noseUp)
    {
        // The unbraked front wheels roll freely: they must not let the body roll past the held rear ones.
        using var s = new PhysicsScene();
        var car = OnASlope(s, slope, noseUp);
        s.Seconds(3f);
        var start = car.body.transform.position;
        s.Seconds(10f);
        // One millimetre in 10 s: the hold must pin the car in place, not just slow its slide.
        Assert.True(Vector3.Distance(start, car.body.transform.position) < 0.001f,
            $"it crept {Vector3.Distance(start, car.body.transform.position) * 1000f:F1} mm");
        Assert.True(car.body.IsSleeping());
        // Clearing the brakes must wake the sleeping body. On 8.5 degrees gravity pulls along the
        // slope at about 1.45 m/s², so 2 s of free rolling come near 2.9 m/s, well over the limit
        // of 1.
        car.wheels[2].brakeTorque = car.wheels[3].brakeTorque = 0f;
        s.Seconds(2f);
        Assert.True(car.speed > 1f, $"released, it rolled at only {car.speed:F2} m/s");
    }

    [Theory]
    [InlineData(8.5f)]
    [InlineData(15f)]
    public void AHoldAgainstTheMotorDoesNotLeakWhileTheCarIsAwake(float slope)
    {
        // A motor the brakes overpower keeps the car awake (it is not parked), so only the hold keeps it in place.
        using var s = new PhysicsScene();
        var car = OnASlope(s, slope, noseUp: true);
        // With the nose up, a negative torque pushes downhill and adds to gravity; 300 N m stays
        // far below the 2000 N m of the brakes.
        car.Drive(-300f);
        s.Seconds(3f);
        var start = car.body.transform.position;
        s.Seconds(10f);
        // Had the car slept, its standing still would say nothing about the hold.
        Assert.False(car.body.IsSleeping());
        Assert.True(Vector3.Distance(start, car.body.transform.position) < 0.001f,
            $"it crept {Vector3.Distance(start, car.body.transform.position) * 1000f:F1} mm");
    }

    [Fact]
    public void BeyondTheGripOfTheBrakedWheelsTheCarSlidesDownASteepSlope()
    {
        using var s = new PhysicsScene();
        // Staying put on 40 degrees takes grip of tan 40, about 0.84 of the load on the whole car,
        // and only the two braked wheels can give it while bearing just part of that load.
        var car = OnASlope(s, 40f, noseUp: true);
        s.Seconds(3f);
        var start = car.body.transform.position;
        s.Seconds(2f);
        Assert.True(Vector3.Distance(start, car.body.transform.position) > 1f);
        // The rear wheels stay locked while the car moves, so it slides and does not roll.
        Assert.All(car.wheels.Skip(2), w => Assert.Equal(0f, w.rpm));
    }

    [Fact]
    public void ConstantTorqueAcceleratesSmoothlyToAPlateauAndReportsSlips()
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.36f, 0f), Quaternion.Identity);
        // Drag lets the speed level off under a constant torque, which the plateau check below
        // relies on.
        car.body.drag = 0.1f;
        s.Seconds(1f);
        car.Drive(600f);
        float last = 0f;
        var speeds = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Seconds(1f);
            speeds.Add(car.speed);
        }
        // Speed may not drop from one second to the next, bar 1 mm/s of noise.
        for (int i = 1; i < speeds.Count; i++) Assert.True(speeds[i] >= speeds[i - 1] - 1e-3f);
        last = speeds[^1];
        Assert.True(last > 10f);
        // The sixth value from the end is five seconds older than the last, and the gain between
        // them may be at most 2 percent.
        Assert.InRange((last - speeds[^6]) / last, 0f, 0.02f);
        Assert.True(car.wheels[2].GetGroundHit(out var hit));
        Assert.InRange(hit.forwardSlip, 0.01f, 0.2f);    // the driven wheel turns a little faster than the road
        Assert.True(Vector3.Distance(Vector3.UnitZ, hit.forwardDir) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, hit.sidewaysDir) < 1e-3f);
        // Rolling speed in turns per minute, raised by the slip: 20 m/s gives 58.8 rad/s or about
        // 562 rpm, and a slip of 0.02 makes it 573.
        Assert.Equal(car.speed / TestCar.Radius * 60f / (2f * MathF.PI) * (1f + hit.forwardSlip), car.wheels[2].rpm, 0);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 6)]
    public void FullBrakesFrom100KmhStopWithin36To50Metres(int stepsBelow, int stepsAbove)
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.34f, 0f), Quaternion.Identity);
        car.wheels[0].ConfigureVehicleSubsteps(5f, stepsBelow, stepsAbove);
        s.Seconds(1f);
        car.body.velocity = new Vector3(0f, 0f, 100f / 3.6f);
        float z0 = car.body.transform.position.Z;
        car.Brake(5000f);
        s.Steps(1);
        Assert.True(car.wheels[0].GetGroundHit(out var locked));
        // Negative slip means the wheel turns slower than the road passes; one step of full
        // braking must already bring it most of the way to locking.
        Assert.True(locked.forwardSlip < -0.5f);
        s.Seconds(8f);
        Assert.True(car.speed < 0.05f);
        // At friction 1 the distance from 27.8 m/s is v² / 2g, about 39 m. Both substep settings
        // have to land in the same range.
        Assert.InRange(car.body.transform.position.Z - z0, 36f, 50f);
    }

    /// <summary>
    /// Holds a 40 km/h turn until it is steady, then averages over 100 steps. Returns the sideways
    /// acceleration in g and the lowest upward part of the car's up axis, which drops as the car
    /// leans.
    /// </summary>
    private static (float lateralG, float upY) SteadyTurn(float step)
    {
        using var s = new PhysicsScene(step);
        CarGround.Flat(s);
        var car = new TestCar(s.scene, new Vector3(0f, 0.34f, 0f), Quaternion.Identity);
        s.Seconds(0.5f);
        car.body.velocity = new Vector3(0f, 0f, 40f / 3.6f);
        car.Steer(16f);
        var holder = car.body.sceneObject.AddComponent<SpeedHolder>();
        holder.car = car;
        holder.target = 40f / 3.6f;
        s.Seconds(8f);
        float sum = 0f, minUp = 1f;
        int n = 0;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            var v = car.body.velocity;
            var w = car.body.angularVelocity;
            // On a steady circle the sideways acceleration is speed times yaw rate: 11.1 m/s at
            // 0.8 rad/s is 8.9 m/s², or 0.91 g after the division by G.
            sum += MathF.Abs(v.Length() * w.Y);
            minUp = MathF.Min(minUp, car.body.transform.up.Y);
            n++;
        }
        return (sum / n / G, minUp);
    }

    /// <summary>
    /// Makes up the speed that cornering takes away, so the turn is measured at a constant pace.
    /// </summary>
    private sealed class SpeedHolder : Component
    {
        /// <summary>
        /// Has to be set before the next physics step, which reads it.
        /// </summary>
        public TestCar car = null!;
        public float target;
        /// <summary>
        /// Torque grows with the shortfall and tops out at 1 m/s below target: 0.5 m/s short gives
        /// 1500 N m on each rear wheel. Above the target it is 0, never a braking torque.
        /// </summary>
        public override void OnPhysicsStep() => car.Drive(System.Math.Clamp((target - car.speed) * 3000f, 0f, 3000f));
    }

    [Fact]
    public void ASteadyTurnAt40KmhReachesTheGripLimitWithoutRollingAndDoesNotDependOnTheStep()
    {
        var (coarse, upCoarse) = SteadyTurn(0.02f);
        var (fine, upFine) = SteadyTurn(0.01f);
        Assert.InRange(coarse, 0.8f, 1.0f);
        // An up part of 0.9 is a lean of about 26 degrees.
        Assert.True(upCoarse > 0.9f && upFine > 0.9f);
        // Halving the step may change the cornering by at most 5 percent.
        Assert.InRange(fine / coarse, 0.95f, 1.05f);
    }

    [Fact]
    public void ACarAt200KmhDoesNotPassAThinWall()
    {
        using var s = new PhysicsScene();
        CarGround.Flat(s);
        var wall = s.scene.CreateObject("Wall");
        wall.transform.position = new Vector3(0f, 1.5f, 60f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 0.3f);
        var car = new TestCar(s.scene, new Vector3(0f, 0.34f, 0f), Quaternion.Identity);
        s.Seconds(0.5f);
        // At 55.6 m/s the car covers about 1.1 m in a 0.02 s step, several times the wall's 0.3 m,
        // so checking only the end pose of each step could miss it.
        car.body.velocity = new Vector3(0f, 0f, 200f / 3.6f);
        s.Seconds(3f);
        Assert.True(car.body.transform.position.Z < 60f);
    }

    [Fact]
    public void TwoRunsOfADrivingCarGiveIdenticalPoses()
    {
        static (Vector3, Quaternion) Run()
        {
            using var s = new PhysicsScene();
            CarGround.Flat(s);
            var car = new TestCar(s.scene, new Vector3(0f, 0.4f, 0f), Quaternion.Identity);
            car.Drive(900f);
            car.Steer(12f);
            s.Seconds(6f);
            return (car.body.transform.position, car.body.transform.rotation);
        }
        // Compares exactly, without tolerance. Each run disposes its scene before returning, so
        // the second starts from a reset GameTime.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void WheelsRunningAlongTheEdgesOfAGroundMeshNeverLoseTheGround()
    {
        using var s = new PhysicsScene();
        // Cells of 1.6 m put the wheels (0.8 m either side of the middle) right on the grid lines and diagonals.
        var data = new TerrainData { size = new Vector3(160f, 1f, 160f) };
        // 101 samples a side make 100 cells over 160 m.
        data.SetHeights(new float[101, 101]);
        var o = s.scene.CreateObject("Terrain");
        o.transform.position = new Vector3(-80f, 0f, -80f);
        o.AddComponent<TerrainCollider>().terrainData = data;
        var car = new TestCar(s.scene, new Vector3(0f, 0.34f, -60f), Quaternion.Identity);
        s.Seconds(0.5f);
        car.Drive(800f);
        int lost = 0;
        for (int i = 0; i < 250; i++)
        {
            s.Steps(1);
            // Checked after each step, as a wheel that loses the ground for one step would not
            // show in the final pose.
            foreach (var w in car.wheels) if (!w.isGrounded) lost++;
        }
        Assert.Equal(0, lost);
        Assert.True(car.speed > 10f);
        // A sideways kick from a mesh edge would show up as drift in X.
        Assert.True(MathF.Abs(car.body.transform.position.X) < 0.01f);
    }
}
