using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView;
using static Kavsak.Content.Templates.Dashboard;

namespace Kavsak.Content.Templates;

/// <summary>
/// The touch controls of the driving canvas, for every controller type: steer-left and steer-right buttons in the
/// lower left corner; the gas pedal (plain or gradual), the brake, the boost buttons and the handbrake in the lower
/// right; an on-screen steering wheel and a joystick on the left; and a drag area behind them all that orbits the
/// camera. The controls manager shows those of the selected type.
/// </summary>
public static class OnScreenControls
{
    private static readonly Color pedalColor = new(0.18f, 0.2f, 0.25f, 0.78f);
    private static readonly Color gasColor = new(0.16f, 0.45f, 0.22f, 0.85f);
    private static readonly Color brakeColor = new(0.55f, 0.14f, 0.12f, 0.85f);
    private static readonly Color boostColor = new(0.15f, 0.35f, 0.7f, 0.85f);
    private static readonly Color wheelColor = new(0.12f, 0.13f, 0.16f, 0.9f);
    private static readonly Color wheelTrimColor = new(0.7f, 0.72f, 0.76f, 1f);
    private static readonly Color stickBaseColor = new(0.12f, 0.13f, 0.16f, 0.6f);
    private static readonly Color wheelMarkColor = new(1f, 0.32f, 0.12f, 1f);

    private const string SwitchedOnText = "On-screen controls on";
    private const string SwitchedOffText = "On-screen controls off";

    private static readonly Vector2 lowerLeft = Vector2.Zero;
    private static readonly Vector2 lowerRight = new(1f, 0f);

    /// <summary>Builds the controls under a stretched section of the canvas and gives back their manager.</summary>
    public static MobileControlsManager Build(Scene scene, SceneObject section)
    {
        var dragArea = Box(scene, section, "CameraDragArea", Vector2.Zero, Vector2.Zero, Color.clear);
        RectTransform.Of(dragArea.sceneObject).Stretch();
        dragArea.sceneObject.AddComponent<CameraDragArea>();

        var manager = section.AddComponent<MobileControlsManager>();
        manager.leftButton = Pedal(scene, section, "LeftButton", lowerLeft, new Vector2(55f, 110f), new Vector2(80f, 150f), pedalColor, "<");
        manager.rightButton = Pedal(scene, section, "RightButton", lowerLeft, new Vector2(145f, 110f), new Vector2(80f, 150f), pedalColor, ">");
        manager.handbrakeButton = Pedal(scene, section, "HandbrakeButton", lowerRight, new Vector2(-110f, 340f), new Vector2(190f, 56f), pedalColor, "HANDBRAKE");
        manager.gasButton = Pedal(scene, section, "GasButton", lowerRight, new Vector2(-60f, 120f), new Vector2(90f, 180f), gasColor, "GAS");
        manager.gradualGasButton = GradualPedal(scene, section, "GradualGasButton", new Vector2(-60f, 120f), new Vector2(90f, 180f));
        manager.brakeButton = Pedal(scene, section, "BrakeButton", lowerRight, new Vector2(-160f, 95f), new Vector2(90f, 130f), brakeColor, "BRAKE");
        manager.NOSButton = Pedal(scene, section, "NOSButton", lowerRight, new Vector2(-60f, 260f), new Vector2(90f, 60f), boostColor, "NOS");
        manager.steeringWheel = Wheel(scene, section, new Vector2(120f, 300f), 220f);
        // The wheel's own boost button sits on its hub and turns with it.
        var hubBoost = Pedal(scene, manager.steeringWheel.sceneObject, "NOSButtonSteeringWheel", new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(56f, 56f), boostColor, "NOS");
        hubBoost.GetComponent<Image>()!.shape = Image.Shape.Circle;
        manager.NOSButtonSteeringWheel = hubBoost;
        manager.joystick = Stick(scene, section, new Vector2(120f, 150f), 190f);

        // Built hidden: the manager shows what the settings ask for once it starts.
        foreach (var control in new Component?[]
                 {
                     manager.leftButton, manager.rightButton, manager.handbrakeButton, manager.gasButton,
                     manager.gradualGasButton, manager.brakeButton, manager.NOSButton, manager.NOSButtonSteeringWheel,
                     manager.steeringWheel, manager.joystick,
                 })
            control?.sceneObject.SetActive(false);
        return manager;
    }

