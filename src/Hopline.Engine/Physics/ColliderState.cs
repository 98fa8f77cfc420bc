using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>What the physics world knows of one collider during a step: its body, pose, shape and the motion swept this step.</summary>
internal sealed class ColliderState(Collider collider)
{
    public Collider Collider { get; } = collider;

    /// <summary>New each time the collider joins the world, so a collider that leaves and comes back starts fresh contacts.</summary>
    public int Id;

    /// <summary>Place in the world's list; -1 while the collider is out of the world.</summary>
    public int Index = -1;

    public PoseTracker Tracker;

    public Rigidbody? Body;

    /// <summary>Moved by physics (a non-kinematic body): its sweep is the step's own motion, never game code's moves.</summary>
    public bool IsDynamic;

    public bool HasShape;

    public Pose Pose;

    public Vector3 Scale;

    public ConvexShape Shape;

    public ScrewMotion Motion;

    /// <summary>How far any point of the shape travels in the swept motion; 0 when it stood still.</summary>
    public float Travel;

    public Vector3 SweptMin;

    public Vector3 SweptMax;

    /// <summary>This step's solver entry for a collider that physics does not move; -1 until a contact needs one.</summary>
    public int FixedSolverBody = -1;

    public bool IsTrigger => Collider.isTrigger;

    public int Layer => Collider.gameObject.Layer;

    public Pose PoseAt(float t) => Travel > 0f ? Motion.At(t) : Pose;

    public void ShapeAt(float t, out ConvexShape shape)
    {
        if (Travel > 0f && t < 1f)
        {
            Collider.BuildShape(Motion.At(t), Scale, out shape);
        }
        else
        {
            shape = Shape;
        }
    }

    /// <summary>Reads the collider's body and pose from the scene and builds its shape there.</summary>
    public void ReadScene()
    {
        Body = Collider.FindBody(Collider.gameObject);
        // A body counts as moving by physics once the step has taken it in.
        IsDynamic = Body is { isKinematic: false, StepIndex: >= 0 };
        HasShape = Collider.HasShape;
        Pose = new Pose(Collider.transform.Position, Collider.transform.Rotation);
        Scale = Collider.transform.LossyScale;
        FixedSolverBody = -1;
        if (HasShape)
        {
            Collider.BuildShape(Pose, Scale, out Shape);
        }
    }

    /// <summary>Sets the swept motion from the tracker's sweep start to the current pose, and the box around it.</summary>
    public void Sweep()
    {
        if (!HasShape)
        {
            Travel = 0f;
            return;
        }
        Shape.GetBounds(out SweptMin, out SweptMax);
        Pose start = Tracker.SweepStart;
        if (start == Pose)
        {
            Travel = 0f;
            return;
        }
        Motion = ScrewMotion.Between(start, Pose);
        Travel = Motion.MaxTravel(Shape.Center, Shape.BoundingRadius);
        Collider.BuildShape(start, Scale, out ConvexShape before);
        before.GetBounds(out Vector3 min, out Vector3 max);
        Vector3 bulge = new(Motion.MaxBulge(Shape.Center, Shape.BoundingRadius));
        SweptMin = Vector3.Min(SweptMin, min) - bulge;
        SweptMax = Vector3.Max(SweptMax, max) + bulge;
    }
}

/// <summary>What the physics world knows of one flat collider during a step.</summary>
internal sealed class FlatColliderState(Collider2D collider)
{
    public Collider2D Collider { get; } = collider;

    public int Id;

    public int Index = -1;

    public PoseTracker Tracker;

    public Pose Pose;

    public Vector3 Scale;

    public FlatShape Shape;

    public ScrewMotion Motion;

    public float Travel;

    public Vector2 SweptMin;

    public Vector2 SweptMax;

    public void ReadScene()
    {
        Pose = new Pose(Collider.transform.Position, Collider.transform.Rotation);
        Scale = Collider.transform.LossyScale;
        Collider.BuildShape(Pose, Scale, out Shape);
    }

    /// <summary>Sets the swept motion from the tracker's sweep start to the current pose, and the box around it.</summary>
    public void Sweep()
    {
        SweptMin = Shape.Min;
        SweptMax = Shape.Max;
        Pose start = Tracker.SweepStart;
        if (start == Pose)
        {
            Travel = 0f;
            return;
        }
        Motion = ScrewMotion.Between(start, Pose);
        Vector3 center = new(Shape.Center, Pose.Position.Z);
        Travel = Motion.MaxTravel(center, Shape.BoundingRadius);
        Collider.BuildShape(start, Scale, out FlatShape before);
        Vector2 bulge = new(Motion.MaxBulge(center, Shape.BoundingRadius));
        SweptMin = Vector2.Min(SweptMin, before.Min) - bulge;
        SweptMax = Vector2.Max(SweptMax, before.Max) + bulge;
    }

    public void ShapeAt(float t, out FlatShape shape)
    {
        if (Travel > 0f && t < 1f)
        {
            Collider.BuildShape(Motion.At(t), Scale, out shape);
        }
        else
        {
            shape = Shape;
        }
    }
}

/// <summary>How finely a pair's swept motion is sampled.</summary>
internal static class Sweeps
{
    /// <summary>The most poses looked at along one pair's motion in a step.</summary>
    public const int MaxSamples = 64;

    public static int SampleCount(ColliderState a, ColliderState b) =>
        SampleCount(a.Travel + b.Travel, a.Shape.Thickness + b.Shape.Thickness);

    /// <summary>Enough samples that no sample steps more than a quarter of the two shapes' combined thickness.</summary>
    public static int SampleCount(float travel, float thickness)
    {
        if (travel <= 0f)
        {
            return 1;
        }
        float spacing = MathF.Max(0.25f * thickness, 1e-3f);
        return (int)Math.Clamp(MathF.Ceiling(travel / spacing), 1f, MaxSamples);
    }
}
