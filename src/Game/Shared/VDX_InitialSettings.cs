using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Shared;

/// <summary>
/// What a car starts from when it is first put together: its body's mass and drag and its wheels' tyres and
/// suspension. Car templates read it while they are built; nothing reads it while the game runs.
/// </summary>
public sealed class VDX_InitialSettings : ICheckedSettings
{
    public float forwardExtremumSlip = 0.375f;
    public float forwardExtremumValue = 1f;
    public float forwardAsymptoteSlip = 0.8f;
    public float forwardAsymptoteValue = 0.5f;
    public float forwardStiffness = 1.25f;
    public float sidewaysExtremumSlip = 0.275f;
    public float sidewaysExtremumValue = 1f;
    public float sidewaysAsymptoteSlip = 0.5f;
    public float sidewaysAsymptoteValue = 0.75f;
    public float sidewaysStiffness = 1.25f;
    public float suspensionSpring = 45000f;
    public float suspensionDamping = 2500f;
    public float suspensionDistance = 0.2f;
    public float forceAppPoint = 0.1f;
    public float mass = 1500f;
    public float drag = 0.01f;
    public float angularDrag = 0.5f;
    public bool interpolation = true;
    /// <summary>Fast bodies are swept through each step, so they do not pass thin walls.</summary>
    public bool continuousCollisionDetection = true;

    /// <summary>The shipped asset, or null (with one error) while it cannot be loaded; the next call tries again.</summary>
    public static VDX_InitialSettings? Instance =>
        SettingsAssets.Load<VDX_InitialSettings>(VehicleTexts.InitialSettingsAssetName);

    // A body needs mass and a spring stiffness to stand; grip, damping, drag and distances may be zero, never negative.
    void ICheckedSettings.CheckValues(SettingsCheck c)
    {
        var d = new VDX_InitialSettings();
        forwardExtremumSlip = c.NotNegative(forwardExtremumSlip, d.forwardExtremumSlip, nameof(forwardExtremumSlip));
        forwardExtremumValue = c.NotNegative(forwardExtremumValue, d.forwardExtremumValue, nameof(forwardExtremumValue));
        forwardAsymptoteSlip = c.NotNegative(forwardAsymptoteSlip, d.forwardAsymptoteSlip, nameof(forwardAsymptoteSlip));
        forwardAsymptoteValue = c.NotNegative(forwardAsymptoteValue, d.forwardAsymptoteValue, nameof(forwardAsymptoteValue));
        forwardStiffness = c.NotNegative(forwardStiffness, d.forwardStiffness, nameof(forwardStiffness));
        sidewaysExtremumSlip = c.NotNegative(sidewaysExtremumSlip, d.sidewaysExtremumSlip, nameof(sidewaysExtremumSlip));
        sidewaysExtremumValue = c.NotNegative(sidewaysExtremumValue, d.sidewaysExtremumValue, nameof(sidewaysExtremumValue));
        sidewaysAsymptoteSlip = c.NotNegative(sidewaysAsymptoteSlip, d.sidewaysAsymptoteSlip, nameof(sidewaysAsymptoteSlip));
        sidewaysAsymptoteValue = c.NotNegative(sidewaysAsymptoteValue, d.sidewaysAsymptoteValue, nameof(sidewaysAsymptoteValue));
        sidewaysStiffness = c.NotNegative(sidewaysStiffness, d.sidewaysStiffness, nameof(sidewaysStiffness));
        suspensionSpring = c.Positive(suspensionSpring, d.suspensionSpring, nameof(suspensionSpring));
        suspensionDamping = c.NotNegative(suspensionDamping, d.suspensionDamping, nameof(suspensionDamping));
        suspensionDistance = c.NotNegative(suspensionDistance, d.suspensionDistance, nameof(suspensionDistance));
        forceAppPoint = c.NotNegative(forceAppPoint, d.forceAppPoint, nameof(forceAppPoint));
        mass = c.Positive(mass, d.mass, nameof(mass));
        drag = c.NotNegative(drag, d.drag, nameof(drag));
        angularDrag = c.NotNegative(angularDrag, d.angularDrag, nameof(angularDrag));
    }
}
