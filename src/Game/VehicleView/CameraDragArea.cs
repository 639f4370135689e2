using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>A touch area of the driving canvas: dragging on it orbits the player's vehicle camera.</summary>
public sealed class CameraDragArea : VehicleComponentBase, IDragHandler
{
    public void OnDrag(PointerEventData eventData)
    {
        var camera = GetSceneManager()?.activePlayerCamera;
        if (camera.IsAlive()) camera!.DragOrbit(eventData);
    }
}
