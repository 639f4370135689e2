using System.Collections;
using System.Globalization;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Records one car physics step by physics step (its inputs, pose and velocities) and plays the recording back by
/// driving the car from it. Record, Play and Stop come from the dashboard and the record and replay keys.
/// </summary>
public sealed class VehicleRecorder : VehicleComponentBase
{
    public enum Mode { Neutral, Play, Record }

    public RecordedClip? recorded;
    public List<PlayerInput> Inputs = new();
    public List<PlayerTransform> Transforms = new();
    public List<PlayerRigidBody> Rigidbodies = new();
    public Mode mode;

    private VehicleController? assignedCar;
    private Sequence? inputReplay, velocityReplay;
    // Whether the car took its inputs from elsewhere (an AI driver) before the replay, to hand it back the same way.
    private bool externalBeforeReplay;

    /// <summary>The car recorded: the one the scene manager gave this recorder, else the car it sits on.</summary>
    public VehicleController? car
    {
        get => assignedCar.IsAlive() ? assignedCar : GetCarController();
        set => assignedCar = value;
    }

    /// <summary>Starts a recording, or ends the one under way and stores it. A running replay ends first.</summary>
    public void Record()
    {
        if (mode == Mode.Record)
        {
            mode = Mode.Neutral;
            StoreRecording();
            return;
        }
        if (mode == Mode.Play) Stop();
        mode = Mode.Record;
        Inputs.Clear();
        Transforms.Clear();
        Rigidbodies.Clear();
    }

    /// <summary>
    /// Starts or ends the replay of the stored recording; nothing without one. A recording under way is stored first,
    /// so pressing replay plays what was just driven instead of dropping it.
    /// </summary>
    public void Play()
    {
        if (mode == Mode.Record)
        {
            mode = Mode.Neutral;
            StoreRecording();
        }
        if (recorded == null) return;
        if (mode == Mode.Play)
        {
            Stop();
            return;
        }

        mode = Mode.Play;
        var c = car;
        if (c != null)
        {
            externalBeforeReplay = c.externalController;
            c.externalController = true;
        }
        inputReplay = StartSequence(ReplayInputs(recorded));
        if (c != null && recorded.transforms.Length > 0)
        {
            var pose = recorded.transforms[0];
            var body = c.GetRigidbody();
            if (body != null)
            {
                body.position = pose.position;
                body.rotation = pose.rotation;
            }
            else
            {
                c.transform.position = pose.position;
                c.transform.rotation = pose.rotation;
            }
        }
        velocityReplay = StartSequence(ReplayVelocities(recorded));
    }

    /// <summary>Ends recording or replay without storing anything and hands the car back.</summary>
    public void Stop()
    {
        bool wasPlaying = mode == Mode.Play;
        mode = Mode.Neutral;
        // Ending the replays here, not at their next step, keeps a quick stop-and-play from running two at once.
        StopSequence(inputReplay);
        StopSequence(velocityReplay);
        inputReplay = velocityReplay = null;
        var c = car;
        if (c != null && wasPlaying) c.externalController = externalBeforeReplay;
    }

    // A replay's sequences die with the object's deactivation or the recorder's destroy; without this the car would
    // stay in the replay's hands for good (the physics step below keeps claiming it once the recorder is back).
    public override void OnDisable()
    {
        if (mode == Mode.Play) Stop();
    }

    public override void OnPhysicsStep()
    {
        var c = car;
        if (c == null) return;
        if (mode == Mode.Record)
        {
            Inputs.Add(new PlayerInput
            {
                throttleInput = c.throttleInput,
                brakeInput = c.brakeInput,
                steerInput = c.steerInput,
                handbrakeInput = c.handbrakeInput,
                clutchInput = c.clutchInput,
                boostInput = c.boostInput,
                fuelInput = c.fuelInput,
                direction = c.direction,
                canGoReverse = c.canGoReverseNow,
                currentGear = c.currentGear,
                changingGear = c.changingGear,
                indicatorsOn = c.indicatorsOn,
                lowBeamHeadLightsOn = c.lowBeamHeadLightsOn,
                highBeamHeadLightsOn = c.highBeamHeadLightsOn,
            });
            Transforms.Add(new PlayerTransform { position = c.transform.position, rotation = c.transform.rotation });
            var body = c.GetRigidbody();
            Rigidbodies.Add(new PlayerRigidBody
            {
                velocity = body?.velocity ?? default,
                angularVelocity = body?.angularVelocity ?? default,
            });
        }
        else if (mode == Mode.Play)
        {
            c.externalController = true;
        }
    }

    private void StoreRecording()
    {
        var records = VDX_Records.Instance;
        string clipName = string.Format(CultureInfo.InvariantCulture, VehicleTexts.RecordingName,
            records?.records.Count ?? 0, car?.name ?? "");
        recorded = new RecordedClip
        {
            recordName = clipName,
            inputs = Inputs.ToArray(),
            transforms = Transforms.ToArray(),
            rigids = Rigidbodies.ToArray(),
        };
        records?.records.Add(recorded);
        Log.Info(VehicleTexts.RecorderSource,
            string.Format(CultureInfo.InvariantCulture, VehicleTexts.RecordingStored, Inputs.Count, clipName));
    }

    private IEnumerator ReplayInputs(RecordedClip clip)
    {
        foreach (var step in clip.inputs)
        {
            if (mode != Mode.Play) break;
            var c = car;
            if (c != null)
            {
                c.externalController = true;
                c.throttleInput = step.throttleInput;
                c.brakeInput = step.brakeInput;
                c.steerInput = step.steerInput;
                c.handbrakeInput = step.handbrakeInput;
                c.clutchInput = step.clutchInput;
                c.boostInput = step.boostInput;
                c.fuelInput = step.fuelInput;
                c.direction = step.direction;
                c.canGoReverseNow = step.canGoReverse;
                c.currentGear = step.currentGear;
                c.changingGear = step.changingGear;
                c.indicatorsOn = step.indicatorsOn;
                c.lowBeamHeadLightsOn = step.lowBeamHeadLightsOn;
                c.highBeamHeadLightsOn = step.highBeamHeadLightsOn;
            }
            yield return WaitForPhysicsStep.Instance;
        }
        inputReplay = null;
        mode = Mode.Neutral;
        var handedBack = car;
        if (handedBack != null) handedBack.externalController = false;
    }

    private IEnumerator ReplayVelocities(RecordedClip clip)
    {
        foreach (var step in clip.rigids)
        {
            if (mode != Mode.Play) break;
            var body = car?.GetRigidbody();
            if (body != null)
            {
                body.velocity = step.velocity;
                body.angularVelocity = step.angularVelocity;
            }
            yield return WaitForPhysicsStep.Instance;
        }
        velocityReplay = null;
        var handedBack = car;
        if (handedBack != null) handedBack.externalController = false;
    }
}
