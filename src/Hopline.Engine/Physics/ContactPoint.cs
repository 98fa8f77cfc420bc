using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>One point where two colliders touch, as seen by the object receiving the message.</summary>
/// <param name="point">Midway between the two surfaces.</param>
/// <param name="normal">Points from the other collider towards this one.</param>
/// <param name="separation">The gap between the surfaces there; negative when they overlap.</param>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
