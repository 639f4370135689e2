using System.Numerics;
using Kavsak.Content.Scenes.City;
using Kavsak.Content.Templates;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.Nightlife;

/// <summary>
/// A night out: the city at dusk with the player on foot at the venue on the plaza, the bar and the club ready, and
/// a Drive button back to the city in his car.
/// </summary>
public static class NightlifeScene
{
    public const string Name = "Nightlife";
    public const string GuestName = "Player";

    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.23f, 0.95f);
    private static readonly Color driveColor = new(0.14f, 0.5f, 0.22f, 0.95f);

    public static void Build(Scene scene)
    {
        CityScene.BuildStreets(scene, dusk: true);
        var levels = CityGameFlow.BuildOnFoot(scene, out var canvas);

        var eye = scene.CreateObject("NightlifeCamera");
        eye.tag = Camera.MainCameraTag;
        eye.transform.position = new Vector3(-27f, 4.5f, 14.5f);
        eye.transform.LookAt(Venue.centre);
        eye.AddComponent<Camera>().farClipPlane = 600f;

        var guest = Guest(scene);
        var drive = GameFlowUi.Button(scene, canvas, "Drive", new Vector2(0f, 40f), 160f, driveColor, "Drive");
        Bottom(drive);
        drive.onClick += levels.DuzLevelGit;
        var toBar = GameFlowUi.Button(scene, canvas, "GoToBar", new Vector2(-180f, 40f), 160f, buttonColor, "Go to the bar");
        Bottom(toBar);
        toBar.onClick += guest.GoToBar;
        var toClub = GameFlowUi.Button(scene, canvas, "GoToClub", new Vector2(180f, 40f), 160f, buttonColor, "Go to the club");
        Bottom(toClub);
        toClub.onClick += guest.GoToClub;
    }

    // The stand-in for the player: a figure with the player's tag on a kinematic body, so the venues' volumes see it.
    private static VenueGuest Guest(Scene scene)
    {
        var o = scene.CreateObject(GuestName);
        o.tag = GameFlowTexts.PlayerTag;
        o.transform.SetPositionAndRotation(Venue.barSpot, MathUtil.Euler(0f, 0f, 0f));
        HumanoidFigure.Build(o, new Color(0.2f, 0.45f, 0.75f));
        o.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        var guest = o.AddComponent<VenueGuest>();
        guest.barSpot = Spot(scene, "BarSpot", Venue.barSpot, 0f);
        guest.clubSpot = Spot(scene, "ClubSpot", Venue.clubSpot, 0f);
        return guest;
    }

    private static Transform Spot(Scene scene, string name, Vector3 at, float yaw)
    {
        var o = scene.CreateObject(name);
        o.transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
        return o.transform;
    }

    private static void Bottom(Button button)
    {
        var rect = RectTransform.Of(button.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
    }
}
