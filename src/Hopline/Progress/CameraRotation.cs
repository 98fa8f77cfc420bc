using Hopline.Platform.Scenes;

namespace Hopline.Progress;

/// <summary>
/// The camera rig: it keeps the camera aimed at its target, and while <see cref="allowFollow"/> is
/// on it follows the player at the distance it had when it started (the level transition's flight).
/// </summary>
public sealed class CameraRotation : Component
{
    public Transform? target;
    public GameObject? Camera_;
    public GameObject? player;

    public float offset_x;
    public float offset_y;
    public float offset_z;

    public bool allowFollow;
    public Transform? TargetParent;

    // Tuning values kept on the rig for the scene.
    public float speed = 1f;
    public float min = -50f;
    public float max = -130f;
    public float angle;

    protected override void Start()
    {
        allowFollow = false;
        TakeOffset();
        TargetParent = target?.Parent;
    }

    protected override void LateUpdate()
    {
        if (!allowFollow || player is null)
        {
            return;
        }
        transform.Position = player.transform.Position + new System.Numerics.Vector3(offset_x, offset_y, offset_z);
        LookAT();
    }

    protected override void FixedUpdate()
    {
        if (!allowFollow)
        {
            LookAT();
        }
    }

    /// <summary>The target rides with the player, which the rig is about to follow.</summary>
    public void changeParentN()
    {
        if (target is not null && player is not null)
        {
            target.SetParent(player.transform);
        }
        // Taken again as the follow begins: the player may have been on the move when the rig
        // started (the infinite character rises out of its portal then), and an offset taken
        // mid-move would leave the camera that far out of place after every flight.
        TakeOffset();
    }

    /// <summary>The target goes back to the parent it had when the rig started.</summary>
    public void changeParentP() => target?.SetParent(TargetParent);

    /// <summary>Aims the camera object at the target.</summary>
    public void LookAT()
    {
        if (Camera_ is not null && target is not null)
        {
            Camera_.transform.LookAt(target.Position);
        }
    }

    private void TakeOffset()
    {
        if (player is not null)
        {
            (offset_x, offset_y, offset_z) = Split(transform.Position - player.transform.Position);
        }
    }

    private static (float, float, float) Split(System.Numerics.Vector3 v) => (v.X, v.Y, v.Z);
}
