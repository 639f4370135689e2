using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Packages.Gore;

/// <summary>
/// Bloody deaths for a figure made of shapes hung on bone transforms. <see cref="Explode"/> hides every shape and
/// flings a dozen debris pieces out of the point, faster the harder the blow, in a red burst; <see cref="Cut"/> takes
/// the bone nearest the point, with everything that hangs from it, off as one loose body pushed along the force, in
/// a red spray. Each call is recorded in <see cref="calls"/>, so what happened can be read back.
/// </summary>
public sealed class GoreBody : Component
{
    public enum Kind { Explode, Cut }

    /// <summary>One call: what was done, where, how hard (the magnitude, or the force's length) and to which bone.</summary>
    public readonly record struct Call(Kind kind, Vector3 point, float magnitude, Transform? bone);

    /// <summary>The figure's bones, whose shapes an explosion hides.</summary>
    public List<Transform> bones = new();
    /// <summary>The bones a cut can take off (head, arms, legs), each with what hangs from it.</summary>
    public List<Transform> limbs = new();
    public int debrisCount = 12;
    /// <summary>The debris's speed, m/s: this much at magnitude 0, plus <see cref="speedPerMagnitude"/> per unit.</summary>
    public float baseDebrisSpeed = 3f;
    public float speedPerMagnitude = 0.03f;
    public float debrisMass = 2f;
    /// <summary>How long the pieces and the severed parts stay in the world, seconds.</summary>
    public float remainsLifetime = 20f;
    public Material blood = new("Blood", new Color(0.45f, 0.02f, 0.02f)) { smoothness = 0.6f };

    public readonly List<Call> calls = new();
    public bool isExploded { get; private set; }
    /// <summary>The loose bodies made by cuts and explosions, in the order made.</summary>
    public readonly List<Rigidbody> remains = new();

    private readonly HashSet<Transform> severed = new();

    /// <summary>Bursts the body at a point: the shapes vanish and pieces fly out, faster with the magnitude.</summary>
    public void Explode(Vector3 point, float magnitude)
    {
        calls.Add(new Call(Kind.Explode, point, magnitude, null));
        if (isExploded) return;
        isExploded = true;
        foreach (var bone in bones)
            foreach (var shape in ShapesUnder(bone))
                shape.enabled = false;
        float speed = baseDebrisSpeed + MathF.Max(0f, magnitude) * speedPerMagnitude;
        for (int i = 0; i < debrisCount; i++)
        {
            var direction = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(0.2f, 1f), GameRandom.Range(-1f, 1f));
            var piece = sceneObject.scene.CreateObject("GoreDebris");
            piece.transform.position = point + Vector3.Normalize(direction) * 0.1f;
            float size = GameRandom.Range(0.06f, 0.14f);
            piece.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One * size), blood);
            piece.AddComponent<BoxCollider>().size = Vector3.One * size;
            var body = Loose(piece, debrisMass);
            body.velocity = Vector3.Normalize(direction) * speed;
        }
        Splash(point, Vector3.UnitY, 60, 4f + speed);
    }

    /// <summary>Cuts off the bone nearest the point, with what hangs from it, pushed along the force.</summary>
    public void Cut(Vector3 point, Vector3 force)
    {
        var bone = NearestBone(point);
        calls.Add(new Call(Kind.Cut, point, force.Length(), bone));
        if (bone == null || isExploded) return;
        severed.Add(bone);
        var part = sceneObject.scene.CreateObject("GoreLimb");
        part.transform.SetPositionAndRotation(bone.position, bone.rotation);
        var extent = Vector3.Zero;
        foreach (var shape in ShapesUnder(bone))
        {
            var copy = sceneObject.scene.CreateObject("Shape", part);
            copy.transform.SetPositionAndRotation(shape.transform.position, shape.transform.rotation);
            var local = part.transform.InverseTransformPoint(shape.transform.position);
            extent = Vector3.Max(extent, Vector3.Abs(local) + Vector3.One * 0.06f);
            copy.AddComponent<MeshRenderer>().Set(shape.sharedMesh!, shape.sharedMaterials.Select(m => m ?? blood).ToArray());
            shape.enabled = false;
        }
        var box = part.AddComponent<BoxCollider>();
        box.size = Vector3.Max(extent * 2f, Vector3.One * 0.08f);
        var body = Loose(part, debrisMass * 2f);
        body.AddForce(force, ForceMode.Impulse);
        var along = force.LengthSquared() > 1e-8f ? Vector3.Normalize(force) : Vector3.UnitY;
        Splash(point, along, 30, 3f);
    }

    /// <summary>The limb nearest the point that is not cut off already; none without limbs.</summary>
    public Transform? NearestBone(Vector3 point)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var bone in limbs)
        {
            if (IsSevered(bone)) continue;
            // A bone's shapes hang below its pivot: measure to the middle of them where it has any.
            var shapes = ShapesUnder(bone, ownOnly: true).ToList();
            var at = shapes.Count > 0 ? shapes.Aggregate(Vector3.Zero, (s, r) => s + r.transform.position) / shapes.Count
                : bone.position;
            float d = Vector3.DistanceSquared(at, point);
            if (d < bestDistance) (best, bestDistance) = (bone, d);
        }
        return best;
    }

    private bool IsSevered(Transform bone)
    {
        for (var t = bone; t != null; t = t.parent)
            if (severed.Contains(t)) return true;
        return false;
    }

    // The drawn shapes of a bone: those on its own objects (not on child bones) or, unless asked, all under it.
    private IEnumerable<MeshRenderer> ShapesUnder(Transform bone, bool ownOnly = false)
    {
        foreach (var r in bone.sceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled) continue;
            if (ownOnly && r.transform.parent != bone && r.transform != bone) continue;
            yield return r;
        }
    }

    private Rigidbody Loose(SceneObject o, float mass)
    {
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        body.continuousCollision = true;
        remains.Add(body);
        Destroy(o, remainsLifetime);
        return body;
    }

    // A short red burst of droplets that fall and stay where they flew.
    private void Splash(Vector3 point, Vector3 along, int count, float speed)
    {
        var o = sceneObject.scene.CreateObject("GoreSpray");
        o.transform.SetPositionAndRotation(point, MathUtil.LookRotation(along));
        var spray = o.AddComponent<ParticleSystem>();
        spray.loop = false;
        spray.duration = 0.2f;
        spray.emission.rateOverTime = 0f;
        spray.emission.bursts.Add(new ParticleSystem.Burst(0f, count));
        spray.startLifetime = 0.8f;
        spray.startSpeed = speed;
        spray.startSize = 0.07f;
        spray.startColor = new Color(0.6f, 0.02f, 0.02f, 1f);
        spray.endColor = new Color(0.35f, 0f, 0f, 0f);
        spray.gravityModifier = 1f;
        spray.coneAngle = 60f;
        spray.simulationSpace = ParticleSystem.SimulationSpace.World;
        Destroy(o, 2f);
    }
}
