using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;

namespace Kavsak.Content.Scenes.TruckDemo;

/// <summary>
/// The city by day with the player in a truck, its trailer hitched, standing at the fuel pumps facing east. T lets
/// the trailer go; backing the truck's fifth wheel under the trailer's front hitches it again.
/// </summary>
public static class TruckDemoScene
{
    public const string Name = "TruckDemo";

    public static void Build(Scene scene)
    {
        CityScene.BuildForDemo(scene);
        var yaw = MathUtil.Euler(0f, 90f, 0f);
        var truckAt = Stations.FuelStationPosition + new Vector3(-1f, 0f, -2.2f);
        var truck = scene.Instantiate(Truck.Template, truckAt, yaw);
        // The trailer's kingpin on the truck's fifth wheel.
        var kingpinAt = truckAt + MathUtil.Rotate(yaw, Truck.hitchPosition);
        var trailer = scene.Instantiate(Trailer.Template, kingpinAt - MathUtil.Rotate(yaw, Trailer.kingpin), yaw);
        trailer.GetComponent<ConfigurableJoint>()!.connectedBody = truck.GetComponent<Rigidbody>();
    }
}
