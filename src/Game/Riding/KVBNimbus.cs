namespace Kavsak.Game.Riding;

/// <summary>Layer helpers of the riding layer.</summary>
public static class KVBNimbus
{
    /// <summary>True when the layer's bit is already in the mask.</summary>
    public static bool LayerMaskContains(int mask, int layer) => mask == (mask | (1 << layer));
}
