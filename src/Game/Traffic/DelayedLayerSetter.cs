using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>Moves its object to a named layer at the end of its first frame, once everything else has started.</summary>
public sealed class DelayedLayerSetter : Component
{
    public string layerName = GameLayers.TrafficLightsName;

    public override void OnStart() => StartSequence(SetLayer());

    private IEnumerator SetLayer()
    {
        yield return WaitForEndOfFrame.Instance;
        GameLayers.Assign(sceneObject, layerName, nameof(DelayedLayerSetter));
    }
}
