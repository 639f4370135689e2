/*
 * Checks how the sliders, scrollbars, dropdowns, toggles and buttons turn pointer input and direct
 * property writes into values, change events and visuals. Each test places a widget at fixed
 * pixels through UiFixture, collects its change events in a list or variable, then taps, drags or
 * assigns values. Since the fixture uses one pixel per unit, expected values follow from the
 * pointer position by plain arithmetic. The helpers assemble the child objects that a slider or a
 * dropdown works with.
 */
using System.Numerics;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>A slider over x 100..300 at y 0..20, its handle inside a handle area of the same size.</summary>
    private static Slider NewSlider(UiFixture ui, UiDirection direction = UiDirection.LeftToRight)
    {
        var slider = ui.Widget<Slider>("Slider", 100f, 0f, 200f, 20f);
        var area = RectTransform.Of(ui.scene.CreateObject("Handle Area", slider.sceneObject));
        // The area fills the slider, so the handle travels the full 100..300.
        area.Stretch();
        var handle = ui.scene.CreateObject("Handle", area.sceneObject);
        handle.AddComponent<Image>();
        slider.handleRect = RectTransform.Of(handle);
        // The slider moves the handle by its anchors, so the 10 is the handle's width around the
        // anchored point and not a position.
        slider.handleRect.sizeDelta = new Vector2(10f, 0f);
        slider.direction = direction;
        return slider;
    }

    [Theory]
    // direction, pointer x, whole numbers, expected value on 0..10
    [InlineData(UiDirection.LeftToRight, 150f, false, 2.5f)]
    [InlineData(UiDirection.LeftToRight, 150f, true, 2f)] // halves round to even
    [InlineData(UiDirection.LeftToRight, 175f, true, 4f)]
    [InlineData(UiDirection.RightToLeft, 150f, false, 7.5f)]
    [InlineData(UiDirection.LeftToRight, 20f, false, 0f)]
    [InlineData(UiDirection.LeftToRight, 900f, false, 10f)]
    public void SlidersTakeTheirValueFromThePointer(UiDirection direction, float x, bool whole, float expected)
    {
        using var ui = new UiFixture();
        var slider = NewSlider(ui, direction);
        slider.maxValue = 10f;
        slider.wholeNumbers = whole;
        var changes = new List<float>();
        slider.onValueChanged += changes.Add;

        // The press already sets a value: (250 - 100) / 200 * 10 = 7.5, or 2.5 from right to left.
        // The row that ends at 0 needs this, as the slider starts at 0 and the list of changes
        // would otherwise be empty. A drag to 175 with whole numbers gives 3.75, rounded to 4.
        ui.Pointer(0, 250f, 10f, true);   // press in the slider...
        ui.Pointer(0, x, 300f, true);     // ...and drag anywhere
        ui.Pointer(0, x, 300f, false);
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, changes[^1], 4);
        Assert.Equal(changes.Count, changes.Distinct().Count()); // only changes are reported
        // The handle stands at the value along the slider's own direction: from the right for right-to-left.
        float along = direction == UiDirection.RightToLeft ? 1f - slider.normalizedValue : slider.normalizedValue;
        Assert.Equal(100f + 200f * along, slider.handleRect!.screenCenter.X, 3);
    }

    [Fact]
    public void SliderValuesClampAndCanBeSetWithoutNotifying()
    {
        using var ui = new UiFixture();
        var slider = NewSlider(ui);
        var changes = new List<float>();
        slider.onValueChanged += changes.Add;

        slider.value = 150f;          // clamped to the default range 0..1
        // The range must grow before the next assignment, or 150 would be clamped to 1 again.
        slider.maxValue = 200f;
        slider.value = 150f;
        slider.SetValueWithoutNotify(50f);
        slider.value = 50f;           // no change: no event
        slider.wholeNumbers = true;
        // Rounded to 150 before it is stored and reported. The 50 set silently above is missing
        // from the list, yet it is what 150 is compared with, so 150 is reported a second time.
        slider.value = 149.7f;
        Assert.Equal(new[] { 1f, 150f, 150f }, changes);
        Assert.Equal(150f, slider.value);
        slider.maxValue = 100f;       // the range shrinks under the value
        Assert.Equal(100f, slider.value);
        Assert.Equal(new Vector2(1f, 0f), slider.handleRect!.anchorMin);

        slider.interactable = false;
        // On a working slider this press would give (110 - 100) / 200 * 100 = 5.
        ui.Pointer(0, 110f, 10f, true);
        ui.Pointer(0, 110f, 10f, false);
        Assert.Equal(100f, slider.value);
    }

    [Theory]
    // handle size, steps, pointer x, expected value
    [InlineData(0.2f, 0, 120f, 0f)]
    [InlineData(0.2f, 0, 200f, 0.5f)]
    [InlineData(0.2f, 0, 260f, 0.875f)]
    [InlineData(0.5f, 3, 190f, 0.5f)]
    [InlineData(0.5f, 3, 240f, 1f)]
    public void ScrollbarsPlaceTheHandleCentreUnderThePointer(float size, int steps, float x, float expected)
    {
        using var ui = new UiFixture();
        var bar = ui.Widget<Scrollbar>("Lever", 100f, 0f, 200f, 20f);
        var handle = ui.scene.CreateObject("Handle", bar.sceneObject);
        handle.AddComponent<Image>();
        bar.handleRect = RectTransform.Of(handle);
        // With no size of its own, the handle is exactly as wide as its share of the bar: 0.2 *
        // 200 = 40 px.
        bar.handleRect.sizeDelta = Vector2.Zero;
        bar.size = size;
        bar.numberOfSteps = steps;
        float? seen = null;
        bar.onValueChanged += v => seen = v;

        // The press is near the handle's left edge, but the drag still centres the handle on the
        // pointer instead of keeping that offset. The value is (x - 100 - half the handle) / free
        // travel: for size 0.2 and x 260, (260 - 100 - 20) / 160 = 0.875. With 3 steps the values
        // are 0, 0.5 and 1, so x 190 at size 0.5 gives 0.4 and snaps to 0.5.
        ui.Pointer(0, 101f, 10f, true);
        ui.Pointer(0, x, 10f, true);
        ui.Pointer(0, x, 10f, false);
        Assert.Equal(expected, bar.value, 4);
        // The bar starts at 0, and a press at 101 clamps to 0 as well, so the row that expects 0
        // must raise no event.
        Assert.Equal(expected == 0f ? null : expected, seen);
        var r = bar.handleRect.screenRect;
        Assert.Equal(200f * size, r.width, 3);
        Assert.Equal(100f + expected * 200f * (1f - size), r.xMin, 3);
    }

    private static Dropdown NewDropdown(UiFixture ui)
    {
        var dropdown = ui.Widget<Dropdown>("Dropdown", 100f, 400f, 200f, 30f);
        var caption = ui.scene.CreateObject("Caption", dropdown.sceneObject);
        RectTransform.Of(caption).Stretch();
        dropdown.captionText = caption.AddComponent<Text>();
        dropdown.itemHeight = 30f;
        // Adding options also fills the caption with the current one; the first test reads "Touch"
        // before any input.
        dropdown.AddOptions(new[] { "Touch", "Tilt", "Wheel", "Stick" });
        return dropdown;
    }

    [Fact]
    public void DropdownsOpenAListAndTakeTheChosenItem()
    {
        using var ui = new UiFixture();
        var dropdown = NewDropdown(ui);
        var changes = new List<int>();
        dropdown.onValueChanged += changes.Add;
        Assert.Equal("Touch", dropdown.captionText!.text);

        ui.Tap(150f, 415f);
        Assert.True(dropdown.isExpanded);
        ui.Tap(150f, 400f - 2.5f * 30f); // the third item hangs 60..90 below the dropdown
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Wheel", dropdown.captionText.text);

        ui.Tap(150f, 415f);
        ui.Tap(900f, 100f);              // beside the list: closes it and changes nothing
        Assert.False(dropdown.isExpanded);
        Assert.Null(ui.scene.Find("Dropdown List"));
        Assert.Equal(new[] { 2 }, changes);

        // 7 is clamped to the last index, 3. The caption follows although no event is raised,
        // which is why 3 is missing from the changes below.
        dropdown.SetValueWithoutNotify(7); // kept within the options
        Assert.Equal(3, dropdown.value);
        Assert.Equal("Stick", dropdown.captionText.text);
        // Clamped to 0, which differs from the current 3 and is therefore reported.
        dropdown.value = -1;
        Assert.Equal(new[] { 2, 0 }, changes);

        dropdown.interactable = false;
        ui.Tap(150f, 415f);
        Assert.False(dropdown.isExpanded);
    }

    [Fact]
    public void DropdownListsOpenUpwardsWithoutRoomBelow()
    {
        using var ui = new UiFixture();
        var dropdown = NewDropdown(ui);
        // The dropdown now spans y 50..80. Four items of 30 need 120, more than the 50 below it,
        // so the list's bottom edge sits on the dropdown's top at 80.
        RectTransform.Of(dropdown.sceneObject).anchoredPosition = new Vector2(100f, 50f);
        ui.Tap(150f, 65f);
        var list = RectTransform.Of(ui.scene.Find("Dropdown List")!).screenRect;
        Assert.Equal(80f, list.yMin, 3);
        Assert.Equal(200f, list.width, 3);
    }

    [Fact]
    public void TogglesFlipOnClickAndShowTheirCheckMark()
    {
        using var ui = new UiFixture();
        var toggle = ui.Widget<Toggle>("Toggle", 0f, 0f, 40f, 40f);
        // The check mark is a child drawn over the toggle, so it takes the first hit and the click
        // has to pass up to its parent.
        var check = ui.Rect("Check", 5f, 5f, 30f, 30f, toggle.sceneObject).AddComponent<Image>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        var changes = new List<bool>();
        toggle.onValueChanged += changes.Add;

        ui.Tap(20f, 20f); // through the check mark to the toggle
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        ui.Tap(20f, 20f);  // the check mark is hidden now; the toggle's own image takes the hit
        // The second tap has already turned the toggle on, so this assignment changes nothing and
        // adds no event.
        toggle.isOn = true;
        Assert.Equal(new[] { false, true }, changes);
        Assert.True(check.enabled);
    }

    [Fact]
    public void ButtonsTintTheirImageByStateAndLeaveItsColour()
    {
        using var ui = new UiFixture();
        var button = ui.Widget<Button>("Button", 0f, 0f, 100f, 100f);
        var image = (Image)button.targetGraphic!;
        image.color = new Color(0.25f, 0.25f, 0.25f, 1f);
        var colors = button.colors;

        ui.Pointer(0, 50f, 50f, false);
        Assert.Equal(colors.highlightedColor, image.tint);
        ui.Pointer(0, 50f, 50f, true);
        Assert.Equal(colors.pressedColor, image.tint);
        // Released away from the button, so it returns to the normal colour and not to the
        // highlighted one.
        ui.Pointer(0, 500f, 50f, false);
        Assert.Equal(colors.normalColor, image.tint);
        button.interactable = false;
        ui.host.Frame();
        Assert.Equal(colors.disabledColor, image.tint);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), image.color);

        var group = button.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        // The drawn colour is colour times tint, and the group's alpha scales only the alpha: 1 *
        // 0.5 (disabled tint) * 0.5 (group) = 0.25.
        Assert.Equal(new Color(0.25f * 0.78f, 0.25f * 0.78f, 0.25f * 0.78f, 0.25f), image.drawColor);
    }
}
