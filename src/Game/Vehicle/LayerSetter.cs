using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>Puts its object, and with <see cref="setChildren"/> its direct children, on a named layer when enabled.</summary>
public sealed class LayerSetter : VehicleComponentBase
{
    public string layer = VehicleTexts.DefaultSetterLayer;
    public bool setChildren;

    public override void OnEnable()
    {
        int index = Layers.NameToLayer(layer);
        if (index < 0) return;
        sceneObject.layer = index;
        if (!setChildren) return;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.layer = index;
    }
}
