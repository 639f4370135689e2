using Kavsak.Engine.Math;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// A car's suspension, camber and colour settings as the customisation applier sets them. The gearbox and aid
/// fields are kept and saved with the rest but nothing applies or changes them. The field order is the saved order.
/// </summary>
public sealed class VDX_CustomizationData
{
    public bool initialized;
    public float suspensionDistanceFront = 0.2f;
    public float suspensionDistanceRear = 0.2f;
    public float suspensionSpringForceFront = 55000f;
    public float suspensionSpringForceRear = 55000f;
    public float suspensionDamperFront = 3500f;
    public float suspensionDamperRear = 3500f;
    public float suspensionTargetFront = 0.5f;
    public float suspensionTargetRear = 0.5f;
    public float cambersFront;
    public float cambersRear;
    public float gearShiftingThreshold = 0.8f;
    public float clutchThreshold = 0.1f;
    public bool counterSteering = true;
    public bool steeringLimiter = true;
    public bool ABS;
    public bool ESP;
    public bool TCS;
    public bool SH;
    public bool NOS;
    public bool revLimiter;
    public bool automaticTransmission;
    public Color headlightColor = Color.white;
    public Color wheelSmokeColor = Color.white;
}
