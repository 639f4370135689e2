using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.Vehicle;

/// <summary>
/// The shipped sedan standing on asphalt with a damage record of default values, set up and ready for hits given as
/// an impulse at points in the car's own space. Also a bare car (a controller on an empty object) for fixtures of
/// the test's own making.
/// </summary>
internal sealed class DamageRig : IDisposable
{
    public readonly CarRig rig;

    public DamageRig(Action<VDX_Damage>? configure = null)
    {
        rig = new CarRig();
        rig.Drive(0.5f, handbrake: 1f);
        car.damage = new VDX_Damage();
        configure?.Invoke(car.damage);
        car.damage.Initialize(car);
    }

    public VehicleController car => rig.car;
    public VDX_Damage damage => car.damage;
    public Scene scene => rig.scene;

    /// <summary>A hit on something static of this impulse (N·s) at points in the car's space; s is impulse / 10000.</summary>
    public void Hit(float impulse, params Vector3[] localPoints) =>
        damage.ApplyCollision(impulse, null, Layers.Default, localPoints.Select(car.transform.TransformPoint).ToArray());

    public void Frames(int n) => rig.host.Frames(n);

    public MeshRenderer Body => car.transform.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!;

    public VDX_DetachablePart Part(string name) =>
        car.GetComponentsInChildren<VDX_DetachablePart>(true).First(p => p.name == name);

    public VehicleLight Light(VehicleLight.LightType type, float side) =>
        car.GetAllLights().First(l => l.lightType == type &&
                                      MathF.Sign(car.transform.InverseTransformPoint(l.transform.position).X) == side);

    /// <summary>The largest distance of any vertex of any collected mesh from where it was captured.</summary>
    public float LargestDisplacement()
    {
        float most = 0f;
        for (int i = 0; i < damage.meshFilters.Length; i++)
        {
            var now = damage.meshFilters[i].mesh!.ReadVertices();
            var was = damage.originalMeshData[i].meshVerts;
            for (int k = 0; k < was.Length; k++) most = MathF.Max(most, Vector3.Distance(now[k], was[k]));
        }
        return most;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>A controller on an empty object in a scene of its own: what a fixture hangs its meshes and parts on.</summary>
    public static (HeadlessHost host, VehicleController car) BareCar()
    {
        var host = new HeadlessHost(new Scene("damage"));
        var o = host.scene!.CreateObject("Car");
        o.AddComponent<Rigidbody>().isKinematic = true;
        var car = o.AddComponent<VehicleController>();
        return (host, car);
    }

    /// <summary>A mesh of the given vertices (one triangle fan is enough for the damage record) under an object.</summary>
    public static MeshRenderer MeshOf(SceneObject parent, string name, Vector3[] vertices)
    {
        var mesh = new Mesh(name) { vertices = vertices };
        var triangles = new List<int>();
        for (int i = 1; i + 1 < vertices.Length; i++) triangles.AddRange([0, i, i + 1]);
        mesh.triangles = triangles.ToArray();
        var o = parent.scene.CreateObject(name, parent);
        return o.AddComponent<MeshRenderer>().Set(mesh, new Material());
    }
}
