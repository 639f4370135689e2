using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>The turning stand on the plaza: its kinematic body turns about the vertical at a steady rate.</summary>
public sealed class TurningStand : Component
{
    public float degreesPerSecond = 25f;

    private Rigidbody? body;

    public override void OnStart() => body = GetComponent<Rigidbody>();

    public override void OnPhysicsStep()
    {
        if (body == null) return;
        body.MoveRotation(MathUtil.Euler(0f, degreesPerSecond * GameTime.fixedDeltaTime, 0f) * body.rotation);
    }
}
