using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An item lying about: a character that carries an item manager and walks into its trigger collects the item with
/// this id, and the lying model goes. Where none of the character's equip areas has room for it, it stays.
/// </summary>
public sealed class ItemPickup : PackageBehaviour
{
    public int itemId;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger) return;
        var manager = other.GetComponentInParent<ItemManager>();
        if (manager != null && manager.CollectItem(itemId) != null) sceneObject.SetActive(false);
    }
}
