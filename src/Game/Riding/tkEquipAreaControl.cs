using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>Keeps one copy of an item in an equip area: a copy picked into it puts out any other the area holds.</summary>
public sealed class tkEquipAreaControl : Component
{
    public EquipArea? area;

    public override void OnStart()
    {
        if (area != null) area.onPickUpItem = OnPickUpItem;
    }

    private static void OnPickUpItem(EquipArea area, EquipArea.Slot picked)
    {
        foreach (var slot in area.slots)
            if (slot != picked && slot.item != null && slot.item.id == picked.item?.id) area.RemoveItemOfSlot(slot);
    }
}
