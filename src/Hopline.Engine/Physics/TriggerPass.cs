/*
 * Finds the overlapping trigger pairs of a step and reports them to the contact tracker. Find
 * narrows solid colliders with a broad phase over their swept boxes, while FindFlat compares the
 * flat ones pair by pair. Both then filter by trigger, owner and layer, and leave the exact shape
 * test, Touches, to the end because it may sample many poses.
 */
namespace Hopline.Engine.Physics;

/// <summary>
/// The triggers of a step, solid and flat: which pairs overlap at the end of the step or at any
/// sampled pose of their swept motion. A solid trigger meets a collider or another trigger
/// when at least one of them has a rigid body (kinematic counts); a flat trigger meets every
/// flat collider on another object.
/// </summary>
internal sealed class TriggerPass
{
    /// <summary>
    /// Kept between steps and refilled by each Find, so one instance cannot run two Finds at once.
    /// </summary>
    private readonly BroadPhase broadPhase = new();

    public void Find(List<ColliderState> colliders, LayerMatrix layers, ContactTracker tracker, int step)
    {
        broadPhase.Begin(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].HasShape)
            {
                // The slot is the collider's index in the list, which is how the pairs are turned
                // back into colliders below. The list must keep its order until the loop ends.
                broadPhase.Set(i, colliders[i].SweptMin, colliders[i].SweptMax);
            }
        }
        broadPhase.Find();
        foreach ((int first, int second) in broadPhase.Pairs)
        {
            ColliderState a = colliders[first];
            ColliderState b = colliders[second];
            // Two colliders without a body are skipped first, so the equality test after it only
            // drops two parts of one body. A body against a bodiless collider passes both.
            if ((!a.IsTrigger && !b.IsTrigger)
                || (a.Body is null && b.Body is null)
                || a.Body == b.Body
                || layers.Ignores(a.Layer, b.Layer)
                || !Touches(a, b))
            {
                continue;
            }
            ContactRecord record = tracker.Touch(ContactTracker.KeyOf(a.Id, b.Id), ContactKind.Trigger, step, out bool isNew);
            // Colliders are stored only when the record is new; a pair touched again just goes
            // through Touch with the current step.
            if (isNew)
            {
                record.A = a.Collider;
                record.B = b.Collider;
            }
        }
    }

    /// <summary>Flat colliders are few: every pair is compared.</summary>
    public static void FindFlat(List<FlatColliderState> flats, LayerMatrix layers, ContactTracker tracker, int step)
    {
        for (int i = 0; i < flats.Count; i++)
        {
            FlatColliderState a = flats[i];
            for (int j = i + 1; j < flats.Count; j++)
            {
                FlatColliderState b = flats[j];
                if ((!a.Collider.isTrigger && !b.Collider.isTrigger)
                    || a.Collider.gameObject == b.Collider.gameObject
                    || a.SweptMax.X < b.SweptMin.X || b.SweptMax.X < a.SweptMin.X
                    || a.SweptMax.Y < b.SweptMin.Y || b.SweptMax.Y < a.SweptMin.Y
                    || layers.Ignores(a.Collider.gameObject.Layer, b.Collider.gameObject.Layer)
                    || !Touches(a, b))
                {
                    continue;
                }
                ContactRecord record = tracker.Touch(ContactTracker.KeyOf(a.Id, b.Id), ContactKind.FlatTrigger, step, out bool isNew);
                if (isNew)
                {
                    record.FlatA = a.Collider;
                    record.FlatB = b.Collider;
                }
            }
        }
    }

    private static bool Touches(ColliderState a, ColliderState b)
    {
        // The shapes at the end of the step come first, as a hit there saves the sampling.
        if (NarrowPhase.Overlaps(a.Shape, b.Shape))
        {
            return true;
        }
        int samples = Sweeps.SampleCount(a, b);
        // Only poses between the ends are sampled: 4 samples test t = 0.25, 0.5 and 0.75, and 1
        // sample tests none. The start pose is not tested here.
        for (int i = 1; i < samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out ConvexShape shapeA);
            b.ShapeAt(t, out ConvexShape shapeB);
            if (NarrowPhase.Overlaps(shapeA, shapeB))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Touches(FlatColliderState a, FlatColliderState b)
    {
        if (FlatShape.Overlap(a.Shape, b.Shape))
        {
            return true;
        }
        // Both travels are added, since two colliders moving towards each other close the gap
        // together.
        int samples = Sweeps.SampleCount(a.Travel + b.Travel, a.Shape.Thickness + b.Shape.Thickness);
        for (int i = 1; i < samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out FlatShape shapeA);
            b.ShapeAt(t, out FlatShape shapeB);
            if (FlatShape.Overlap(shapeA, shapeB))
            {
                return true;
            }
        }
        return false;
    }
}
