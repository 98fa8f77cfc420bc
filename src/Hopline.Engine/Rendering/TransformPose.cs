using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>A local pose of a transform; a channel left null is not touched.</summary>
public readonly record struct TransformPose(Vector3? LocalPosition = null, Vector3? LocalEulerAngles = null, Vector3? LocalScale = null)
{
    public static TransformPose Of(Transform target) => new(target.LocalPosition, target.LocalEulerAngles, target.LocalScale);
}
