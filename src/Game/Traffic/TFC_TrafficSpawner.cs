namespace Kavsak.Game.Traffic;

/// <summary>The traffic spawner, so far only announcing itself to the manager before its first frame.</summary>
public sealed class TFC_TrafficSpawner : TFC_Behaviour
{
    public static event Action<TFC_TrafficSpawner>? onSpawnerSpawned;

    public override void OnStart() => onSpawnerSpawned?.Invoke(this);
}
