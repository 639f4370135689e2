using Kavsak.Engine.Core;
using Kavsak.Game.GameFlow;
using Kavsak.Packages.TrafficAgent;

namespace Kavsak.Content.Scenes.WorldDemo;

/// <summary>Once the traffic pool is filled, the marker follows its first car and the scene notes which one it is.</summary>
public sealed class MarkedCar : Component
{
    public TrafficController? controller;
    public TargetScreenMarker? marker;
    public TrafficCarWaypointTarget? note;

    public override void OnUpdate()
    {
        if (controller == null || controller.cars.Count == 0 || marker == null) return;
        var car = controller.cars[0];
        marker.referencePosition = car.transform;
        if (note != null) (note.car, note.targetWaypoint) = (car, car.routeTarget?.nextPoint);
    }
}
