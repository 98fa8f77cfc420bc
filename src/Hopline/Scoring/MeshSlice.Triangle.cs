using System.Numerics;

namespace Hopline.Scoring;

public sealed partial class MeshSlice
{
    /// <summary>Three world-space points of a piece of the cut.</summary>
    public struct Triangle(Vector3 v1, Vector3 v2, Vector3 v3)
    {
        public Vector3 v1 = v1;
        public Vector3 v2 = v2;
        public Vector3 v3 = v3;

        /// <summary>The cross product of the two edges leaving <see cref="v1"/>.</summary>
        public readonly Vector3 Normal => Vector3.Cross(v2 - v1, v3 - v1);

        /// <summary>Reverses the winding (swaps v1 and v3) unless the normal points along <paramref name="direction"/>.</summary>
        public void MatchDirection(Vector3 direction)
        {
            if (!(Vector3.Dot(Normal, direction) > 0f))
            {
                (v1, v3) = (v3, v1);
            }
        }

        /// <summary>This triangle turned to face along <paramref name="direction"/>.</summary>
        public readonly Triangle Facing(Vector3 direction)
        {
            Triangle turned = this;
            turned.MatchDirection(direction);
            return turned;
        }
    }
}
