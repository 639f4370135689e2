using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The items a character carries, by id, each shown where it is kept until it is taken in hand. Taking one in hand
/// makes it the melee or shooter manager's weapon at once; the hand holds one item at a time, or none.
/// </summary>
public class ItemManager : PackageBehaviour
{
    public enum ItemType { MeleeWeapon, ShooterWeapon }

    /// <summary>One item: its id and name, what it is, and its model in the hand.</summary>
    public sealed class Item
    {
        public int id;
        public string name = "";
        public ItemType type;
        public SceneObject? model;
    }

    public List<Item> items = new();
    public MeleeManager? meleeManager;
    public ShooterManager? shooterManager;

    /// <summary>The item in hand; none for bare hands.</summary>
    public Item? equipped { get; private set; }

    public event Action<Item?>? onEquip;

    public override void OnCreate()
    {
        meleeManager ??= GetComponent<MeleeManager>();
        shooterManager ??= GetComponent<ShooterManager>();
    }

    public Item? Find(int id) => items.Find(i => i.id == id);

    /// <summary>Takes the item in hand (none for bare hands), putting away the one held.</summary>
    public void Equip(Item? item)
    {
        foreach (var i in items) i.model?.SetActive(i == item);
        equipped = item;
        if (meleeManager != null)
            meleeManager.rightWeapon = item is { type: ItemType.MeleeWeapon } ? item.model?.GetComponent<MeleeWeapon>() : null;
        if (shooterManager != null)
            shooterManager.rightWeapon = item is { type: ItemType.ShooterWeapon } ? item.model?.GetComponent<ShooterWeapon>() : null;
        onEquip?.Invoke(item);
    }

    /// <summary>The item at a place in the list taken in hand; the one in hand is put away when asked for again.</summary>
    public void EquipAt(int index)
    {
        if (index < 0 || index >= items.Count) return;
        Equip(equipped == items[index] ? null : items[index]);
    }
}
