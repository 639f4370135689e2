using System.Numerics;
using Kavsak.Content.Scenes.CityOnFoot;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityBoardingDemo;

/// <summary>
/// The on-foot city with two people getting into the parked sedan half a second in: the player at the driver's door,
/// and a second person through the rear left door onto the back bench. Both then sit.
/// </summary>
public static class CityBoardingDemoScene
{
    public const string Name = "CityBoardingDemo";

    public static void Build(Scene scene)
    {
        CityOnFootScene.Build(scene);
        var car = scene.FindObjectOfType<tkVehicleAssistant>()!.transform;
        var player = scene.FindObjectOfType<tkVehicleRider>()!;
        Place(player.transform, car, -1.5f, 0.1f);
        var passenger = scene.Instantiate(PlayerCharacter.Template, Vector3.Zero, Quaternion.Identity);
        Place(passenger.transform, car, -1.5f, -0.85f);
        var demo = scene.CreateObject(nameof(BoardingDemo)).AddComponent<BoardingDemo>();
        demo.riders = [player, passenger.GetComponent<tkVehicleRider>()!];
    }

    // Standing beside the car's left side at a point along it, facing the car.
    private static void Place(Transform person, Transform car, float x, float z) =>
        person.SetPositionAndRotation(car.TransformPoint(new Vector3(x, 0.2f, z)), MathUtil.LookRotation(car.right));

    /// <summary>Asks each rider to get in once, at a time.</summary>
    private sealed class BoardingDemo : Component
    {
        public tkVehicleRider[] riders = [];
        public float at = 0.5f;
        private bool done;

        public override void OnUpdate()
        {
            if (done || GameTime.time < at) return;
            done = true;
            foreach (var r in riders) r.TryEnter();
        }
    }
}
