using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// The showroom camera: it circles the car, turns by itself in game time and can be dragged; its smoothing runs in
/// real time, so it still settles while the game is slowed or paused.
/// </summary>
public sealed class ShowroomOrbitCamera : VehicleComponentBase
{
    public Transform? target;
    public float distance = 8f;
    public bool orbitingNow = true;
    public float orbitSpeed = 5f;
    public bool smooth = true;
    public float minY = 5f;
    public float maxY = 35f;
    public float dragSpeed = 10f;
    public float orbitX, orbitY;

    public override void OnLateUpdate()
    {
        if (target == null || !target.sceneObject.IsAlive()) return;
        if (orbitingNow) orbitX += GameTime.deltaTime * orbitSpeed;
        orbitY = MathUtil.Clamp(OrbitAngles.Wrap(orbitY), minY, maxY);

        var wantedRotation = MathUtil.Euler(orbitY, orbitX, 0f);
        var wantedPosition = target.position + MathUtil.Rotate(wantedRotation, new Vector3(0f, 0f, -distance));
        if (smooth)
        {
            float t = GameTime.unscaledDeltaTime * 10f;
            transform.rotation = MathUtil.Slerp(transform.rotation, wantedRotation, t);
            transform.position = Vector3.Lerp(transform.position, wantedPosition, MathUtil.Clamp01(t));
        }
        else
        {
            transform.SetPositionAndRotation(wantedPosition, wantedRotation);
        }
    }

    /// <summary>Turns the view by a pointer drag; the pitch is held in range on the next frame.</summary>
    public void Drag(PointerEventData data)
    {
        orbitX += data.delta.X * dragSpeed * 0.02f;
        orbitY -= data.delta.Y * dragSpeed * 0.02f;
    }
}
