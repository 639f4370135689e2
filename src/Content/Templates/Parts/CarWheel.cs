using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// One wheel of a car: an engine wheel collider with the game's wheel component, at the wheel's centre at rest, with
/// the suspension and tyre values a new car starts from (45 kN/m springs, 0.2 m of travel, the grippy road tyre).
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
        collider.radius = radius;
        collider.suspensionDistance = 0.2f;
        collider.suspensionSpring = new JointSpring(45000f, 2500f, 0.5f);
        collider.forceAppPointDistance = 0.1f;
        collider.forwardFriction = new WheelFrictionCurve(0.375f, 1f, 0.8f, 0.5f, 1.25f);
        collider.sidewaysFriction = new WheelFrictionCurve(0.275f, 1f, 0.5f, 0.75f, 1.25f);
        return collider;
    }
}
