using Kavsak.Engine.Core;
using Kavsak.Game.Weapons;

namespace Kavsak.Content.Templates;

/// <summary>Sets an explosion effect's blast off on its second frame, the first one its dealer is ready in.</summary>
public sealed class ExplosionBlast : Component
{
    public tkJXDealExplosionDamage? blast;

    private int frames;

    public override void OnUpdate()
    {
        if (++frames != 2) return;
        blast?.ApplyExplosionForce();
        enabled = false;
    }
}
