using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// What blocks a camera's view of its car: the nearest solid collider along a line that is not part of the car.
/// Triggers are skipped by the query itself and the car's own parts are passed over, so neither hides a wall
/// behind it (a towed trailer counts as a part); a line that starts inside the car's body does not report that body.
/// </summary>
public static class CameraSight
{
    public static bool Blocked(VehicleController car, Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) =>
        FirstHit(car, from, to - from, Vector3.Distance(from, to), layerMask, out hit);

    public static bool FirstHit(VehicleController car, Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask, out RaycastHit hit)
    {
        var physics = car.sceneObject.scene.physics;
        foreach (var h in physics.RaycastAll(origin, direction, maxDistance, layerMask, QueryTriggerInteraction.Ignore))
        {
            if (h.collider == null || PartOfRig(car, h.collider)) continue;
            hit = h;
            return true;
        }
        hit = default;
        return false;
    }

    // The car's own parts, and those of the trailer it tows.
    private static bool PartOfRig(VehicleController car, Collider c) =>
        c.transform.IsChildOf(car.transform) ||
        (car.attachedTrailer.IsAlive() && c.transform.IsChildOf(car.attachedTrailer!.transform));
}
