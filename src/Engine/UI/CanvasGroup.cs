using Kavsak.Engine.Core;

namespace Kavsak.Engine.UI;

/// <summary>
/// Fades, locks or lets pointers through a whole subtree: alphas multiply down the tree, and any group that is not
/// interactable, or does not block raycasts, rules for everything below it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>The groups on an object and its parents, nearest first.</summary>
    internal static IEnumerable<CanvasGroup> Above(SceneObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
            foreach (var g in t.sceneObject.GetComponents<CanvasGroup>())
                if (g.isActiveAndEnabled) yield return g;
    }
}
