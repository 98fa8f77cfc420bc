using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// A 3D model shown in the user interface, among the images and texts of its canvas: the mesh
/// of <see cref="mesh"/> (or of the object's <see cref="MeshFilter"/>), turned by
/// <see cref="rotation"/> and then by the object's own rotation, with the centre of its bounds
/// on the centre of the object's rectangle, one mesh unit taking as many reference units as
/// the object's scale. Its colour tints the model (a dark colour makes a silhouette).
/// </summary>
public sealed class UIModel : Graphic
{
    public UIModel()
    {
        // A model is a picture, not a button: presses go through to what lies under it.
        raycastTarget = false;
    }

    /// <summary>The mesh to show; when null, the object's <see cref="MeshFilter"/> mesh.</summary>
    public Mesh? mesh { get; set; }

    /// <summary>A turn applied before the object's rotation (for instance to stand a model upright).</summary>
    public Quaternion rotation { get; set; } = Quaternion.Identity;

    /// <summary>The mesh shown now, or null.</summary>
    public Mesh? ShownMesh => mesh ?? GetComponent<MeshFilter>()?.mesh;

    /// <summary>The whole turn from the mesh's axes to the screen's: <see cref="rotation"/>, then the object's rotation.</summary>
    public Quaternion ScreenRotation => Quaternion.Concatenate(rotation, transform.Rotation);

    /// <summary>Reference units per mesh unit.</summary>
    public float Scale => transform.LossyScale.X;
}
