using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// What moves in the city besides the cars: the soundtrack with its mute button beside the balance, two searchlights
/// sweeping the sky from the venue's roof, a marker on screen over the venue's door, a turning sign on the plaza and
/// a garage on the plaza's east side whose roll-up door opens for whatever stands in its doorway.
/// </summary>
public static class CityWorld
{
    public const string SoundtrackName = "Soundtrack";
    public const string GarageName = "Garage";
    public const string MarkerName = "VenueMarker";
    public const string SignName = "Sign";

    /// <summary>Where the garage's doorway is: in its east wall, facing the street east of the plaza.</summary>
    public static readonly Vector3 garageDoorway = new(28.5f, 0f, -6f);

    /// <summary>A point just above the venue's entrance.</summary>
    public static readonly Vector3 venueDoor = new(-22f, 4.2f, 22.5f);

    public static void Build(Scene scene, SceneObject flowCanvas)
    {
        Soundtrack(scene, flowCanvas);
        Searchlight.Build(scene, "Searchlight", new Vector3(-30f, 3.6f, 30f), -50f, 160f, 40f, 10f, 0.15f);
        Searchlight.Build(scene, "Searchlight", new Vector3(-14f, 3.6f, 30f), -50f, 200f, 40f, 10f, 0.12f);
        Marker(scene);
        Sign(scene);
        Garage(scene);
    }

    private static void Soundtrack(Scene scene, SceneObject canvas)
    {
        var o = scene.CreateObject(SoundtrackName);
        MusicUi.Source(o);
        var music = o.AddComponent<AutoSoundtrackManager>();
        music.tracks.AddRange(MusicUi.Tracks());
        // Left of the balance panel at the top right.
        music.muteButton = MusicUi.MuteButton(scene, canvas, new Vector2(-560f, -68f), Vector2.One);
    }

    // On a canvas of its own, under the venue's panels and the loading screen.
    private static void Marker(Scene scene)
    {
        var canvas = scene.CreateObject("MarkerCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 12;
        var point = scene.CreateObject("VenueDoorPoint");
        point.transform.position = venueDoor;
        var badge = UiParts.Box(scene, canvas, MarkerName, Vector2.Zero, new Vector2(96f, 30f), new Color(0.5f, 0.1f, 0.55f, 0.9f));
        badge.shape = Image.Shape.RoundedRectangle;
        badge.raycastTarget = false;
        UiParts.Label(scene, badge.sceneObject, "Label", Vector2.Zero, new Vector2(96f, 30f), 16f, "VENUE").alignment =
            Text.Alignment.MiddleCenter;
        var marker = badge.sceneObject.AddComponent<TargetScreenMarker>();
        marker.referencePosition = point.transform;
        marker.canvas = canvas.GetComponent<Canvas>();
        marker.container = RectTransform.Of(canvas);
    }

    private static void Sign(Scene scene)
    {
        var post = new Material("SignPost", new Color(0.3f, 0.3f, 0.32f)) { smoothness = 0.6f, metallic = 0.7f };
        Solid.Box(scene, "SignPost", new Vector3(0.25f, 6f, 0.25f), post, null, new Vector3(-8f, 3f, 31f));
        var sign = scene.CreateObject(SignName);
        sign.transform.position = new Vector3(-8f, 6.8f, 31f);
        var face = new Material("SignFace", new Color(0.95f, 0.75f, 0.1f)) { emissionColor = new Color(0.5f, 0.35f, 0.02f) };
        var edge = new Material("SignEdge", new Color(0.6f, 0.1f, 0.5f)) { emissionColor = new Color(0.3f, 0.03f, 0.25f) };
        Model.Add(sign, "Board", MeshBuilder.Box(new Vector3(3.2f, 1.3f, 0.2f)), face, Vector3.Zero);
        Model.Add(sign, "Band", MeshBuilder.Box(new Vector3(3.3f, 0.25f, 0.26f)), edge, Vector3.Zero);
        sign.AddComponent<SimpleRotator>();
    }

    // Three walls and a roof, open toward the street where the door rolls up (built along its local +x, turned to
    // face east); the doorway trigger reaches out to the street side so a car coming up to it opens it, and in to the
    // floor so one parked inside keeps it open.
    private static void Garage(Scene scene)
    {
        var wall = new Material("GarageWall", new Color(0.62f, 0.6f, 0.56f)) { smoothness = 0.2f };
        var roof = new Material("GarageRoof", new Color(0.25f, 0.26f, 0.28f)) { smoothness = 0.3f };
        var doorLook = new Material("GarageDoor", new Color(0.75f, 0.45f, 0.15f)) { smoothness = 0.5f, metallic = 0.4f };
        var garage = scene.CreateObject(GarageName);
        garage.transform.SetPositionAndRotation(garageDoorway, MathUtil.Euler(0f, 180f, 0f));
        const float depth = 7f, width = 5f, height = 3.2f, door = 3.6f, doorHeight = 2.6f;
        Solid.Box(garage, "BackWall", new Vector3(0.3f, height, width), wall, null, new Vector3(depth, height * 0.5f, 0f));
        Solid.Box(garage, "NorthWall", new Vector3(depth, height, 0.3f), wall, null, new Vector3(depth * 0.5f, height * 0.5f, width * 0.5f));
        Solid.Box(garage, "SouthWall", new Vector3(depth, height, 0.3f), wall, null, new Vector3(depth * 0.5f, height * 0.5f, -width * 0.5f));
        Solid.Box(garage, "Roof", new Vector3(depth + 0.4f, 0.25f, width + 0.4f), roof, null, new Vector3(depth * 0.5f, height, 0f));
        float jamb = (width - door) * 0.5f;
        Solid.Box(garage, "Jamb", new Vector3(0.3f, height, jamb), wall, null, new Vector3(0f, height * 0.5f, (door + jamb) * 0.5f));
        Solid.Box(garage, "Jamb", new Vector3(0.3f, height, jamb), wall, null, new Vector3(0f, height * 0.5f, -(door + jamb) * 0.5f));
        Solid.Box(garage, "Lintel", new Vector3(0.3f, height - doorHeight, door), wall, null,
            new Vector3(0f, (height + doorHeight) * 0.5f, 0f));

        var panel = Solid.Box(garage, "Door", new Vector3(0.12f, doorHeight, door), doorLook, null,
            new Vector3(-0.2f, doorHeight * 0.5f, 0f));
        var animator = garage.AddComponent<Animator>();
        animator.AddParameter(GameFlowTexts.GarageOpenParameter, AnimatorParameterType.Bool);
        var roll = garage.AddComponent<RollUpDoor>();
        (roll.animator, roll.panel) = (animator, panel.transform);

        var doorway = scene.CreateObject("Doorway", garage);
        doorway.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var trigger = doorway.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(9f, 2f, door);
        trigger.center = new Vector3(0.5f, 0f, 0f);
        doorway.AddComponent<GarajKapisiAcma>().sex = animator;
    }
}
