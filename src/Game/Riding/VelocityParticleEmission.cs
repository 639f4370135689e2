using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Riding;

/// <summary>
/// Particles that follow a body's flat speed: dust that rises as it runs (or, inverse, falls away as it speeds up).
/// Normalised, the full rate is reached at 1 m/s.
/// </summary>
public sealed class VelocityParticleEmission : Component
{
    public Rigidbody? rigidbodyReference;
    public ParticleSystem? particle;
    public bool normalizeVelocity = true;
    public bool inverse;

    public ParticleSystem.EmissionModule? emission;
    public float baseRate;

    public override void OnStart()
    {
        emission = particle?.emission;
        baseRate = emission?.rateOverTime ?? 0f;
    }

    public override void OnPhysicsStep()
    {
        if (rigidbodyReference == null || emission == null) return;
        var velocity = rigidbodyReference.velocity;
        float v = new System.Numerics.Vector2(velocity.X, velocity.Z).Length();
        if (normalizeVelocity) v = v < 0.00001f ? 0f : MathF.Min(v, 1f);
        emission.rateOverTime = inverse ? baseRate - v * baseRate : v * baseRate;
    }
}
