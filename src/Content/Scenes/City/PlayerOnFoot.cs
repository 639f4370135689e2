using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The walking player beside a car: two metres out from its driver's door, facing it, with the character camera on
/// him and the "F  get in" hint for when he faces a door.
/// </summary>
public static class PlayerOnFoot
{
    /// <summary>How far the player stands from the driver's door.</summary>
    public const float DoorDistance = 2f;

    /// <summary>Places the player beside a car standing at a pose; standHeight lifts him onto a kerb.</summary>
    public static tkVehicleRider Build(Scene scene, Vector3 carPosition, Quaternion carRotation, float standHeight)
    {
        var right = Vector3.Transform(Vector3.UnitX, carRotation);
        var standAt = DriverDoor(carPosition, carRotation) - right * DoorDistance + Vector3.UnitY * standHeight;
        var player = scene.Instantiate(PlayerCharacter.Template, standAt, MathUtil.LookRotation(right));
        CharacterCameraRig.Build(scene, player.GetComponent<CharacterInput>()!);
        var rider = player.GetComponent<tkVehicleRider>()!;
        Hint(scene, rider);
        return rider;
    }

    /// <summary>The middle of the driver's door, on the car's left side at the front seats.</summary>
    public static Vector3 DriverDoor(Vector3 carPosition, Quaternion carRotation) =>
        carPosition + Vector3.Transform(new Vector3(-CarShape.Width * 0.5f, 0f, 0.2f), carRotation);

    private static void Hint(Scene scene, tkVehicleRider rider)
    {
        var canvas = scene.CreateObject("HintCanvas").AddComponent<Canvas>();
        var label = UiParts.Label(scene, canvas.sceneObject, "EntryHintLabel", new Vector2(0f, -200f),
            new Vector2(300f, 40f), 28f, "");
        var hint = scene.CreateObject(nameof(EntryHint)).AddComponent<EntryHint>();
        hint.rider = rider;
        hint.label = label;
    }
}
