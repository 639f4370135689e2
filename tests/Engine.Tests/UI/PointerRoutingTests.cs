/*
 * Drives the UI event system with scripted pointers and checks which widget gets the enter, down,
 * drag, up and click events, and in what order. A test builds a UiFixture, places widgets at known
 * screen pixels, sets pointer states and runs frames, then reads click counters or a list of
 * strings. Journal widgets in one test write to the same list, so it also fixes the order of
 * events between widgets. Pointer 0 appears there without a suffix, other pointers as "#id". The
 * last test swaps the injected pointers for fake mouse and touch devices.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static PointerJournal Journal(UiFixture ui, string name, float x, float y, float w, float h,
        List<string> journal, SceneObject? parent = null)
    {
        var o = ui.Rect(name, x, y, w, h, parent);
        // The Image is the surface that pointer hits land on; the journal component only listens
        // beside it.
        o.AddComponent<Image>();
        var j = o.AddComponent<PointerJournal>();
        j.journal = journal;
        return j;
    }

    [Theory]
    // first canvas's sort order, second's: the higher one is on top; on a tie, the later sibling in one canvas
    [InlineData(0, 1, "B")]
    [InlineData(5, -5, "A")]
    [InlineData(0, 0, "B")]
    public void ThePointerGoesToTheTopmostWidget(int orderA, int orderB, string expected)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.canvas.sortOrder = orderA;
        var a = ui.Widget<Button>("A", 100f, 100f, 200f, 200f);
        a.onClick += () => clicks.Add("A");
        // On a tie the second button goes into the same canvas, after A; otherwise into its own canvas.
        var parentOfB = orderA == orderB ? ui.canvas.sceneObject : ui.NewCanvas("Other", orderB).sceneObject;
        var b = ui.Widget<Button>("B", 150f, 150f, 200f, 200f, parentOfB);
        b.onClick += () => clicks.Add("B");

        // On both axes A covers 100..300 and B 150..350, so 200 lies in both. With orders (5, -5)
        // B is made later and A still wins: between canvases the sort order decides, not the order
        // of creation.
        ui.Tap(200f, 200f);   // where both overlap
        ui.Tap(120f, 120f);   // only A
        ui.Tap(320f, 320f);   // only B
        Assert.Equal(new[] { expected, "A", "B" }, clicks);
    }

    [Fact]
    public void ClicksNeedDownAndUpOnTheSameButton()
    {
        using var ui = new UiFixture();
        int a = 0, b = 0;
        ui.Widget<Button>("A", 0f, 0f, 100f, 100f).onClick += () => a++;
        ui.Widget<Button>("B", 200f, 0f, 100f, 100f).onClick += () => b++;

        ui.Pointer(0, 50f, 50f, true);
        ui.Pointer(0, 250f, 50f, false); // down on A, up on B
        ui.Pointer(0, 500f, 50f, true);
        ui.Pointer(0, 50f, 50f, false);  // down on nothing, up on A
        Assert.Equal((0, 0), (a, b));

        // Leaving the button and coming back before release still clicks.
        ui.Pointer(0, 50f, 50f, true);
        // y 150 is outside A's 0..100. No widget here takes drags, so even this long move leaves
        // the press with the button, unlike in the drag area test below.
        ui.Pointer(0, 52f, 150f, true);
        ui.Pointer(0, 55f, 55f, false);
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void TwoPointersKeepTheirOwnWidgets()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        Journal(ui, "Wheel", 0f, 0f, 200f, 200f, journal);
        Journal(ui, "Pedal", 1000f, 0f, 200f, 200f, journal);

        // Both pointers are set before a single frame, so one frame has to handle two presses;
        // ui.Pointer would run a frame for each.
        ui.pointers.Set(1, new Vector2(100f, 100f), true);
        ui.pointers.Set(2, new Vector2(1100f, 100f), true);
        ui.host.Frame();
        // Pointer 1 drags far over the pedal; the wheel keeps its drags. Pointer 2 lifts off (a touch ends).
        ui.pointers.Set(1, new Vector2(1050f, 150f), true);
        ui.pointers.Remove(2);
        ui.host.Frame();
        // The release happens over the pedal, so the wheel gets up and end but no click. The last
        // 10 px, moved in the releasing frame, bring no further drag event.
        ui.Pointer(1, 1060f, 150f, false);

        Assert.Equal(new[]
        {
            "Wheel.enter#1", "Wheel.down#1", "Pedal.enter#2", "Pedal.down#2",
            "Wheel.exit#1", "Pedal.enter#1", "Wheel.begin#1", "Wheel.drag#1",
            "Pedal.up#2", "Pedal.click#2", "Pedal.exit#2",
            "Wheel.up#1", "Wheel.end#1",
        }, journal);
    }

    [Fact]
    public void DragsBeginPastTheThresholdAndEndOnRelease()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var area = Journal(ui, "Area", 0f, 0f, 400f, 400f, journal);
        ui.events.dragThreshold = 10f;

        ui.Pointer(0, 100f, 100f, true);
        ui.Pointer(0, 106f, 100f, true); // 6 px: not yet a drag
        // This object is fetched once and read again after the next frame, so the test also relies
        // on the event system updating one data object per pointer in place.
        var e = ui.events.GetPointer(0)!;
        Assert.False(e.dragging);
        ui.Pointer(0, 112f, 100f, true);
        // delta counts from the previous frame (112 - 106 = 6), while the threshold is measured
        // from the press (112 - 100 = 12, past 10). Each 6 px step alone would not start a drag.
        Assert.Equal(new Vector2(6f, 0f), e.delta);
        Assert.Equal(new Vector2(100f, 100f), e.pressPosition);
        ui.Pointer(0, 112f, 100f, true); // no movement: no drag event
        ui.Pointer(0, 600f, 100f, true); // outside the area, still its drag
        ui.Pointer(0, 600f, 100f, false);

        Assert.Equal(new[]
        {
            "Area.enter", "Area.down", "Area.begin", "Area.drag", "Area.exit", "Area.drag", "Area.up", "Area.end",
        }, journal);
    }

    [Fact]
    public void DraggingADragAreaTakesThePressFromAButtonOnIt()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var area = Journal(ui, "Area", 0f, 0f, 400f, 400f, journal);
        int clicks = 0;
        ui.Widget<Button>("Button", 100f, 100f, 100f, 100f, area.sceneObject).onClick += () => clicks++;

        ui.Pointer(0, 150f, 150f, true);
        ui.Pointer(0, 180f, 150f, true);
        // The release is back over the button, where it would click if the button still had the
        // press. The area logs neither down nor up, because the press went to the button first;
        // the area only took over the drag.
        ui.Pointer(0, 150f, 150f, false);
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "Area.enter", "Area.begin", "Area.drag", "Area.end" }, journal);
    }

    [Fact]
    public void EnterAndExitSpareTheParentsBothWidgetsShare()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var panel = Journal(ui, "Panel", 0f, 0f, 400f, 200f, journal);
        Journal(ui, "Left", 0f, 0f, 100f, 100f, journal, panel.sceneObject);
        Journal(ui, "Right", 200f, 0f, 100f, 100f, journal, panel.sceneObject);

        // The pointer only hovers, over Left (0..100), then Right (200..300), then past the
        // panel's 400. Children are entered and left before their parent, and the step from Left
        // to Right logs nothing for Panel because it contains both.
        ui.Pointer(0, 50f, 50f, false);
        ui.Pointer(0, 250f, 50f, false);
        ui.Pointer(0, 800f, 50f, false);
        Assert.Equal(new[]
        {
            "Left.enter", "Panel.enter", "Left.exit", "Right.enter", "Right.exit", "Panel.exit",
        }, journal);
    }

    [Fact]
    public void LockedAndPassThroughGroupsAndNonInteractableButtons()
    {
        using var ui = new UiFixture();
        int below = 0, top = 0;
        ui.Widget<Button>("Below", 0f, 0f, 100f, 100f).onClick += () => below++;
        var topButton = ui.Widget<Button>("Top", 0f, 0f, 100f, 100f);
        topButton.onClick += () => top++;

        topButton.interactable = false;
        ui.Tap(50f, 50f); // hits the top button, which ignores it
        topButton.interactable = true;
        var group = ui.canvas.sceneObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        ui.Tap(50f, 50f);
        // The button's own interactable is true again here; the group on the canvas above it is
        // enough to disable it. That group locks both buttons, so this tap counts for neither.
        Assert.Equal(Selectable.State.Disabled, topButton.currentState);
        group.interactable = true;
        var pass = topButton.sceneObject.AddComponent<CanvasGroup>();
        pass.blocksRaycasts = false;
        ui.Tap(50f, 50f); // falls through to the one below
        Assert.Equal((1, 0), (below, top));
    }

    [Fact]
    public void EventTriggerEntriesReceiveTheirEventsAndShareTheUsedMark()
    {
        using var ui = new UiFixture();
        var seen = new List<string>();
        var wheel = ui.Rect("Wheel", 0f, 0f, 300f, 300f);
        wheel.AddComponent<Image>();
        var trigger = wheel.AddComponent<EventTrigger>();
        trigger.Add(EventTrigger.EventType.PointerDown, e => { e.Use(); seen.Add($"down {e.position.X}"); });
        // Entries of one type run in the order they were added, so this one sees the mark set by
        // the first. The later drag reads False: the mark does not carry over to the next event.
        trigger.Add(EventTrigger.EventType.PointerDown, e => seen.Add($"down used {e.used}"));
        trigger.Add(EventTrigger.EventType.Drag, e => seen.Add($"drag {e.position.X} {e.used}"));
        trigger.Add(EventTrigger.EventType.EndDrag, e => seen.Add("end"));

        ui.Pointer(0, 100f, 100f, true);
        ui.Pointer(0, 150f, 100f, true);
        ui.Pointer(0, 150f, 100f, false);
        Assert.Equal(new[] { "down 100", "down used True", "drag 150 False", "end" }, seen);
    }

    [Fact]
    public void TheMouseIsPointerZeroAndEveryFingerItsOwnPointer()
    {
        using var ui = new UiFixture();
        var devices = new FakeInputBackend();
        InputSystem.Attach(ui.host.loop, devices);
        try
        {
            ui.events.pointerSource = null; // read the devices
            var journal = new List<string>();
            Journal(ui, "A", 0f, 0f, 100f, 100f, journal);
            Journal(ui, "B", 200f, 0f, 100f, 100f, journal);

            devices.mousePosition = new Vector2(50f, 50f);
            // Finger 3 is journaled as pointer 4: fingers are shifted up by one because 0 belongs
            // to the mouse.
            devices.Touch(3, new Vector2(250f, 50f));
            ui.host.Frame();
            devices.Press(MouseButton.Left); // while a finger is down: the screen's echo of it, no press
            ui.host.Frame();
            devices.Release(MouseButton.Left);
            devices.Lift(3);
            ui.host.Frame();
            // With the finger gone, the same mouse press now counts, and A gets its first down.
            devices.Press(MouseButton.Left);
            ui.host.Frame();
            devices.Release(MouseButton.Left);
            ui.host.Frame();

            Assert.Equal(new[]
            {
                "A.enter", "B.enter#4", "B.down#4", "B.up#4", "B.click#4", "B.exit#4", "A.down", "A.up", "A.click",
            }, journal);
        }
        finally
        {
            // InputSystem is attached through static calls, so it must be detached even when an
            // assertion fails, or the fake devices would stay attached for later tests.
            InputSystem.Detach();
        }
    }
}
