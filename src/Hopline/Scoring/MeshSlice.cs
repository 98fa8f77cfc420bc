using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Scoring;

/// <summary>
/// A general blade on a moving object with two marker points, its top and its bottom. When an
/// object named "Sliceable" leaves the blade's trigger, the blade cuts that object's mesh along
/// the plane through the top and bottom (where they were as the object entered) and the blade's
/// own position, replaces the object by two physical pieces and throws the positive-side piece
/// away with an explosion. The pieces are tagged "Sliceable" but keep the default object name, so
/// the blade passes them by. It keeps no state between cuts.
/// </summary>
public sealed partial class MeshSlice : Component
{
    /// <summary>The scene name of the objects the blade cuts.</summary>
    public const string SliceableName = "Sliceable";

    /// <summary>The pieces' tag.</summary>
    public const string PieceTag = "Sliceable";

    /// <summary>The name every new object has until something names it.</summary>
    public const string PieceName = "New Game Object";

    public const float ExplosionForce = 350f;
    public const float ExplosionRadius = 1f;
    public const float ExplosionUpwards = 200f;

    /// <summary>The blade's marker points.</summary>
    public Transform? top;
    public Transform? bottom;

    /// <summary>The markers' world positions as the object entered the trigger.</summary>
    public Vector3 swordTopPosition;
    public Vector3 swordBottomPosition;

    /// <summary>The blade's world position as the object left the trigger.</summary>
    public Vector3 colliderPosition;

    public Vector3 swordPosition;

    /// <summary>The blade's own object (set at start) and the root of its hierarchy (every frame).</summary>
    public GameObject? mesh;
    public GameObject? sender;

    private readonly List<Triangle> positiveSide = [];
    private readonly List<Triangle> negativeSide = [];

    /// <summary>
    /// Cuts <paramref name="target"/> along the plane through the three points: false, with the
    /// object untouched, when the plane misses it, a triangle meets the plane in one or three
    /// points, the points lie in a line or there is no mesh. Otherwise the object is destroyed and
    /// the two pieces are returned (positive side first), the positive one already pushed.
    /// </summary>
    public bool Slice(GameObject target, Vector3 a, Vector3 b, Vector3 c, out GameObject? positivePiece, out GameObject? negativePiece)
    {
        positivePiece = null;
        negativePiece = null;
        MeshFilter? filter = FindMesh(target);
        if (filter?.mesh is not { } source || !CutPlane.TryThrough(a, b, c, out CutPlane plane))
        {
            return false;
        }
        if (!Split(source, target.transform.LocalToWorld, plane, positiveSide, negativeSide))
        {
            return false;
        }
        Material? material = target.GetComponent<MeshRenderer>()?.material ?? filter.GetComponent<MeshRenderer>()?.material;
        Scene scene = target.Scene;
        Engine.Destroy(target);
        // It goes at the end of the frame; until then a second exit (another of its colliders)
        // must not find it by name and cut it again.
        target.Name += " (cut)";
        positivePiece = MakePiece(scene, positiveSide, material, "positive");
        negativePiece = MakePiece(scene, negativeSide, material, "negative");
        positivePiece.GetComponent<Rigidbody>()!.AddExplosionForce(ExplosionForce, colliderPosition, ExplosionRadius, ExplosionUpwards);
        return true;
    }

