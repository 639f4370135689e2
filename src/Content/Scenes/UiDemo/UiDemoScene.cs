/*
 * Builds one canvas of sample widgets in code and wires them together with event handlers. Build
 * creates the widgets, using BuildSlider, BuildToggle and BuildList for those made of several
 * parts. Its local function ShowAngle then turns the slider's value into the label's text, the
 * needle's rotation and the arc's fill. State lives in the widgets and in locals captured by the
 * handlers, such as the click count, so the class keeps no mutable fields. Values set from code go
 * in without notification, and whatever depends on them is brought up to date by hand.
 */
using System.Globalization;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Content.Templates.Parts;

namespace Kavsak.Content.Scenes.UiDemo;

/// <summary>
/// A canvas that shows the UI widgets at work: a button that counts its clicks, a slider that turns a needle on a
/// dial (0 points left, 90 up, 180 right) and fills its arc, a toggle that shows or hides the arc, a dropdown, and
/// a scrolling list with a scrollbar beside it.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    /// <summary>
    /// In degrees, within the slider's 0 to 180. It sets both the slider and the dial, so the two
    /// agree at the start.
    /// </summary>
    private const float StartAngle = 45f;
    private const string TitleText = "Kavsak UI";
    private const string ClicksFormat = "Clicks: {0}";
    private const string AngleFormat = "Angle: {0:0}°";
    private const string ToggleText = "Show arc";
    private const string ListItemFormat = "Lap {0}";
    private const int ListItems = 12;

    private static readonly Color panelColor = new(0.11f, 0.12f, 0.15f, 1f);
    private static readonly Color widgetColor = new(0.22f, 0.45f, 0.85f, 1f);
    private static readonly Color trackColor = new(0.3f, 0.32f, 0.36f, 1f);
    private static readonly Color needleColor = new(0.95f, 0.25f, 0.2f, 1f);

    public static void Build(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.sceneObject;

        var background = UiParts.Box(scene, root, "Background", Vector2.Zero, Vector2.Zero, panelColor);
        // The box is created with zero size because stretching ties it to its parent's edges; the
        // button's label and the list's item labels rely on the same step.
        RectTransform.Of(background.sceneObject).Stretch();
        // Keeps the backdrop, which covers the whole canvas, from catching the pointer.
        background.raycastTarget = false;
        var title = UiParts.Label(scene, root, "Title", new Vector2(0f, 290f), new Vector2(800f, 60f), 40f, TitleText);
        title.alignment = Text.Alignment.MiddleCenter;

        // Button with a click counter.
        var buttonImage = UiParts.Box(scene, root, "Button", new Vector2(-300f, 140f), new Vector2(280f, 70f), widgetColor);
        buttonImage.shape = Image.Shape.RoundedRectangle;
        buttonImage.cornerRadius = 12f;
        var button = buttonImage.sceneObject.AddComponent<Button>();
        var clicksLabel = UiParts.Label(scene, buttonImage.sceneObject, "Label", Vector2.Zero, Vector2.Zero, 28f, Format(ClicksFormat, 0));
        RectTransform.Of(clicksLabel.sceneObject).Stretch();
        clicksLabel.alignment = Text.Alignment.MiddleCenter;
        // Captured by the handler below, so it lives as long as the button does. It is incremented
        // before formatting: the label starts at 0 and the first click shows 1.
        int clicks = 0;
        button.onClick += () => clicksLabel.text = Format(ClicksFormat, ++clicks);

        // Slider 0..180 with its value label.
        var slider = BuildSlider(scene, root, new Vector2(-300f, 20f), new Vector2(320f, 24f));
        // Left empty here; the ShowAngle call at the end of Build fills it in.
        var angleLabel = UiParts.Label(scene, root, "Angle Label", new Vector2(-300f, 65f), new Vector2(320f, 40f), 28f, "");
        angleLabel.alignment = Text.Alignment.MiddleCenter;

        // Dropdown with a caption.
        var dropdownImage = UiParts.Box(scene, root, "Dropdown", new Vector2(-300f, -110f), new Vector2(280f, 50f), Color.white);
        dropdownImage.shape = Image.Shape.RoundedRectangle;
        var dropdown = dropdownImage.sceneObject.AddComponent<Dropdown>();
        var caption = UiParts.Label(scene, dropdownImage.sceneObject, "Caption", Vector2.Zero, Vector2.Zero, 26f, "");
        RectTransform.Of(caption.sceneObject).Stretch(12f);
        caption.alignment = Text.Alignment.MiddleLeft;
        caption.color = new Color(0.1f, 0.1f, 0.1f, 1f);
        dropdown.captionText = caption;
        dropdown.itemHeight = 40f;
        // Nothing subscribes to the dropdown, so a choice changes no other widget.
        dropdown.AddOptions(new[] { "Sedan", "Police car", "Truck" });

        // Half dial: a ring, a radial fill along its top half, a needle turned about its left end, a hub.
        var dialCentre = new Vector2(300f, -20f);
        var ring = UiParts.Box(scene, root, "Dial", dialCentre, new Vector2(340f, 340f), trackColor);
        ring.shape = Image.Shape.Ring;
        ring.ringThickness = 18f;
        // Has the same centre, size and thickness as the ring and is created after it, so the
        // filled part covers the grey track exactly.
        var arc = UiParts.Box(scene, root, "Dial Fill", dialCentre, new Vector2(340f, 340f), widgetColor);
        arc.shape = Image.Shape.Ring;
        arc.ringThickness = 18f;
        arc.fillMethod = Image.FillMethod.Radial;
        // The fill's origin and direction have to match the needle in ShowAngle, which goes from
        // left over the top to the right. Change one alone and the end of the arc no longer meets
        // the needle.
        arc.fillOrigin = 3;
        arc.fillClockwise = true;
        var needle = UiParts.Box(scene, root, "Needle", dialCentre, new Vector2(150f, 8f), needleColor);
        var needleRect = RectTransform.Of(needle.sceneObject);
        // With the pivot at the middle of its left end, the needle's position is that end, so it
        // sits on the dial's centre and turns about it. A central pivot would make it spin about
        // its own middle.
        needleRect.pivot = new Vector2(0f, 0.5f);
        UiParts.Box(scene, root, "Hub", dialCentre, new Vector2(28f, 28f), Color.white).shape = Image.Shape.Circle;

        // Toggle that shows or hides the dial's arc.
        var toggle = BuildToggle(scene, root, new Vector2(-420f, -200f));
        toggle.SetIsOnWithoutNotify(true);
        // Only the drawing is switched off. ShowAngle goes on setting the fill while the arc is
        // hidden, so it is right when shown again.
        toggle.onValueChanged += on => arc.enabled = on;
        var toggleLabel = UiParts.Label(scene, root, "Toggle Label", new Vector2(-280f, -200f), new Vector2(220f, 40f), 26f, ToggleText);
        toggleLabel.alignment = Text.Alignment.MiddleLeft;

        BuildList(scene, root, new Vector2(-10f, -20f), new Vector2(200f, 260f));

        // At 45 the label reads "Angle: 45°", the needle is rotated to 135 and the fill is 0.125.
        // The fill is a share of the full circle, hence 360: the slider's top value of 180 fills
        // half the ring.
        void ShowAngle(float angle)
        {
            angleLabel.text = Format(AngleFormat, angle);
            needleRect.rotation = 180f - angle;
            arc.fillAmount = angle / 360f;
        }
        slider.onValueChanged += ShowAngle;
        slider.SetValueWithoutNotify(StartAngle);
        // The line above raises no event, so the dial is set directly; without this call the label
        // would stay empty and the needle and arc would not match the slider until it was first
        // moved.
        ShowAngle(StartAngle);
    }

    /// <summary>
    /// Returns a slider with its range set but no value or handler; the caller adds both.
    /// </summary>
    private static Slider BuildSlider(Scene scene, SceneObject parent, Vector2 position, Vector2 size)
    {
        var track = UiParts.Box(scene, parent, "Slider", position, size, trackColor);
        track.shape = Image.Shape.RoundedRectangle;
        var slider = track.sceneObject.AddComponent<Slider>();

        var fillArea = scene.CreateObject("Fill Area", track.sceneObject);
        RectTransform.Of(fillArea).Stretch();
        var fill = UiParts.Box(scene, fillArea, "Fill", Vector2.Zero, Vector2.Zero, widgetColor);
        fill.shape = Image.Shape.RoundedRectangle;
        // A press on the filled part goes through to the track, which carries the Slider.
        fill.raycastTarget = false;

        var handleArea = scene.CreateObject("Handle Area", track.sceneObject);
        RectTransform.Of(handleArea).Stretch();
        var handle = UiParts.Box(scene, handleArea, "Handle", Vector2.Zero, new Vector2(36f, 12f), Color.white);
        handle.shape = Image.Shape.Circle;

        slider.fillRect = RectTransform.Of(fill.sceneObject);
        slider.handleRect = RectTransform.Of(handle.sceneObject);
        slider.targetGraphic = handle;
        slider.minValue = 0f;
        // Half a turn, the range ShowAngle maps from left to right; a larger maximum would push
        // the needle below the dial's horizontal.
        slider.maxValue = 180f;
        slider.wholeNumbers = true;
        return slider;
    }

    /// <summary>
    /// Leaves the state and the handler to the caller, which sets the state first.
    /// </summary>
    private static Toggle BuildToggle(Scene scene, SceneObject parent, Vector2 position)
    {
        var box = UiParts.Box(scene, parent, "Toggle", position, new Vector2(40f, 40f), Color.white);
        box.shape = Image.Shape.RoundedRectangle;
        var toggle = box.sceneObject.AddComponent<Toggle>();
        var check = UiParts.Box(scene, box.sceneObject, "Checkmark", Vector2.Zero, new Vector2(24f, 24f), widgetColor);
        check.shape = Image.Shape.RoundedRectangle;
        check.cornerRadius = 4f;
        // Lets a click on the mark reach the box beneath, which holds the Toggle.
        check.raycastTarget = false;
        toggle.graphic = check;
        return toggle;
    }

    // A masked viewport over a column of items, and a scrollbar at its right that follows it both ways.
    private static void BuildList(Scene scene, SceneObject parent, Vector2 position, Vector2 size)
    {
        // The distance from one item's top to the next, not the visible height, which is 4 less.
        const float itemHeight = 44f;
        var viewport = UiParts.Box(scene, parent, "List", position, size, trackColor);
        viewport.sceneObject.AddComponent<RectMask>();
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        var content = RectTransform.Of(scene.CreateObject("Content", viewport.sceneObject));
        // Anchored along the viewport's top edge, so the content hangs down from it. A width delta
        // of 0 means the viewport's own width, and the height is 12 × 44 = 528, about twice the
        // 260 that shows.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = content.pivot = Vector2.One;
        content.sizeDelta = new Vector2(0f, ListItems * itemHeight);
        scroll.content = content;
        for (int i = 0; i < ListItems; i++)
        {
            var item = UiParts.Box(scene, content.sceneObject, "Item " + i, Vector2.Zero, Vector2.Zero,
                i % 2 == 0 ? panelColor : new Color(0.16f, 0.17f, 0.21f, 1f));
            var r = RectTransform.Of(item.sceneObject);
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = Vector2.One;
            r.pivot = new Vector2(0.5f, 1f);
            // Items are placed by their top edge, counting down from the content's top: item 0 at
            // 0, item 1 at -44, item 11 at -484, which ends inside the 528.
            r.anchoredPosition = new Vector2(0f, -i * itemHeight);
            // The width is relative to the stretched anchors, so -4 makes an item 4 narrower than
            // the list; the height is absolute, 40, leaving a gap of 4 before the next.
            r.sizeDelta = new Vector2(-4f, itemHeight - 4f);
            item.sceneObject.AddComponent<Button>();
            var label = UiParts.Label(scene, item.sceneObject, "Label", Vector2.Zero, Vector2.Zero, 22f, Format(ListItemFormat, i + 1));
            RectTransform.Of(label.sceneObject).Stretch(10f);
            label.alignment = Text.Alignment.MiddleLeft;
        }

        // A sibling of the viewport, not a child, so the mask does not cut it off. Its centre is
        // 14 past the list's right edge and it is 16 wide, which leaves a gap of 6.
        var track = UiParts.Box(scene, parent, "List Scrollbar", position + new Vector2(size.X * 0.5f + 14f, 0f),
            new Vector2(16f, size.Y), trackColor);
        track.shape = Image.Shape.RoundedRectangle;
        var bar = track.sceneObject.AddComponent<Scrollbar>();
        var handle = UiParts.Box(scene, track.sceneObject, "Handle", Vector2.Zero, Vector2.Zero, widgetColor);
        handle.shape = Image.Shape.RoundedRectangle;
        bar.handleRect = RectTransform.Of(handle.sceneObject);
        // Makes 1 the top of the bar, in line with the scroll position, where 1 is the top of the
        // content.
        bar.direction = UiDirection.BottomToTop;
        // The handle's share of the track is the visible share of the content: 260 / 528, about
        // 0.49.
        bar.size = size.Y / (ListItems * itemHeight);
        bar.SetValueWithoutNotify(1f);
        bar.onValueChanged += v => scroll.verticalNormalizedPosition = v;
        // Updating the bar without notification stops the two handlers from calling each other in
        // a loop. Only Y is used, as the list scrolls vertically.
        scroll.onValueChanged += p => bar.SetValueWithoutNotify(p.Y);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the machine's regional settings.
    /// Whole numbers such as the click count are widened to float on the way in.
    /// </summary>
    private static string Format(string format, float value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
