namespace Zelvane.Dashboard.Utils;

/// <summary>Tests of layer masks: one bit per layer, 32 layers.</summary>
public static class LayerMaskUtils
{
    /// <summary>True when the mask has the bit of the layer (taken modulo 32) set.</summary>
    public static bool HasLayer(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
