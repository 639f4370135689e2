using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>Shows the model of the item the player holds (on a counter): one model per item id, the last one shown.</summary>
public class EquippedItemDisplay : Component
{
    public sealed class ItemDisplayEntry
    {
        public int itemId;
        public SceneObject? itemModel;
    }

    public SceneObject? currentItemModel;
    public List<ItemDisplayEntry> displays = new();

    public virtual void Display(EquipArea.Slot? slot)
    {
        if (slot != null) Display(slot.item);
    }

    public virtual void Display(int id)
    {
        var entry = displays.Find(d => d.itemId == id);
        if (entry == null) return;
        currentItemModel?.SetActive(false);
        entry.itemModel?.SetActive(true);
        currentItemModel = entry.itemModel;
    }

    public virtual void Display(ItemManager.Item? item)
    {
        if (item != null) Display(item.id);
    }
}
