using System.Numerics;
using Kavsak.Engine.Core;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The car's four upgrade areas: found among its children or made there, raised one level at a time.</summary>
public sealed class UpgradeManager : CustomizationManager
{
    private EngineUpgrade? engine;
    private BrakeUpgrade? brake;
    private HandlingUpgrade? handling;
    private SpeedUpgrade? speed;

    public EngineUpgrade GetEngineUpgrade() => Get(ref engine, CustomizationTexts.EngineUpgradeName);
    public BrakeUpgrade GetBrakeUpgrade() => Get(ref brake, CustomizationTexts.BrakeUpgradeName);
    public HandlingUpgrade GetHandlingUpgrade() => Get(ref handling, CustomizationTexts.HandlingUpgradeName);
    public SpeedUpgrade GetSpeedUpgrade() => Get(ref speed, CustomizationTexts.SpeedUpgradeName);

    public int EngineLevel => GetEngineUpgrade().GetLevel();
    public int BrakeLevel => GetBrakeUpgrade().GetLevel();
    public int HandlingLevel => GetHandlingUpgrade().GetLevel();
    public int SpeedLevel => GetSpeedUpgrade().GetLevel();

    public void UpgradeEngine() => Upgrade(GetEngineUpgrade());
    public void UpgradeBrake() => Upgrade(GetBrakeUpgrade());
    public void UpgradeHandling() => Upgrade(GetHandlingUpgrade());
    public void UpgradeSpeed() => Upgrade(GetSpeedUpgrade());

    /// <summary>The loadout's four levels on the car, without saving.</summary>
    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        Set(GetEngineUpgrade(), loadout.engineLevel);
        Set(GetBrakeUpgrade(), loadout.brakeLevel);
        Set(GetHandlingUpgrade(), loadout.handlingLevel);
        Set(GetSpeedUpgrade(), loadout.speedLevel);
    }

    /// <summary>Every area back to level 0 and the car's own values, without saving.</summary>
    public void ResetAll()
    {
        GetEngineUpgrade().ResetUpgrade();
        GetBrakeUpgrade().ResetUpgrade();
        GetHandlingUpgrade().ResetUpgrade();
        GetSpeedUpgrade().ResetUpgrade();
    }

    private static void Set(VehicleUpgrade upgrade, int level)
    {
        upgrade.SetLevel(level);
        upgrade.Apply();
    }

    private void Upgrade(VehicleUpgrade upgrade)
    {
        if (upgrade.GetLevel() >= VehicleUpgrade.MaxLevel) return;
        upgrade.SetLevel(upgrade.GetLevel() + 1);
        upgrade.Apply();
        RecordAndSave();
    }

    // The cached component, else the first among the children, else a new child carrying one.
    private T Get<T>(ref T? cached, string childName) where T : VehicleUpgrade, new()
    {
        if (cached.IsAlive()) return cached!;
        cached = GetComponentInChildren<T>(true);
        if (cached != null) return cached;
        var o = sceneObject.scene.CreateObject(childName, transform);
        o.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return cached = o.AddComponent<T>();
    }
}
