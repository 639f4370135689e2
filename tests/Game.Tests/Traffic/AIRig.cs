using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Navigation;
using Kavsak.Engine.Physics;
using Kavsak.Game.Traffic;
using Kavsak.Game.Vehicle;
using Kavsak.Game.Tests.Vehicle;

namespace Kavsak.Game.Tests.Traffic;

/// <summary>
/// An AI sedan at the origin facing +Z on a 1 km square of asphalt that is all one navigation area, with the
/// vehicle scene manager listening; whatever else a test needs is laid beside it.
/// </summary>
internal sealed class AIRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly AICarController ai;
    public readonly VehicleController car;

    public AIRig(Action<Scene>? lay = null, Action<AICarController>? setUp = null)
    {
        GameRandom.Seed(3);
        host = new HeadlessHost(new Scene("ai"));
        AICarController? made = null;
        scene.Build(s =>
        {
            Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(1000f, 1000f), CarRig.Look);
            s.CreateObject(nameof(NavigationSurface)).AddComponent<NavigationSurface>()
                .AddArea(new Vector2(-500f, -500f), new Vector2(500f, 500f));
            s.CreateObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>();
            lay?.Invoke(s);
            made = s.Instantiate(AISedan.Template(Color.white), Vector3.Zero, Quaternion.Identity).GetComponent<AICarController>()!;
            setUp?.Invoke(made);
        });
        ai = made!;
        car = ai.GetCarController()!;
    }

    public Scene scene => host.scene!;

    /// <summary>An object at a point that carries the target tag, with a trigger for the detection to find.</summary>
    public Transform Target(Vector3 at)
    {
        var o = scene.CreateObject("Target");
        o.tag = TrafficTexts.TargetTag;
        o.transform.position = at;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        return o.transform;
    }

    public (float throttle, float brake, float handbrake) outputs => (ai.throttleInput, ai.brakeInput, ai.handbrakeInput);

    public void Dispose() => host.Dispose();
}
