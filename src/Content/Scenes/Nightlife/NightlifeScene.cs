using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Content.Scenes.Nightlife;

/// <summary>
/// A night out: the city at dusk with the player on foot at the venue on the plaza, the bar and the club ready, and
/// a Drive button back to the city in his car.
/// </summary>
public static class NightlifeScene
{
    public const string Name = "Nightlife";

    private static readonly Color driveColor = new(0.14f, 0.5f, 0.22f, 0.95f);

    public static void Build(Scene scene)
    {
        CityScene.BuildStreets(scene, dusk: true);
        var levels = CityGameFlow.BuildOnFoot(scene, out var canvas);

        // The player walks in at the bar; the club is a few steps across the plaza corner.
        var player = scene.Instantiate(PlayerCharacter.Template, Venue.barSpot, MathUtil.Euler(0f, 0f, 0f));
        CharacterCameraRig.Build(scene, player.GetComponent<CharacterInput>()!);
        OnFootTouchControls.Build(scene);

        var drive = GameFlowUi.Button(scene, canvas, "Drive", new Vector2(0f, 40f), 160f, driveColor, "Drive");
        Bottom(drive);
        drive.onClick += levels.DuzLevelGit;
    }

    private static void Bottom(Button button)
    {
        var rect = RectTransform.Of(button.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
    }
}
