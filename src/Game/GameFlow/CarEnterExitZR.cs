using Kavsak.Engine.Core;

namespace Kavsak.Game.GameFlow;

/// <summary>
/// Switches two sets of screen objects as the player gets into a car and out of it: the driving ones for a seated
/// player, the on-foot ones otherwise. The rider's enter and exit events call <see cref="CarEnterZR"/> and
/// <see cref="CarExitZR"/>.
/// </summary>
public sealed class CarEnterExitZR : Component
{
    public List<SceneObject?> enterObjects = new();
    public List<SceneObject?> exitObjects = new();

    public override void OnStart() => CarExitZR();

    public void CarEnterZR()
    {
        Set(exitObjects, false);
        Set(enterObjects, true);
    }

    public void CarExitZR()
    {
        Set(exitObjects, true);
        Set(enterObjects, false);
    }

    private static void Set(List<SceneObject?> objects, bool state)
    {
        foreach (var o in objects)
            if (o.IsAlive() && o!.activeSelf != state) o.SetActive(state);
    }
}
