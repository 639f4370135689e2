using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.GameFlow;

/// <summary>A sector's figures show while the player is inside its trigger; by default they are its children.</summary>
public sealed class NpcSectorActivator : Component
{
    public List<SceneObject?> sectorNPCs = new();

    public override void OnCreate()
    {
        if (sectorNPCs.Count > 0) return;
        foreach (var child in transform.Children) sectorNPCs.Add(child.sceneObject);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameFlowTexts.PlayerTag)) Set(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameFlowTexts.PlayerTag)) Set(false);
    }

    private void Set(bool active)
    {
        foreach (var o in sectorNPCs)
            if (o.IsAlive()) o!.SetActive(active);
    }
}
