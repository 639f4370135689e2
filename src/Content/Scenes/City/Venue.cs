/*
 * Builds a bar and a club out of scene objects and wires each to the manager component that runs
 * it. Build makes one shared canvas first, because Bar and Club both hang their widgets on it.
 * Each then places its furniture and figures, puts its manager on a trigger volume, and fills that
 * manager's fields with the buttons, labels, prices, clips or effects it works with. No state is
 * kept here after building: the layout is fixed in world coordinates, and the small helpers below
 * only make one kind of piece each.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// The night venue on the plaza's north-west corner: a bar (counter, barman, three drinks) and beside it a club
/// (a seat, a dancer on a stage, confetti and four strobing lights). Each stands on a trigger volume that the
/// player's character walks into; its buttons live on the venue's canvas and show once he is inside.
/// </summary>
public static class Venue
{
    /// <summary>
    /// The names of the bar and the club belong to their trigger volumes, which also carry the
    /// managers, and not to the furniture around them.
    /// </summary>
    public const string BarName = "Bar";
    public const string ClubName = "Club";
    public const string CanvasName = "VenueCanvas";

    /// <summary>Where a player stands at the bar and in the club (inside their volumes).</summary>
    public static readonly Vector3 barSpot = new(-27.5f, 0f, 25f);
    /// <summary>
    /// The exact middle of the club's volume, which covers x -21 to -13 and z 22.5 to 27.5. The
    /// bar's volume ends at x -24, so 3 m of ground between them belongs to neither.
    /// </summary>
    public static readonly Vector3 clubSpot = new(-17f, 0f, 25f);

    /// <summary>A point between the two that a camera can look at.</summary>
    public static readonly Vector3 centre = new(-22f, 1.2f, 27.5f);

    /// <summary>
    /// One row per drink, and Bar makes a button, a price and a trigger from each. The clip is a
    /// key into ClipLibrary, and two drinks may share one.
    /// </summary>
    private static readonly (string name, int price, string clip)[] drinks =
        [("Beer", 5, ClipLibrary.Pour), ("Cocktail", 15, ClipLibrary.Clink), ("Champagne", 40, ClipLibrary.Clink)];

    private static readonly Color panelColor = new(0.07f, 0.04f, 0.1f, 0.85f);
    private static readonly Color buttonColor = new(0.3f, 0.12f, 0.36f, 0.95f);
    private static readonly Color warningColor = new(1f, 0.4f, 0.3f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().sortOrder = 15;
        Bar(scene, canvas);
        Club(scene, canvas);
    }

    // ---- Bar ------------------------------------------------------------------------------------------------------

    private static void Bar(Scene scene, SceneObject canvas)
    {
        var wood = new Material("BarWood", new Color(0.35f, 0.2f, 0.1f)) { smoothness = 0.5f };
        var top = new Material("BarTop", new Color(0.12f, 0.1f, 0.1f)) { smoothness = 0.9f };
        // A box is placed by its centre, so a height of 0.55 stands the 1.1 m counter on the
        // ground. Its front face is at z 27.2, just beyond the trigger volume's edge at 27.
        Solid.Box(scene, "BarCounter", new Vector3(6f, 1.1f, 0.8f), wood, null, new Vector3(-27.5f, 0.55f, 27.6f));
        // Drawn only, with no collider. It is 0.06 thick and centred at 1.13, so its underside
        // meets the counter's top at 1.1.
        Model.Add(scene, "BarCounterTop", MeshBuilder.Box(new Vector3(6.2f, 0.06f, 1f)), top, new Vector3(-27.5f, 1.13f, 27.6f));
        Solid.Box(scene, "BarShelf", new Vector3(6f, 2.4f, 0.4f), wood, null, new Vector3(-27.5f, 1.2f, 30.6f));
        Canopy(scene, "BarCanopy", new Vector3(-27.5f, 0f, 27.5f), new Vector3(7.5f, 0.15f, 8f),
            new Color(0.55f, 0.1f, 0.12f));

        var lamp = scene.CreateObject("BarLamp");
        lamp.transform.position = new Vector3(-27.5f, 3f, 26.5f);
        var glow = lamp.AddComponent<Light>();
        (glow.color, glow.intensity, glow.range) = (new Color(1f, 0.75f, 0.45f), 2.5f, 9f);

        var barman = scene.CreateObject("Barman");
        // Stands in the gap between the counter's back at z 28 and the shelf's front at 30.4,
        // turned half round toward the counter.
        barman.transform.SetPositionAndRotation(new Vector3(-27.5f, 0f, 29.2f), MathUtil.Euler(0f, 180f, 0f));
        var animator = HumanoidFigure.Build(barman, new Color(0.92f, 0.92f, 0.9f));

        var bar = Volume(scene, BarName, new Vector3(-27.5f, 0f, 24.5f), new Vector3(7f, 3f, 5f));
        var manager = bar.AddComponent<BarParaManager>();
        manager.targetAnimator = animator;

        var panel = Panel(scene, canvas, "BarPanel", new Vector2(20f, 0f), "BAR");
        // The hint and the menu title share one spot, so they go into opposite lists below: one
        // for while the player is seated, the other for while he is not.
        var hint = Note(scene, panel, "Hint", new Vector2(0f, 70f), "Take a seat to order");
        var menu = Note(scene, panel, "DrinksMenu", new Vector2(0f, 70f), "What will it be?");
        manager.sitButton = Button(scene, panel, "Sit", new Vector2(0f, 20f), "Sit at the bar");
        manager.standButton = Button(scene, panel, "Stand", new Vector2(0f, -150f), "Stand up");
        // These three arrays run in parallel: index i is the same drink in each, so they must keep
        // the length of the drinks table.
        manager.drinkButtons = new Button?[drinks.Length];
        manager.animTriggers = new string[drinks.Length];
        manager.drinkPrices = new int[drinks.Length];
        // Repeated clips are dropped, so this list can be shorter than the table and must not be
        // indexed by drink. If the library returns one object per key, the three drinks give two
        // clips.
        manager.drinkClips = drinks.Select(d => ClipLibrary.Get(d.clip)).Distinct().ToArray();
        for (int i = 0; i < drinks.Length; i++)
        {
            var (name, price, _) = drinks[i];
            // The rows fall at y 20, -25 and -70. The first lies where the sit button is, so only
            // one of those two can usefully show at a time. A fourth drink would fit at -115, but
            // a fifth at -160 would run into the stand button at -150.
            manager.drinkButtons[i] = Button(scene, panel, name, new Vector2(0f, 20f - 45f * i), $"{name} {price} $");
            // The barman reaches over the counter with each drink he serves.
            manager.animTriggers[i] = HumanStateMachine.PunchParameter;
            manager.drinkPrices[i] = price;
        }
        manager.insufficientLabel = Warning(scene, panel);
        manager.objectsActiveWhileSeated = [menu];
        manager.objectsHiddenWhileSeated = [hint];
        // Every widget of the bar is a child of this panel, so switching this one object off hides
        // them all.
        manager.triggerObjects = [panel];
    }

    // ---- Club -----------------------------------------------------------------------------------------------------

    private static void Club(Scene scene, SceneObject canvas)
    {
        var velvet = new Material("ClubSeat", new Color(0.45f, 0.05f, 0.25f)) { smoothness = 0.4f };
        var stageLook = new Material("ClubStage", new Color(0.1f, 0.1f, 0.12f)) { smoothness = 0.8f, metallic = 0.4f };
        Solid.Box(scene, "ClubSeat", new Vector3(2.4f, 0.5f, 0.9f), velvet, null, new Vector3(-19.5f, 0.25f, 24f));
        Solid.Box(scene, "ClubSeatBack", new Vector3(2.4f, 0.9f, 0.25f), velvet, null, new Vector3(-19.5f, 0.45f, 23.45f));
        Solid.Box(scene, "ClubStage", new Vector3(4f, 0.4f, 3f), stageLook, null, new Vector3(-16f, 0.2f, 29f));
        Canopy(scene, "ClubCanopy", new Vector3(-17f, 0f, 27f), new Vector3(10f, 0.15f, 9f), new Color(0.12f, 0.05f, 0.2f));

        var dancer = scene.CreateObject("Dancer");
        // The 0.4 is the height of the stage's top; change the two together or the dancer floats
        // or sinks.
        dancer.transform.SetPositionAndRotation(new Vector3(-16f, 0.4f, 29f), MathUtil.Euler(0f, 180f, 0f));
        HumanoidFigure.Build(dancer, new Color(0.95f, 0.2f, 0.6f));

        var confetti = Confetti(scene, "Confetti", new Vector3(-16f, 3.2f, 28f), 60);
        var shower = Confetti(scene, "ConfettiShower", new Vector3(-19f, 3.2f, 25f), 160);

        var club = Volume(scene, ClubName, new Vector3(-17f, 0f, 25f), new Vector3(8f, 3f, 5f));
        var manager = club.AddComponent<PavyonParaManagers>();
        manager.insufficientSitClips = [ClipLibrary.Get(ClipLibrary.Buzz)];
        manager.tipClips = [ClipLibrary.Get(ClipLibrary.Coins)];
        // The lists hold scene objects rather than particle systems, which lets the dancer stand
        // beside the confetti. Each larger tip keeps what the smaller one has: the big one holds
        // bursts of 60 and 160, 220 pieces in all.
        manager.tipSmallFX = [confetti];
        manager.tipMediumFX = [confetti, dancer];
        manager.tipBigFX = [confetti, shower, dancer];
        Strobe(scene);

        // Only the sit button shows on walking in; the seated panel (stand up, tips) opens once the seat is paid.
        var area = scene.CreateObject("ClubPanel", canvas);
        var areaRect = RectTransform.Of(area);
        // Anchors and pivot sit on the middle of the canvas's right edge, so the offset of -20
        // leaves a margin of 20 there. The bar's panel mirrors this on the left.
        areaRect.anchorMin = areaRect.anchorMax = areaRect.pivot = new Vector2(1f, 0.5f);
        areaRect.anchoredPosition = new Vector2(-20f, 0f);
        areaRect.sizeDelta = new Vector2(240f, 380f);
        // The 50 is only text. No seat price is handed to the manager here, unlike the drink
        // prices at the bar, so the label has to be kept in step with what the manager charges.
        manager.sitButton = Button(scene, area, "Sit", new Vector2(0f, 65f), "Club: take a seat 50 $");
        manager.sitButton.sceneObject.SetActive(false);
        var seated = UiParts.Box(scene, area, "Seated", Vector2.Zero, new Vector2(240f, 380f), panelColor).sceneObject;
        Title(scene, seated, "CLUB");
        var stand = Button(scene, seated, "Stand", new Vector2(0f, -150f), "Stand up");
        (float cost, Action tip)[] sizes = [(10f, manager.TipSmall), (25f, manager.TipMedium), (50f, manager.TipBig)];
        // The cost only names and labels the button; the amount taken is up to the manager's tip
        // method. The handler is read from the array as it is subscribed, so each button keeps its
        // own. Rows fall at y 40, -5 and -50.
        for (int i = 0; i < sizes.Length; i++)
            Button(scene, seated, "Tip" + sizes[i].cost, new Vector2(0f, 40f - 45f * i), $"Tip {sizes[i].cost} $").onClick +=
                sizes[i].tip;
        manager.standButton = stand;
        manager.objectsToClose = [manager.sitButton.sceneObject];
        manager.objectsToOpen = [seated];
        seated.SetActive(false);
        var panel = area;
        // Both warnings hang on the outer object, because the seated panel is still switched off
        // when a player cannot pay for the seat.
        manager.insufficientSitLabel = Warning(scene, panel);
        manager.insufficientTipLabel = Warning(scene, panel);
    }

    /// <summary>
    /// Makes a one-shot emitter that stays idle until something plays it: it neither starts by
    /// itself nor loops, and with a rate of zero its pieces come from the single burst of count at
    /// time 0.
    /// </summary>
    private static SceneObject Confetti(Scene scene, string name, Vector3 at, int count)
    {
        var o = scene.CreateObject(name);
        // The quarter turn about x points the emitter's forward axis straight down from under the
        // canopy.
        o.transform.SetPositionAndRotation(at, MathUtil.Euler(90f, 0f, 0f));
        var p = o.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.duration = 1f;
        p.emission.rateOverTime = 0f;
        p.emission.bursts.Add(new ParticleSystem.Burst(0f, count));
        p.startLifetime = 2.5f;
        p.startSpeed = 1.5f;
        p.startSize = 0.12f;
        p.coneAngle = 60f;
        p.radius = 1.2f;
        p.gravityModifier = 0.25f;
        p.startColor = new Color(1f, 0.85f, 0.2f);
        p.endColor = new Color(1f, 0.2f, 0.7f, 0.6f);
        p.simulationSpace = ParticleSystem.SimulationSpace.World;
        p.material = new Material("Confetti", Color.white) { emissionColor = new Color(0.6f, 0.5f, 0.3f) };
        return o;
    }

    private static void Strobe(Scene scene)
    {
        var rig = scene.CreateObject("Strobes");
        var strobe = rig.AddComponent<PointLightStrobe>();
        Color[] colours = [new(1f, 0.1f, 0.8f), new(0.2f, 0.6f, 1f), new(0.3f, 1f, 0.4f), new(1f, 0.9f, 0.2f)];
        for (int i = 0; i < colours.Length; i++)
        {
            var o = scene.CreateObject("StrobeLight", rig);
            // The lights zigzag under the canopy: x goes -21, -18.4, -15.8, -13.2 while z
            // alternates between 25 and 27.
            o.transform.position = new Vector3(-21f + 2.6f * i, 3f, 23f + 2f * (i % 2) + 2f);
            var light = o.AddComponent<Light>();
            light.type = Light.LightType.Point;
            light.color = colours[i];
            light.range = 9f;
            strobe.pointLights.Add(light);
        }
    }

    /// <summary>
    /// Makes a trigger box, which detects a body without blocking it. The caller gives the centre
    /// of its floor, and the box is raised by half its height, so a 3 m volume is centred at 1.5
    /// and starts at the ground. The caller then adds its manager to the returned object.
    /// </summary>
    private static SceneObject Volume(Scene scene, string name, Vector3 floorCentre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.transform.position = floorCentre + Vector3.UnitY * (size.Y * 0.5f);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return o;
    }

    /// <summary>
    /// Draws a cloth roof on four corner poles, with no colliders. The roof's height is fixed at
    /// 3.4, and size.Y is only its thickness. The poles are 3.4 long and centred at 1.7, so they
    /// end inside the cloth; a new height means changing all three numbers.
    /// </summary>
    private static void Canopy(Scene scene, string name, Vector3 floorCentre, Vector3 size, Color cloth)
    {
        var look = new Material(name, cloth) { smoothness = 0.2f };
        var poleLook = new Material("Pole", new Color(0.2f, 0.2f, 0.22f)) { smoothness = 0.6f, metallic = 0.8f };
        Model.Add(scene, name, MeshBuilder.Box(size), look, floorCentre + new Vector3(0f, 3.4f, 0f));
        var pole = MeshBuilder.Cylinder(0.06f, 3.4f, 8);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Model.Add(scene, "Pole", pole, poleLook,
                floorCentre + new Vector3(x * (size.X * 0.5f - 0.1f), 1.7f, z * (size.Z * 0.5f - 0.1f)));
    }

    // ---- Screen pieces --------------------------------------------------------------------------------------------

    private static SceneObject Panel(Scene scene, SceneObject canvas, string name, Vector2 at, string title)
    {
        var box = UiParts.Box(scene, canvas, name, at, new Vector2(240f, 380f), panelColor);
        var rect = RectTransform.Of(box.sceneObject);
        // Moves the box's reference point to the middle of the canvas's left edge, so that the
        // offset counts from there.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 0.5f);
        Title(scene, box.sceneObject, title);
        return box.sceneObject;
    }

    private static void Title(Scene scene, SceneObject panel, string title) =>
        UiParts.Label(scene, panel, "Title", new Vector2(0f, 160f), new Vector2(220f, 40f), 28f, title).alignment =
            Text.Alignment.MiddleCenter;

    /// <summary>
    /// Returns the scene object and not the label, since the manager's lists switch whole objects
    /// on and off.
    /// </summary>
    private static SceneObject Note(Scene scene, SceneObject panel, string name, Vector2 at, string text)
    {
        var label = UiParts.Label(scene, panel, name, at, new Vector2(220f, 30f), 17f, text);
        label.alignment = Text.Alignment.MiddleCenter;
        return label.sceneObject;
    }

    private static Button Button(Scene scene, SceneObject parent, string name, Vector2 at, string text) =>
        GameFlowUi.Button(scene, parent, name, at, 200f, buttonColor, text);

    /// <summary>
    /// Starts empty and returns the Text itself, so the manager can write the message later. Its y
    /// of 115 keeps it between the title at 160 and the notes at 70.
    /// </summary>
    private static Text Warning(Scene scene, SceneObject panel)
    {
        var label = UiParts.Label(scene, panel, "Warning", new Vector2(0f, 115f), new Vector2(230f, 30f), 18f, "");
        label.alignment = Text.Alignment.MiddleCenter;
        label.color = warningColor;
        return label;
    }
}
