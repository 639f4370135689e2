using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The city on foot: the player stands on the pavement beside a sedan, which is parked at the kerb with its engine
/// off and is nobody's to drive yet, facing its driver's door two metres away. Standing at a door and facing it, the
/// player is told "F  get in", and F gets them in. The character camera follows the player (M swaps it for one high
/// over him); the keypad's minus and plus slow the world down and speed it up. The plaza holds the fighting props
/// (<see cref="CityOnFootCombat"/>) and the shooting range (<see cref="CityOnFootAddOns"/>).
/// </summary>
public static class CityOnFootScene
{
    public const string Name = "CityOnFoot";

    // The gap between the parked car and the kerb.
    private const float KerbGap = 0.3f;

    public static void Build(Scene scene)
    {
        CityScene.BuildStreets(scene, dusk: false);
        var car = ParkSedan(scene);
        // The player's session without a car: nothing is registered as the player's vehicle.
        scene.CreateObject(nameof(VehicleSceneManager)).AddComponent<VehicleSceneManager>()
            .registerLastSpawnedVehicleAsPlayerVehicle = false;

        var rider = PlayerOnFoot.Build(scene, car.transform.position, car.transform.rotation, RoadLayout.KerbHeight);
        CityOnFootCombat.Build(scene, rider.sceneObject);
        OnFootTouchControls.Build(scene);
        CityOnFootAddOns.Build(scene, rider.sceneObject);
        TimeScale(scene);
    }

    /// <summary>
    /// A sedan parked at the far kerb of the street where the player's car starts in the city, its driver's side to
    /// the pavement, engine off and out of the player's hands.
    /// </summary>
    private static VehicleController ParkSedan(Scene scene)
    {
        float roadCentre = CityVehicles.sedanPosition.X - RoadLayout.LaneOffset;
        float x = roadCentre - RoadLayout.RoadWidth * 0.5f + CarShape.Width * 0.5f + KerbGap;
        var at = new Vector3(x, CityVehicles.sedanPosition.Y, CityVehicles.sedanPosition.Z);
        var car = scene.Instantiate(Sedan.Rideable, at, Quaternion.Identity).GetComponent<VehicleController>()!;
        car.canControl = false;
        car.RunEngineAtAwake = false;
        return car;
    }

    private static void TimeScale(Scene scene)
    {
        var canvas = scene.CreateObject("TimeScaleCanvas").AddComponent<Canvas>();
        var label = UiParts.Label(scene, canvas.sceneObject, "TimeScaleLabel", new Vector2(-520f, 320f),
            new Vector2(220f, 30f), 20f, "");
        scene.CreateObject(nameof(TimeScaleDebugger)).AddComponent<TimeScaleDebugger>().label = label;
    }
}
