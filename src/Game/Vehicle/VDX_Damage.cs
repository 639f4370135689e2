using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// The collision damage of one car, owned by its controller: an impact dents the body meshes around the hit, pushes
/// wheels out of place (and may throw one off), weakens detachable parts and breaks lights. Impacts only move target
/// positions; the car's frame step moves meshes and wheels onto them, at once or over about a second. A repair
/// brings everything back to what was captured before the first hit.
/// </summary>
public sealed class VDX_Damage
{
    public enum DeformationMode { Accurate, Fast }

    /// <summary>One mesh's vertex array.</summary>
    public sealed class OriginalMeshVerts
    {
        public Vector3[] meshVerts = [];
    }

    /// <summary>One wheel's local pose.</summary>
    public sealed class OriginalWheelPos
    {
        public Vector3 wheelPosition;
        public Quaternion wheelRotation = Quaternion.Identity;
    }

    public VehicleController? carController;
    public bool automaticInstallation = true;
    public bool meshDeformation = true;
    public DeformationMode deformationMode = DeformationMode.Fast;
    public int damageFilter = Layers.All;
    public float damageRadius = 0.75f;
    public float damageMultiplier = 1f;
    public float maximumDamage = 0.5f;
    public bool recalculateNormals = true;
    public bool recalculateBounds = true;
    public bool wheelDamage = true;
    public float wheelDamageRadius = 1f;
    public float wheelDamageMultiplier = 1f;
    public bool wheelDetachment = true;
    public bool lightDamage = true;
    public float lightDamageRadius = 0.5f;
    public float lightDamageMultiplier = 1f;
    public bool partDamage = true;
    public float partDamageRadius = 1f;
    public float partDamageMultiplier = 1f;
    public bool repairNow;
    public bool repaired = true;

    public bool initialized;
    public float minimumCollisionImpulse = 0.5f;
    public float repairTolerance = 0.002f;
    public bool deformingNow;
    public bool deformed = true;
    public float deformationTimer;
    public Vector3 contactPoint;
    public Vector3[] contactPoints = [];
    public MeshRenderer[] meshFilters = [];
    public VDX_DetachablePart[] detachableParts = [];
    public VehicleLight[] lights = [];
    public VDX_WheelCollider[] wheels = [];
    public OriginalMeshVerts[] originalMeshData = [], damagedMeshData = [];
    public OriginalWheelPos[] originalWheelData = [], damagedWheelData = [];
    public VDX_Octree?[] octrees = [];

    // Per mesh filter: an impact reached it and it has not yet arrived at its targets. The frame step writes only
    // these, so a hit that reaches no mesh costs no mesh upload.
    private bool[] meshMoving = [];

    private bool Ready => carController.IsAlive() && initialized;

    // ---- Set-up ---------------------------------------------------------------------------------------------------

    /// <summary>Takes the car and, with <see cref="automaticInstallation"/>, collects what can be damaged.</summary>
    public void Initialize(VehicleController car)
    {
        carController = car;
        if (automaticInstallation)
        {
            if (meshDeformation) meshFilters = CollectMeshes(car);
            if (lightDamage) lights = car.GetComponentsInChildren<VehicleLight>();
            if (partDamage) detachableParts = car.GetComponentsInChildren<VDX_DetachablePart>();
            if (wheelDamage) wheels = car.GetComponentsInChildren<VDX_WheelCollider>();
        }
        initialized = true;
    }

