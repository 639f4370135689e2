using Kavsak.Engine.Core;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Where a weapon is kept on the body while it is not in the hand: equipped, the holder's model is shown and the
/// weapon's hidden; unequipped, the other way round. Each change is heard.
/// </summary>
public class SimpleHolder : PackageBehaviour
{
    /// <summary>The weapon's model as it is kept, on the hip or the back.</summary>
    public SceneObject? holderObject;
    /// <summary>The weapon itself, in the hand.</summary>
    public SceneObject? weaponObject;

    public bool isEquiped { get; private set; }

    public event Action? onEnableHolder;
    public event Action? onDisableHolder;
    public event Action? onEnableWeapon;
    public event Action? onDisableWeapon;

    /// <summary>Puts the weapon away into the holder.</summary>
    public virtual void Equip()
    {
        SetHolderVisible(true);
        SetWeaponVisible(false);
        isEquiped = true;
    }

    /// <summary>Takes the weapon out of the holder into the hand.</summary>
    public virtual void Unequip()
    {
        SetHolderVisible(false);
        SetWeaponVisible(true);
        isEquiped = false;
    }

    public virtual void SetHolderVisible(bool visible)
    {
        holderObject?.SetActive(visible);
        (visible ? onEnableHolder : onDisableHolder)?.Invoke();
    }

    public virtual void SetWeaponVisible(bool visible)
    {
        weaponObject?.SetActive(visible);
        (visible ? onEnableWeapon : onDisableWeapon)?.Invoke();
    }
}
