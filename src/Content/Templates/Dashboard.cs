using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Content.Templates.Parts;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;

namespace Kavsak.Content.Templates;

/// <summary>
/// The player car's dashboard canvas: a bar of buttons along the top (engine, lights, indicators, driving aids,
/// slow motion, camera, quality, recording, on-screen controls), a gauge cluster at the bottom with a revolution
/// dial in the lower left corner, a speedometer in the lower right, small fuel, heat, turbo and boost dials beside
/// them, a strip at the bottom edge with the warning lamps, the indicator arrows, the gear and the digital readouts,
/// a gear lever at the right edge, the HUD message line and the telemetry panel. The
/// on-screen driving controls are built by <see cref="OnScreenControls"/> into the controls section.
/// </summary>
public static class Dashboard
{
    public const string CanvasName = "VDXCanvas";
    public const string ControlsName = "Controllers";
    public const string GaugesName = "Gauges";
    public const string TopButtonsName = "TopButtons";

    // The revolution dial sweeps 180 degrees from the left for 9000 rpm; the speedometer sweeps from lower left a
    // degree per km/h, the small dials 270 degrees.
    private const float RpmDialStart = 180f;
    private const float WideDialStart = 225f;
    private const float SpeedDialRange = 260f;
    private const float SmallDialSize = 80f;

