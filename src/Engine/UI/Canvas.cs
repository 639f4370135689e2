using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Engine.UI;

/// <summary>
/// A screen-space canvas: the root of a tree of UI rectangles, drawn after the 3D views. Canvases draw in ascending
/// <see cref="sortOrder"/> (ties in the order they were enabled); inside one, later siblings draw on top. A canvas
/// below another canvas draws in line with its parent's tree; disabling it hides its part of the tree.
/// </summary>
public sealed class Canvas : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    private static readonly List<Canvas> enabledCanvases = new();

    public int sortOrder;
    public ScaleMode scaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The scale in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor = 1f;

    /// <summary>The screen size the layout was made for, in <see cref="ScaleMode.ScaleWithScreenSize"/>.</summary>
    public Vector2 referenceResolution = new(UiScreen.DefaultWidth, UiScreen.DefaultHeight);

    /// <summary>0 scales with the screen width, 1 with its height, between them a blend in log space.</summary>
    public float matchWidthOrHeight = 0.5f;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (scaleMode == ScaleMode.ConstantPixelSize)
                return constantScaleFactor > 0f ? constantScaleFactor : 1f;
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            // Blending logarithms keeps a screen twice as wide and half as tall at scale 1 with an even match.
            float w = MathF.Log2(UiScreen.width / referenceResolution.X);
            float h = MathF.Log2(UiScreen.height / referenceResolution.Y);
            return MathF.Pow(2f, w + (h - w) * MathUtil.Clamp01(matchWidthOrHeight));
        }
    }

    public bool isRootCanvas => rectTransform.isRoot;

    public override void OnCreate() => RectTransform.Of(sceneObject);
    public override void OnEnable() => enabledCanvases.Add(this);
    public override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>The enabled root canvases of a scene, bottom first.</summary>
    public static List<Canvas> RootCanvasesInDrawOrder(Scene scene) =>
        enabledCanvases.Where(c => c.sceneObject.scene == scene && c.isRootCanvas).OrderBy(c => c.sortOrder).ToList();

    /// <summary>The graphics of this canvas's tree that are drawn, bottom first.</summary>
    public void CollectGraphics(List<Graphic> into) => Collect(transform, into, true);

    private static void Collect(Transform t, List<Graphic> into, bool top)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        if (!top && o.GetComponent<Canvas>() is { enabled: false }) return;
        foreach (var c in o.Components)
            if (c is Graphic g && g.isActiveAndEnabled) into.Add(g);
        foreach (var child in t.Children) Collect(child, into, false);
    }

    /// <summary>
    /// A point given across the screen from 0 to 1 (y up) as a position on this canvas measured from its centre, in
    /// canvas units: what a rectangle anchored at the centre takes as its anchored position.
    /// </summary>
    public Vector2 ViewportToCanvasPosition(Vector2 viewport)
    {
        var size = rectTransform.rect.size;
        return viewport * size - size * 0.5f;
    }

    /// <summary>A world point seen through a camera as a position on this canvas, as <see cref="ViewportToCanvasPosition"/>.</summary>
    public Vector2 WorldToCanvasPosition(Vector3 world, Camera camera)
    {
        var v = camera.WorldToViewportPoint(world);
        return ViewportToCanvasPosition(new Vector2(v.X, v.Y));
    }
}
