using System.Numerics;

namespace Kavsak.Engine.Audio;

/// <summary>The velocity of a listener or source, from how far its object moved since the last frame (for Doppler).</summary>
internal struct Motion
{
    private Vector3 last;
    private bool seen;

    public Vector3 velocity { get; private set; }

    public void Update(Vector3 position, float dt)
    {
        if (seen && dt > 0f) velocity = (position - last) / dt;
        last = position;
        seen = true;
    }
}
