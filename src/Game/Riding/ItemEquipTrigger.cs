using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A place that puts a carried item in the player's hand when he walks into it (a locker for the rifle). It fails,
/// and says so, when he does not carry the item or none of his equip areas can take it.
/// </summary>
public sealed class ItemEquipTrigger : Component
{
    public int itemID;
    public event Action? OnEquipSuccess;
    public event Action? OnEquipFail;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CharacterTexts.PlayerTag)) return;
        if (other.GetComponent<ItemManager>() is { } manager) TryEquip(manager);
    }

    public void TryEquip(ItemManager manager)
    {
        var item = manager.Find(itemID);
        // An item no area accepts has nowhere to go: that is a failure, not a call with no area at all.
        int area = item == null ? -1 : manager.equipAreas.FindIndex(a => a.slots.Exists(s => s.type == item.type));
        if (item == null || area < 0 || !manager.EquipItemToArea(item, area))
        {
            OnEquipFail?.Invoke();
            return;
        }
        OnEquipSuccess?.Invoke();
    }
}
