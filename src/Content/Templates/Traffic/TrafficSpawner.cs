using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;
using Kavsak.Game.Traffic;

namespace Kavsak.Content.Templates.Traffic;

/// <summary>
/// The traffic spawner: an object of its own with the spawner on it, by default with ten of each kind of traffic
/// car. A scene makes one with its own pool and rings through <see cref="Place"/>, before the spawner makes its pool.
/// </summary>
public static class TrafficSpawner
{
    public const string Name = nameof(TFC_TrafficSpawner);
    public const int DefaultAmount = 10;

    public static readonly ObjectTemplate Template = new(Name, root =>
    {
        var spawner = root.AddComponent<TFC_TrafficSpawner>();
        spawner.trafficVehicles = Pool(DefaultAmount);
        spawner.ValidateAmounts();
    });

    /// <summary>So many of each kind of traffic car, in the kinds' order.</summary>
    public static TFC_TrafficSpawner.TrafficVehicle[] Pool(int amountEach) =>
        TrafficCars.all.Select(t => new TFC_TrafficSpawner.TrafficVehicle { trafficVehicle = t, amount = amountEach }).ToArray();

    /// <summary>A spawner in the scene, its values set by <paramref name="tune"/> before it is made.</summary>
    public static TFC_TrafficSpawner Place(Scene scene, Action<TFC_TrafficSpawner> tune)
    {
        TFC_TrafficSpawner spawner = null!;
        scene.Build(s =>
        {
            spawner = s.Instantiate(Template).GetComponent<TFC_TrafficSpawner>()!;
            tune(spawner);
            spawner.ValidateAmounts();
        });
        return spawner;
    }

    public static void Register() => NamedAssets.Register(Name, Template);
}
