using System.Numerics;
using System.Runtime.CompilerServices;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Sparks, smoke, dust and flames: particles emitted at a rate and in bursts from a cone along the object's forward
/// axis, each with a lifetime, speed, size and colour, pulled by gravity, and drawn as camera-facing sprites with
/// <see cref="material"/> (a soft round sprite when none). Every scene shares one budget of live particles, the
/// current quality level's: emission beyond it is dropped. Particles live in the object's space (they move with
/// it) or in world space (they stay where they were emitted).
/// </summary>
public sealed class ParticleSystem : Component
{
    public enum SimulationSpace { Local, World }
    public enum StopBehavior { StopEmitting, StopEmittingAndClear }

    /// <summary>One live particle; its position is in the system's simulation space.</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;

        public readonly float normalizedAge => lifetime > 0f ? MathUtil.Clamp01(age / lifetime) : 1f;
    }

    public readonly record struct Burst(float time, int count);

    /// <summary>How many particles come out: a steady rate and bursts at set times of each cycle.</summary>
    public sealed class EmissionModule
    {
        public bool enabled { get; set; } = true;

        /// <summary>Particles per second, before <see cref="rateOverTimeMultiplier"/>.</summary>
        public float rateOverTime { get; set; } = 10f;
        public float rateOverTimeMultiplier { get; set; } = 1f;
        public List<Burst> bursts { get; } = new();

        public float rate => MathF.Max(0f, rateOverTime * rateOverTimeMultiplier);
    }

    private static readonly ConditionalWeakTable<Scene, StrongBox<int>> liveByScene = new();

    private readonly List<Particle> live = new();
    private Random? random;
    private float emitCredit;
    private bool playing;
    private bool emitting;
    private bool startedOnce;

    public EmissionModule emission { get; } = new();

    /// <summary>Length of one cycle in seconds; bursts repeat every cycle while <see cref="loop"/> is set.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 2f;
    public float startSpeed { get; set; } = 2f;
    public float startSize { get; set; } = 0.3f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>What the colour is multiplied by at the end of a particle's life (faded out by default).</summary>
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>The size at the end of a particle's life, as a multiple of its start size.</summary>
    public float endSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiplies the scene gravity (9.81 m/s² down); 0 floats.</summary>
    public float gravityModifier { get; set; }
    public SimulationSpace simulationSpace { get; set; } = SimulationSpace.Local;
    public int maxParticles { get; set; } = 1000;

    /// <summary>Half the opening of the emission cone, degrees; 0 shoots straight along forward.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float radius { get; set; } = 0.1f;

    /// <summary>Fixes the system's random sequence; 0 takes a seed from the game's random source.</summary>
    public int randomSeed { get; set; }

    public Material? material { get; set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    /// <summary>Playing, or stopped but with particles still alive.</summary>
    public bool isPlaying => playing || (startedOnce && live.Count > 0 && !isPaused);
    public bool isEmitting => playing && emitting;
    public bool isStopped => !isPlaying;
    public bool isPaused { get; private set; }
    public int particleCount => live.Count;

    /// <summary>The live particles, oldest first, in <see cref="simulationSpace"/>.</summary>
    public IReadOnlyList<Particle> particles => live;

    /// <summary>Particles alive in every system of a scene.</summary>
    public static int LiveParticles(Scene scene) => Counter(scene).Value;

    public override void OnStart()
    {
        if (playOnAwake && !startedOnce) Play(false);
    }

    public override void OnUpdate() => Simulate(GameTime.deltaTime);

    public override void OnDestroy() => Remove(live.Count);

    public void Play(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
        {
            if (!s.playing) s.time = 0f;
            s.playing = true;
            s.emitting = true;
            s.isPaused = false;
            s.startedOnce = true;
        }
    }

    /// <summary>Stops emitting; the particles already out live on, or are cleared too.</summary>
    public void Stop(bool withChildren = true, StopBehavior stopBehavior = StopBehavior.StopEmitting)
    {
        foreach (var s in Systems(withChildren))
        {
            s.playing = false;
            s.emitting = false;
            s.emitCredit = 0f;
            if (stopBehavior == StopBehavior.StopEmittingAndClear) s.Clear(false);
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren)) s.isPaused = true;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren)) s.Remove(s.live.Count);
    }

    /// <summary>Emits particles at once, playing or not (within the budget).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            if (!Spawn()) break;
    }

    /// <summary>Advances the system by a time step: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (isPaused || dt <= 0f) return;
        Age(dt);
        if (!playing) return;
        float before = time;
        time += dt;
        if (emitting && emission.enabled)
        {
            emitCredit += emission.rate * dt;
            // The small allowance keeps rounding from losing a particle at exact multiples.
            int count = (int)(emitCredit + 1e-4f);
            emitCredit -= count;
            foreach (var b in emission.bursts)
                if ((b.time >= before && b.time < time) || (loop && b.time + duration >= before && b.time + duration < time))
                    count += b.count;
            Emit(count);
        }
        if (time >= duration)
        {
            if (loop) time -= duration;
            else
            {
                playing = false;
                emitting = false;
            }
        }
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        simulationSpace == SimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    /// <summary>A particle's size and colour now, along its life.</summary>
    public (float size, Color color) Appearance(in Particle p)
    {
        float t = p.normalizedAge;
        return (p.size * MathUtil.LerpUnclamped(1f, endSizeMultiplier, t), p.color * Color.Lerp(Color.white, endColor, t));
    }

    private void Age(float dt)
    {
        // Most systems of a scene stand idle most of the time: a car's dust and smoke wait for a skid.
        if (live.Count == 0) return;
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        // Local particles feel gravity in the object's frame.
        if (simulationSpace == SimulationSpace.Local && gravityModifier != 0f) gravity = transform.InverseTransformDirection(gravity);
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            live[kept++] = p;
        }
        int dead = live.Count - kept;
        live.RemoveRange(kept, dead);
        Counter(sceneObject.scene).Value -= dead;
    }

    private bool Spawn()
    {
        var budget = Counter(sceneObject.scene);
        if (live.Count >= maxParticles || budget.Value >= QualitySettings.current.particleBudget) return false;
        random ??= new Random(randomSeed != 0 ? randomSeed : GameRandom.Range(1, int.MaxValue));
        // A direction inside the cone around +Z, and a start point on the disc across it.
        float spread = MathF.Tan(coneAngle * MathUtil.Deg2Rad) * MathF.Sqrt((float)random.NextDouble());
        float around = (float)random.NextDouble() * MathF.Tau;
        var dir = Vector3.Normalize(new Vector3(MathF.Cos(around) * spread, MathF.Sin(around) * spread, 1f));
        float r = radius * MathF.Sqrt((float)random.NextDouble());
        var at = new Vector3(MathF.Cos(around) * r, MathF.Sin(around) * r, 0f);
        var p = new Particle { lifetime = startLifetime, size = startSize, color = startColor };
        if (simulationSpace == SimulationSpace.World)
        {
            p.position = transform.TransformPoint(at);
            p.velocity = transform.TransformDirection(dir) * startSpeed;
        }
        else
        {
            p.position = at;
            p.velocity = dir * startSpeed;
        }
        if (p.lifetime <= 0f) return true;
        live.Add(p);
        budget.Value++;
        return true;
    }

    private void Remove(int count)
    {
        if (count <= 0) return;
        live.RemoveRange(0, count);
        Counter(sceneObject.scene).Value -= count;
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? sceneObject.GetComponentsInChildren<ParticleSystem>(true) : [this];

    private static StrongBox<int> Counter(Scene scene) => liveByScene.GetValue(scene, _ => new StrongBox<int>());
}
