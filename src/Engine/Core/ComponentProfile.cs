using System.Diagnostics;

namespace Kavsak.Engine.Core;

/// <summary>
/// Where a scene's component calls spent their time, per component type and phase, summed over the frames since it
/// was set or reset. Recorded only while it is set on <see cref="Scene.profile"/>, for benchmarks; the scene takes no
/// timings otherwise.
/// </summary>
public sealed class ComponentProfile
{
    public enum Phase { PhysicsStep, Update, LateUpdate, Animate }

    private readonly Dictionary<(Type type, Phase phase), (double micros, int calls)> entries = new();

    // What timing an empty call reads (the clock reads themselves), taken off every timed call.
    private static readonly double emptyCall = EmptyCall();

    public int frames { get; private set; }

    /// <summary>The component types and phases that took time, in no set order.</summary>
    public IEnumerable<(Type type, Phase phase)> Entries => entries.Keys;

    /// <summary>Microseconds a frame spent in one type's calls of a phase, on average, less the timing's own cost.</summary>
    public double PerFrame(Type type, Phase phase)
    {
        if (frames == 0 || !entries.TryGetValue((type, phase), out var e)) return 0.0;
        return System.Math.Max(0.0, e.micros - e.calls * emptyCall) / frames;
    }

    public void Reset()
    {
        entries.Clear();
        frames = 0;
    }

    internal void CountFrame() => frames++;

    internal void Add(Type type, Phase phase, long since)
    {
        double us = (Stopwatch.GetTimestamp() - since) * 1e6 / Stopwatch.Frequency;
        var e = entries.GetValueOrDefault((type, phase));
        entries[(type, phase)] = (e.micros + us, e.calls + 1);
    }

    private static double EmptyCall()
    {
        const int n = 20000;
        long total = 0;
        for (int i = 0; i < n; i++)
        {
            long since = Stopwatch.GetTimestamp();
            total += Stopwatch.GetTimestamp() - since;
        }
        return total * 1e6 / Stopwatch.Frequency / n;
    }
}
