using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>A touch area of the showroom: dragging on it turns the showroom's orbit camera.</summary>
public sealed class ShowroomDragArea : VehicleComponentBase, IDragHandler
{
    public ShowroomOrbitCamera? showroomOrbitCamera;

    public override void OnCreate() => FindCamera();

    // The showroom's camera stays hidden until a car comes in, so it is looked for again, hidden ones included.
    public void OnDrag(PointerEventData eventData)
    {
        if (!showroomOrbitCamera.IsAlive()) FindCamera();
        if (showroomOrbitCamera.IsAlive()) showroomOrbitCamera!.Drag(eventData);
    }

    private void FindCamera() => showroomOrbitCamera = sceneObject.scene.FindObjectOfType<ShowroomOrbitCamera>(true);
}
