using Kavsak.Content.Templates.Traffic;
using Kavsak.Engine.Core;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The city's traffic: a spawner on the main camera that keeps about twenty cars of every kind driving in a ring
/// round the view and takes back those left behind. The ring is sized for a city some 400 m across: from most places
/// it reaches past the edge, and nothing appears within 100 m or behind the camera.
/// </summary>
public static class CityTrafficSpawner
{
    public const float Radius = 200f;
    public const int Cap = 20;
    /// <summary>Of each kind: enough that the cap is always reached however the pool is shuffled.</summary>
    public const int AmountEach = 5;

    public static TFC_TrafficSpawner Build(Scene scene, bool dusk) => TrafficSpawner.Place(scene, s =>
    {
        s.trafficVehicles = TrafficSpawner.Pool(AmountEach);
        s.maximumActiveVehicles = Cap;
        s.radius = Radius;
        s.checkMainCameraRuntime = true;
        s.dontSpawnBehindCamera = true;
        s.disableVehiclesBehindCamera = true;
        s.isNight = dusk;
    });
}
