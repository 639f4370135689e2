using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Shared;
using Kavsak.Game.Traffic;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>An empty headless scene with the game's layers named, where a test lays lanes, lights and zones of its own.</summary>
internal sealed class TrafficRig : IDisposable
{
    public readonly HeadlessHost host;

    public TrafficRig()
    {
        GameRandom.Seed(3);
        GameLayers.Register();
        host = new HeadlessHost(new Scene("traffic"));
    }

    public Scene scene => host.scene!;

    /// <summary>A lane through points on flat ground, built as the city's lanes are.</summary>
    public TFC_Lane Lane(params Vector3[] points) =>
        TrafficLaneUtility.CreateLaneFromPoints(scene, points, TFC_Waypoint.DefaultRadius, 80f);

    public T Add<T>(string name, Vector3 at = default) where T : Component, new()
    {
        var o = scene.CreateObject(name);
        o.transform.position = at;
        return o.AddComponent<T>();
    }

    public void Dispose() => host.Dispose();
}
