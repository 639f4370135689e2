using System.Numerics;

namespace Kavsak.Engine.UI;

/// <summary>A pointer source that holds whatever was last set: fed by devices, or by tests directly.</summary>
public sealed class PointerList : IPointerSource
{
    private readonly List<PointerState> pointers = new();

    public void Set(int id, Vector2 position, bool down)
    {
        int i = pointers.FindIndex(p => p.id == id);
        var state = new PointerState(id, position, down);
        if (i >= 0) pointers[i] = state;
        else pointers.Add(state);
    }

    /// <summary>Rolls the wheel of a pointer that exists; the movement is handed out at the next read only.</summary>
    public void Scroll(int id, Vector2 amount)
    {
        int i = pointers.FindIndex(p => p.id == id);
        if (i >= 0) pointers[i] = pointers[i] with { scroll = pointers[i].scroll + amount };
    }

    public void Remove(int id) => pointers.RemoveAll(p => p.id == id);

    public void Clear() => pointers.Clear();

    public void ReadPointers(List<PointerState> into)
    {
        into.AddRange(pointers);
        for (int i = 0; i < pointers.Count; i++) pointers[i] = pointers[i] with { scroll = Vector2.Zero };
    }
}
