using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// One wheel of a car: an engine wheel collider with the game's wheel component, at the wheel's centre at rest, with
/// the suspension and tyre values a new car starts from (the initial vehicle settings).
/// </summary>
public static class CarWheel
{
    public static VDX_WheelCollider Build(SceneObject car, string name, Vector3 centre, float radius, float width)
    {
        var wheel = Collider(car, name, centre, radius).sceneObject.AddComponent<VDX_WheelCollider>();
        wheel.wheelWidth = width;
        return wheel;
    }

    /// <summary>The engine's wheel collider alone, as a bare test car has it.</summary>
    public static WheelCollider Collider(SceneObject car, string name, Vector3 centre, float radius)
    {
        var o = car.scene.CreateObject(name, car.transform);
        o.transform.localPosition = centre;
        var collider = o.AddComponent<WheelCollider>();
        var initial = VDX_InitialSettings.Instance ?? new VDX_InitialSettings();
        collider.radius = radius;
        collider.suspensionDistance = initial.suspensionDistance;
        collider.suspensionSpring = new JointSpring(initial.suspensionSpring, initial.suspensionDamping, 0.5f);
        collider.forceAppPointDistance = initial.forceAppPoint;
        collider.forwardFriction = new WheelFrictionCurve(initial.forwardExtremumSlip, initial.forwardExtremumValue,
            initial.forwardAsymptoteSlip, initial.forwardAsymptoteValue, initial.forwardStiffness);
        collider.sidewaysFriction = new WheelFrictionCurve(initial.sidewaysExtremumSlip, initial.sidewaysExtremumValue,
            initial.sidewaysAsymptoteSlip, initial.sidewaysAsymptoteValue, initial.sidewaysStiffness);
        return collider;
    }
}
