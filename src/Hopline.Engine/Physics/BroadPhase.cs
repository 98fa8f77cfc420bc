using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// Finds the pairs of boxes that overlap, by sorting them along x and sweeping: only boxes
/// whose x ranges meet are compared on y and z. Keeps its arrays between steps.
/// </summary>
internal sealed class BroadPhase
{
    private Vector3[] min = new Vector3[32];
    private Vector3[] max = new Vector3[32];
    private float[] keys = new float[32];
    private int[] order = new int[32];
    private int count;

    /// <summary>The overlapping pairs of the last search, as indices of the boxes given, lower first.</summary>
    public List<(int A, int B)> Pairs { get; } = new(ContactTracker.PreparedRecords);

    /// <summary>Starts a search over <paramref name="boxCount"/> boxes, all empty until set.</summary>
    public void Begin(int boxCount)
    {
        count = boxCount;
        if (min.Length < boxCount)
        {
            int size = Math.Max(boxCount, min.Length * 2);
            min = new Vector3[size];
            max = new Vector3[size];
            keys = new float[size];
            order = new int[size];
        }
        Array.Fill(min, new Vector3(float.PositiveInfinity), 0, boxCount);
        Array.Fill(max, new Vector3(float.NegativeInfinity), 0, boxCount);
    }

    public void Set(int index, Vector3 boxMin, Vector3 boxMax)
    {
        min[index] = boxMin;
        max[index] = boxMax;
    }

    public void Find()
    {
        Pairs.Clear();
        int sorted = 0;
        for (int i = 0; i < count; i++)
        {
            if (min[i].X <= max[i].X)
            {
                keys[sorted] = min[i].X;
                order[sorted++] = i;
            }
        }
        Array.Sort(keys, order, 0, sorted);
        for (int s = 0; s < sorted; s++)
        {
            int a = order[s];
            float reach = max[a].X;
            for (int t = s + 1; t < sorted && keys[t] <= reach; t++)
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
