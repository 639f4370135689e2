/*
 * Turns engine callbacks into text entries of the form id.what, which tests compare with an
 * expected order.
 */
using System.Collections;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Each instance starts with its own list; tests assign one list to several to see their
    /// relative order.
    /// </summary>
    public List<string> journal = new();
    public string id = "r";

    private void Note(string what) => journal.Add($"{id}.{what}");

    public override void OnCreate() => Note("create");
    public override void OnEnable() => Note("enable");
    public override void OnStart() => Note("start");
    public override void OnUpdate() => Note("update");
    public override void OnLateUpdate() => Note("late");
    public override void OnPhysicsStep() => Note("step");
    public override void OnDisable() => Note("disable");
    public override void OnDestroy() => Note("destroy");

    public IEnumerator Waiting(object? wait, string label, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            // Yields before noting, so an entry carries the frame in which the wait ended.
            yield return wait;
            journal.Add($"{id}.{label}@{GameTime.frameCount}");
        }
    }
}
