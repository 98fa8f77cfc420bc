namespace Hopline.Engine.Physics;

/// <summary>Which of the 32 physics layers meet: all of them, until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] meets = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    public static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    public void SetIgnored(int a, int b, bool ignored)
    {
        if (ignored)
        {
            meets[a] &= ~(1u << b);
            meets[b] &= ~(1u << a);
        }
        else
        {
            meets[a] |= 1u << b;
            meets[b] |= 1u << a;
        }
    }

    /// <summary>Whether objects on the two layers pass through each other. A layer outside 0 to 31 meets everything.</summary>
    public bool Ignores(int a, int b) => IsLayer(a) && IsLayer(b) && (meets[a] & (1u << b)) == 0;

    /// <summary>Whether a query's layer mask takes in a collider on <paramref name="layer"/>; a layer outside 0 to 31 only meets the all-layers mask.</summary>
    public static bool InMask(int layer, int mask) => IsLayer(layer) ? (mask & (1 << layer)) != 0 : mask == -1;
}
