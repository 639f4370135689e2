using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Navigation;

/// <summary>
/// Something that finds its way over the scene's <see cref="NavigationSurface"/>: it keeps a destination and the
/// corridor of areas to it, and says which way to go next. It moves only when told to (<see cref="Move"/>); what
/// carries it (a car) does the driving and reads <see cref="desiredVelocity"/>.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>A destination moved less than this keeps the path planned for it.</summary>
    public const float ReplanDistance = 1f;

    // Nearer than this to the destination the agent has arrived.
    private const float Arrived = 0.1f;

    public float radius = 0.5f;
    public float speed = 3.5f;
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    /// <summary>How far above or below an area the agent still stands on it.</summary>
    public float height = 2f;
    /// <summary>Kept for whoever sorts agents by it; nothing here reads it.</summary>
    public int avoidancePriority = 50;
    /// <summary>Whether <see cref="Move"/> moves the agent's object.</summary>
    public bool updatePosition = true;

    private NavigationSurface? surface;
    private List<int> corridor = new();
    private int corridorIndex;

    public bool hasPath => corridor.Count > 0;
    public Vector3 destination { get; private set; }

    /// <summary>How many times a path was planned (a destination that barely moved plans none).</summary>
    public int replans { get; private set; }

    private NavigationSurface? Surface => surface.IsAlive() ? surface : surface = NavigationSurface.Of(sceneObject.scene);

    /// <summary>Over an area of the surface and within <see cref="height"/> of it.</summary>
    public bool isOnSurface => Surface?.AreaAt(transform.position, height) >= 0;

    /// <summary>
    /// Heads for the surface point nearest a point. A path is planned only when that point moved more than
    /// <see cref="ReplanDistance"/> or the agent left its corridor. False when no path leads there.
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        var s = Surface;
        if (s == null) return false;
        var (goal, goalArea) = s.Nearest(point);
        int here = s.AreaAt(transform.position, height);
        if (hasPath && Vector3.Distance(goal, destination) <= ReplanDistance && Follow(here)) return true;
        destination = goal;
        corridor = s.FindCorridor(here, transform.position, goalArea, goal);
        corridorIndex = 0;
        replans++;
        return hasPath;
    }

    /// <summary>Toward the next corner of the path at <see cref="speed"/>; zero with no path or at the destination.</summary>
    public Vector3 desiredVelocity
    {
        get
        {
            var s = Surface;
            if (s == null || !hasPath) return Vector3.Zero;
            Follow(s.AreaAt(transform.position, height));
            var position = transform.position;
            var corners = s.PullCorners(corridor, corridorIndex, position, destination, radius);
            var to = corners[0] - position;
            to.Y = 0f;
            float length = to.Length();
            if (length < Arrived) return Vector3.Zero;
            return to / length * speed;
        }
    }

    /// <summary>Moves the agent's object by an offset (when <see cref="updatePosition"/> is on).</summary>
    public void Move(Vector3 offset)
    {
        if (updatePosition) transform.position += offset;
    }

    // Moves the agent's place in its corridor to the area it is over; false when that area is not on it. Off the
    // surface (no area) the agent keeps its place and its path.
    private bool Follow(int area)
    {
        if (area < 0) return true;
        int at = corridor.IndexOf(area, corridorIndex);
        if (at < 0) at = corridor.IndexOf(area);
        if (at < 0) return false;
        corridorIndex = at;
        return true;
    }
}
