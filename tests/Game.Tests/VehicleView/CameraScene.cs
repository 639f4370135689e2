using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Tests.VehicleView;

/// <summary>
/// A car floating in an empty world (no gravity, no wheels, so its velocity is exactly what a test sets) with the
/// city's camera rigs, the vehicle camera following it. The car has the shipped camera mounts unless asked not to.
/// </summary>
internal sealed class CameraScene : IDisposable
{
    public static readonly Vector3 SedanSize = new(1.8f, 1.4f, 4.4f);

    public readonly HeadlessHost host;
    public readonly Scene scene;
    public readonly VehicleController car;
    public readonly VehicleCamera camera;

    public CameraScene(bool hoodMount = true, bool wheelMount = true, bool cityRigs = true, bool autoFocus = false,
        Action<Scene>? extra = null)
    {
        GameRandom.Seed(7);
        scene = new Scene("VehicleViewTest");
        host = new HeadlessHost(scene);
        using (scene.BeginBuild())
        {
            car = BuildCar(scene, "Car", Vector3.Zero, SedanSize);
            if (cityRigs)
            {
                camera = CityCameras.Build(scene);
            }
            else
            {
                camera = scene.CreateObject("Rig").AddComponent<VehicleCamera>();
                camera.BuildRig();
            }
            camera.TPSAutoFocus = autoFocus;
            extra?.Invoke(scene);
        }
        if (!hoodMount) EngineObject.DestroyImmediate(car.GetComponentInChildren<HoodCameraMount>(true));
        if (!wheelMount) EngineObject.DestroyImmediate(car.GetComponentInChildren<WheelCameraMount>(true));

        host.Frames(2); // the cars announce themselves at the end of their first frame
        VehicleSceneManager.Instance!.activePlayerCamera = camera;
        camera.SetTarget(car);
    }

    public Camera view => camera.GetActualCamera()!;
    public Rigidbody body => car.GetRigidbody()!;

    /// <summary>A box car with a body collider and a drawn box of the given size, gears kept out of the way.</summary>
    public static VehicleController BuildCar(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var root = scene.CreateObject(name);
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1500f;
        body.useGravity = false;
        body.interpolate = true; // as the shipped cars do, so the cameras follow the drawn pose
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f - 0.2f, 0f); // the car's origin lies inside its body
        Model.Add(root, "Body", MeshBuilder.Box(size), new Material("Paint", Color.white), new Vector3(0f, size.Y * 0.5f, 0f));

        var car = root.AddComponent<VehicleController>();
        car.overrideBehavior = true;
        car.steeringHelper = car.tractionHelper = car.angularDragHelper = false;
        car.ESP = car.TCS = car.ABS = false;
        car.automaticGear = false;
        CameraMounts.AddTo(root);
        return car;
    }

    /// <summary>Sets the car's velocity in its own frame (x sideways, z forward), m/s.</summary>
    public void Drive(Vector3 localVelocity) => body.velocity = car.transform.TransformDirection(localVelocity);

    public void DriveForward(float kmh) => Drive(new Vector3(0f, 0f, kmh / 3.6f));

    /// <summary>A static box, solid or a trigger.</summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false,
        Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.transform.localPosition = position;
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return o;
    }

    public void Dispose()
    {
        GameTime.timeScale = 1f;
        host.Dispose();
    }
}
