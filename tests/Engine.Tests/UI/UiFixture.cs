using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Engine.Tests.UI;

/// <summary>
/// A 1280×720 screen, a scene with an event system fed by injected pointers, and one canvas at one pixel per unit,
/// so the rectangles made here sit at the screen pixels given.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public readonly Scene scene = new("ui");
    public readonly HeadlessHost host;
    public readonly PointerList pointers = new();
    public readonly EventSystem events;
    public readonly Canvas canvas;

    public UiFixture(int width = 1280, int height = 720)
    {
        UiScreen.SetSize(width, height);
        host = new HeadlessHost(scene);
        events = scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        events.pointerSource = pointers;
        canvas = NewCanvas("Canvas", 0);
    }

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var c = scene.CreateObject(name).AddComponent<Canvas>();
        c.scaleMode = Canvas.ScaleMode.ConstantPixelSize;
        c.sortOrder = sortOrder;
        return c;
    }

    /// <summary>A rectangle whose bottom-left corner is at (x, y) of its parent's bottom-left corner.</summary>
    public SceneObject Rect(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent ?? canvas.sceneObject);
        var r = RectTransform.Of(o);
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(x, y);
        r.sizeDelta = new Vector2(w, h);
        return o;
    }

    public T Widget<T>(string name, float x, float y, float w, float h, SceneObject? parent = null) where T : Component, new()
    {
        var o = Rect(name, x, y, w, h, parent);
        o.AddComponent<Image>();
        return o.AddComponent<T>();
    }

    /// <summary>Sets a pointer and runs a frame.</summary>
    public void Pointer(int id, float x, float y, bool down)
    {
        pointers.Set(id, new Vector2(x, y), down);
        host.Frame();
    }

    /// <summary>Down and up at one point, a frame each.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        Pointer(id, x, y, true);
        Pointer(id, x, y, false);
    }

    public void Lift(int id)
    {
        pointers.Remove(id);
        host.Frame();
    }

    public void Dispose()
    {
        host.Dispose();
        UiScreen.SetSize(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
    }
}
