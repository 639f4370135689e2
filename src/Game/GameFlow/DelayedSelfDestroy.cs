using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Destroys its object <see cref="delaySeconds"/> after the last call of <see cref="DelayDestroy"/>.</summary>
public sealed class DelayedSelfDestroy : Component
{
    public float delaySeconds = 15f;

    /// <summary>Starts the wait afresh; the object given (what died) is not used.</summary>
    public void DelayDestroy(SceneObject? dead = null)
    {
        CancelInvoke(nameof(DestroySelf));
        Invoke(nameof(DestroySelf), delaySeconds);
    }

    public void DestroySelf() => Destroy(sceneObject);
}
