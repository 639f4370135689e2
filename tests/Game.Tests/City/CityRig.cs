using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.City;

/// <summary>
/// The whole shipped city, headless at a fixed frame time: either with the player's sedan where it starts, or with
/// the scripted driver at its wheel. A test can also put a sedan of its own anywhere and drive it on a pedal record.
/// </summary>
internal sealed class CityRig : IDisposable
{
    public readonly HeadlessHost host;

    public CityRig(Action<Scene> build)
    {
        GameRandom.Seed(11);
        host = new HeadlessHost(new Scene("CityTest"));
        scene.Build(build);
    }

    public Scene scene => host.scene!;

    public VehicleController? player => VehicleSceneManager.Instance?.activePlayerVehicle;

    /// <summary>The cars of the scene a player can drive: all but those no one drives (the parked police car).</summary>
    public VehicleController[] DrivableCars() =>
        scene.FindObjectsOfType<VehicleController>().Where(c => !c.externalController).ToArray();

    /// <summary>A shipped sedan of the test's own, standing at a point with its nose at a yaw, driven by the record.</summary>
    public VehicleController Sedan(Vector3 at, float yaw, VDX_Inputs pedals)
    {
        var car = scene.Instantiate(Kavsak.Content.Templates.Sedan.Template, at, MathUtil.Euler(0f, yaw, 0f))
            .GetComponent<VehicleController>()!;
        car.OverrideInputs(pedals);
        return car;
    }

    /// <summary>Quads in every skidmark mesh of the scene.</summary>
    public int SkidmarkQuads() =>
        scene.FindObjectsOfType<SkidmarkMesh>().Sum(m => (m.GetComponent<Kavsak.Engine.Rendering.MeshRenderer>()?.mesh?.vertexCount ?? 0) / 4);

    public void Dispose() => host.Dispose();
}