    /// <summary>Switches on-screen driving on or off and shows or hides the controls at once.</summary>
    public static void Switch(bool on)
    {
        VehicleComponentBase.GetSettings().mobileControllerEnabled = on;
        SceneManager.activeScene?.FindObjectOfType<MobileControlsManager>(true)?.ShowOrHide();
        HudMessage.Instance?.Show(on ? SwitchedOnText : SwitchedOffText);
    }

    private static MobilePedalButton Pedal(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, string text)
    {
        var image = Anchored(Box(scene, parent, name, position, size, color), anchor);
        image.sceneObject.AddComponent<Button>();
        Centred(Label(scene, image.sceneObject, "Label", Vector2.Zero, size, 18f, text));
        return image.sceneObject.AddComponent<MobilePedalButton>();
    }

    // A pedal pressed part way: the slider's fill rises as far as the finger goes.
    private static MobilePedalButton GradualPedal(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Anchored(Box(scene, parent, name, position, size, pedalColor), lowerRight);
        var slider = image.sceneObject.AddComponent<Slider>();
        slider.direction = UiDirection.BottomToTop;
        var fill = Box(scene, image.sceneObject, "Fill", Vector2.Zero, Vector2.Zero, gasColor);
        fill.raycastTarget = false;
        slider.fillRect = RectTransform.Of(fill.sceneObject);
        Centred(Label(scene, image.sceneObject, "Label", Vector2.Zero, size, 18f, "GAS"));
        return image.sceneObject.AddComponent<MobilePedalButton>();
    }

    private static MobileSteeringWheel Wheel(Scene scene, SceneObject parent, Vector2 position, float diameter)
    {
        var rim = Anchored(Box(scene, parent, "SteeringWheel", position, new Vector2(diameter, diameter), wheelColor), lowerLeft);
        rim.shape = Image.Shape.Ring;
        rim.ringThickness = diameter * 0.11f;
        var o = rim.sceneObject;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<EventTrigger>();
        var trim = Box(scene, o, "Trim", Vector2.Zero, new Vector2(diameter, diameter), wheelTrimColor);
        trim.shape = Image.Shape.Ring;
        trim.ringThickness = 3f;
        trim.raycastTarget = false;
        // Three spokes and a hub, with a mark at the top so the turn shows.
        foreach (float angle in new[] { 0f, 180f, 270f })
        {
            var holder = scene.CreateObject("Spoke", o);
            var r = RectTransform.Of(holder);
            r.sizeDelta = Vector2.Zero;
            r.rotation = angle;
            Box(scene, holder, "Bar", new Vector2(diameter * 0.22f, 0f), new Vector2(diameter * 0.4f, diameter * 0.07f), wheelColor)
                .raycastTarget = false;
        }
        var hub = Box(scene, o, "Hub", Vector2.Zero, new Vector2(diameter * 0.26f, diameter * 0.26f), wheelColor);
        hub.shape = Image.Shape.Circle;
        hub.raycastTarget = false;
        Box(scene, o, "TopMark", new Vector2(0f, diameter * 0.445f), new Vector2(diameter * 0.05f, diameter * 0.11f), wheelMarkColor)
            .raycastTarget = false;
        return o.AddComponent<MobileSteeringWheel>();
    }

    private static MobileJoystick Stick(Scene scene, SceneObject parent, Vector2 position, float diameter)
    {
        var background = Anchored(Box(scene, parent, "Joystick", position, new Vector2(diameter, diameter), stickBaseColor), lowerLeft);
        background.shape = Image.Shape.Circle;
        var handle = Box(scene, background.sceneObject, "Handle", Vector2.Zero, new Vector2(diameter * 0.4f, diameter * 0.4f), wheelTrimColor);
        handle.shape = Image.Shape.Circle;
        handle.raycastTarget = false;
        var stick = background.sceneObject.AddComponent<MobileJoystick>();
        stick.backgroundSprite = RectTransform.Of(background.sceneObject);
        stick.handleSprite = RectTransform.Of(handle.sceneObject);
        return stick;
    }

    private static Image Anchored(Image image, Vector2 anchor)
    {
        var r = RectTransform.Of(image.sceneObject);
        r.anchorMin = r.anchorMax = anchor;
        return image;
    }
}
