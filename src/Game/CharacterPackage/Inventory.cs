using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The carried items on screen: opening it shows a window that lists the item manager's items by number and name,
/// each marked in hand or with the equip area it is kept in; closing hides it. Listeners hear each opening and closing.
/// </summary>
public class Inventory : PackageBehaviour
{
    public ItemManager? itemManager;
    /// <summary>The window shown while open.</summary>
    public SceneObject? window;
    /// <summary>One line of the list per item, in the manager's order.</summary>
    public List<Text> rows = new();

    public bool isOpen { get; private set; }

    public event Action<bool>? onOpenCloseInventory;

    public override void OnStart()
    {
        window?.SetActive(false);
        if (itemManager == null) return;
        itemManager.onEquip += _ => Refresh();
        itemManager.onCollect += _ => Refresh();
    }

    public void Toggle() => SetOpen(!isOpen);

    public void SetOpen(bool open)
    {
        isOpen = open;
        window?.SetActive(open);
        Refresh();
        onOpenCloseInventory?.Invoke(open);
    }

    private void Refresh()
    {
        var items = itemManager?.items;
        for (int i = 0; i < rows.Count; i++)
        {
            var item = items != null && i < items.Count ? items[i] : null;
            rows[i].text = item == null ? "" : $"{i + 1}  {item.name}  ({(item == itemManager!.equipped ? "in hand" : itemManager.AreaOf(item)?.name)})";
        }
    }
}
