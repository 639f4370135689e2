namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Keeps the character's firearms in their holders until they are wanted. A firearm taken in hand goes into its
/// holder first; the aim input (with <see cref="aim"/>), a shot from the hip (with <see cref="hipFire"/> and the
/// manager's hip fire) or any shot (with <see cref="shoot"/>) draws it. Carried firearms not in hand show in their
/// holders on the body, each where its equip area is; the rest show nowhere.
/// </summary>
public class DrawHideShooterWeapons : PackageBehaviour
{
    public ShooterMeleeInput? input;
    public ShooterManager? shooterManager;
    public ItemManager? itemManager;
    /// <summary>The holders of the character's firearms, found among its children.</summary>
    public List<SimpleHolder> holders = new();

    public bool aim = true;
    public bool hipFire = true;
    public bool shoot = true;
    /// <summary>Keeps the firearm in its holder whatever is pressed.</summary>
    public bool forceHidden;
    /// <summary>Draws the firearm at once whatever is pressed.</summary>
    public bool forceShown;
    /// <summary>Leaves the firearm as it is.</summary>
    public bool lockDrawHide;

    // Found at start, so that the input may come after this on the object.
    public override void OnStart()
    {
        input ??= GetComponent<ShooterMeleeInput>();
        shooterManager ??= GetComponent<ShooterManager>();
        itemManager ??= GetComponent<ItemManager>();
        if (holders.Count == 0) holders.AddRange(GetComponentsInChildren<SimpleHolder>(true));
        if (itemManager == null) return;
        itemManager.onEquip += _ => PutAway();
        itemManager.onCollect += Keep;
        foreach (var item in itemManager.items) Hang(item);
        PutAway();
    }

    public override void OnUpdate()
    {
        if (lockDrawHide) return;
        var holder = HolderOf(shooterManager?.equippedWeapon);
        if (holder == null) return;
        if (forceHidden)
        {
            if (!holder.isEquiped) holder.Equip();
        }
        else if (holder.isEquiped && (forceShown || DrawWeaponsCondition())) holder.Unequip();
    }

    /// <summary>
    /// Whether a held-back firearm is drawn this frame: not without the input, the manager or a firearm taken in
    /// hand, nor during an action that blocks, nor while the input is locked and may not draw.
    /// </summary>
    public virtual bool DrawWeaponsCondition()
    {
        if (input == null || shooterManager == null || input.cc is { customAction: true } ||
            shooterManager.equippedWeapon == null || (input.lockInput && !MayDrawWhileLocked())) return false;
        return shooterManager.currentWeapon == null &&
               (aim && input.aimInput.GetButton() ||
                hipFire && shooterManager.hipfireShot && input.shotInput.GetButton() ||
                shoot && input.shotInput.GetButton());
    }

    /// <summary>Puts the firearm taken in hand into its holder at once (a rider boarding puts it away).</summary>
    public void ForceHide()
    {
        if (HolderOf(shooterManager?.equippedWeapon) is { isEquiped: false } holder) holder.Equip();
    }

    /// <summary>Draws the firearm taken in hand at once.</summary>
    public void ForceShow()
    {
        if (HolderOf(shooterManager?.equippedWeapon) is { isEquiped: true } holder) holder.Unequip();
    }

    /// <summary>Whether the firearm may still be drawn while the character's input is locked.</summary>
    protected virtual bool MayDrawWhileLocked() => false;

    private SimpleHolder? HolderOf(ShooterWeapon? weapon) =>
        weapon == null ? null : holders.Find(h => h.weaponObject == weapon.sceneObject);

    // Every carried firearm goes into its holder, the one taken in hand among them; the others' holders are empty.
    private void PutAway()
    {
        foreach (var holder in holders)
            if (itemManager!.items.Exists(i => i.model == holder.weaponObject)) holder.Equip();
            else holder.SetHolderVisible(false);
    }

    private void Keep(ItemManager.Item item)
    {
        Hang(item);
        PutAway();
    }

    // A firearm carried hangs where its equip area keeps things.
    private void Hang(ItemManager.Item item)
    {
        var holder = holders.Find(h => h.weaponObject == item.model);
        var keptAt = itemManager!.AreaOf(item)?.keptAt;
        if (holder?.holderObject != null && keptAt != null)
        {
            holder.holderObject.transform.SetParent(keptAt, false);
            holder.holderObject.transform.localPosition = System.Numerics.Vector3.Zero;
            holder.holderObject.transform.localRotation = System.Numerics.Quaternion.Identity;
        }
    }
}
