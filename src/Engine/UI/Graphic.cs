using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.UI;

/// <summary>Something drawn on a canvas over its rectangle: the base of images and texts.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether pointers hit it. A hit goes to the handlers on its object or the nearest parent that has one.</summary>
    public bool raycastTarget = true;

    /// <summary>
    /// The state colour of a button or other widget that uses this graphic, multiplied into <see cref="color"/> when
    /// drawn, so game code that sets the colour and the widget's state colours do not overwrite each other.
    /// </summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    public Canvas? canvas => rectTransform.canvas;

    public override void OnCreate() => RectTransform.Of(sceneObject);

    /// <summary>The colour it is drawn in: colour times tint, alpha times the alphas of the canvas groups above.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            foreach (var g in CanvasGroup.Above(sceneObject)) c.a *= g.alpha;
            return c;
        }
    }

    /// <summary>The screen area it is clipped to by the masks above it, or null when it is drawn whole.</summary>
    public UiRect? clipRect => RectMask.ClipOf(sceneObject);

    /// <summary>True when a pointer at this screen point hits it.</summary>
    public bool IsHitBy(Vector2 screen)
    {
        if (!raycastTarget || !isActiveAndEnabled) return false;
        foreach (var g in CanvasGroup.Above(sceneObject))
            if (!g.blocksRaycasts) return false;
        if (clipRect is { } clip && !clip.Contains(screen)) return false;
        return rectTransform.ContainsScreenPoint(screen);
    }
}
