using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.Riding;

/// <summary>Transform helpers of the riding layer.</summary>
public static class KVBTransform
{
    /// <summary>Parents the child and puts it at the parent's origin, unturned and unscaled.</summary>
    public static void SetLocalParent(Transform child, Transform parent)
    {
        child.SetParent(parent);
        child.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        child.localScale = Vector3.One;
    }
}
