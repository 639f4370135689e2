/*
 * Draws one index over the array and switches each living entry on or off by it, at creation when
 * enableOnStart is set and on each call of EnableRandom.
 */
using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>Leaves one of its objects, chosen at random, active and the others inactive.</summary>
public class RandomObjectEnabler : Component
{
    public SceneObject?[] objects = [];
    public bool enableOnStart = true;

    protected Random random = new();

    public override void OnCreate()
    {
        // An equal instance id gives the same sequence of draws.
        random = new Random(sceneObject.GetInstanceID());
        if (enableOnStart) EnableRandom();
    }

    public virtual void EnableRandom()
    {
        if (objects.Length == 0) return;
        int chosen = random.Next(objects.Length);
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].IsAlive()) objects[i]!.SetActive(i == chosen);
    }
}