    private static readonly Color panelColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color faceColor = new(0.09f, 0.1f, 0.13f, 1f);
    private static readonly Color rimColor = new(0.62f, 0.66f, 0.72f, 1f);
    private static readonly Color tickColor = new(0.9f, 0.92f, 0.95f, 1f);
    private static readonly Color redZoneColor = new(0.85f, 0.12f, 0.1f, 1f);
    private static readonly Color needleColor = new(1f, 0.32f, 0.12f, 1f);
    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.23f, 0.92f);
    private static readonly Color labelColor = new(0.93f, 0.95f, 0.97f, 1f);
    private static readonly Color darkLabelColor = new(0.05f, 0.05f, 0.06f, 1f);
    private static readonly Color switchLabelColor = new(0.95f, 0.55f, 0.1f, 1f);
    private static readonly Color lampOffColor = new(0.24f, 0.26f, 0.3f, 1f);
    private static readonly Color gearBoxColor = new(0.02f, 0.03f, 0.04f, 1f);
    private static readonly Color digitalColor = new(0.45f, 0.95f, 0.75f, 1f);

    private static readonly (DashboardButton.ButtonType type, string text)[] topButtons =
    {
        (DashboardButton.ButtonType.Start, "ENGINE"),
        (DashboardButton.ButtonType.Headlights, "LIGHTS"),
        (DashboardButton.ButtonType.LeftIndicator, "<"),
        (DashboardButton.ButtonType.HazardLights, "HAZARD"),
        (DashboardButton.ButtonType.RightIndicator, ">"),
        (DashboardButton.ButtonType.ABS, "ABS"),
        (DashboardButton.ButtonType.ESP, "ESP"),
        (DashboardButton.ButtonType.TCS, "TCS"),
        (DashboardButton.ButtonType.SH, "SH"),
        (DashboardButton.ButtonType.SlowMo, "SLOW"),
        (DashboardButton.ButtonType.ChangeCamera, "CAMERA"),
        (DashboardButton.ButtonType.Record, "REC"),
        (DashboardButton.ButtonType.Replay, "PLAY"),
        (DashboardButton.ButtonType.Neutral, "STOP"),
        (DashboardButton.ButtonType.Low, "LOW"),
        (DashboardButton.ButtonType.Med, "MED"),
        (DashboardButton.ButtonType.High, "HIGH"),
    };

    private static readonly string[] controllerNames = { "Touch", "Tilt", "Wheel", "Stick" };

    /// <summary>Builds the canvas (inside the scene's build scope) and gives back its display.</summary>
    public static DashboardDisplay Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        root.AddComponent<Canvas>().sortOrder = 10;
        var display = root.AddComponent<DashboardDisplay>();
        var needles = root.AddComponent<DashboardGaugeNeedles>();
        display.color_Off = lampOffColor;

        var controls = scene.CreateObject(ControlsName, root);
        RectTransform.Of(controls).Stretch();
        OnScreenControls.Build(scene, controls);
        display.controllerButtons = controls;

        var gauges = scene.CreateObject(GaugesName, root);
        RectTransform.Of(gauges).Stretch();
        display.gauges = gauges;
        Cluster(scene, gauges, display, needles);
        GearLever(scene, gauges, new Vector2(-70f, 470f));

        TopBar(scene, root, display);
        Message(scene, root);
        Telemetry(scene, root);
        return display;
    }

    // ---- Gauge cluster ----------------------------------------------------------------------------------------------

    // The cluster keeps to the bottom fifth of the screen so the car and the road ahead stay clear: the revolution
    // dial in the lower left corner and the speedometer in the lower right, each with two small dials beside it, and
    // between them a strip along the bottom edge with the warning lamps, the gear and the digital readouts.
    private static void Cluster(Scene scene, SceneObject parent, DashboardDisplay display, DashboardGaugeNeedles needles)
    {
        var left = Corner(scene, parent, "LeftCluster", Vector2.Zero);
        var rpmLabels = Enumerable.Range(0, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        needles.RPMNeedle = Dial(scene, left, "RPMDial", new Vector2(80f, 72f), 136f, RpmDialStart, 180f, rpmLabels,
            redFrom: 130f);
        Centred(Label(scene, left, "RPMUnit", new Vector2(80f, 44f), new Vector2(100f, 18f), 12f, "x1000 rpm")).color = rimColor;

        var right = Corner(scene, parent, "RightCluster", new Vector2(1f, 0f));
        // Every other major tick of the speedometer is numbered, 0 to 240 km/h.
        var speedLabels = Enumerable.Range(0, 14)
            .Select(i => i % 2 == 0 ? (i * 20).ToString(System.Globalization.CultureInfo.InvariantCulture) : "").ToArray();
        needles.KMHNeedle = Dial(scene, right, "SpeedDial", new Vector2(-80f, 72f), 136f, WideDialStart,
            SpeedDialRange, speedLabels);

        // Small dials beside the big ones; each shows only while the car uses what it measures.
        var quarter = new[] { "0", "", "", "", "1" };
        needles.turboGauge = SmallGauge(scene, left, "TurboGauge", new Vector2(196f, 46f), "TURBO", quarter, out needles.turboNeedle);
        needles.fuelGauge = SmallGauge(scene, left, "FuelGauge", new Vector2(280f, 46f), "FUEL", quarter, out needles.fuelNeedle);
        needles.NOSGauge = SmallGauge(scene, right, "NOSGauge", new Vector2(-196f, 46f), "NOS", quarter, out needles.NoSNeedle);
        needles.heatGauge = SmallGauge(scene, right, "HeatGauge", new Vector2(-280f, 46f), "TEMP",
            new[] { "C", "", "", "", "H" }, out needles.heatNeedle);

        var strip = Box(scene, Corner(scene, parent, "Cluster", new Vector2(0.5f, 0f)), "Strip", new Vector2(0f, 50f),
            new Vector2(440f, 92f), panelColor);
        strip.shape = Image.Shape.RoundedRectangle;
        strip.cornerRadius = 14f;
        var c = strip.sceneObject;

        // Warning lamps along the top of the strip, the indicator arrows at either end.
        display.leftIndicator = Lamp(scene, c, "LeftIndicatorLamp", new Vector2(-199f, 25f), "<", 34f);
        display.ABS = Lamp(scene, c, "ABSLamp", new Vector2(-155f, 25f), "ABS", 46f);
        display.ESP = Lamp(scene, c, "ESPLamp", new Vector2(-107f, 25f), "ESP", 46f);
        display.Park = Lamp(scene, c, "ParkLamp", new Vector2(-59f, 25f), "P", 46f);
        display.Headlights = Lamp(scene, c, "HeadlightsLamp", new Vector2(-7f, 25f), "LIGHT", 54f);
        display.heatIndicator = Warning(scene, c, "HeatWarning", new Vector2(48f, 25f), "TEMP");
        display.fuelIndicator = Warning(scene, c, "FuelWarning", new Vector2(102f, 25f), "FUEL");
        display.rpmIndicator = Warning(scene, c, "RPMWarning", new Vector2(156f, 25f), "SHIFT");
        display.rightIndicator = Lamp(scene, c, "RightIndicatorLamp", new Vector2(201f, 25f), ">", 34f);

        // The gear readout between the digital speed and revolutions.
        var gearBox = Box(scene, c, "GearBox", new Vector2(0f, -18f), new Vector2(52f, 48f), gearBoxColor);
        gearBox.shape = Image.Shape.RoundedRectangle;
        gearBox.cornerRadius = 8f;
        display.GearLabel = Centred(Label(scene, gearBox.sceneObject, "GearLabel", Vector2.Zero, new Vector2(52f, 48f), 40f, "1"));
        display.GearLabel.color = digitalColor;
        display.KMHLabel = Centred(Label(scene, c, "KMHLabel", new Vector2(-110f, -18f), new Vector2(130f, 30f), 24f, "0 km/h"));
        display.RPMLabel = Centred(Label(scene, c, "RPMLabel", new Vector2(110f, -18f), new Vector2(130f, 26f), 18f, "0"));
        display.RPMLabel.color = rimColor;

        // The gauges only show; the on-screen pedals share these corners and must take the pointers.
        foreach (var holder in new[] { left, right, c })
            foreach (var graphic in holder.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
    }

    // An empty point fixed to a spot on the screen's edge (anchor 0-1 each way); what it holds is placed from there.
    private static SceneObject Corner(Scene scene, SceneObject parent, string name, Vector2 anchor)
    {
        var o = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// A round dial: face, rim, ticks with numbers over its sweep (clockwise from <paramref name="start"/>, degrees
    /// counter-clockwise from the right), an optional red zone, and a needle whose zero points at the start.
    /// Returns the needle, which the gauge turns by its z angle.
    /// </summary>
    private static SceneObject Dial(Scene scene, SceneObject parent, string name, Vector2 position, float diameter,
        float start, float sweep, string[] numbers, float? redFrom = null)
    {
        float r = diameter * 0.5f;
        var face = Box(scene, parent, name, position, new Vector2(diameter, diameter), faceColor);
        face.shape = Image.Shape.Circle;
        var o = face.sceneObject;
        var rim = Box(scene, o, "Rim", Vector2.Zero, new Vector2(diameter, diameter), rimColor);
        rim.shape = Image.Shape.Ring;
        rim.ringThickness = 5f;
        if (redFrom is float red)
        {
            // A radial fill from the end of the sweep back toward the red line.
            var zone = Box(scene, o, "RedZone", Vector2.Zero, new Vector2(diameter - 12f, diameter - 12f), redZoneColor);
            zone.shape = Image.Shape.Ring;
            zone.ringThickness = 8f;
            zone.fillMethod = Image.FillMethod.Radial;
            zone.fillOrigin = 1;
            zone.fillClockwise = false;
            zone.fillAmount = (sweep - red) / 360f;
            RectTransform.Of(zone.sceneObject).rotation = start - sweep;
        }
        int count = numbers.Length;
        int minor = count * 2 - 1;
        for (int i = 0; i < minor; i++)
        {
            float a = start - sweep * i / (minor - 1);
            bool major = i % 2 == 0;
            float length = diameter * (major ? 0.07f : 0.035f);
            var holder = Holder(scene, o, "Tick", a);
            Box(scene, holder, "Mark", new Vector2(r - 8f - length * 0.5f, 0f), new Vector2(length, major ? 4f : 2f), tickColor);
            if (!major || numbers[i / 2].Length == 0) continue;
            float rad = a * MathF.PI / 180f;
            var at = (r - 22f - diameter * 0.07f) * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            Centred(Label(scene, o, "Number", at, new Vector2(44f, 24f), diameter > 150f ? 18f : 13f, numbers[i / 2]));
        }
        var needleHolder = Holder(scene, o, "NeedleHolder", start);
        var needle = Box(scene, needleHolder, "Needle", Vector2.Zero, new Vector2(r - 14f, 5f), needleColor);
        var needleRect = RectTransform.Of(needle.sceneObject);
        needleRect.pivot = new Vector2(0.08f, 0.5f);
        Box(scene, o, "Hub", Vector2.Zero, new Vector2(diameter * 0.12f, diameter * 0.12f), rimColor).shape = Image.Shape.Circle;
        return needle.sceneObject;
    }

    private static SceneObject SmallGauge(Scene scene, SceneObject parent, string name, Vector2 position, string title,
        string[] numbers, out SceneObject? needle)
    {
        var gauge = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(gauge);
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(SmallDialSize, SmallDialSize);
        needle = Dial(scene, gauge, name + "Dial", Vector2.Zero, SmallDialSize, WideDialStart, 270f, numbers);
        Centred(Label(scene, gauge, "Title", new Vector2(0f, -26f), new Vector2(SmallDialSize, 18f), 11f, title)).color = rimColor;
        return gauge;
    }

    // A rectangle turned about its centre, to carry a tick or a needle at an angle.
    private static SceneObject Holder(Scene scene, SceneObject parent, string name, float degrees)
    {
        var o = scene.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        r.sizeDelta = Vector2.Zero;
        r.rotation = degrees;
        return o;
    }

    private static Image Lamp(Scene scene, SceneObject parent, string name, Vector2 position, string text, float width)
    {
        var lamp = Box(scene, parent, name, position, new Vector2(width, 26f), lampOffColor);
        lamp.shape = Image.Shape.RoundedRectangle;
        lamp.cornerRadius = 6f;
        lamp.raycastTarget = false;
        Centred(Label(scene, lamp.sceneObject, "Label", Vector2.Zero, new Vector2(width, 26f), 14f, text)).color = darkLabelColor;
        return lamp;
    }

    private static Image Warning(Scene scene, SceneObject parent, string name, Vector2 position, string text)
    {
        var lamp = Lamp(scene, parent, name, position, text, 52f);
        lamp.color = new Color(0.1f, 0f, 0f, 1f);
        lamp.GetComponentInChildren<Text>()!.color = labelColor;
        return lamp;
    }

    // ---- Gear lever ---------------------------------------------------------------------------------------------------

    // A slot beside the cluster: the knob at the top is first gear, the middle neutral, the bottom reverse.
    private static void GearLever(Scene scene, SceneObject parent, Vector2 position)
    {
        var lever = Box(scene, parent, "GearLever", position, new Vector2(64f, 200f), panelColor);
        var leverRect = RectTransform.Of(lever.sceneObject);
        leverRect.anchorMin = leverRect.anchorMax = new Vector2(1f, 0f);
        lever.shape = Image.Shape.RoundedRectangle;
        lever.cornerRadius = 14f;
        lever.raycastTarget = false;
        Centred(Label(scene, lever.sceneObject, "Marks", new Vector2(-22f, 0f), new Vector2(20f, 180f), 16f, "1\n\n\n\nN\n\n\n\nR"))
            .color = rimColor;
        var button = lever.sceneObject.AddComponent<DashboardButton>();
        button._buttonType = DashboardButton.ButtonType.Gear;

        var slot = Box(scene, lever.sceneObject, "Slot", new Vector2(8f, 0f), new Vector2(14f, 170f), gearBoxColor);
        slot.shape = Image.Shape.RoundedRectangle;
        slot.cornerRadius = 7f;
        var bar = slot.sceneObject.AddComponent<Scrollbar>();
        bar.direction = UiDirection.TopToBottom;
        bar.size = 0.2f;
        bar.numberOfSteps = 3;
        var knob = Box(scene, slot.sceneObject, "Knob", Vector2.Zero, new Vector2(12f, 0f), rimColor);
        knob.shape = Image.Shape.RoundedRectangle;
        knob.cornerRadius = 8f;
        bar.handleRect = RectTransform.Of(knob.sceneObject);
        bar.targetGraphic = knob;
        bar.SetValueWithoutNotify(0f);
    }

    // ---- Top bar ------------------------------------------------------------------------------------------------------

    private static void TopBar(Scene scene, SceneObject root, DashboardDisplay display)
    {
        var bar = scene.CreateObject(TopButtonsName, root);
        var barRect = RectTransform.Of(bar);
        barRect.anchorMin = new Vector2(0f, 1f);
        barRect.anchorMax = Vector2.One;
        barRect.pivot = new Vector2(0.5f, 1f);
        barRect.sizeDelta = new Vector2(0f, 52f);
        bar.AddComponent<Image>().color = panelColor;

        const float width = 56f, gap = 5f;
        float x = 10f;
        foreach (var (type, text) in topButtons)
        {
            var button = TopButton(scene, bar, type.ToString(), ref x, width, gap, text);
            button.sceneObject.AddComponent<DashboardButton>()._buttonType = type;
            // Switch buttons turn white while on and grey while off, so their words take a colour that reads on both.
            if (type is DashboardButton.ButtonType.ABS or DashboardButton.ButtonType.ESP or DashboardButton.ButtonType.TCS
                or DashboardButton.ButtonType.SH or DashboardButton.ButtonType.Headlights)
                button.GetComponentInChildren<Text>()!.color = switchLabelColor;
        }

        // The on-screen controls switch and the controller choice (usable only while the switch is on).
        x += gap * 2f;
        var touch = TopButton(scene, bar, "OnScreenControls", ref x, width + 20f, gap, "TOUCH");
        touch.onClick += () => OnScreenControls.Switch(!VehicleComponentBase.GetSettings().mobileControllerEnabled);
        display.mobileControllersDropdown = ControllerChoice(scene, bar, new Vector2(x + 60f, -26f));

        var recording = Label(scene, root, "RecordingLabel", new Vector2(0f, -76f), new Vector2(200f, 36f), 28f, "");
        var recordingRect = RectTransform.Of(recording.sceneObject);
        recordingRect.anchorMin = recordingRect.anchorMax = new Vector2(0.5f, 1f);
        Centred(recording);
        display.recordingLabel = recording;
        recording.sceneObject.SetActive(false);
    }

    private static Button TopButton(Scene scene, SceneObject bar, string name, ref float x, float width, float gap, string text)
    {
        var image = Box(scene, bar, name, new Vector2(x + width * 0.5f, -26f), new Vector2(width, 40f), buttonColor);
        var rect = RectTransform.Of(image.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        image.shape = Image.Shape.RoundedRectangle;
        image.cornerRadius = 8f;
        var button = image.sceneObject.AddComponent<Button>();
        Centred(Label(scene, image.sceneObject, "Label", Vector2.Zero, new Vector2(width, 40f), 13f, text));
        x += width + gap;
        return button;
    }

    private static Dropdown ControllerChoice(Scene scene, SceneObject bar, Vector2 position)
    {
        var image = Box(scene, bar, "ControllerChoice", position, new Vector2(110f, 40f), Color.white);
        var rect = RectTransform.Of(image.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        image.shape = Image.Shape.RoundedRectangle;
        var dropdown = image.sceneObject.AddComponent<Dropdown>();
        var caption = Label(scene, image.sceneObject, "Caption", new Vector2(8f, 0f), new Vector2(110f, 40f), 16f, "");
        caption.alignment = Text.Alignment.MiddleLeft;
        caption.color = darkLabelColor;
        dropdown.captionText = caption;
        dropdown.itemHeight = 34f;
        dropdown.AddOptions(controllerNames);
        dropdown.SetValueWithoutNotify((int)VehicleComponentBase.GetSettings().mobileController);
        dropdown.onValueChanged += i => VehicleApi.SetMobileController((VDX_Settings.MobileController)i);
        return dropdown;
    }

    // ---- HUD message and telemetry ---------------------------------------------------------------------------------

    private static void Message(Scene scene, SceneObject root)
    {
        var label = Label(scene, root, "HudMessage", new Vector2(0f, 120f), new Vector2(900f, 40f), 30f, "");
        Centred(label);
        label.sceneObject.AddComponent<HudMessage>();
    }

    private static void Telemetry(Scene scene, SceneObject root)
    {
        var holder = scene.CreateObject("Telemetry", root);
        RectTransform.Of(holder).Stretch();
        var telemetry = holder.AddComponent<TelemetryPanel>();
        var panel = Box(scene, holder, "TelemetryPanel", new Vector2(170f, -262f), new Vector2(320f, 400f), panelColor);
        var panelRect = RectTransform.Of(panel.sceneObject);
        panelRect.anchorMin = panelRect.anchorMax = new Vector2(0f, 1f);
        panel.raycastTarget = false;
        telemetry.mainPanel = panel.sceneObject;
        var p = panel.sceneObject;

        string[] wheels = { "FL", "FR", "RL", "RR" };
        string[] rows = { "rpm", "torque", "brake", "force", "angle", "side", "fwd", "ground" };
        for (int row = 0; row < rows.Length; row++)
            Small(scene, p, "Row", 8f, row, rows[row]);
        var cells = new Text[wheels.Length, rows.Length];
        for (int w = 0; w < wheels.Length; w++)
        {
            Small(scene, p, "Wheel", 70f + w * 62f, -1, wheels[w]);
            for (int row = 0; row < rows.Length; row++) cells[w, row] = Small(scene, p, "Value", 70f + w * 62f, row, "");
        }
        telemetry.RPM_WheelFL = cells[0, 0]; telemetry.RPM_WheelFR = cells[1, 0];
        telemetry.RPM_WheelRL = cells[2, 0]; telemetry.RPM_WheelRR = cells[3, 0];
        telemetry.Torque_WheelFL = cells[0, 1]; telemetry.Torque_WheelFR = cells[1, 1];
        telemetry.Torque_WheelRL = cells[2, 1]; telemetry.Torque_WheelRR = cells[3, 1];
        telemetry.Brake_WheelFL = cells[0, 2]; telemetry.Brake_WheelFR = cells[1, 2];
        telemetry.Brake_WheelRL = cells[2, 2]; telemetry.Brake_WheelRR = cells[3, 2];
        telemetry.Force_WheelFL = cells[0, 3]; telemetry.Force_WheelFR = cells[1, 3];
        telemetry.Force_WheelRL = cells[2, 3]; telemetry.Force_WheelRR = cells[3, 3];
        telemetry.Angle_WheelFL = cells[0, 4]; telemetry.Angle_WheelFR = cells[1, 4];
        telemetry.Angle_WheelRL = cells[2, 4]; telemetry.Angle_WheelRR = cells[3, 4];
        telemetry.Sideways_WheelFL = cells[0, 5]; telemetry.Sideways_WheelFR = cells[1, 5];
        telemetry.Sideways_WheelRL = cells[2, 5]; telemetry.Sideways_WheelRR = cells[3, 5];
        telemetry.Forward_WheelFL = cells[0, 6]; telemetry.Forward_WheelFR = cells[1, 6];
        telemetry.Forward_WheelRL = cells[2, 6]; telemetry.Forward_WheelRR = cells[3, 6];
        telemetry.GroundHit_WheelFL = cells[0, 7]; telemetry.GroundHit_WheelFR = cells[1, 7];
        telemetry.GroundHit_WheelRL = cells[2, 7]; telemetry.GroundHit_WheelRR = cells[3, 7];

        string[] names = { "ABS", "ESP", "TCS", "speed", "rpm", "gear", "drive", "spin", "control", "throttle", "steer", "brake", "handbrake", "clutch" };
        var values = new Text[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float column = i % 2 == 0 ? 8f : 165f;
            int row = 9 + i / 2;
            Small(scene, p, "Name", column, row, names[i]);
            values[i] = Small(scene, p, "Value", column + 62f, row, "");
        }
        telemetry.ABS = values[0]; telemetry.ESP = values[1]; telemetry.TCS = values[2];
        telemetry.speed = values[3]; telemetry.engineRPM = values[4]; telemetry.gear = values[5];
        telemetry.drivetrain = values[6]; telemetry.angularVelocity = values[7]; telemetry.controllable = values[8];
        telemetry.throttle = values[9]; telemetry.steer = values[10]; telemetry.brake = values[11];
        telemetry.handbrake = values[12]; telemetry.clutch = values[13];
    }

    // One small line of the telemetry panel, placed by column (from the left) and row (from the top).
    private static Text Small(Scene scene, SceneObject panel, string name, float x, int row, string text)
    {
        var label = Label(scene, panel, name, new Vector2(x, -14f - (row + 1) * 22f), new Vector2(90f, 20f), 13f, text);
        var rect = RectTransform.Of(label.sceneObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 0.5f);
        label.alignment = Text.Alignment.MiddleLeft;
        return label;
    }

    // ---- Small builders shared with the on-screen controls -----------------------------------------------------------

    internal static Image Box(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        UiParts.Box(scene, parent, name, position, size, color);

    /// <summary>A label in the dashboard's text colour; pointers pass through it.</summary>
    internal static Text Label(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        string text)
    {
        var label = UiParts.Label(scene, parent, name, position, size, fontSize, text);
        label.color = labelColor;
        return label;
    }

    internal static Text Centred(Text label)
    {
        label.alignment = Text.Alignment.MiddleCenter;
        return label;
    }
}
