using System.Numerics;

namespace Hopline.Engine.Tweening;

/// <summary>
/// A smooth curve through every one of its points (a uniform Catmull-Rom spline; the ends are
/// continued by mirroring their neighbours). It is walked by length, so a mover at a steady
/// fraction travels at a steady speed: the length table samples each segment
/// <see cref="Resolution"/> times.
/// </summary>
public sealed class CatmullRomPath
{
    private readonly Vector3[] points;
    private readonly float[] lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, int resolution)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 1);
        this.points = [.. points];
        Resolution = resolution;
        lengths = new float[SegmentCount * resolution + 1];
        Vector3 previous = this.points[0];
        for (int i = 1; i < lengths.Length; i++)
        {
            Vector3 sample = Evaluate((i - 1) / resolution, ((i - 1) % resolution + 1) / (float)resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, sample);
            previous = sample;
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Length samples per segment.</summary>
    public int Resolution { get; }

    public int SegmentCount => points.Length - 1;

    /// <summary>The length of the curve, as the samples measure it.</summary>
    public float Length => lengths[^1];

    /// <summary>The point of segment <paramref name="segment"/> (from point i to point i + 1) at curve parameter u in [0, 1].</summary>
    public Vector3 Evaluate(int segment, float u)
    {
        if (u <= 0f)
        {
            return points[segment];
        }
        if (u >= 1f)
        {
            return points[segment + 1];
        }
        Vector3 p1 = points[segment];
        Vector3 p2 = points[segment + 1];
        Vector3 p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        Vector3 p3 = segment + 2 < points.Length ? points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>The point <paramref name="fraction"/> of the way along the curve by length: 0 is the first point, 1 the last.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction >= 1f)
        {
            return points[^1];
        }
        if (fraction <= 0f || Length <= 0f)
        {
            return points[0];
        }
        float wanted = fraction * Length;
        // The last sample whose length is at most the wanted length.
        int low = 0;
        int high = lengths.Length - 1;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            if (lengths[middle] <= wanted)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        float span = lengths[high] - lengths[low];
        float within = span > 0f ? (wanted - lengths[low]) / span : 0f;
        int segment = low / Resolution;
        float u = (low % Resolution + within) / Resolution;
        return Evaluate(segment, u);
    }
}
