using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.GameFlow;

/// <summary>Puts a transform at one of its points, chosen at random.</summary>
public sealed class RandomSpawnPoint : Component
{
    public Transform?[] possiblePoints = [];

    private Random random = new();

    // Instance ids start at 1, so the seed's range is never empty.
    public override void OnCreate() => random = new Random(GameRandom.Range(0, sceneObject.GetInstanceID()));

    public void PlaceAtRandomPoint(Transform who)
    {
        if (possiblePoints.Length == 0) return;
        if (possiblePoints[random.Next(possiblePoints.Length)] is { } point)
            who.SetPositionAndRotation(point.position, point.rotation);
    }
}
