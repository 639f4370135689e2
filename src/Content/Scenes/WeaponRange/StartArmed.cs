using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Content.Scenes.WeaponRange;

/// <summary>The player starts with an item collected and taken in hand (once his item list is read).</summary>
public sealed class StartArmed : Component
{
    public int itemId;

    public override void OnStart()
    {
        var items = GetComponent<ItemManager>();
        if (items?.CollectItem(itemId) is { } item) items.Equip(item);
    }
}
