using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Core;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived through the
/// parent chain (row-vector matrices: local = S * R * T, world = local * parent world).
/// </summary>
public sealed class Transform
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    private readonly List<Transform> children = new();

    // World matrix cache, invalidated by a version that changes whenever this or any ancestor moves.
    private Matrix4x4 worldCache;
    private long worldCacheVersion = -1;
    // Its inverse and the world rotation under the same rule: wheels, lamps and effects read them every step.
    private Matrix4x4 inverseCache;
    private long inverseCacheVersion = -1;
    private Quaternion rotationCache;
    private long rotationCacheVersion = -1;
    private long localVersion;
    private static long versionCounter;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    /// <summary>Set when game code moves, turns or scales this transform; cleared by whoever reads it.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root => parentValue == null ? this : parentValue.root;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = Checked(value, localPositionValue); Touch(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Checked(value, localRotationValue); Touch(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = Checked(value, localScaleValue); Touch(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotationValue);
        set => localRotation = MathUtil.Euler(value);
    }

    public Vector3 position
    {
        get { var m = localToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentValue == null) return localRotationValue;
            long v = ChainVersion();
            if (v != rotationCacheVersion)
            {
                rotationCache = MathUtil.Mul(parentValue.rotation, localRotationValue);
                rotationCacheVersion = v;
            }
            return rotationCache;
        }
        set => localRotation = parentValue == null ? value : MathUtil.Mul(Quaternion.Inverse(parentValue.rotation), value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parentValue == null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = MathUtil.Mul(MathUtil.FromToRotation(up, value), rotation);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = MathUtil.Mul(MathUtil.FromToRotation(right, value), rotation);
    }

    /// <summary>Scale, then rotation, then translation: the rotation's rows scaled, with the position below.</summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(localRotationValue);
            var s = localScaleValue;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.M41 = localPositionValue.X; m.M42 = localPositionValue.Y; m.M43 = localPositionValue.Z;
            return m;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            long v = ChainVersion();
            if (v != worldCacheVersion)
            {
                worldCache = parentValue == null ? localMatrix : localMatrix * parentValue.localToWorldMatrix;
                worldCacheVersion = v;
            }
            return worldCache;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var world = localToWorldMatrix;
            if (inverseCacheVersion != worldCacheVersion)
            {
                inverseCache = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                inverseCacheVersion = worldCacheVersion;
            }
            return inverseCache;
        }
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion q)
    {
        position = p;
        rotation = q;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion q)
    {
        localPosition = p;
        localRotation = q;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{sceneObject.name}' under its own descendant.");
        if (newParent != null && newParent.sceneObject.scene != sceneObject.scene)
            sceneObject.MoveToScene(newParent.sceneObject.scene);

        Vector3 p = position; Quaternion q = rotation; Vector3 s = lossyScale;
        bool wasRoot = parentValue == null;
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        sceneObject.scene.OnParentChanged(sceneObject, wasRoot);
        if (worldPositionStays)
        {
            position = p;
            rotation = q;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(s.X, ps.X), SafeDiv(s.Y, ps.Y), SafeDiv(s.Z, ps.Z));
        }
        Touch();
        sceneObject.UpdateActiveInHierarchy();
    }

    /// <summary>Drops the link to the parent without any pose bookkeeping (the object is being destroyed).</summary>
    internal void RemoveFromParent()
    {
        parentValue?.children.Remove(this);
        parentValue = null;
    }

    /// <summary>Detaches all children to the root of the scene, keeping their world poses.</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    public int GetSiblingIndex() =>
        parentValue != null ? parentValue.children.IndexOf(this) : sceneObject.scene.RootIndexOf(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parentValue == null) { sceneObject.scene.SetRootIndex(sceneObject, index); return; }
        var list = parentValue.children;
        list.Remove(this);
        list.Insert(System.Math.Clamp(index, 0, list.Count), this);
        sceneObject.scene.OrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.sceneObject.name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>
    /// Where this transform sits in the frame of one of its ancestors, from the local poses between them: exact for a
    /// child of that ancestor, and free of the rounding a trip through world space brings far from the origin. Goes
    /// through world space when <paramref name="ancestor"/> is not above this transform.
    /// </summary>
    public Vector3 PositionIn(Transform ancestor)
    {
        var p = localPositionValue;
        for (var t = parentValue; t != null; t = t.parentValue)
        {
            if (t == ancestor) return p;
            p = Vector3.Transform(p, t.localMatrix);
        }
        return ancestor.InverseTransformPoint(position);
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        ApplyRotation(MathUtil.Euler(eulerDegrees), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        ApplyRotation(MathUtil.AngleAxis(degrees, axis), relativeTo);

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = MathUtil.Mul(q, rotation);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() > 1e-12f) rotation = MathUtil.LookRotation(dir, worldUp);
    }

    private void ApplyRotation(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self) localRotation = MathUtil.Mul(localRotationValue, q);
        else rotation = MathUtil.Mul(q, rotation);
    }

    private void Touch()
    {
        localVersion = Interlocked.Increment(ref versionCounter);
        hasChanged = true;
    }

    // The largest version along the chain: it changes whenever this transform or an ancestor changes.
    private long ChainVersion() =>
        parentValue == null ? localVersion : System.Math.Max(localVersion, parentValue.ChainVersion());

    /// <summary>
    /// The largest local version from this transform up to, but not including, <paramref name="ancestor"/> (the whole
    /// chain for null): physics compares it to see whether game code moved a collider or a body.
    /// </summary>
    internal long VersionBelow(Transform? ancestor)
    {
        long v = 0;
        for (var t = this; t != null && t != ancestor; t = t.parentValue) v = System.Math.Max(v, t.localVersion);
        return v;
    }

    private Vector3 Checked(Vector3 v, Vector3 old)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return v;
        sceneObject.WarnOnce("non-finite transform value rejected");
        return old;
    }

    // A zero quaternion (a default value) is as unusable as a non-finite one: normalising it gives NaN.
    private Quaternion Checked(Quaternion q, Quaternion old)
    {
        if (MathUtil.IsUsableRotation(q)) return Quaternion.Normalize(q);
        sceneObject.WarnOnce("non-finite or zero rotation rejected");
        return old;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