    /// <summary>
    /// Sorts the mesh's triangles (taken to world space) to the two sides of the plane, splitting
    /// those it crosses; false when nothing crosses it or a triangle meets it in one or three points.
    /// </summary>
    public static bool Split(Mesh source, Matrix4x4 toWorld, CutPlane plane, List<Triangle> positive, List<Triangle> negative)
    {
        positive.Clear();
        negative.Clear();
        Vector3[] vertices = source.Vertices;
        int[] triangles = source.Triangles;
        bool anyCut = false;
        Span<Vector3> cuts = stackalloc Vector3[3];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if ((uint)triangles[t] >= (uint)vertices.Length || (uint)triangles[t + 1] >= (uint)vertices.Length || (uint)triangles[t + 2] >= (uint)vertices.Length)
            {
                continue;
            }
            var whole = new Triangle(
                Vector3.Transform(vertices[triangles[t]], toWorld),
                Vector3.Transform(vertices[triangles[t + 1]], toWorld),
                Vector3.Transform(vertices[triangles[t + 2]], toWorld));
            int found = 0;
            found += EdgeCut(whole.v1, whole.v2, plane, cuts, found);
            found += EdgeCut(whole.v2, whole.v3, plane, cuts, found);
            found += EdgeCut(whole.v3, whole.v1, plane, cuts, found);
            switch (found)
            {
                case 0:
                    (plane.SignedDistance(whole.v1) > 0f ? positive : negative).Add(whole);
                    break;
                case 2:
                    anyCut = true;
                    SplitTriangle(whole, cuts[0], cuts[1], plane, positive, negative);
                    break;
                default:
                    positive.Clear();
                    negative.Clear();
                    return false;
            }
        }
        return anyCut;
    }

    /// <summary>
    /// The pieces of a crossed triangle. Each side's list starts with the two cut points q0, q1 and
    /// takes that side's corners q2 (and q3): three points make (q1, q0, q2); four make (q0, q2, q3)
    /// and (q0, q3, q1) when dot(q0 − q1, q2 − q3) ≥ 0, else (q0, q3, q2) and (q0, q2, q1). Every
    /// piece faces the way the whole triangle faced.
    /// </summary>
    public static void SplitTriangle(Triangle whole, Vector3 q0, Vector3 q1, CutPlane plane, List<Triangle> positive, List<Triangle> negative)
    {
        Span<Vector3> above = stackalloc Vector3[2];
        Span<Vector3> below = stackalloc Vector3[2];
        int aboveCount = 0;
        int belowCount = 0;
        Vector3 normal = whole.Normal;
        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[whole.v1, whole.v2, whole.v3])
        {
            if (plane.SignedDistance(corner) > 0f)
            {
                if (aboveCount < 2)
                {
                    above[aboveCount] = corner;
                }
                aboveCount++;
            }
            else
            {
                if (belowCount < 2)
                {
                    below[belowCount] = corner;
                }
                belowCount++;
            }
        }
        AddSide(q0, q1, above, aboveCount, normal, positive);
        AddSide(q0, q1, below, belowCount, normal, negative);
    }

    protected override void Start() => mesh = gameObject;

    protected override void Update() => sender = RootOf(gameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (top is not null)
        {
            swordTopPosition = top.Position;
        }
        if (bottom is not null)
        {
            swordBottomPosition = bottom.Position;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        GameObject target = other.gameObject;
        if (target.Name != SliceableName || target.IsDestroyed)
        {
            return;
        }
        colliderPosition = transform.Position;
        Slice(target, swordTopPosition, swordBottomPosition, colliderPosition, out _, out _);
    }

    private static void AddSide(Vector3 q0, Vector3 q1, ReadOnlySpan<Vector3> corners, int count, Vector3 facing, List<Triangle> side)
    {
        if (count == 1)
        {
            side.Add(new Triangle(q1, q0, corners[0]).Facing(facing));
        }
        else if (count == 2)
        {
            Vector3 q2 = corners[0];
            Vector3 q3 = corners[1];
            if (Vector3.Dot(q0 - q1, q2 - q3) >= 0f)
            {
                side.Add(new Triangle(q0, q2, q3).Facing(facing));
                side.Add(new Triangle(q0, q3, q1).Facing(facing));
            }
            else
            {
                side.Add(new Triangle(q0, q3, q2).Facing(facing));
                side.Add(new Triangle(q0, q2, q1).Facing(facing));
            }
        }
    }

    /// <summary>A ray from the edge's start along it meets the plane ahead, no farther than the edge is long: 1 cut point.</summary>
    private static int EdgeCut(Vector3 from, Vector3 to, CutPlane plane, Span<Vector3> cuts, int found)
    {
        Vector3 edge = to - from;
        float length = edge.Length();
        if (!(length > 0f))
        {
            return 0;
        }
        Vector3 direction = edge / length;
        float approach = Vector3.Dot(plane.Normal, direction);
        if (MathF.Abs(approach) < 1e-6f)
        {
            return 0;
        }
        float distance = -plane.SignedDistance(from) / approach;
        if (!(distance > 0f) || distance > length)
        {
            return 0;
        }
        if (found < cuts.Length)
        {
            cuts[found] = from + direction * distance;
        }
        return 1;
    }

    private GameObject MakePiece(Scene scene, List<Triangle> triangles, Material? material, string side)
    {
        var vertices = new Vector3[triangles.Count * 3];
        var indices = new int[triangles.Count * 3];
        for (int i = 0; i < triangles.Count; i++)
        {
            Triangle t = triangles[i];
            vertices[3 * i] = t.v1;
            vertices[3 * i + 1] = t.v2;
            vertices[3 * i + 2] = t.v3;
            indices[3 * i] = 3 * i;
            indices[3 * i + 1] = 3 * i + 1;
            indices[3 * i + 2] = 3 * i + 2;
        }
        var pieceMesh = new Mesh { Name = "Slice " + side, Vertices = vertices, Triangles = indices };
        pieceMesh.RecalculateNormals();
        pieceMesh.RecalculateBounds();
        GameObject piece = scene.CreateObject(PieceName);
        piece.Tag = PieceTag;
        piece.AddComponent<MeshFilter>().mesh = pieceMesh;
        piece.AddComponent<MeshRenderer>().material = material;
        MeshCollider collider = piece.AddComponent<MeshCollider>();
        collider.sharedMesh = pieceMesh;
        collider.convex = true;
        piece.AddComponent<Rigidbody>();
        return piece;
    }

    /// <summary>The object's own mesh, else the first object below it in its hierarchy that has one.</summary>
    private static MeshFilter? FindMesh(GameObject target)
    {
        if (target.GetComponent<MeshFilter>() is { mesh: not null } own)
        {
            return own;
        }
        foreach (Transform child in target.transform.Children)
        {
            if (FindMesh(child.gameObject) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject RootOf(GameObject o)
    {
        Transform t = o.transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.gameObject;
    }
}
