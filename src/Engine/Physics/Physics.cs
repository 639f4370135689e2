using Kavsak.Engine.Core;

namespace Kavsak.Engine.Physics;

/// <summary>
/// Settings that hold for every scene: the 32-layer collision matrix, per-pair ignores and whether queries hit
/// triggers by default. Queries themselves go through the scene's world (<c>scene.physics.Raycast(...)</c>).
/// </summary>
public static class Physics
{
    // Bit b of ignored[a] set: layers a and b do not touch. Kept symmetric.
    private static readonly uint[] ignored = new uint[Layers.Count];

    /// <summary>The trigger choice of queries that say <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Stops (or restarts) contacts and trigger events between two layers; pairs already touching part at once.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31.");
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
        if (ignore) SceneManager.activeScene?.physics.SeparateLayers(layerA, layerB);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < Layers.Count && (uint)layerB < Layers.Count && (ignored[layerA] & (1u << layerB)) != 0;

    /// <summary>Stops (or restarts) contacts between two colliders; a pair already touching parts at once.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) =>
        a.sceneObject.scene.physics.IgnorePair(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => a.sceneObject.scene.physics.IsPairIgnored(a, b);

    /// <summary>Pushes the poses game code gave transforms into the active scene's world now, not at the next step.</summary>
    public static void SyncTransforms() => SceneManager.activeScene?.physics.SyncTransformsNow();
}
