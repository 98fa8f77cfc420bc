using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>Exact tests between two shapes: overlap, and the nearest approach for contacts.</summary>
internal sealed class NarrowPhase
{
    private readonly PenetrationSolver penetration = new();

    public static bool Overlaps(in ConvexShape a, in ConvexShape b) => Gjk.Overlaps(a, b);

    /// <summary>The nearest approach of the two surfaces, when they are no more than <paramref name="contactDistance"/> apart.</summary>
    public bool TryApproach(in ConvexShape a, in ConvexShape b, float contactDistance, out ContactGuess guess)
    {
        float reach = a.Radius + b.Radius;
        Simplex simplex = default;
        GjkOutcome outcome = Gjk.Distance(a, b, reach + contactDistance, ref simplex, out float distance);
        if (outcome == GjkOutcome.FarApart || (outcome == GjkOutcome.Apart && distance - reach > contactDistance))
        {
            guess = default;
            return false;
        }
        if (outcome == GjkOutcome.Apart)
        {
            simplex.ClosestPoints(out Vector3 onA, out Vector3 onB);
            Vector3 gap = onA - onB;
            float length = gap.Length();
            Vector3 normal = length > 1e-9f ? gap / length : Fallback(a, b);
            guess = new ContactGuess(normal, onA, onB, distance - reach);
            return true;
        }
        if (penetration.Solve(a, b, simplex, out Vector3 outward, out float depth, out Vector3 deepA, out Vector3 deepB))
        {
            guess = new ContactGuess(outward, deepA, deepB, -depth - reach);
            return true;
        }
        // The cores only just touch and the search had nothing solid to grow: push apart by centres.
        guess = new ContactGuess(Fallback(a, b), a.Center, b.Center, -reach);
        return true;
    }

    private static Vector3 Fallback(in ConvexShape a, in ConvexShape b)
    {
        Vector3 between = a.Center - b.Center;
        return between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
    }
}
