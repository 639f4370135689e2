/*
 * Takes the vehicle recorder through recording, replay and the ways each can be interrupted, using
 * the scene manager's Record and Play calls as toggles. The constructor turns recording on,
 * creates the car and runs a frame, after which the manager must hold exactly one recorder for it.
 * Tests then count frames against clip length and check two things together: the recorder's mode,
 * and whether the car is still under external control.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Player;

/// <summary>
/// The recorder on a bare car, one physics step per frame. The test writes a step number into the car's gear each
/// frame, so a clip and its replay can be read step by step.
/// </summary>
public sealed class VehicleRecorderTests : IDisposable
{
    /// <summary>
    /// Matches the physics step, so frame counts below can be compared directly with clip lengths.
    /// </summary>
    private readonly PlayerRig rig = new(frameTime: 0.02f);
    private readonly VehicleSceneManager manager;
    private readonly VehicleController car;
    private readonly VehicleRecorder recorder;

    public VehicleRecorderTests()
    {
        manager = VehicleSceneManager.Instance!;
        manager.useRecord = true;
        car = rig.BareCar();
        rig.Frame();
        recorder = Assert.Single(manager.allRecorders);
        Assert.Same(car, recorder.car);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Call it with the recorder idle, because Record is a toggle: the first call starts and the
    /// second stops and stores. Three steps give a clip with gears 1, 2, 3, and the car is left in
    /// the last gear.
    /// </summary>
    private void RecordSteps(int steps)
    {
        manager.Record();
        for (int i = 1; i <= steps; i++)
        {
            // Set before the frame, so the physics step inside that frame samples it.
            car.currentGear = i;
            rig.Frame();
        }
        manager.Record();
    }

    [Fact]
    public void Fifty_recorded_steps_make_one_clip_of_fifty_and_a_replay_walks_through_them()
    {
        RecordSteps(50);
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        var clip = recorder.recorded!;
        Assert.Equal((50, 50, 50), (clip.inputs.Length, clip.transforms.Length, clip.rigids.Length));
        Assert.Equal(Enumerable.Range(1, 50), clip.inputs.Select(s => s.currentGear));
        // The finished clip is also added to the shared records asset, not only kept on the
        // recorder.
        Assert.Contains(clip, Kavsak.Game.Shared.VDX_Records.Instance!.records);

        manager.Play();
        Assert.True(car.externalController);
        // Read before any frame runs. Recording left the gear at 50, so the 1 expected first shows
        // that Play applies the first sample at once; 49 frames supply the rest.
        var replayed = new List<int> { car.currentGear };
        for (int i = 0; i < 49; i++)
        {
            rig.Frame();
            replayed.Add(car.currentGear);
        }
        Assert.Equal(Enumerable.Range(1, 50), replayed);
        rig.Frames(2);
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
        Assert.Equal(VehicleSceneManager.RecordMode.Neutral, manager.recordMode);
    }

    [Fact]
    public void Replay_before_any_clip_does_nothing_and_a_second_replay_press_hands_the_car_back()
    {
        manager.Play();
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);

        RecordSteps(10);
        manager.Play();
        rig.Frames(3);
        Assert.Equal(VehicleSceneManager.RecordMode.Play, manager.recordMode);
        manager.Play();
        // No frame runs after the second press, so the hand-back has to be immediate.
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
    }

    [Fact]
    public void Record_during_a_replay_ends_the_replay_and_keeps_recording()
    {
        RecordSteps(10);
        manager.Play();
        rig.Frames(4);
        manager.Record();
        // The replay had about six steps left. Running 30 frames goes well past its end, so a
        // replay still alive underneath would show up in the mode or the count.
        rig.Frames(30);

        Assert.Equal(VehicleRecorder.Mode.Record, recorder.mode);
        Assert.Equal(30, recorder.Inputs.Count);
        Assert.False(car.externalController);
    }

    [Fact]
    public void Replay_toggled_off_and_on_in_one_step_runs_one_replay_to_its_full_length()
    {
        RecordSteps(20);
        manager.Play();
        rig.Frames(10);
        manager.Play();
        manager.Play();
        // The first replay would have run out now and ended the second one with it.
        rig.Frames(15);
        Assert.Equal(VehicleRecorder.Mode.Play, recorder.mode);
        Assert.True(car.externalController);
        // 15 + 6 = 21 frames, just past the second replay's 20 steps.
        rig.Frames(6);
        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
    }

    [Fact]
    public void A_replay_cut_off_by_switching_the_recorders_object_off_hands_the_car_back()
    {
        RecordSteps(10);
        manager.Play();
        rig.Frames(3);
        // The recorder is a component on the manager's object, so this switches it off in
        // mid-replay.
        manager.sceneObject.SetActive(false);
        rig.Frame();
        manager.sceneObject.SetActive(true);
        // Longer than the whole ten-step clip, so a replay that resumed would also be over; the
        // car must be free either way.
        rig.Frames(15);

        Assert.Equal(VehicleRecorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
    }

    [Fact]
    public void Replay_pressed_while_recording_stores_the_recording_and_plays_it()
    {
        // The key press below only reaches the recorder through an input manager, so one has to
        // exist.
        Assert.NotNull(VehicleInputManager.Instance);
        manager.Record();
        rig.Frames(12);
        rig.Tap(Key.P);

        // Twelve, not thirteen: the frame in which P is pressed adds no step to the clip.
        Assert.Equal(12, recorder.recorded!.inputs.Length);
        Assert.Equal(VehicleRecorder.Mode.Play, recorder.mode);
    }

    [Fact]
    public void The_recorder_of_a_car_that_is_gone_is_removed()
    {
        EngineObject.Destroy(car.sceneObject);
        rig.Frames(3);
        Assert.Empty(manager.allRecorders);
        // Emptying the list is not enough; the component must also leave the manager's object.
        Assert.Empty(manager.sceneObject.GetComponents<VehicleRecorder>());
    }
}
