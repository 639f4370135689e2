using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Game.GameFlow;

/// <summary>Each time its traffic car is enabled (again, out of the pool) it gets a top speed of its own.</summary>
public sealed class TrafficCarRandomSpeed : Component
{
    public float minSpeed = 15f;
    public float maxSpeed = 35f;

    public override void OnEnable()
    {
        if (GetComponent<TrafficCar>() is { } car) car.topSpeed = GameRandom.Range(minSpeed, maxSpeed);
    }
}
