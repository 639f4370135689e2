using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.Storage;

namespace Kavsak.Content.Templates;

/// <summary>
/// The sparks a car throws when it hits or scrapes something, registered under the names the vehicle settings give
/// them: a short burst for a hit, a steady spray for a scrape (switched on and off by the car).
/// </summary>
public static class Effects
{
    public static readonly ObjectTemplate ContactSparks = Sparks("Particles_ContactSparks", 12f, loop: false);
    public static readonly ObjectTemplate ScratchSparks = Sparks("Particles_ScratchSparks", 6f, loop: true);

    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        NamedAssets.Register(ContactSparks.name, ContactSparks);
        NamedAssets.Register(ScratchSparks.name, ScratchSparks);
    }

    // Hot, fast, tiny and falling: left in the world where they flew off.
    private static ObjectTemplate Sparks(string name, float rate, bool loop) => new(name, root =>
    {
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.loop = loop;
        sparks.duration = 0.4f;
        sparks.emission.rateOverTime = rate;
        sparks.startLifetime = 0.5f;
        sparks.startSpeed = 6f;
        sparks.startSize = 0.06f;
        sparks.startColor = new Color(1f, 0.8f, 0.35f, 1f);
        sparks.endColor = new Color(1f, 0.3f, 0.05f, 0f);
        sparks.gravityModifier = 1f;
        sparks.coneAngle = 70f;
        sparks.simulationSpace = ParticleSystem.SimulationSpace.World;
        sparks.maxParticles = 300;
    });
}
