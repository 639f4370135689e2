using Kavsak.Engine.Core;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Game.GameFlow;

/// <summary>What the scene notes about one spawned traffic car: its template, route, spawn point and the car itself.</summary>
public sealed class TrafficSpawnEntry : Component
{
    public ObjectTemplate? aITrafficCarPrefab;
    public TrafficWaypointRoute? aITrafficWaypointRoute;
    public TrafficSpawnPoint? aITrafficSpawnPoint;
    public TrafficCar? spawnedCar;
}
