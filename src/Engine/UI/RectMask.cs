using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// Clips what its object and everything below it draw to its rectangle on screen, and lets pointers hit them only
/// inside it: the viewport of a scroll view. A turned mask clips to the screen-aligned box around it; masks inside
/// masks clip to the overlap. A disabled mask clips nothing.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    public override void OnCreate() => RectTransform.Of(sceneObject);

    /// <summary>The screen area the masks on an object and its parents leave visible; null when none clips it.</summary>
    public static UiRect? ClipOf(SceneObject o)
    {
        UiRect? clip = null;
        for (var t = o.transform; t != null; t = t.parent)
            foreach (var mask in t.sceneObject.GetComponents<RectMask>())
                if (mask.isActiveAndEnabled) clip = clip is { } c ? c.Intersect(mask.rectTransform.screenRect) : mask.rectTransform.screenRect;
        return clip;
    }
}
