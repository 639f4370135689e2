/*
 * Assembles the whole demo yard in code. Build calls one helper per exhibit and carries the
 * objects that others need from one to the next: the toy to the orbit camera, the rigs to the
 * camera buttons, the lamp to its switch and the traffic controller to the car marker. Those
 * objects must therefore exist before the helper that links them, which is why the screen comes
 * last. Nothing here runs each frame; the components added and the event handlers wired along the
 * way do the work once the scene is running.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.WorldDemo;

/// <summary>
/// A yard of the small things that move the world, seen through three free cameras (fly, orbit, mouse look) switched
/// by buttons; the touch pad and stick drive them too. The flying camera is a body with the player's tag, so it
/// trips the three teleport pads and the sector whose figures appear. Crates drop and vanish, a toy rights itself,
/// props and cone colours are chosen at random, a lamp reports its switching, a figure replays its punch on A, a
/// searchlight sweeps, music plays, and simple traffic circles an oval behind.
/// </summary>
public static class WorldDemoScene
{
    public const string Name = "WorldDemo";
    public const string FreeFlyName = "FreeFlyRig";
    public const string OrbitName = "OrbitRig";
    public const string MouseLookName = "MouseLookRig";
    public const string SectorName = "Sector";
    public const string ToyName = "Toy";
    public const string LampName = "Lamp";

    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.23f, 0.95f);

    public static void Build(Scene scene)
    {
        Yard(scene);
        var toy = Toy(scene);
        // The order matters twice: index 0 is the rig left active below, and CameraButtons pairs
        // each index with a label. The other two rigs are switched off because each holds a camera
        // with the main tag, and one view at a time is wanted.
        var rigs = new[] { FreeFly(scene), Orbit(scene, toy.transform), MouseLook(scene) };
        rigs[1].SetActive(false);
        rigs[2].SetActive(false);
        Pads(scene);
        Sector(scene);
        Crates(scene);
        RandomProps(scene);
        Cones(scene);
        var lamp = Lamp(scene);
        KeyFigure(scene);
        Searchlight.Build(scene, "Searchlight", new Vector3(12f, 0.3f, -12f), -55f, 0f, 40f, 10f, 0.2f);
        var traffic = TrafficLoop.Build(scene);

        OnFootTouchControls.Build(scene);
        var canvas = scene.CreateObject("DemoCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 20;
        CameraButtons(scene, canvas, rigs);
        SceneButtons(scene, canvas, lamp);
        MusicUi.Player(scene, canvas, new Vector2(-20f, -20f), Vector2.One);
        CarMarker(scene, canvas, traffic);
    }

    private static void Yard(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.ambientSkyColor = new Color(0.35f, 0.38f, 0.46f);
        settings.ambientGroundColor = new Color(0.16f, 0.15f, 0.13f);
        settings.skyColor = new Color(0.2f, 0.28f, 0.5f);
        settings.horizonColor = new Color(0.6f, 0.5f, 0.45f);
        var sun = scene.CreateObject("Sun");
        sun.transform.rotation = MathUtil.Euler(35f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = Light.LightType.Directional;
        light.intensity = 0.8f;
        light.color = new Color(1f, 0.9f, 0.78f);
        var ground = new Material("Yard", new Color(0.36f, 0.38f, 0.34f)) { smoothness = 0.1f };
        // The slab is 1 m thick and centred at -0.5, so its top lies at y = 0, the level from
        // which the other helpers work out their heights.
        City.Solid.Box(scene, "Ground", new Vector3(200f, 1f, 200f), ground, null, new Vector3(0f, -0.5f, 0f));
    }

    // ---- The three cameras ----------------------------------------------------------------------------------------

    // A camera as the child of a rig, so the rig's tag can be the player's while the camera carries the main tag.
    private static SceneObject Rig(Scene scene, string name, Vector3 at, Vector3 lookAt)
    {
        var rig = scene.CreateObject(name);
        // The rig takes the whole pose and the eye keeps its default place under it, so moving or
        // turning the rig moves the view. The two points must differ, or there is no direction to
        // look along.
        rig.transform.SetPositionAndRotation(at, MathUtil.LookRotation(lookAt - at));
        var eye = scene.CreateObject("Eye", rig);
        eye.tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().fieldOfView = 65f;
        return rig;
    }

    private static SceneObject FreeFly(Scene scene)
    {
        var rig = Rig(scene, FreeFlyName, new Vector3(0f, 1.7f, -14f), new Vector3(0f, 1.2f, 0f));
        rig.tag = GameFlowTexts.PlayerTag;
        // Without gravity the rig hovers at the height where it is left, and the strong drag
        // brings it to rest when nothing pushes it. The small sphere gives the body a shape with
        // which to touch solids and enter triggers.
        var body = rig.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 8f;
        rig.AddComponent<SphereCollider>().radius = 0.4f;
        rig.AddComponent<FreeFlyCamera>();

        // It starts at one of three places round the yard.
        var spawn = scene.CreateObject("StartPoints");
        var points = new[] { new Vector3(0f, 1.7f, -14f), new Vector3(-12f, 1.7f, -10f), new Vector3(12f, 1.7f, -12f) };
        var random = spawn.AddComponent<RandomSpawnPoint>();
        random.possiblePoints = points.Select(p =>
        {
            var o = scene.CreateObject("StartPoint", spawn);
            // Each point faces the yard's middle; the height is left out of the direction so that
            // the view starts level. From (-12, 1.7, -10) it looks along (12, 0, 10).
            o.transform.SetPositionAndRotation(p, MathUtil.LookRotation(new Vector3(-p.X, 0f, -p.Z)));
            return (Transform?)o.transform;
        }).ToArray();
        // The draw waits for the started event instead of happening during the build, and then
        // replaces the pose that Rig gave. The handler keeps hold of the rig, so it needs no
        // lookup by name.
        spawn.AddComponent<SceneEvents>().started += () => random.PlaceAtRandomPoint(rig.transform);
        return rig;
    }

    private static SceneObject Orbit(Scene scene, Transform target)
    {
        // The first view is aimed at where the target stands now, so the toy must already have its
        // position when this runs.
        var rig = Rig(scene, OrbitName, new Vector3(6f, 5f, -8f), target.position);
        var orbit = rig.AddComponent<OrbitCamera>();
        orbit.target = target;
        orbit.distance = 12f;
        return rig;
    }

    private static SceneObject MouseLook(Scene scene)
    {
        var rig = Rig(scene, MouseLookName, new Vector3(-8f, 3f, -16f), new Vector3(0f, 1f, 0f));
        var look = rig.AddComponent<MouseLookCamera>();
        look.Speed = 10f;
        look.sensitivityX = look.sensitivityY = 2f;
        return rig;
    }

    // ---- The world scripts ----------------------------------------------------------------------------------------

    // One pad per way of turning what it sends, each with its target a little way off to the east.
    private static void Pads(Scene scene)
    {
        var padLook = new Material("Pad", new Color(0.2f, 0.7f, 0.9f)) { emissionColor = new Color(0.05f, 0.3f, 0.4f) };
        var targetLook = new Material("PadTarget", new Color(0.9f, 0.6f, 0.2f)) { emissionColor = new Color(0.4f, 0.25f, 0.05f) };
        var disc = MeshBuilder.Cylinder(1.2f, 0.1f, 24);
        var types = new[] { PointTeleporter.RotationType.None, PointTeleporter.RotationType.TargetForward,
            PointTeleporter.RotationType.RelativeForward };
        // Pads stand at x = -16, -12 and -8 on z = 4, their targets at x = -20, -16 and -12 on z =
        // 20. The targets are turned 0, 90 and 180 degrees, so the rotation modes can be told
        // apart on arrival. A target has no trigger of its own, so landing on it sends nobody on.
        for (int i = 0; i < types.Length; i++)
        {
            var at = new Vector3(-16f + 4f * i, 0f, 4f);
            var target = Model.Add(scene, "PadTarget" + types[i], disc, targetLook, new Vector3(-20f + 4f * i, 0.05f, 20f),
                MathUtil.Euler(0f, 90f * i, 0f));
            var pad = Model.Add(scene, "Pad" + types[i], disc, padLook, at + new Vector3(0f, 0.05f, 0f));
            var trigger = pad.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            // The base matches the disc's 2.4 m diameter, and the raised centre makes the volume
            // start at the disc and rise 40 m, so a camera flying high over the pad still trips
            // it. Neighbouring volumes keep a gap of 1.6 m.
            trigger.size = new Vector3(2.4f, 40f, 2.4f);
            trigger.center = new Vector3(0f, 20f, 0f);
            var teleporter = pad.AddComponent<PointTeleporter>();
            teleporter.targetPoint = target.transform;
            teleporter.rotationType = types[i];
            // The teleporter is driven by this event: without the link the pad would notice an
            // entry and send nothing.
            pad.AddComponent<SceneEvents>().triggerEntered += teleporter.Teleport;
        }
    }

    private static void Sector(Scene scene)
    {
        var sector = scene.CreateObject(SectorName);
        sector.transform.position = new Vector3(16f, 2f, 6f);
        var box = sector.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Around the centre (16, 2, 6) this covers x 10 to 22, y 0 to 4 and z 0 to 12, so a camera
        // higher than 4 m passes over it. The coloured floor repeats the same footprint by hand;
        // change both together.
        box.size = new Vector3(12f, 4f, 12f);
        Model.Add(scene, "SectorFloor", MeshBuilder.Box(new Vector3(12f, 0.04f, 12f)),
            new Material("SectorFloor", new Color(0.5f, 0.3f, 0.6f)), new Vector3(16f, 0.02f, 6f));
        Color[] shirts = [new(0.9f, 0.3f, 0.2f), new(0.2f, 0.6f, 0.9f), new(0.3f, 0.8f, 0.3f)];
        for (int i = 0; i < shirts.Length; i++)
        {
            var figure = scene.CreateObject("SectorFigure", sector);
            // The pose is given in world space, so the feet stand at y = 0 although the parent is
            // 2 m up. The figures come to x = 13, 16 and 19, inside the sector, and start hidden
            // until it is entered.
            figure.transform.SetPositionAndRotation(new Vector3(13f + 3f * i, 0f, 9f), MathUtil.Euler(0f, 180f, 0f));
            HumanoidFigure.Build(figure, shirts[i]);
            figure.SetActive(false);
        }
        sector.AddComponent<NpcSectorActivator>();
    }

    private static readonly ObjectTemplate crate = new("Crate", root =>
    {
        var look = new Material("Crate", new Color(0.6f, 0.42f, 0.22f)) { smoothness = 0.2f };
        Model.Add(root, "Box", MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.8f)), look, Vector3.Zero);
        root.AddComponent<Rigidbody>().mass = 20f;
        root.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        // CrateDropper looks for this component on each new crate and starts its countdown.
        // Without it nothing would tell the crates to go, and they would pile up.
        root.AddComponent<DelayedSelfDestroy>();
    });

    private static void Crates(Scene scene)
    {
        var dropper = scene.CreateObject("CrateDropper");
        // The dropper scatters by up to 1.5 m each way, so crates start between x -9.5 and -6.5
        // and z -3.5 and -0.5, clear of the nearest pad's volume, which begins at z = 2.8.
        dropper.transform.position = new Vector3(-8f, 6f, -2f);
        dropper.AddComponent<CrateDropper>().crate = crate;
    }

    // An egg with its weight low in its base, started leaning so it rocks back upright.
    private static SceneObject Toy(Scene scene)
    {
        var toy = scene.CreateObject(ToyName);
        toy.transform.SetPositionAndRotation(new Vector3(0f, 0.9f, 0f), MathUtil.Euler(0f, 0f, 50f));
        var look = new Material("Toy", new Color(0.9f, 0.2f, 0.35f)) { smoothness = 0.8f };
        Model.Add(toy, "Shell", MeshBuilder.Sphere(0.8f), look, Vector3.Zero);
        Model.Add(toy, "Hat", MeshBuilder.Sphere(0.35f), new Material("ToyHat", new Color(0.95f, 0.85f, 0.2f)),
            new Vector3(0f, 0.85f, 0f));
        var body = toy.AddComponent<Rigidbody>();
        body.mass = 5f;
        body.angularDrag = 0.6f;
        toy.AddComponent<SphereCollider>().radius = 0.8f;
        // The weight lies 0.55 m below the centre of a 0.8 m ball. At the starting lean of 50
        // degrees it is about 0.42 m to one side of the contact point, and gravity pulls it back
        // under. A centre of mass at or above the ball's centre would lose this.
        toy.AddComponent<CenterOfMassSetter>().centerOfMass = new Vector3(0f, -0.55f, 0f);
        return toy;
    }

    private static void RandomProps(Scene scene)
    {
        var spot = scene.CreateObject("RandomProp");
        spot.transform.position = new Vector3(8f, 0f, 0f);
        var wood = new Material("PropWood", new Color(0.5f, 0.33f, 0.18f));
        var metal = new Material("PropMetal", new Color(0.35f, 0.4f, 0.45f)) { metallic = 0.8f, smoothness = 0.6f };
        // All three stand on the same spot, each raised by half its height, and would overlap if
        // shown together; the enabler gets the list to choose from.
        var objects = new[]
        {
            Model.Add(spot, "Barrel", MeshBuilder.Cylinder(0.45f, 1.1f), metal, new Vector3(0f, 0.55f, 0f)),
            Model.Add(spot, "Bench", MeshBuilder.Box(new Vector3(2f, 0.5f, 0.6f)), wood, new Vector3(0f, 0.25f, 0f)),
            Model.Add(spot, "Pillar", MeshBuilder.Box(new Vector3(0.6f, 2.4f, 0.6f)), wood, new Vector3(0f, 1.2f, 0f)),
        };
        spot.AddComponent<RandomObjectEnabler>().objects = objects;
    }

    private static void Cones(Scene scene)
    {
        Material[] paints =
        [
            new("ConeOrange", new Color(1f, 0.45f, 0.1f)), new("ConeYellow", new Color(0.95f, 0.85f, 0.15f)),
            new("ConeBlue", new Color(0.2f, 0.4f, 0.9f)), new("ConeWhite", new Color(0.92f, 0.92f, 0.9f)),
        ];
        var mesh = MeshBuilder.Cylinder(0.22f, 0.7f, 12);
        for (int i = 0; i < 6; i++)
        {
            // Six cones run from x = -6 to x = 0. The first paint is just a starting look until
            // the picker chooses, and all the pickers share one paint array, so changing an entry
            // would affect every cone.
            var cone = Model.Add(scene, "Cone", mesh, paints[0], new Vector3(-6f + 1.2f * i, 0.35f, -6f));
            cone.AddComponent<RandomMaterialPicker>().getmaterial = paints;
        }
    }

    private static SceneObject Lamp(Scene scene)
    {
        var lamp = LampPost.Build(scene, new Vector3(4f, 0f, -6f), 0f, lit: true);
        lamp.name = LampName;
        return lamp;
    }

    private static void KeyFigure(Scene scene)
    {
        var figure = scene.CreateObject("KeyFigure");
        figure.transform.SetPositionAndRotation(new Vector3(-3f, 0f, 2f), MathUtil.Euler(0f, 180f, 0f));
        HumanoidFigure.Build(figure, new Color(0.95f, 0.6f, 0.1f));
        figure.AddComponent<KeyAnimationTester>();
    }

    // ---- Screen ---------------------------------------------------------------------------------------------------

    private static void CameraButtons(Scene scene, SceneObject canvas, SceneObject[] rigs)
    {
        var panel = UiParts.Box(scene, canvas, "CameraPanel", new Vector2(20f, -20f), new Vector2(420f, 56f), panelColor);
        var rect = RectTransform.Of(panel.sceneObject);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        // One label per rig, in the order of Build's array; a further rig without a label here
        // would run past the end.
        string[] labels = ["Free fly", "Orbit", "Mouse look"];
        Button? first = null;
        for (int i = 0; i < rigs.Length; i++)
        {
            var button = GameFlowUi.Button(scene, panel.sceneObject, "Camera" + i, new Vector2(-135f + 135f * i, 0f), 125f,
                buttonColor, labels[i]);
            var toggler = button.sceneObject.AddComponent<ObjectToggler>();
            toggler.objectsToEnable.Add(rigs[i]);
            // Each button holds the full split: the second enables rig 1 and disables rigs 0 and
            // 2, so pressing it twice does no harm. AddRange reads the filter at once, while i
            // still has this turn's value; a filter kept for later would see the final i.
            toggler.objectsToDisable.AddRange(rigs.Where((_, k) => k != i));
            button.onClick += toggler.ToggleObjects;
            // The first button belongs to the rig that Build leaves active, so the selection
            // agrees with the view from the start.
            first ??= button;
        }
        // The chosen camera's button stays selected even after a click on empty screen.
        canvas.AddComponent<UiSelectionKeeper>().target = first!.sceneObject;
    }

    private static void SceneButtons(Scene scene, SceneObject canvas, SceneObject lamp)
    {
        // With the pivot at the top left, y counts down from the canvas's top edge: the camera
        // panel takes 20 to 76, and this one starts 10 below it at 86.
        var panel = UiParts.Box(scene, canvas, "ScenePanel", new Vector2(20f, -86f), new Vector2(420f, 56f), panelColor);
        var rect = RectTransform.Of(panel.sceneObject);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        var switcher = panel.sceneObject.AddComponent<SceneSwitchButton>();
        GameFlowUi.Button(scene, panel.sceneObject, "ToCity", new Vector2(-135f, 0f), 125f, buttonColor, "City").onClick +=
            () => switcher.LoadScene(City.CityScene.Name);
        GameFlowUi.Button(scene, panel.sceneObject, "ToMenu", new Vector2(0f, 0f), 125f, buttonColor, "Menu").onClick +=
            () => switcher.LoadScene(GameFlowTexts.MenuScene);

        // The lamp says when it is switched on and off.
        var state = UiParts.Label(scene, canvas, "LampState", new Vector2(20f, -150f), new Vector2(300f, 30f), 18f, "");
        var stateRect = RectTransform.Of(state.sceneObject);
        stateRect.anchorMin = stateRect.anchorMax = stateRect.pivot = new Vector2(0f, 1f);
        var events = lamp.AddComponent<EnableDisableEvents>();
        // The text follows the lamp's own events, not the button, so it stays right whoever
        // switches the lamp.
        events.onEnabled += () => state.text = "Lamp: on";
        events.onDisabled += () => state.text = "Lamp: off";
        // The button sits on the panel, not under the lamp, so it can still be pressed to bring
        // the lamp back once it is off.
        GameFlowUi.Button(scene, panel.sceneObject, "LampSwitch", new Vector2(135f, 0f), 125f, buttonColor, "Lamp").onClick +=
            () => lamp.SetActive(!lamp.activeSelf);
    }

    private static void CarMarker(Scene scene, SceneObject canvas, Packages.TrafficAgent.TrafficController traffic)
    {
        var badge = UiParts.Box(scene, canvas, "CarMarker", Vector2.Zero, new Vector2(70f, 26f), new Color(0.9f, 0.5f, 0.1f, 0.9f));
        badge.shape = Image.Shape.RoundedRectangle;
        // The badge moves about the screen with the car, so it must not catch clicks meant for the
        // buttons beneath it.
        badge.raycastTarget = false;
        UiParts.Label(scene, badge.sceneObject, "Label", Vector2.Zero, new Vector2(70f, 26f), 15f, "CAR").alignment =
            Text.Alignment.MiddleCenter;
        var marker = badge.sceneObject.AddComponent<TargetScreenMarker>();
        marker.canvas = canvas.GetComponent<Canvas>();
        marker.container = RectTransform.Of(canvas);
        // No car is given here because the pool may still be empty; MarkedCar checks each frame
        // and points the marker at the first car once there is one.
        var follow = badge.sceneObject.AddComponent<MarkedCar>();
        follow.controller = traffic;
        follow.marker = marker;
        follow.note = traffic.sceneObject.AddComponent<TrafficCarWaypointTarget>();
    }
}
