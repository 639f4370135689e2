using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// What blocks a camera's view of what it follows (a car, a character): the nearest solid collider along a line that
/// is not part of it. Triggers are skipped by the query itself and the followed object's own parts are passed over
/// (a car's towed trailer counts as its part), so neither hides a wall behind it; a line that starts inside its body
/// does not report that body.
/// </summary>
public static class CameraSight
{
    public static bool Blocked(VehicleController car, Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) =>
        FirstHit(car, from, to - from, Vector3.Distance(from, to), layerMask, out hit);

    public static bool FirstHit(VehicleController car, Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask, out RaycastHit hit) =>
        FirstHit(car.transform, origin, direction, maxDistance, layerMask, out hit,
            car.attachedTrailer.IsAlive() ? car.attachedTrailer!.transform : null);

    public static bool FirstHit(Transform followed, Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        out RaycastHit hit, Transform? towed = null)
    {
        var physics = followed.sceneObject.scene.physics;
        foreach (var h in physics.RaycastAll(origin, direction, maxDistance, layerMask, QueryTriggerInteraction.Ignore))
        {
            if (h.collider == null || h.collider.transform.IsChildOf(followed) ||
                (towed != null && h.collider.transform.IsChildOf(towed))) continue;
            hit = h;
            return true;
        }
        hit = default;
        return false;
    }
}
