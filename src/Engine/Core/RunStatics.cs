namespace Kavsak.Engine.Core;

/// <summary>
/// Values that live for a whole run of the game (the one bank, counters kept across scene loads). Each class that
/// holds some registers how to start them afresh; every headless host does so, so one test's run never leaks into the
/// next one's.
/// </summary>
public static class RunStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
