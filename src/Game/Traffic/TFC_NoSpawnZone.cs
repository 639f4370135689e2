using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Traffic;

/// <summary>A spot the spawner keeps away from: no traffic car is placed within <see cref="radius"/> of it.</summary>
public sealed class TFC_NoSpawnZone : Component
{
    public static event Action<TFC_NoSpawnZone>? onDontSpawnAroundSpawned;
    public static event Action<TFC_NoSpawnZone>? onDontSpawnAroundDisabled;

    public float radius = 25f;

    /// <summary>Whether a spot lies inside the zone: nearer its centre than the radius.</summary>
    public bool Contains(Vector3 point) => Vector3.Distance(point, transform.position) < radius;

    public override void OnEnable() => onDontSpawnAroundSpawned?.Invoke(this);

    public override void OnDisable() => onDontSpawnAroundDisabled?.Invoke(this);
}
