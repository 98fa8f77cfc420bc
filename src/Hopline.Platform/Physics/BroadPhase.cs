using System.Numerics;

namespace Hopline.Platform.Physics;

/// <summary>
/// Finds the pairs of boxes that overlap, by sorting them along x and sweeping: only boxes
/// whose x ranges meet are compared on y and z. Keeps its arrays between steps.
/// </summary>
internal sealed class BroadPhase
{
    private float[] keys = [];
    private int[] order = [];

    /// <summary>The overlapping pairs of the last search, as indices into the boxes given.</summary>
    public List<(int A, int B)> Pairs { get; } = [];

    /// <summary>Boxes with a minimum above their maximum (on x) are empty and meet nothing.</summary>
    public void Find(ReadOnlySpan<Vector3> min, ReadOnlySpan<Vector3> max)
    {
        Pairs.Clear();
        int count = 0;
        if (keys.Length < min.Length)
        {
            keys = new float[Math.Max(min.Length, keys.Length * 2)];
            order = new int[keys.Length];
        }
        for (int i = 0; i < min.Length; i++)
        {
            if (min[i].X <= max[i].X)
            {
                keys[count] = min[i].X;
                order[count++] = i;
            }
        }
        Array.Sort(keys, order, 0, count);
        for (int s = 0; s < count; s++)
        {
            int a = order[s];
            float reach = max[a].X;
            for (int t = s + 1; t < count && keys[t] <= reach; t++)
            {
                int b = order[t];
                if (min[a].Y <= max[b].Y && min[b].Y <= max[a].Y && min[a].Z <= max[b].Z && min[b].Z <= max[a].Z)
                {
                    Pairs.Add(a < b ? (a, b) : (b, a));
                }
            }
        }
    }
}
