namespace Hopline.Engine.Rendering;

/// <summary>Where a renderer draws among the sorted renderers: by layer rank, then by order inside the layer.</summary>
public readonly record struct SortingKey(int LayerRank, int Order) : IComparable<SortingKey>
{
    public int CompareTo(SortingKey other)
    {
        int byLayer = LayerRank.CompareTo(other.LayerRank);
        return byLayer != 0 ? byLayer : Order.CompareTo(other.Order);
    }

    public static bool operator <(SortingKey left, SortingKey right) => left.CompareTo(right) < 0;

    public static bool operator <=(SortingKey left, SortingKey right) => left.CompareTo(right) <= 0;

    public static bool operator >(SortingKey left, SortingKey right) => left.CompareTo(right) > 0;

    public static bool operator >=(SortingKey left, SortingKey right) => left.CompareTo(right) >= 0;
}
