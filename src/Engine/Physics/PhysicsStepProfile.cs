using System.Diagnostics;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Where a world's physics steps spent their time, summed over the steps since it was set or reset. Recorded only
/// while it is set on <see cref="PhysicsWorld.profile"/>, for benchmarks; the step takes no timings otherwise.
/// </summary>
public sealed class PhysicsStepProfile
{
    public enum Phase
    {
        /// <summary>Registrations, poses set by game code, forces and joints before the step.</summary>
        TransformsIn,
        /// <summary>The wheels' ground sweeps.</summary>
        WheelGround,
        /// <summary>Suspension, tyres and spin of the wheels.</summary>
        WheelForces,
        /// <summary>Jitter's update of its tree of shape bounds.</summary>
        BroadPhase,
        /// <summary>Jitter's contact finding for the pairs of shapes whose bounds meet.</summary>
        NarrowPhase,
        /// <summary>Jitter's substeps: contacts and joints solved, velocities and poses integrated.</summary>
        Solve,
        /// <summary>The rest of Jitter's step (arbiters, sleeping, body updates).</summary>
        WorldRest,
        /// <summary>Poses back to the transforms.</summary>
        TransformsOut,
        /// <summary>Joint breaks, triggers and contact callbacks.</summary>
        Callbacks,
    }

    private readonly double[] micros = new double[Enum.GetValues<Phase>().Length];
    private long mark;

    public int steps { get; private set; }

    /// <summary>Microseconds a step spent in a phase, on average.</summary>
    public double PerStep(Phase phase) => steps > 0 ? micros[(int)phase] / steps : 0.0;

    public void Reset()
    {
        Array.Clear(micros);
        steps = 0;
    }

    internal void Begin()
    {
        steps++;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark goes to this phase.</summary>
    internal void Lap(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        micros[(int)phase] += (now - mark) * 1e6 / Stopwatch.Frequency;
        mark = now;
    }

    /// <summary>The world's step, split by Jitter's own timings of it (milliseconds).</summary>
    internal void LapWorld(double broadPhase, double narrowPhase, double solve)
    {
        long now = Stopwatch.GetTimestamp();
        double total = (now - mark) * 1e6 / Stopwatch.Frequency;
        double broad = broadPhase * 1e3, narrow = narrowPhase * 1e3, solved = solve * 1e3;
        micros[(int)Phase.BroadPhase] += broad;
        micros[(int)Phase.NarrowPhase] += narrow;
        micros[(int)Phase.Solve] += solved;
        micros[(int)Phase.WorldRest] += System.Math.Max(0.0, total - broad - narrow - solved);
        mark = now;
    }
}
