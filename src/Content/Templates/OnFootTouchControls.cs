using System.Numerics;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Templates;

/// <summary>
/// The on-foot touch controls: a look pad over the right half of the screen, a move stick in the lower left and a
/// Jump button in the lower right, on a canvas of their own under the game's panels.
/// </summary>
public static class OnFootTouchControls
{
    public const string CanvasName = "OnFootControls";

    private static readonly Color padColor = new(1f, 1f, 1f, 0.02f);
    private static readonly Color stickBaseColor = new(0.12f, 0.13f, 0.16f, 0.55f);
    private static readonly Color knobColor = new(0.8f, 0.82f, 0.88f, 0.85f);
    private static readonly Color jumpColor = new(0.15f, 0.35f, 0.7f, 0.85f);

    public static SceneObject Build(Scene scene)
    {
        if (scene.FindObjectOfType<EventSystem>(true) == null) scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>().sortOrder = 5;

        var pad = UiParts.Box(scene, canvas, "LookPad", Vector2.Zero, Vector2.Zero, padColor);
        var padRect = RectTransform.Of(pad.sceneObject);
        padRect.Stretch();
        padRect.anchorMin = new Vector2(0.5f, 0f);
        // A tenth of a unit per pixel, as the mouse gives.
        var look = pad.sceneObject.AddComponent<TouchPad>();
        look.xSensitivity = look.ySensitivity = 0.1f;

        // Lower left, clear of the venue's panels along the left edge.
        var stickBase = UiParts.Box(scene, canvas, "MoveStick", new Vector2(400f, 150f), new Vector2(220f, 220f), stickBaseColor);
        stickBase.shape = Image.Shape.Circle;
        var baseRect = RectTransform.Of(stickBase.sceneObject);
        baseRect.anchorMin = baseRect.anchorMax = Vector2.Zero;
        var knob = UiParts.Box(scene, stickBase.sceneObject, "Knob", Vector2.Zero, new Vector2(90f, 90f), knobColor);
        knob.shape = Image.Shape.Circle;
        knob.sceneObject.AddComponent<VirtualJoystick>();

        var jump = UiParts.TextButton(scene, canvas, GameFlowTexts.JumpButton, new Vector2(-130f, 130f),
            new Vector2(130f, 130f), jumpColor, 24f, "Jump");
        var jumpRect = RectTransform.Of(jump.sceneObject);
        jumpRect.anchorMin = jumpRect.anchorMax = new Vector2(1f, 0f);
        var press = jump.sceneObject.AddComponent<MobileInputButton>();
        press.Name = GameFlowTexts.JumpButton;
        // The button's state toggles: down presses it, up toggles it back and lets go, so each tap is one jump.
        var trigger = jump.sceneObject.AddComponent<EventTrigger>();
        trigger.Add(EventTrigger.EventType.PointerDown, _ => press.SetDownState());
        trigger.Add(EventTrigger.EventType.PointerUp, _ => press.SetDownState());
        return canvas;
    }
}
