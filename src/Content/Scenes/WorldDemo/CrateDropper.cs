using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.WorldDemo;

/// <summary>Drops a crate every few seconds; each one is told to go once its self-destruction delay has run out.</summary>
public sealed class CrateDropper : Component
{
    public ObjectTemplate? crate;
    public float interval = 2.5f;

    private float next;

    public override void OnUpdate()
    {
        if (crate == null || GameTime.time < next) return;
        next = GameTime.time + interval;
        var offset = new Vector3(GameRandom.Range(-1.5f, 1.5f), 0f, GameRandom.Range(-1.5f, 1.5f));
        var o = sceneObject.scene.Instantiate(crate, transform.position + offset,
            MathUtil.Euler(GameRandom.Range(0f, 40f), GameRandom.Range(0f, 360f), 0f));
        o.GetComponent<DelayedSelfDestroy>()?.DelayDestroy();
    }
}
