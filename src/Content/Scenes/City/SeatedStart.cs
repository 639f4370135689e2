using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Game.GameFlow;

namespace Kavsak.Content.Scenes.City;

/// <summary>
/// In the drive demo the driver starts in the car, so once the first frame is over the screen switches to the
/// driving set, as the rider's enter event would have done.
/// </summary>
public sealed class SeatedStart : Component
{
    public CarEnterExitZR? screens;

    public override void OnStart() => StartSequence(AfterFirstFrame());

    private IEnumerator AfterFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (screens.IsAlive()) screens!.CarEnterZR();
    }
}
