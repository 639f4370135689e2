/*
 * Presses the keypad's plus and minus on a fake keyboard and checks the game's time scale and
 * physics step length after each press. The two values move together, with the step being 0.02
 * times the scale, except at a standstill, where the step must stay above zero. A component that
 * counts physics steps shows whether the world is really moving. Time and input are global, so
 * each rig attaches its devices at the start and detaches them when disposed.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Riding;

/// <summary>The keypad's slow motion: its limits, a standstill that does not stall, and putting the world back.</summary>
public class TimeScaleDebuggerTests
{
    /// <summary>Counts the physics steps that run.</summary>
    private sealed class StepCounter : Component
    {
        public int steps;
        public override void OnPhysicsStep() => steps++;
    }

    private sealed class Rig : IDisposable
    {
        public readonly FakeInputBackend devices = new();
        public readonly HeadlessHost host = new(new Scene("time"));
        public readonly TimeScaleDebugger debugger;
        public readonly StepCounter counter;

        public Rig()
        {
            // Attached before the debugger exists, so its very first frame already reads the fake
            // devices.
            InputSystem.Attach(host.loop, devices);
            debugger = host.scene!.CreateObject("Debugger").AddComponent<TimeScaleDebugger>();
            counter = host.scene.CreateObject("Counter").AddComponent<StepCounter>();
            host.Frame();
        }

        /// <summary>
        /// Press and release each get a frame of their own, so two taps in a row count as two
        /// separate presses.
        /// </summary>
        public void Tap(Key key)
        {
            devices.Press(key);
            host.Frame();
            devices.Release(key);
            host.Frame();
        }

        public void Dispose()
        {
            InputSystem.Detach();
            host.Dispose();
        }
    }

    [Fact]
    public void At_full_speed_plus_does_nothing()
    {
        using var rig = new Rig();
        rig.Tap(Key.NumpadPlus);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(0.02f, GameTime.fixedDeltaTime);
    }

    [Fact]
    public void Minus_from_a_twentieth_stops_the_world_without_stalling_and_plus_starts_it_again()
    {
        using var rig = new Rig();
        // One press takes off 0.1, which would lead from 0.05 to below zero; the scale has to stop
        // at exactly 0.
        GameTime.timeScale = 0.05f;
        rig.Tap(Key.NumpadMinus);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.True(GameTime.fixedDeltaTime > 0f);
        // Counts are taken after the stop. In the next 100 frames the frame count must go on while
        // the physics steps stand still, which tells a stopped world from a hung loop.
        int steps = rig.counter.steps, frames = GameTime.frameCount;
        rig.host.Frames(100);
        Assert.Equal(steps, rig.counter.steps);
        Assert.Equal(frames + 100, GameTime.frameCount);

        rig.Tap(Key.NumpadPlus);
        Assert.Equal(0.1f, GameTime.timeScale, 5);
        // The step length follows the scale again: 0.02 * 0.1 is 0.002.
        Assert.Equal(0.002f, GameTime.fixedDeltaTime, 5);
        rig.host.Seconds(1f);
        Assert.True(rig.counter.steps > steps, "no physics steps after starting again");
    }

    [Fact]
    public void Switching_it_off_puts_the_world_back_to_full_speed()
    {
        using var rig = new Rig();
        // Two presses lead from 1 to 0.8 and the step to 0.02 * 0.8 = 0.016. Disabling the
        // component must undo both, with no key pressed.
        rig.Tap(Key.NumpadMinus);
        rig.Tap(Key.NumpadMinus);
        Assert.Equal(0.8f, GameTime.timeScale, 5);
        Assert.Equal(0.016f, GameTime.fixedDeltaTime, 5);
        rig.debugger.enabled = false;
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal(0.02f, GameTime.fixedDeltaTime);
    }
}
