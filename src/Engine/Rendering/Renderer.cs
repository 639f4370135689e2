using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Base of everything drawn with materials. Slots hold shared materials; reading <see cref="material"/> or
/// <see cref="materials"/> gives this renderer its own copy of each shared one first, so painting one car leaves
/// the material it was built with, and every other car, alone.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] slots = [];
    private bool[] owned = [];

    /// <summary>The bounds in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>World-space box around the drawn shape.</summary>
    public virtual Bounds bounds => localBounds.Transformed(transform.localToWorldMatrix);

    public Material? sharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set => SetSlots(value == null ? [] : [value], false);
    }

    /// <summary>The materials as built, one per sub-mesh; a copy of the array.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])slots.Clone();
        set => SetSlots(value, false);
    }

    /// <summary>This renderer's own material in slot 0 (copied from the shared one on first use).</summary>
    public Material? material
    {
        get => slots.Length > 0 ? Own(0) : null;
        set => SetSlots(value == null ? [] : [value], true);
    }

    /// <summary>This renderer's own materials, one per slot; a copy of the array holding the instances.</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < slots.Length; i++) Own(i);
            return (Material?[])slots.Clone();
        }
        set => SetSlots(value, true);
    }

    /// <summary>This renderer's own material in a slot (copied from the shared one on first use), without copying the array; none outside the slots.</summary>
    public Material? GetMaterial(int slot) => slot >= 0 && slot < slots.Length ? Own(slot) : null;

    /// <summary>The material a slot draws with now, without making an instance (what the renderer reads).</summary>
    public Material? GetDrawnMaterial(int slot) => slot >= 0 && slot < slots.Length ? slots[slot] : null;

    public int materialCount => slots.Length;

    private Material? Own(int slot)
    {
        var m = slots[slot];
        if (m == null || owned[slot]) return m;
        m = new Material(m) { name = m.name + " (Instance)" };
        slots[slot] = m;
        owned[slot] = true;
        return m;
    }

    private void SetSlots(Material?[] value, bool asOwn)
    {
        slots = (Material?[])value.Clone();
        owned = new bool[slots.Length];
        if (asOwn) Array.Fill(owned, true);
    }
}
