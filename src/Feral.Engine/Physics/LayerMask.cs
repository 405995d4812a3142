namespace Feral.Engine.Physics;

/// <summary>Layer masks for queries: one bit per layer 0..31.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    public const int None = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Of(int layer) => layer is >= 0 and < 32
        ? 1 << layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");

    /// <summary>The mask of several layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        for (int i = 0; i < layers.Length; i++)
        {
            mask |= Of(layers[i]);
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
