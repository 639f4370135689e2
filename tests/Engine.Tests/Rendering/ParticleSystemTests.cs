/*
 * Checks how many particles a ParticleSystem emits, how long they live, what budget they share and
 * where they are. Emitter builds a scene with one system and returns it with its HeadlessHost,
 * which the test must dispose. Tests then advance simulated time through the host and read the
 * counts. The long default lifetime makes the live count equal the number emitted, unless a test
 * shortens it.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The lifetime and seed are set before setup runs, so a test can override them. The default
    /// frame of 0.02 s makes 50 frames a second.
    /// </summary>
    private static (HeadlessHost host, ParticleSystem system) Emitter(Action<ParticleSystem> setup, float frameTime = 0.02f)
    {
        var host = new HeadlessHost(new Scene("t"), frameTime);
        var scene = host.scene!;
        ParticleSystem? system = null;
        scene.Build(s =>
        {
            system = s.CreateObject("sparks").AddComponent<ParticleSystem>();
            system.startLifetime = 100f;
            system.randomSeed = 7;
            setup(system);
        });
        return (host, system!);
    }

    /// <summary>
    /// The expected count is rate x multiplier x seconds, with only whole particles emitted: 25 x 1
    /// x 0.5 = 12.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 10)]
    [InlineData(10f, 0.5f, 2f, 10)]
    [InlineData(25f, 1f, 0.5f, 12)]
    [InlineData(0f, 1f, 1f, 0)]
    public void TheRateTimesItsMultiplierSetsHowManyComeOut(float rate, float multiplier, float seconds, int expected)
    {
        var (host, system) = Emitter(s =>
        {
            s.emission.rateOverTime = rate;
            s.emission.rateOverTimeMultiplier = multiplier;
        });
        using (host)
        {
            host.Seconds(seconds);
            Assert.Equal(expected, system.particleCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BurstsRepeatEveryCycleOfALoopAndOnceWithout(bool loop)
    {
        var (host, system) = Emitter(s =>
        {
            s.emission.rateOverTime = 0f;
            s.emission.bursts.Add(new ParticleSystem.Burst(0f, 5));
            s.emission.bursts.Add(new ParticleSystem.Burst(0.5f, 3));
            s.duration = 1f;
            s.loop = loop;
        });
        using (host)
        {
            host.Seconds(2.4f);
            // Looping cycles start at 0, 1 and 2 s, so the first burst fires three times. The
            // second fires at 0.5 and 1.5 s, as 2.5 s is not reached: 15 + 6 = 21. Without the
            // loop each fires once, 5 + 3 = 8, and emitting has ended.
            Assert.Equal(loop ? 3 * 5 + 2 * 3 : 8, system.particleCount);
            Assert.Equal(loop, system.isEmitting);
        }
    }

    [Fact]
    public void EmissionOffStopAndClearEndEmittingInTheirOwnWays()
    {
        var (host, system) = Emitter(s => s.emission.rateOverTime = 50f);
        using (host)
        {
            host.Seconds(1f);
            Assert.Equal(50, system.particleCount);

            // Disabling emission only pauses the output: the system still counts as playing and
            // its particles live on.
            system.emission.enabled = false;
            host.Seconds(1f);
            Assert.Equal(50, system.particleCount);
            Assert.True(system.isPlaying);

            system.emission.enabled = true;
            // Stop ends emitting, but isPlaying stays true while particles are alive. Only the
            // clearing variant below drops both at once.
            system.Stop();
            host.Seconds(1f);
            Assert.Equal(50, system.particleCount);
            Assert.True(system.isPlaying); // particles still alive
            Assert.False(system.isEmitting);

            system.Stop(true, ParticleSystem.StopBehavior.StopEmittingAndClear);
            Assert.Equal(0, system.particleCount);
            Assert.False(system.isPlaying);

            // Play after a clear starts from nothing: 0.2 s at 50 per second gives 10.
            system.Play();
            host.Seconds(0.2f);
            Assert.Equal(10, system.particleCount);
        }
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var (host, system) = Emitter(s =>
        {
            s.emission.rateOverTime = 10f;
            s.startLifetime = 0.5f;
        });
        using (host)
        {
            host.Seconds(3f);
            // A steady state: what half a second of emission puts out.
            Assert.InRange(system.particleCount, 4, 5);
            Assert.All(system.particles, p => Assert.True(p.age < 0.5f));
            Assert.Equal(system.particleCount, ParticleSystem.LiveParticles(host.scene!));
        }
    }

    [Fact]
    public void EveryScenesEmittersShareTheQualityBudget()
    {
        QualitySettings.SetQualityLevel(0);
        try
        {
            int budget = QualitySettings.current.particleBudget;
            // Each emitter alone would fill the budget in one second, so after two seconds both
            // are pressing against the shared limit and the sum must equal it exactly.
            var (host, first) = Emitter(s => s.emission.rateOverTime = budget);
            using (host)
            {
                // Created without Emitter, so it needs its own long lifetime to keep the counts
                // steady.
                var second = host.scene!.CreateObject("smoke").AddComponent<ParticleSystem>();
                second.startLifetime = 100f;
                second.emission.rateOverTime = budget;
                host.Seconds(2f);
                Assert.Equal(budget, first.particleCount + second.particleCount);
                Assert.Equal(budget, ParticleSystem.LiveParticles(host.scene!));

                // Destroying an emitter must take its particles out of the scene's live count.
                EngineObject.DestroyImmediate(second.sceneObject);
                Assert.Equal(first.particleCount, ParticleSystem.LiveParticles(host.scene!));
            }
        }
        finally { QualitySettings.SetQualityLevel(QualitySettings.levels.Count - 1); }
    }

    [Theory]
    [InlineData(ParticleSystem.SimulationSpace.World, 0f)]
    [InlineData(ParticleSystem.SimulationSpace.Local, 5f)]
    public void WorldSpaceParticlesStayBehindAndLocalOnesMoveWithTheEmitter(ParticleSystem.SimulationSpace space, float x)
    {
        var (host, system) = Emitter(s =>
        {
            s.emission.rateOverTime = 0f;
            s.startSpeed = 0f;
            s.radius = 0f;
            s.simulationSpace = space;
        });
        // With no speed and no radius the particle is born exactly at the emitter, at x = 0.
        // Moving the emitter by 5 afterwards, with no frame run, shows whether the particle's
        // position is relative to it.
        using (host)
        {
            system.Emit(1);
            system.transform.position = new Vector3(5f, 0f, 0f);
            Assert.Equal(x, system.WorldPosition(system.particles[0]).X, 4);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndGravityPullsThemDown()
    {
        // Builds and disposes a whole host per run, so two equal results can only come from the
        // seed and the settings.
        Vector3[] Run()
        {
            var (host, system) = Emitter(s =>
            {
                s.emission.rateOverTime = 20f;
                s.gravityModifier = 1f;
                s.coneAngle = 40f;
            });
            using (host)
            {
                host.Seconds(1f);
                return system.particles.Select(p => p.position).ToArray();
            }
        }
        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(20, first.Length);
        Assert.True(first[0].Y < 0f);
    }
}
