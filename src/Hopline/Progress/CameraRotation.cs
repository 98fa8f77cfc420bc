using Hopline.Engine.Scenes;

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

    // Where the rig and its target stood when the follow began: every flight ends with the world
    // back in its place, so they go back there too.
    private System.Numerics.Vector3? home;
    private System.Numerics.Vector3 targetHome;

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
        home = transform.Position;
        if (target is not null && player is not null)
        {
            if (target.Parent == TargetParent)
            {
                targetHome = target.LocalPosition;
            }
            target.SetParent(player.transform);
        }
        // Taken again as the follow begins: the player may have been on the move when the rig
        // started (the infinite character rises out of its portal then), and an offset taken
        // mid-move would leave the camera that far out of place after every flight.
        TakeOffset();
    }

    /// <summary>
    /// The target goes back to the parent it had when the rig started, and the rig and the target
    /// to where they stood when the follow began. Left where the follow put them, both crept up
    /// each flight by as much as the landing sets the player above the height it rests at, and
    /// the target shifted by whatever squash the player's body had while it carried it.
    /// </summary>
    public void changeParentP()
    {
        if (target is not null)
        {
            target.SetParent(TargetParent);
        }
        if (home is { } place)
        {
            transform.Position = place;
            target?.LocalPosition = targetHome;
            home = null;
        }
    }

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
