namespace Kavsak.Engine.Core;

/// <summary>The components that take part in one phase, in (execution order, creation) order.</summary>
internal sealed class PhaseList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = Array.Empty<Component>();
    private bool dirty;

    public void Add(Component c)
    {
        int i = items.Count;
        while (i > 0 && Compare(items[i - 1], c) > 0) i--;
        items.Insert(i, c);
        dirty = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c)) dirty = true;
    }

    /// <summary>The members at the start of the phase; components added during it run from the next one.</summary>
    public Component[] Snapshot()
    {
        if (dirty)
        {
            snapshot = items.ToArray();
            dirty = false;
        }
        return snapshot;
    }

    private static int Compare(Component a, Component b) =>
        a.executionOrder != b.executionOrder
            ? a.executionOrder.CompareTo(b.executionOrder)
            : a.creationIndex.CompareTo(b.creationIndex);
}
