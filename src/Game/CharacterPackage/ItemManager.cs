using System.Text.Json.Serialization;
using Kavsak.Engine.Core;
using Kavsak.Engine.Storage;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The items a character carries, by id. The items there are to collect are listed in the item-list asset; each one
/// collected is kept in the first equip area of the inventory with a free slot for its type, until it is taken in
/// hand. Taking one in hand makes it the melee or shooter manager's weapon at once; the hand holds one item at a
/// time, or none.
/// </summary>
public class ItemManager : PackageBehaviour
{
    public const string ItemListAssetName = "CharacterItems";

    [JsonConverter(typeof(JsonStringEnumConverter<ItemType>))]
    public enum ItemType { MeleeWeapon, ShooterWeapon }

    /// <summary>One item: its id and name, what it is, and its model in the hand.</summary>
    public sealed class Item
    {
        public int id;
        public string name = "";
        public ItemType type;
        [JsonIgnore] public SceneObject? model;
    }

    /// <summary>The item-list asset's form.</summary>
    public sealed class ItemList
    {
        public List<Item> items = new();
    }

    /// <summary>The items there are to collect, as the asset lists them.</summary>
    public List<Item> itemListData = new();
    /// <summary>The models in the hand, by item id; an item's model is shown while it is in hand.</summary>
    public Dictionary<int, SceneObject> models = new();
    /// <summary>The carried items, in the order they were collected.</summary>
    public List<Item> items = new();
    /// <summary>Where the carried items are kept: the hip, the back.</summary>
    public List<EquipArea> equipAreas = new();
    public MeleeManager? meleeManager;
    public ShooterManager? shooterManager;

    /// <summary>The item in hand; none for bare hands.</summary>
    public Item? equipped { get; private set; }

    public event Action<Item?>? onEquip;
    /// <summary>Heard when an item is collected.</summary>
    public event Action<Item>? onCollect;

    public override void OnCreate()
    {
        meleeManager ??= GetComponent<MeleeManager>();
        shooterManager ??= GetComponent<ShooterManager>();
        LoadItemList();
    }

    /// <summary>
    /// Reads the item list from its asset, into a list of its own (the asset is cached and shared); a missing asset
    /// leaves nothing to collect (the loader says why).
    /// </summary>
    public void LoadItemList() => itemListData = new(SettingsAssets.Load<ItemList>(ItemListAssetName)?.items ?? []);

    public Item? Find(int id) => items.Find(i => i.id == id);

    /// <summary>
    /// Collects the listed item with this id into the first equip area with a free slot for its type; returns it, or
    /// none when the list lacks it, it is carried already or no area has room.
    /// </summary>
    public Item? CollectItem(int id)
    {
        var listed = itemListData.Find(i => i.id == id);
        if (listed == null || Find(id) != null) return null;
        var item = new Item { id = id, name = listed.name, type = listed.type, model = models.GetValueOrDefault(id) };
        foreach (var area in equipAreas)
            if (area.FreeSlot(item) is { } slot)
            {
                items.Add(item);
                area.PickUp(slot, item);
                onCollect?.Invoke(item);
                return item;
            }
        return null;
    }

    /// <summary>The equip area the item is kept in, or none.</summary>
    public EquipArea? AreaOf(Item item) => equipAreas.Find(a => a.slots.Exists(s => s.item == item));

    /// <summary>Takes the item in hand (none for bare hands), putting away the one held.</summary>
    public void Equip(Item? item)
    {
        foreach (var model in models.Values) model.SetActive(item != null && model == item.model);
        equipped = item;
        if (meleeManager != null)
            meleeManager.rightWeapon = item is { type: ItemType.MeleeWeapon } ? item.model?.GetComponent<MeleeWeapon>() : null;
        if (shooterManager != null)
            shooterManager.rightWeapon = item is { type: ItemType.ShooterWeapon } ? item.model?.GetComponent<ShooterWeapon>() : null;
        onEquip?.Invoke(item);
    }

    /// <summary>
    /// Takes a carried item in hand at once, kept in the equip area at this index unless it is kept in one already;
    /// false for an index with no area, or an item kept nowhere that the area has no free slot for.
    /// </summary>
    public bool EquipItemToArea(Item item, int areaIndex)
    {
        if (areaIndex < 0 || areaIndex >= equipAreas.Count || !items.Contains(item)) return false;
        if (AreaOf(item) == null)
        {
            var area = equipAreas[areaIndex];
            if (area.FreeSlot(item) is not { } slot) return false;
            area.PickUp(slot, item);
        }
        Equip(item);
        return true;
    }

    /// <summary>The item at a place in the list taken in hand; the one in hand is put away when asked for again.</summary>
    public void EquipAt(int index)
    {
        if (index < 0 || index >= items.Count) return;
        Equip(equipped == items[index] ? null : items[index]);
    }
}
