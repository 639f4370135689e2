using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>
/// A headless scene with the shipped sedan on shipped grounds, driven through a pedal record of its own. The
/// settings a test changes are put back afterwards, because the settings asset is shared by the whole run.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly VehicleController car;
    public readonly VDX_Inputs pedals = new();
    private readonly int behaviorBefore;
    private readonly bool overrideBefore;

    /// <summary>The car stands at the origin facing +Z on a 1 km square of asphalt, plus whatever else is laid.</summary>
    public CarRig(Action<Scene>? lay = null, Vector3 start = default, float yaw = 0f, bool asphalt = true)
    {
        GameRandom.Seed(1);
        var settings = VehicleComponentBase.GetSettings();
        behaviorBefore = settings.behaviorSelectedIndex;
        overrideBefore = settings.overrideBehavior;
        host = new HeadlessHost(new Scene("car"));
        scene.Build(s =>
        {
            if (asphalt) Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(1000f, 1000f), Look);
            lay?.Invoke(s);
        });
        car = scene.Instantiate(Sedan.Template, start, MathUtil.Euler(0f, yaw, 0f)).GetComponent<VehicleController>()!;
        car.OverrideInputs(pedals);
    }

    public static readonly Kavsak.Engine.Rendering.Material Look = new("Ground");

    public Scene scene => host.scene!;

    public VDX_WheelCollider[] wheels =>
        [car.FrontLeftWheelCollider!, car.FrontRightWheelCollider!, car.RearLeftWheelCollider!, car.RearRightWheelCollider!];

    public Vector3 position => car.transform.position;

    /// <summary>Forward speed in km/h, negative when rolling backwards.</summary>
    public float forwardSpeed => car.transform.InverseTransformDirection(car.GetRigidbody()!.velocity).Z * 3.6f;

    /// <summary>Sets the pedals and runs whole frames for this long.</summary>
    public void Drive(float seconds, float throttle = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        Pedals(throttle, brake, steer, handbrake);
        host.Seconds(seconds);
    }

    /// <summary>Sets the pedals and runs frames until the condition holds or the time runs out; the time it took.</summary>
    public float DriveUntil(Func<bool> done, float maxSeconds, float throttle = 0f, float brake = 0f, float steer = 0f,
        float handbrake = 0f)
    {
        Pedals(throttle, brake, steer, handbrake);
        float start = GameTime.time;
        while (!done() && GameTime.time - start < maxSeconds) host.Frame();
        return GameTime.time - start;
    }

    /// <summary>Full throttle in a straight line until the car reaches a speed (km/h); fails the test if it cannot.</summary>
    public void SpeedUpTo(float kmh, float maxSeconds = 30f)
    {
        DriveUntil(() => car.speed >= kmh, maxSeconds, throttle: 1f);
        Assert.True(car.speed >= kmh, $"the car reached only {car.speed:F1} km/h");
    }

    /// <summary>Sets the pedals, runs frames for this long and gives the lowest up.y the car reached (1 is upright).</summary>
    public float LowestUp(float seconds, float throttle, float steer)
    {
        float minUp = 1f;
        DriveUntil(() =>
        {
            minUp = MathF.Min(minUp, car.transform.up.Y);
            return false;
        }, seconds, throttle: throttle, steer: steer);
        return minUp;
    }

    private void Pedals(float throttle, float brake, float steer, float handbrake)
    {
        pedals.throttleInput = throttle;
        pedals.brakeInput = brake;
        pedals.steerInput = steer;
        pedals.handbrakeInput = handbrake;
    }

    public void Dispose()
    {
        var settings = VehicleComponentBase.GetSettings();
        settings.behaviorSelectedIndex = behaviorBefore;
        settings.overrideBehavior = overrideBefore;
        host.Dispose();
    }
}