    // Every readable mesh of the car, inactive ones included, but not the wheels: they turn and move on their own.
    private static MeshRenderer[] CollectMeshes(VehicleController car)
    {
        Transform?[] wheelModels =
        [
            car.FrontLeftWheelTransform, car.FrontRightWheelTransform, car.RearLeftWheelTransform,
            car.RearRightWheelTransform,
        ];
        var found = new List<MeshRenderer>();
        var unreadable = new List<string>();
        foreach (var filter in car.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (filter.sharedMesh == null) continue;
            if (!filter.sharedMesh.isReadable)
            {
                unreadable.Add(filter.sceneObject.name);
                continue;
            }
            if (wheelModels.Any(w => w != null && filter.transform.IsChildOf(w))) continue;
            found.Add(filter);
        }
        if (unreadable.Count > 0)
            Log.Error(VehicleTexts.DamageSource,
                string.Format(VehicleTexts.UnreadableMeshes, car.sceneObject.name, string.Join(", ", unreadable)));
        return found.ToArray();
    }

    private void CaptureMeshes()
    {
        if (originalMeshData.Length == meshFilters.Length && damagedMeshData.Length == meshFilters.Length) return;
        originalMeshData = new OriginalMeshVerts[meshFilters.Length];
        damagedMeshData = new OriginalMeshVerts[meshFilters.Length];
        for (int i = 0; i < meshFilters.Length; i++)
        {
            var vertices = meshFilters[i].IsAlive() ? meshFilters[i].mesh?.vertices ?? [] : [];
            originalMeshData[i] = new OriginalMeshVerts { meshVerts = vertices };
            damagedMeshData[i] = new OriginalMeshVerts { meshVerts = (Vector3[])vertices.Clone() };
        }
    }

    private void CaptureWheels()
    {
        if (originalWheelData.Length == wheels.Length && damagedWheelData.Length == wheels.Length) return;
        originalWheelData = new OriginalWheelPos[wheels.Length];
        damagedWheelData = new OriginalWheelPos[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var t = wheels[i].IsAlive() ? wheels[i].transform : null;
            var position = t?.localPosition ?? Vector3.Zero;
            var rotation = t?.localRotation ?? Quaternion.Identity;
            originalWheelData[i] = new OriginalWheelPos { wheelPosition = position, wheelRotation = rotation };
            damagedWheelData[i] = new OriginalWheelPos { wheelPosition = position, wheelRotation = rotation };
        }
    }

    // ---- Impacts --------------------------------------------------------------------------------------------------

    /// <summary>
    /// How hard a contact hit: its impulse in tens of kilonewton-seconds, scaled by the other body's mass in tonnes
    /// when it has a body, ignored below <paramref name="minimum"/> and capped at 10.
    /// </summary>
    public static float ImpactStrength(float impulse, float? otherMass, float minimum)
    {
        float s = impulse / 10000f;
        if (otherMass is float mass) s *= mass / 1000f;
        if (s < minimum) s = 0f;
        return MathF.Min(s, 10f);
    }

    /// <summary>Damage from a contact the car passed on (hard enough, on a layer that does damage).</summary>
    public void ApplyCollision(Collision collision) =>
        ApplyCollision(collision.impulse.Length(), collision.rigidbody?.mass, collision.sceneObject.layer,
            collision.contacts.Select(c => c.point).ToArray());

    /// <summary>Damage from an impulse (N·s) by something of a mass (kg; none for a static thing) on a layer, at points.</summary>
    public void ApplyCollision(float impulse, float? otherMass, int otherLayer, Vector3[] points)
    {
        if (!Ready || !carController!.useDamage) return;
        if ((damageFilter & (1 << otherLayer)) == 0) return;
        float s = ImpactStrength(impulse, otherMass, minimumCollisionImpulse);
        if (s <= 0f) return;

        repairNow = false;
        repaired = false;
        deformingNow = true;
        deformed = false;

        contactPoints = points;
        contactPoint = Vector3.Zero;
        foreach (var p in contactPoints) contactPoint += p;
        if (contactPoints.Length > 0) contactPoint /= contactPoints.Length;

        if (meshDeformation && meshFilters.Length > 0) DamageMeshes(s);
        if (wheelDamage && wheels.Length > 0) DamageWheels(s);
        if (partDamage && detachableParts.Length > 0) DamageParts(s);
        if (lightDamage && lights.Length > 0) DamageLights(s);
    }

