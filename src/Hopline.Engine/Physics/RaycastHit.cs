using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <param name="point">The world point hit.</param>
/// <param name="normal">The surface's outward normal there.</param>
/// <param name="distance">From the ray's origin to the point.</param>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Transform transform => collider.transform;
}
