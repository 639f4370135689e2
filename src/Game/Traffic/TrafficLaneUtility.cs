using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Traffic;

/// <summary>
/// Functions of the traffic system. In play: the lane admission test, the traffic car's sound sources, the
/// look-ahead geometry and the waypoint lookups. For building lanes (the scene builders call these, as an editor
/// tool would): lanes from points, linking, inserting and subdividing waypoints, and fitting a car's wheel colliders.
/// </summary>
public static class TrafficLaneUtility
{
    private const string LogSource = nameof(TrafficLaneUtility);
    private const float WaypointLift = TFC_Waypoint.DefaultRadius * 0.5f;

    // ---- Play -----------------------------------------------------------------------------------------------------

    /// <summary>Whether a lane admits a type; no lane, or a value outside the enumeration, admits nothing.</summary>
    public static bool IsTypeSupported(VehicleType type, TFC_Lane? lane) => lane.IsAlive() && lane!.Supports(type);

    /// <summary>A sound source on a new child of the owner's sound holder, made on first use.</summary>
    public static AudioSource CreateAudioSource(SceneObject owner, Vector3 localPosition, string name, float minDistance,
        float maxDistance, float volume, AudioClip? clip, bool loop, bool play)
    {
        var holder = owner.transform.Find(TrafficTexts.AudioHolderName)
            ?? owner.scene.CreateObject(TrafficTexts.AudioHolderName, owner.transform).transform;
        var o = owner.scene.CreateObject(name, holder);
        o.transform.SetPositionAndRotation(owner.transform.position, owner.transform.rotation);
        o.transform.localPosition = localPosition;
        var source = o.AddComponent<AudioSource>();
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        source.volume = volume;
        source.clip = clip;
        source.loop = loop;
        source.dopplerLevel = 0f;
        source.ignoreListenerPause = false;
        source.ignoreListenerVolume = false;
        source.spatialBlend = minDistance == 0f && maxDistance == 0f ? 0f : 1f;
        source.playOnAwake = play;
        if (play) source.Play();
        return source;
    }

    /// <summary>The point of the line through o along d nearest p; the origin of the line for a zero direction.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 o, Vector3 d, Vector3 p)
    {
        var u = MathUtil.Normalized(d);
        return o + u * Vector3.Dot(p - o, u);
    }

    /// <summary>The point clamped into the box with corners a and b, whichever way round they are given.</summary>
    public static Vector3 ClampToBox(Vector3 p, Vector3 a, Vector3 b) => Vector3.Clamp(p, Vector3.Min(a, b), Vector3.Max(a, b));

    /// <summary>The manager's waypoint nearest a point (the first of equals in its order), or none.</summary>
    public static TFC_Waypoint? NearestWaypoint(Vector3 point) => TFC_TrafficManager.Instance?.waypointIndex.Nearest(point);

    /// <summary>
    /// The manager's waypoints farther than <paramref name="inner"/> and closer than <paramref name="outer"/>
    /// (compared squared), in its order.
    /// </summary>
    public static TFC_Waypoint[] WaypointsInRing(Vector3 centre, float inner, float outer) =>
        TFC_TrafficManager.Instance?.waypointIndex.InRing(centre, inner, outer) ?? [];

    // ---- Building lanes -------------------------------------------------------------------------------------------

    /// <summary>The object all lanes hang under, at the origin; made when there is none.</summary>
    public static SceneObject GetLanesRoot(Scene scene)
    {
        var root = scene.Find(TrafficTexts.LanesRootName) ?? scene.CreateObject(TrafficTexts.LanesRootName);
        root.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        root.transform.localScale = Vector3.One;
        return root;
    }

    public static TFC_Lane CreateLane(Scene scene)
    {
        var root = GetLanesRoot(scene);
        var o = scene.CreateObject(TrafficTexts.LanePrefix + Decimal(root.transform.childCount));
        o.transform.SetParent(root.transform, true);
        o.transform.SetAsLastSibling();
        return o.AddComponent<TFC_Lane>();
    }

    /// <summary>A new lane with a waypoint at each point (raised a little off the road), linked in order.</summary>
    public static TFC_Lane CreateLaneFromPoints(Scene scene, IReadOnlyList<Vector3> positions, float radius, float targetSpeed)
    {
        var lane = CreateLane(scene);
        foreach (var p in positions) NewWaypoint(lane, p, radius, targetSpeed);
        lane.RefreshLane();
        LinkInOrder(lane);
        lane.RefreshLane();
        return lane;
    }

    /// <summary>Links each waypoint of the lane to the one after it and the one before it.</summary>
    public static void LinkInOrder(TFC_Lane lane)
    {
        var w = lane.waypoints;
        for (int i = 0; i < w.Length; i++)
        {
            if (!w[i].IsAlive()) continue;
            if (i + 1 < w.Length) w[i].nextWaypoint = w[i + 1];
            if (i > 0) w[i].previousWaypoint = w[i - 1];
        }
        lane.RefreshLane();
    }

    /// <summary>A new waypoint before the lane's first one, taking over its previous link.</summary>
    public static TFC_Waypoint InsertWaypointAtStart(TFC_Lane lane, Vector3 position, float radius, float targetSpeed)
    {
        var first = GetFirstWaypoint(lane);
        var w = NewWaypoint(lane, position, radius, targetSpeed);
        if (first != null)
        {
            w.previousWaypoint = first.previousWaypoint;
            w.nextWaypoint = first;
            first.previousWaypoint = w;
            w.transform.SetSiblingIndex(first.transform.GetSiblingIndex());
        }
        lane.RefreshLane();
        return w;
    }