    /// <summary>Moves the target vertices near the hit inward, in the direction of the hit as the car sees it.</summary>
    public void DamageMeshes(float s)
    {
        if (!Ready || meshFilters.Length == 0) return;
        CaptureMeshes();
        var car = carController!.transform;
        var local = car.InverseTransformPoint(contactPoint);
        var dir = local.Length() > 0.00001f ? Vector3.Normalize(local) : Vector3.Zero;
        if (octrees.Length != meshFilters.Length) octrees = new VDX_Octree?[meshFilters.Length];
        if (meshMoving.Length != meshFilters.Length) meshMoving = new bool[meshFilters.Length];
        float radiusSqr = damageRadius * damageRadius;

        for (int i = 0; i < meshFilters.Length; i++)
        {
            var filter = meshFilters[i];
            if (!filter.IsAlive() || filter.mesh == null || !filter.sceneObject.activeInHierarchy) continue;
            var octree = octrees[i] ??= BuildOctree(filter);
            var q = filter.transform.InverseTransformPoint(contactPoint);
            var nearest = octree.FindNearestVertex(q);
            if (Vector3.DistanceSquared(nearest, q) > radiusSqr) continue;
            meshMoving[i] = true;

            var targets = damagedMeshData[i].meshVerts;
            var original = originalMeshData[i].meshVerts;
            for (int k = 0; k < targets.Length; k++)
            {
                var v = targets[k];
                float d2 = Vector3.DistanceSquared(q, v);
                if (d2 > radiusSqr) continue;
                float falloff = 1f - MathF.Min(MathF.Sqrt(d2) / damageRadius, 1f);
                v -= dir * (falloff * s * (damageMultiplier / 10f));
                if (maximumDamage > 0f && k < original.Length)
                {
                    var moved = v - original[k];
                    if (moved.LengthSquared() > maximumDamage * maximumDamage)
                        v = original[k] + Vector3.Normalize(moved) * maximumDamage;
                }
                targets[k] = v;
            }
        }
    }

    /// <summary>The octree of a mesh as it is now; built lazily, once, on the first hit that reaches it.</summary>
    public static VDX_Octree BuildOctree(MeshRenderer filter)
    {
        var octree = new VDX_Octree(filter);
        foreach (var v in filter.mesh!.ReadVertices()) octree.Insert(v);
        return octree;
    }

    /// <summary>Pushes wheels near the hit away from it, and throws off one pushed farther than the damage allows.</summary>
    public void DamageWheels(float s)
    {
        if (!Ready) return;
        CaptureWheels();
        var car = carController!.transform;
        var away = contactPoint - car.position;
        var dir = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
        float radiusSqr = wheelDamageRadius * wheelDamageRadius;

        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsAlive() || !wheel.sceneObject.activeInHierarchy) continue;
            var collider = wheel.GetWheelCollider();
            if (collider == null) continue;
            var c = collider.bounds.ClosestPoint(contactPoint);
            float d2 = Vector3.DistanceSquared(c, contactPoint);
            if (d2 >= radiusSqr) continue;

