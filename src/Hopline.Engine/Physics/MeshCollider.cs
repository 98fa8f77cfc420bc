using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.Physics;

/// <summary>
/// A mesh's shape: the convex hull of its vertices, so a hollow or hooked mesh collides as if
/// shrink-wrapped (every mesh collider acts convex; <see cref="convex"/> is kept for the scene).
/// Without a <see cref="sharedMesh"/> it takes the object's <see cref="MeshFilter"/> mesh when it
/// joins the physics world, and keeps that mesh even if the filter is later given a copy to
/// deform (a jelly body's drawn mesh moves, its collider does not). Editing the mesh's vertices
/// reshapes the collider. The cost of a test grows with the number of distinct vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    private HullPoints? hull;

    public Mesh? sharedMesh { get; set; }

    public bool convex { get; set; } = true;

    internal override bool HasShape => CurrentHull() is not null;

    internal override void PrepareForWorld() => sharedMesh ??= GetComponent<MeshFilter>()?.mesh;

    internal override void BuildShape(in Pose pose, Vector3 scale, out ConvexShape shape)
    {
        HullPoints points = CurrentHull() ?? throw new InvalidOperationException("A mesh collider without vertices has no shape.");
        var placed = new Pose(pose.Apply(scale * center), pose.Rotation);
        shape = ConvexShape.Hull(points.Points, points.Center, points.Extents, placed, scale);
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        hull = null;
    }

    private HullPoints? CurrentHull()
    {
        sharedMesh ??= GetComponent<MeshFilter>()?.mesh;
        Mesh? mesh = sharedMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return null;
        }
        if (hull is null || hull.Source != mesh || hull.Version != mesh.Version)
        {
            hull = HullPoints.Of(mesh);
        }
        return hull;
    }

    /// <summary>A mesh's distinct vertices and their bounds, for one version of the mesh.</summary>
    private sealed class HullPoints
    {
        private HullPoints(Mesh source, Vector3[] points)
        {
            Source = source;
            Version = source.Version;
            Points = points;
            Bounds box = Bounds.Enclosing(points);
            Center = box.Center;
            Extents = box.Extents;
        }

        public Mesh Source { get; }

        public int Version { get; }

        public Vector3[] Points { get; }

        public Vector3 Center { get; }

        public Vector3 Extents { get; }

        // Meshes repeat a vertex once per face for flat shading; the hull needs each point once.
        public static HullPoints Of(Mesh mesh) => new(mesh, [.. new HashSet<Vector3>(mesh.Vertices)]);
    }
}