    /// <summary>Moves a waypoint to a place in the lane's list; a place outside the list is refused.</summary>
    public static bool InsertWaypoint(TFC_Lane lane, TFC_Waypoint waypoint, int index)
    {
        if (index < 0 || index > lane.waypoints.Length)
        {
            Log.Warning(LogSource, $"'{lane.name}' has {lane.waypoints.Length} waypoints; none can go in at {index}");
            return false;
        }
        waypoint.transform.SetSiblingIndex(index + 1);
        lane.waypoints = [.. lane.waypoints.Take(index), waypoint, .. lane.waypoints.Skip(index)];
        lane.RefreshLane();
        Log.Info(LogSource, $"waypoint inserted into '{lane.name}'");
        return true;
    }

    /// <summary>
    /// Halves the stretch from a to b, and each half again, until no stretch is longer across the ground than twice
    /// the spacing; the new waypoints take a's radius and target speed. A spacing of 0 or less would never end, so
    /// it does nothing.
    /// </summary>
    public static void SubdivideSegment(TFC_Waypoint a, TFC_Waypoint b, float spacing)
    {
        if (!(spacing > 0f))
        {
            Log.Warning(LogSource, $"'{a.name}': a spacing of {spacing} m cannot subdivide a segment");
            return;
        }
        var lane = a.GetComponentInParent<TFC_Lane>(true);
        Split(a, b, spacing);
        if (lane == null) return;
        lane.RefreshLane();
        LinkInOrder(lane);
        lane.RefreshLane();
    }

    private static void Split(TFC_Waypoint a, TFC_Waypoint b, float spacing)
    {
        var pa = a.transform.position;
        var pb = b.transform.position;
        if (new Vector2(pb.X - pa.X, pb.Z - pa.Z).Length() <= 2f * spacing) return;
        var o = a.sceneObject.scene.CreateObject(TrafficTexts.WaypointPrefix, a.transform.parent);
        o.transform.position = (pa + pb) * 0.5f;
        o.transform.SetSiblingIndex(a.transform.GetSiblingIndex() + 1);
        var mid = o.AddComponent<TFC_Waypoint>();
        mid.radius = a.radius;
        mid.targetSpeed = a.targetSpeed;
        a.nextWaypoint = mid;
        mid.previousWaypoint = a;
        mid.nextWaypoint = b;
        b.previousWaypoint = mid;
        Split(a, mid, spacing);
        Split(mid, b, spacing);
    }

    public static TFC_Waypoint? GetFirstWaypoint(TFC_Lane lane) => lane.waypoints.FirstOrDefault(w => w.IsAlive());

    /// <summary>The last set waypoint; none for a lane of fewer than two.</summary>
    public static TFC_Waypoint? GetLastWaypoint(TFC_Lane lane) =>
        lane.waypoints.Length < 2 ? null : lane.waypoints.LastOrDefault(w => w.IsAlive());

    public static SceneObject? GetManagerObject() => TFC_TrafficManager.Instance?.sceneObject;

    /// <summary>
    /// Fits a traffic car with wheel colliders: one per wheel model, at the model's centre, sized from the model,
    /// with the traffic cars' suspension and tyres, and hands them to the wheels in order.
    /// </summary>
    public static void SetupWheelColliders(TFC_TrafficCar car)
    {
        var o = car.sceneObject;
        o.SetActive(true);
        if (car.wheels.Any(w => w.wheelModel == null))
        {
            Log.Error(LogSource, $"'{o.name}': every wheel needs its model before colliders can be fitted");
            return;
        }
        var rotation = o.transform.rotation;
        o.transform.rotation = Quaternion.Identity;
        var holder = o.scene.CreateObject(TrafficTexts.WheelColliderHolderName, o.transform);
        holder.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        foreach (var wheel in car.wheels)
        {
            var model = wheel.wheelModel!;
            var at = o.scene.CreateObject(model.sceneObject.name, holder.transform);
            at.transform.SetPositionAndRotation(RendererBoundsUtil.GetRendererCenter(model), o.transform.rotation);
            var collider = at.AddComponent<WheelCollider>();
            // The tyre is the model's longest part front to back; the car's own body does not count.
            var tyre = model.sceneObject.GetComponentsInChildren<Renderer>(true)
                .Where(r => r.sceneObject != o).MaxBy(r => r.bounds.extents.Z);
            float halfHeight = tyre == null ? collider.radius : tyre.bounds.extents.Y;
            collider.radius = halfHeight / o.transform.localScale.Y;
            collider.suspensionSpring = new JointSpring(45000f, 2500f, 0.5f);
            collider.suspensionDistance = 0.2f;
            collider.forceAppPointDistance = 0.1f;
            collider.mass = 40f;
            collider.wheelDampingRate = 1f;
            collider.forwardFriction = new WheelFrictionCurve(0.375f, 1f, 0.8f, 0.5f, 1.25f);
            collider.sidewaysFriction = new WheelFrictionCurve(0.275f, 1f, 0.5f, 0.75f, 1.25f);
        }
        var colliders = holder.GetComponentsInChildren<WheelCollider>();
        for (int i = 0; i < car.wheels.Length && i < colliders.Length; i++) car.wheels[i].wheelCollider = colliders[i];
        o.transform.rotation = rotation;
        Log.Info(LogSource, $"wheel colliders fitted to '{o.name}'");
    }

    private static TFC_Waypoint NewWaypoint(TFC_Lane lane, Vector3 position, float radius, float targetSpeed)
    {
        var o = lane.sceneObject.scene.CreateObject(TrafficTexts.WaypointPrefix + Decimal(lane.transform.childCount), lane.transform);
        o.transform.position = position + Vector3.UnitY * WaypointLift;
        var w = o.AddComponent<TFC_Waypoint>();
        w.connectedLane = lane;
        w.radius = radius;
        w.targetSpeed = targetSpeed;
        return w;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