            float m = wheelDamageMultiplier * s / 30f;
            float amount = m * (1f - 0.5f * MathF.Min(d2 / radiusSqr, 1f));
            var parent = wheel.transform.parent;
            var p = damagedWheelData[i].wheelPosition;
            var world = (parent?.TransformPoint(p) ?? p) - dir * amount;
            var moved = parent?.InverseTransformPoint(world) ?? world;
            if (maximumDamage > 0f && wheelDetachment &&
                Vector3.DistanceSquared(moved, originalWheelData[i].wheelPosition) > maximumDamage * maximumDamage)
                DetachWheel(wheel);
            damagedWheelData[i].wheelPosition = moved;
        }
    }

    /// <summary>Hides the wheel and drops a loose copy of its model in its place; the car loses its stability control.</summary>
    public void DetachWheel(VDX_WheelCollider wheel)
    {
        if (!Ready || !wheel.IsAlive() || !wheel.sceneObject.activeInHierarchy) return;
        var model = wheel.wheelModel;
        wheel.sceneObject.SetActive(false);
        if (model != null && model.sceneObject.IsAlive())
        {
            var copy = VisualCopy(model, null);
            copy.transform.SetPositionAndRotation(model.position, model.rotation);
            copy.AddComponent<Rigidbody>();
            var biggest = MeshBoundsUtility.GetBiggestMesh(copy.transform);
            var holder = copy.scene.CreateObject(VehicleTexts.DetachedWheelCollider, copy.transform);
            holder.transform.SetPositionAndRotation(MeshBoundsUtility.GetBoundsCenter(copy.transform),
                biggest?.transform.rotation ?? copy.transform.rotation);
            if (biggest?.sharedMesh != null)
            {
                var hull = holder.AddComponent<MeshCollider>();
                hull.convex = true;
                hull.sharedMesh = biggest.sharedMesh;
            }
        }
        carController!.ESPBroken = true;
    }

    // The drawn tree of an object (its mesh renderers and their local poses), active, under a parent or at the root.
    private static SceneObject VisualCopy(Transform source, Transform? parent)
    {
        var o = source.sceneObject.scene.CreateObject(source.sceneObject.name, parent);
        o.transform.SetLocalPositionAndRotation(source.localPosition, source.localRotation);
        o.transform.localScale = source.localScale;
        var look = source.sceneObject.GetComponent<MeshRenderer>();
        if (look?.sharedMesh != null) o.AddComponent<MeshRenderer>().Set(look.sharedMesh, look.sharedMaterials!);
        foreach (var child in source.Children) VisualCopy(child, o.transform);
        return o;
    }

    /// <summary>Takes strength from the detachable parts near the hit and lets each decide whether it hangs or falls.</summary>
    public void DamageParts(float s)
    {
        float radiusSqr = partDamageRadius * partDamageRadius;
        foreach (var part in detachableParts)
        {
            if (!part.IsAlive() || !part.sceneObject.activeInHierarchy || part.broken) continue;
            if (part.partCollider.IsAlive())
            {
                var c = part.partCollider!.bounds.ClosestPoint(contactPoint);
                float d2 = Vector3.DistanceSquared(c, contactPoint);
                if (d2 > radiusSqr) continue;
                part.strength = MathF.Max(0f,
                    part.strength - 10f * partDamageMultiplier * s * (1f - 0.5f * MathF.Min(d2 / radiusSqr, 1f)));
            }
            else
            {
                if (Vector3.DistanceSquared(part.transform.position, contactPoint) >= radiusSqr) continue;
                part.strength = MathF.Max(0f, part.strength - 10f * s);
            }
            part.CheckState();
        }
    }

    /// <summary>Takes strength from the breakable lights near the hit; one that falls to its break point goes dark.</summary>
    public void DamageLights(float s)
    {
        float radiusSqr = lightDamageRadius * lightDamageRadius;
        foreach (var light in lights)
        {
            if (!light.IsAlive() || !light.sceneObject.activeInHierarchy) continue;
            float d2 = Vector3.DistanceSquared(light.transform.position, contactPoint);
            if (d2 >= radiusSqr || light.broken || !light.isBreakable) continue;
            light.strength = MathF.Max(0f,
                light.strength - 20f * lightDamageMultiplier * s * (1f - 0.5f * MathF.Min(d2 / radiusSqr, 1f)));
            if (light.strength <= light.breakPoint) light.broken = true;
        }
    }

    // ---- Every frame ----------------------------------------------------------------------------------------------

    /// <summary>Moves meshes and wheels onto the targets the last impact left: at once, or easing for about a second.</summary>
    public void UpdateDamage()
    {
        if (!Ready) return;
        CaptureMeshes();
        if (deformed || !deformingNow) return;
        deformed = true;
        float dt = GameTime.deltaTime;
        deformationTimer += dt;
        bool fast = deformationMode == DeformationMode.Fast;

        for (int i = 0; i < meshFilters.Length && i < meshMoving.Length; i++)
        {
            var mesh = meshMoving[i] && meshFilters[i].IsAlive() ? meshFilters[i].mesh : null;
            if (mesh == null) continue;
            var vertices = mesh.vertices;
            var targets = damagedMeshData[i].meshVerts;
            int n = System.Math.Min(vertices.Length, targets.Length);
            for (int k = 0; k < n; k++)
                vertices[k] = fast ? targets[k] : vertices[k] + (targets[k] - vertices[k]) * (dt * 5f);
            Write(mesh, vertices);
        }

        for (int i = 0; i < wheels.Length && i < damagedWheelData.Length; i++)
        {
            if (!wheels[i].IsAlive()) continue;
            var t = wheels[i].transform;
            var delta = damagedWheelData[i].wheelPosition - t.localPosition;
            t.localPosition += fast ? delta : delta * (dt * 5f);
        }

        if (!fast && deformationTimer <= 1f)
        {
            deformed = false;
            return;
        }
        deformingNow = false;
        deformationTimer = 0f;
        Array.Clear(meshMoving);
    }

    /// <summary>
    /// One repair pass while a repair is asked for: meshes and wheels toward their captured places, parts and lights
    /// mended. Passes run every frame until one finds everything back in place.
    /// </summary>
    public void UpdateRepair()
    {
        if (!Ready || repaired || !repairNow) return;
        CaptureMeshes();
        repaired = true;
        float dt = GameTime.deltaTime;
        bool fast = deformationMode == DeformationMode.Fast;
        float toleranceSqr = repairTolerance * repairTolerance;

        for (int i = 0; i < meshFilters.Length; i++)
        {
            var mesh = meshFilters[i].IsAlive() ? meshFilters[i].mesh : null;
            if (mesh == null) continue;
            var vertices = mesh.vertices;
            var original = originalMeshData[i].meshVerts;
            int n = System.Math.Min(vertices.Length, original.Length);
            for (int k = 0; k < n; k++)
            {
                vertices[k] = fast ? original[k] : vertices[k] + (original[k] - vertices[k]) * (dt * 5f);
                if (Vector3.DistanceSquared(original[k], vertices[k]) >= toleranceSqr) repaired = false;
            }
            damagedMeshData[i].meshVerts = (Vector3[])vertices.Clone();
            Write(mesh, vertices);
        }

        for (int i = 0; i < wheels.Length && i < originalWheelData.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsAlive()) continue;
            var t = wheel.transform;
            var captured = originalWheelData[i];
            var delta = captured.wheelPosition - t.localPosition;
            var moved = t.localPosition + (fast ? delta : delta * (dt * 5f));
            if (Vector3.DistanceSquared(captured.wheelPosition, moved) >= toleranceSqr) repaired = false;
            damagedWheelData[i].wheelPosition = moved;
            t.SetLocalPositionAndRotation(moved, captured.wheelRotation);
            if (!wheel.sceneObject.activeSelf) wheel.sceneObject.SetActive(true);
            carController!.ESPBroken = false;
            wheel.Inflate();
        }

        foreach (var part in detachableParts)
        {
            if (!part.IsAlive()) continue;
            // A part put back on its joint this pass is finished by the next one, so keep the passes coming.
            if (part.Repair()) repaired = false;
        }

        foreach (var light in lights)
        {
            if (!light.IsAlive()) continue;
            light.strength = light.originalStrength;
            light.broken = false;
        }

        if (repaired) repairNow = false;
    }

    private void Write(Mesh mesh, Vector3[] vertices)
    {
        mesh.vertices = vertices;
        if (recalculateNormals) mesh.RecalculateNormals();
        if (recalculateBounds) mesh.RecalculateBounds();
    }
}
