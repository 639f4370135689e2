using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.GameFlow;

/// <summary>Gives the body on its object a centre of mass of its own (low, for a toy that rights itself).</summary>
public sealed class CenterOfMassSetter : Component
{
    /// <summary>In the body's frame.</summary>
    public Vector3 centerOfMass;

    public override void OnCreate()
    {
        if (GetComponent<Rigidbody>() is { } body) body.centerOfMass = centerOfMass;
    }
}
