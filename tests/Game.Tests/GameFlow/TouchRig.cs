/*
 * Gives touch tests a ready canvas, event system, pad and stick, and pointers they can place by
 * hand. The constructor builds the scene, lets the caller add the controls under test through
 * setUp, and runs two frames so they are set up before the first touch. Down, Move and Up then
 * edit the pointer list and run frames for the event system to read it.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.Tests.GameFlow;

/// <summary>
/// A 1280×720 screen at one pixel per canvas unit with injected pointers: a pad over the right half and a stick
/// whose base sits centred at (200, 200) with its knob at rest in the middle. Pointers move one frame at a time.
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public readonly HeadlessHost host = new(new Scene("touch"));
    public readonly PointerList pointers = new();
    public readonly EventSystem events;
    public readonly SceneObject canvas, pad, stickBase, knob;

    /// <summary>
    /// setUp receives the pad and the knob while the scene is still being built, so its components
    /// are there before the first frame.
    /// </summary>
    public TouchRig(Action<SceneObject, SceneObject>? setUp = null)
    {
        UiScreen.SetSize(1280, 720);
        VirtualInputManager.Reset();
        SceneObject c = null!, p = null!, b = null!, k = null!;
        EventSystem e = null!;
        host.scene!.Build(s =>
        {
            e = s.CreateObject("EventSystem").AddComponent<EventSystem>();
            e.pointerSource = pointers;
            c = s.CreateObject("Canvas");
            var canvasComponent = c.AddComponent<Canvas>();
            canvasComponent.scaleMode = Canvas.ScaleMode.ConstantPixelSize;
            // Anchors from the middle of the bottom edge to the top right corner, with no extra
            // size, stretch the pad over x 640 to 1280 and the full height.
            p = Rect(s, c, "Pad", new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
            b = Rect(s, c, "StickBase", Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(220f, 220f));
            k = Rect(s, b, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
            setUp?.Invoke(p, k);
        });
        (events, canvas, pad, stickBase, knob) = (e, c, p, b, k);
        host.Frames(2);
    }

    private static SceneObject Rect(Scene s, SceneObject parent, string name, Vector2 min, Vector2 max, Vector2 at, Vector2 size)
    {
        var o = s.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        (r.anchorMin, r.anchorMax, r.anchoredPosition, r.sizeDelta) = (min, max, at, size);
        o.AddComponent<Image>();
        return o;
    }

    public void Down(int id, Vector2 at)
    {
        pointers.Set(id, at, true);
        host.Frame();
    }

    /// <summary>
    /// Setting a pointer that is already down only changes its position; for an id not yet down
    /// this would be a press.
    /// </summary>
    public void Move(int id, Vector2 to) => Down(id, to);

    /// <summary>
    /// The lifted pointer stays in the list for one frame so that the release is seen, and only
    /// then is it removed.
    /// </summary>
    public void Up(int id, Vector2 at)
    {
        pointers.Set(id, at, false);
        host.Frame();
        pointers.Remove(id);
        host.Frame();
    }

    public void Dispose()
    {
        // The host goes first, so anything its components do to the axes while closing is cleared
        // by the reset after it.
        host.Dispose();
        VirtualInputManager.Reset();
    }
}
