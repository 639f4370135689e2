using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>A touch area of the showroom: dragging on it turns the showroom's orbit camera.</summary>
public sealed class ShowroomDragArea : VehicleComponentBase, IDragHandler
{
    public ShowroomOrbitCamera? showroomOrbitCamera;

    public override void OnCreate() => showroomOrbitCamera = sceneObject.scene.FindObjectOfType<ShowroomOrbitCamera>();

    public void OnDrag(PointerEventData eventData)
    {
        if (showroomOrbitCamera.IsAlive()) showroomOrbitCamera!.Drag(eventData);
    }
}
