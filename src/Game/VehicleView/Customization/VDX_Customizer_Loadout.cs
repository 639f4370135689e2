using Kavsak.Engine.Math;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// Everything the player chose for one car. Indices are -1 for "none" and the paint (1, 1, 1, 0) for "no paint
/// chosen". The field order is the order of the saved text's members.
/// </summary>
public sealed class VDX_Customizer_Loadout
{
    public static readonly Color UnsetPaint = new(1f, 1f, 1f, 0f);

    public Color paint = UnsetPaint;
    public int spoiler = -1;
    public int siren = -1;
    public int wheel = -1;
    public int engineLevel;
    public int handlingLevel;
    public int brakeLevel;
    public int speedLevel;
    public int decalIndexFront = -1;
    public int decalIndexBack = -1;
    public int decalIndexLeft = -1;
    public int decalIndexRight = -1;
    public int neonIndex = -1;
    public VDX_CustomizationData? customizationData = new();

    /// <summary>True when a paint was chosen (the colour is not the "unset" one).</summary>
    public static bool IsSet(Color paint) => !paint.Equals(UnsetPaint);

    /// <summary>Copies the state of one feature manager into the loadout; anything else copies nothing.</summary>
    public void UpdateFrom(object? component)
    {
        switch (component)
        {
            case WheelManager m: wheel = m.wheelIndex; break;
            case UpgradeManager m:
                engineLevel = m.EngineLevel;
                brakeLevel = m.BrakeLevel;
                handlingLevel = m.HandlingLevel;
                speedLevel = m.SpeedLevel;
                break;
            case PaintManager m: paint = m.color; break;
            case SpoilerManager m: spoiler = m.spoilerIndex; break;
            case SirenManager m: siren = m.sirenIndex; break;
            // The applier's own record, not a copy: its later changes are in the loadout already.
            case CustomizationDataApplier m: customizationData = m.customizationData; break;
            case DecalManager m:
                (decalIndexFront, decalIndexBack, decalIndexLeft, decalIndexRight) =
                    (m.index_decalFront, m.index_decalBack, m.index_decalLeft, m.index_decalRight);
                break;
            case NeonManager m: neonIndex = m.index; break;
        }
    }
}
