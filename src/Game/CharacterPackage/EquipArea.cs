using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// A place on the body where carried items are kept (the hip, the back), with one slot per item it can hold; each
/// slot takes items of one type.
/// </summary>
public sealed class EquipArea
{
    public sealed class Slot
    {
        public ItemManager.ItemType type;
        public ItemManager.Item? item;
    }

    public string name = "";
    public List<Slot> slots = new();
    /// <summary>Where on the body the area's items hang while not in the hand; none where they do not show.</summary>
    public Transform? keptAt;

    /// <summary>Heard when an item is put into one of the slots.</summary>
    public Action<EquipArea, Slot>? onPickUpItem;

    public EquipArea(string name, params ItemManager.ItemType[] slotTypes)
    {
        this.name = name;
        foreach (var type in slotTypes) slots.Add(new Slot { type = type });
    }

    /// <summary>The first empty slot for the item's type, or none.</summary>
    public Slot? FreeSlot(ItemManager.Item item) => slots.Find(s => s.item == null && s.type == item.type);

    /// <summary>Puts the item into a slot and tells the listener.</summary>
    public void PickUp(Slot slot, ItemManager.Item item)
    {
        slot.item = item;
        onPickUpItem?.Invoke(this, slot);
    }

    /// <summary>Empties the slot.</summary>
    public void RemoveItemOfSlot(Slot slot) => slot.item = null;
}
