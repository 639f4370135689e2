using Kavsak.Engine.Core;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Game.GameFlow;

/// <summary>What the scene notes about a car and the route point it heads for.</summary>
public sealed class TrafficCarWaypointTarget : Component
{
    public TrafficCar? car;
    public TrafficWaypoint? targetWaypoint;
}
