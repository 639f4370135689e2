/*
 * Flips alwaysAiming on the ShooterManager that OnStart looks up, and logs the new state.
 */
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>Switches the character's always-aiming on and off, from an on-screen button.</summary>
public sealed class AimToggle : Component
{
    public ShooterManager? shooterManager;

    public override void OnStart()
    {
        // Replaces a manager assigned earlier, even with null; after a failed lookup the error is
        // logged here and ToggleAim does nothing.
        shooterManager = GetComponent<ShooterManager>();
        if (shooterManager == null) Log.Error(RidingTexts.AimToggleSource, RidingTexts.NoShooterManager);
    }

    public void ToggleAim()
    {
        if (shooterManager == null) return;
        shooterManager.alwaysAiming = !shooterManager.alwaysAiming;
        Log.Info(RidingTexts.AimToggleSource, RidingTexts.AlwaysAiming + shooterManager.alwaysAiming);
    }
}
