using System.Numerics;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A scroll view whose start of a drag can be refused, as a game's switchable one does.</summary>
    private sealed class SwitchableScrollRect : ScrollRect
    {
        public bool useDrag = true;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            if (useDrag) base.OnBeginDrag(eventData);
        }
    }

    /// <summary>
    /// A masked 200×100 viewport at (100, 100) over a 400×300 content hung from its top left, so 200 units are left
    /// to scroll on each axis; the content starts at the top left (0 across, 1 down) and spans y -100..200 on screen.
    /// </summary>
    private static SwitchableScrollRect NewScrollView(UiFixture ui)
    {
        var scroll = ui.Widget<SwitchableScrollRect>("Scroll", 100f, 100f, 200f, 100f);
        scroll.sceneObject.AddComponent<RectMask>();
        var content = RectTransform.Of(ui.scene.CreateObject("Content", scroll.sceneObject));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(400f, 300f);
        scroll.content = content;
        return scroll;
    }

    [Theory]
    // drag by (dx, dy); horizontal allowed; drag start taken; expected normalised position
    [InlineData(-100f, 0f, true, true, 0.5f, 1f)]
    [InlineData(-500f, 0f, true, true, 1f, 1f)]   // past the end: the content still covers the viewport
    [InlineData(100f, 0f, true, true, 0f, 1f)]
    [InlineData(0f, 100f, true, true, 0f, 0.5f)]
    [InlineData(0f, -50f, true, true, 0f, 1f)]
    [InlineData(-100f, 100f, false, true, 0f, 0.5f)]
    [InlineData(-100f, 100f, true, false, 0f, 1f)] // a refused start: no drag at all
    public void DragsMoveTheContentWithThePointerWithinItsRange(float dx, float dy, bool horizontal, bool useDrag,
        float expectedX, float expectedY)
    {
        using var ui = new UiFixture();
        var scroll = NewScrollView(ui);
        scroll.horizontal = horizontal;
        scroll.useDrag = useDrag;
        var changes = new List<Vector2>();
        scroll.onValueChanged += changes.Add;
        Assert.Equal(new Vector2(0f, 1f), scroll.normalizedPosition);

        ui.Pointer(0, 200f, 150f, true);
        ui.Pointer(0, 200f + dx / 2f, 150f + dy / 2f, true);
        ui.Pointer(0, 200f + dx, 150f + dy, true);
        ui.Pointer(0, 200f + dx, 150f + dy, false);

        Assert.Equal(expectedX, scroll.normalizedPosition.X, 4);
        Assert.Equal(expectedY, scroll.normalizedPosition.Y, 4);
        // The content's top left is where the position says, in screen pixels.
        var corners = scroll.content!.GetScreenCorners();
        Assert.Equal(100f - expectedX * 200f, corners[1].X, 3);
        Assert.Equal(200f + (1f - expectedY) * 200f, corners[1].Y, 3);
        bool moved = expectedX != 0f || expectedY != 1f;
        Assert.Equal(moved, changes.Count > 0);
        if (moved) Assert.Equal(scroll.normalizedPosition, changes[^1]);
    }

    [Fact]
    public void TheWheelScrollsAndContentThatFitsStaysAtTheTop()
    {
        using var ui = new UiFixture();
        var scroll = NewScrollView(ui);
        ui.Pointer(0, 200f, 150f, false);
        ui.pointers.Scroll(0, new Vector2(0f, 1f)); // away from the player: already at the top
        ui.host.Frame();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        ui.pointers.Scroll(0, new Vector2(0f, -2f));
        ui.host.Frame();
        ui.host.Frame(); // handed out once
        Assert.Equal(1f - 60f / 200f, scroll.verticalNormalizedPosition, 4);

        scroll.verticalNormalizedPosition = 7f;
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        scroll.content!.sizeDelta = new Vector2(400f, 60f); // now shorter than the viewport
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(200f, scroll.content.GetScreenCorners()[1].Y, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void MasksHideAndUnhitWhatLiesOutsideTheViewport()
    {
        using var ui = new UiFixture();
        int below = 0, inside = 0;
        ui.Widget<Button>("Below", 100f, 0f, 200f, 60f).onClick += () => below++;
        var scroll = NewScrollView(ui);
        // 100 above the content's bottom edge: on screen y 0..50, under the viewport until scrolled.
        var item = ui.Widget<Button>("Item", 10f, 100f, 80f, 50f, scroll.content!.sceneObject);
        item.onClick += () => inside++;

        Assert.Equal(new UiRect(100f, 100f, 200f, 100f), item.targetGraphic!.clipRect);
        ui.Tap(150f, 25f);
        scroll.verticalNormalizedPosition = 0.5f; // the content moves up 100: the item shows at y 100..150
        ui.Tap(150f, 125f);
        Assert.Equal((1, 1), (below, inside));

        scroll.sceneObject.GetComponent<RectMask>()!.enabled = false;
        Assert.Null(item.targetGraphic.clipRect);
    }
}
