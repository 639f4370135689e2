/*
 * Builds a panel under a canvas and fills it by a running cursor. The constructor makes the
 * backing box and sets the cursor near its top edge; each widget method then places its parts at
 * the cursor, moves it down by the height used plus any gap, and returns the engine component for
 * the caller to wire up. Call order is therefore screen order, and nothing placed earlier is moved
 * again.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// The demo scenes' panels: a column of rounded buttons and sliders, top down from a corner of the screen, each
/// with its caption.
/// </summary>
public sealed class DemoPanel
{
    public static readonly Color panelColor = new(0.06f, 0.07f, 0.09f, 0.8f);
    private static readonly Color buttonColor = new(0.2f, 0.42f, 0.8f, 0.95f);
    private static readonly Color trackColor = new(0.28f, 0.3f, 0.34f, 1f);
    private static readonly Color fillColor = new(0.95f, 0.6f, 0.15f, 1f);

    private readonly Scene scene;
    private readonly float width;
    /// <summary>
    /// Top edge of the next widget, measured from the panel's centre with up positive, so it falls
    /// as widgets are added. It is never compared with the panel's bottom: the height given to the
    /// constructor has to cover the sum of the rows.
    /// </summary>
    private float y;

    public SceneObject root { get; }

    /// <summary>
    /// A panel of a width whose top-left corner is at a point from the screen's top left (y down); without a
    /// background only its widgets show.
    /// </summary>
    public DemoPanel(Scene scene, SceneObject canvas, string name, Vector2 topLeft, float width, float height,
        bool background = true)
    {
        this.scene = scene;
        this.width = width;
        // The box is placed by its centre, hence the half sizes, and Y is negated because the
        // caller counts down while the canvas counts up. A 200 by 100 panel at (10, 20) is centred
        // at (110, -70).
        var box = UiParts.Box(scene, canvas, name, new Vector2(topLeft.X + width * 0.5f, -topLeft.Y - height * 0.5f),
            new Vector2(width, height), background ? panelColor : new Color(0f, 0f, 0f, 0f));
        // With no background the box is fully transparent, so it must not catch the pointer
        // either.
        box.raycastTarget = background;
        var rect = RectTransform.Of(box.sceneObject);
        // Both anchors at the canvas's top-left corner make the position above count from there.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        box.shape = Image.Shape.RoundedRectangle;
        box.cornerRadius = 10f;
        root = box.sceneObject;
        // Leaves 12 units above the first widget: a panel 200 high starts at 88.
        y = height * 0.5f - 12f;
    }

    public Text Title(string text)
    {
        var label = Line(30f, 22f, text);
        label.color = new Color(0.95f, 0.95f, 0.97f);
        return label;
    }

    public Text Caption(string text) => Line(20f, 14f, text);

    public Button Button(string text, Action onClick, float height = 38f)
    {
        var image = UiParts.Box(scene, root, text, new Vector2(0f, y - height * 0.5f), new Vector2(width - 20f, height), buttonColor);
        image.shape = Image.Shape.RoundedRectangle;
        image.cornerRadius = 8f;
        var button = image.sceneObject.AddComponent<Button>();
        button.onClick += onClick;
        var label = UiParts.Label(scene, image.sceneObject, "Label", Vector2.Zero, new Vector2(width - 20f, height), 17f, text);
        label.alignment = Text.Alignment.MiddleCenter;
        // A default button takes 44 units, 38 of its own and a gap of 6: from 88 it is centred at
        // 69 and leaves the cursor at 44.
        y -= height + 6f;
        return button;
    }

    /// <summary>A slider from a minimum to a maximum, with its caption above it.</summary>
    public Slider Slider(string caption, float min, float max)
    {
        // Moves the cursor down 20 first, so the track's position below is already under the
        // caption.
        Caption(caption);
        var track = UiParts.Box(scene, root, caption + "Slider", new Vector2(0f, y - 9f), new Vector2(width - 30f, 18f), trackColor);
        track.shape = Image.Shape.RoundedRectangle;
        var slider = track.sceneObject.AddComponent<Slider>();
        var fill = UiParts.Box(scene, track.sceneObject, "Fill", Vector2.Zero, Vector2.Zero, fillColor);
        // Pointer hits should reach the track, which carries the slider.
        fill.raycastTarget = false;
        slider.fillRect = RectTransform.Of(fill.sceneObject);
        slider.minValue = min;
        slider.maxValue = max;
        y -= 24f;
        return slider;
    }

    /// <summary>An on/off switch with its caption beside its box.</summary>
    public Toggle Toggle(string caption, bool on)
    {
        var box = UiParts.Box(scene, root, caption + "Toggle", new Vector2(-width * 0.5f + 24f, y - 12f), new Vector2(22f, 22f), trackColor);
        box.shape = Image.Shape.RoundedRectangle;
        var check = UiParts.Box(scene, box.sceneObject, "Check", Vector2.Zero, new Vector2(14f, 14f), fillColor);
        check.raycastTarget = false;
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        // Starts 46 from the panel's left edge, 11 past the box, and ends 10 short of the right
        // edge.
        var label = UiParts.Label(scene, root, caption, new Vector2(18f, y - 12f), new Vector2(width - 56f, 24f), 15f, caption);
        label.alignment = Text.Alignment.MiddleLeft;
        y -= 30f;
        return toggle;
    }

    /// <summary>A dropdown of options, its caption above it; the list opens below it.</summary>
    public Dropdown Dropdown(string caption, IEnumerable<string> options)
    {
        Caption(caption);
        var image = UiParts.Box(scene, root, caption + "Dropdown", new Vector2(0f, y - 16f), new Vector2(width - 20f, 32f), Color.white);
        image.shape = Image.Shape.RoundedRectangle;
        var dropdown = image.sceneObject.AddComponent<Dropdown>();
        var label = UiParts.Label(scene, image.sceneObject, "Caption", Vector2.Zero, Vector2.Zero, 16f, "");
        RectTransform.Of(label.sceneObject).Stretch(10f);
        label.alignment = Text.Alignment.MiddleLeft;
        label.color = new Color(0.1f, 0.1f, 0.1f, 1f);
        dropdown.captionText = label;
        dropdown.itemHeight = 30f;
        dropdown.AddOptions(options);
        // Only the closed box, 32 high, and a gap of 8 are reserved; the open list gets no room in
        // the column.
        y -= 40f;
        return dropdown;
    }

    private Text Line(float height, float size, string text)
    {
        var label = UiParts.Label(scene, root, text, new Vector2(0f, y - height * 0.5f), new Vector2(width - 20f, height), size, text);
        label.alignment = Text.Alignment.MiddleCenter;
        y -= height;
        return label;
    }
}
