namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Puts the melee weapon in hand away and brings it back: forced hidden, the item leaves the hand (it stays
/// carried); the next weak or strong attack input takes it in hand again, unless drawing is locked.
/// </summary>
public class DrawHideMeleeWeapons : PackageBehaviour
{
    public MeleeCombatInput? input;
    public ItemManager? itemManager;
    /// <summary>Leaves the weapon as it is.</summary>
    public bool lockDrawHide;

    private ItemManager.Item? putAway;

    public override void OnStart()
    {
        input ??= GetComponent<MeleeCombatInput>();
        itemManager ??= GetComponent<ItemManager>();
    }

    /// <summary>The melee weapon in hand, if any, out of the hand at once.</summary>
    public void ForceHide()
    {
        if (itemManager?.equipped is not { type: ItemManager.ItemType.MeleeWeapon } item) return;
        putAway = item;
        itemManager.Equip(null);
    }

    public override void OnUpdate()
    {
        if (lockDrawHide || putAway == null || input == null || itemManager == null) return;
        // Something else taken in hand meanwhile: the put-away weapon waits for its own key.
        if (itemManager.equipped != null || !itemManager.items.Contains(putAway))
        {
            putAway = null;
            return;
        }
        if (!input.weakAttackInput.GetButtonDown() && !input.strongAttackInput.GetButtonDown()) return;
        itemManager.Equip(putAway);
        putAway = null;
    }
}
