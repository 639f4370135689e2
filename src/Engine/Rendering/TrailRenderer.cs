using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object (rocket smoke, light streaks). While <see cref="emitting"/> it drops a
/// world-space point whenever the object has moved <see cref="minVertexDistance"/>; each point lives
/// <see cref="time"/> seconds. The ribbon starts at the object (start width and colour) and ends at the oldest
/// point, so a trail left behind after its object is re-parented away keeps fading out where it was.
/// </summary>
public sealed class TrailRenderer : StripRenderer
{
    private readonly List<(Vector3 position, float born)> points = new();

    public float time { get; set; } = 5f;
    public float minVertexDistance { get; set; } = 0.1f;
    public bool emitting { get; set; } = true;

    /// <summary>Destroys the object once the trail has faded and nothing new is laid.</summary>
    public bool autodestruct { get; set; }

    public int positionCount => points.Count;
    public Vector3 GetPosition(int index) => points[index].position;

    public void Clear() => points.Clear();

    public override void OnLateUpdate()
    {
        float now = GameTime.time;
        int expired = 0;
        while (expired < points.Count && now - points[expired].born >= time) expired++;
        points.RemoveRange(0, expired);
        if (emitting)
        {
            var here = transform.position;
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1].position, here) >= minVertexDistance * minVertexDistance)
                points.Add((here, now));
        }
        else if (autodestruct && points.Count == 0) Destroy(sceneObject);
    }

    protected override void CollectPoints(List<StripPoint> into)
    {
        float now = GameTime.time;
        float life = time > 0f ? time : 1f;
        // Newest first: the head of the ribbon is where the object is now.
        if (emitting) into.Add(At(transform.position, 0f));
        for (int i = points.Count - 1; i >= 0; i--)
            into.Add(At(points[i].position, System.Math.Clamp((now - points[i].born) / life, 0f, 1f)));
    }
}
