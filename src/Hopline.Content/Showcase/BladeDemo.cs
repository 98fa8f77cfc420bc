using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.Showcase;

/// <summary>
/// The blade's round: it puts up the "Sliceable" objects, slashes through them from right to
/// left (their tops fly up with the explosion), slashes back through the pieces (tagged
/// "Sliceable" but not named so: they are passed by) and again, then clears the ground and starts over.
/// </summary>
public sealed class BladeDemo : Component
{
    /// <summary>The slash runs between these two blade positions.</summary>
    public Vector3 right;
    public Vector3 left;

    public float slashSeconds = 1.1f;

    /// <summary>Builds one round's objects, all named "Sliceable".</summary>
    public Func<Scene, IReadOnlyList<GameObject>>? putUp;

    public Text? label;

    private readonly List<GameObject> standing = [];
    private float roundTime;
    private int cuts;
    private int passedBy;

    /// <summary>When the slashes start within a round and which way they go, and how long a round is.</summary>
    private static readonly (float At, bool Leftwards)[] Slashes = [(1f, true), (3.5f, false), (5.5f, true)];
    private const float RoundSeconds = 8f;

    protected override void Start()
    {
        transform.Position = right;
        PutUp();
    }

    protected override void Update()
    {
        roundTime += Time.DeltaTime;
        if (roundTime >= RoundSeconds)
        {
            ClearGround();
            PutUp();
            roundTime = 0f;
        }
        transform.Position = BladePosition(roundTime);
    }

    /// <summary>A piece or an original left the blade: the original was cut (the blade's own job); a piece is only counted.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        GameObject o = other.gameObject;
        if (o.Name.StartsWith(MeshSlice.SliceableName, StringComparison.Ordinal))
        {
            cuts++;
        }
        else if (o.Tag == MeshSlice.PieceTag)
        {
            passedBy++;
        }
        ShowCounts();
    }

    private Vector3 BladePosition(float t)
    {
        Vector3 at = right;
        foreach ((float start, bool leftwards) in Slashes)
        {
            if (t < start)
            {
                break;
            }
            float f = Math.Clamp((t - start) / slashSeconds, 0f, 1f);
            at = leftwards ? Vector3.Lerp(right, left, f) : Vector3.Lerp(left, right, f);
        }
        return at;
    }

    private void PutUp()
    {
        standing.Clear();
        if (putUp is not null)
        {
            standing.AddRange(putUp(gameObject.Scene));
        }
        ShowCounts();
    }

    /// <summary>Removes this round's objects and every piece the blade made.</summary>
    private void ClearGround()
    {
        foreach (GameObject o in standing)
        {
            Engine.Destroy(o);
        }
        foreach (GameObject o in gameObject.Scene.AllObjects)
        {
            if (o.Tag == MeshSlice.PieceTag && o.Name == MeshSlice.PieceName)
            {
                Engine.Destroy(o);
            }
        }
    }

    private void ShowCounts()
    {
        if (label is not null)
        {
            label.text = $"Cut: {cuts}   pieces passed by: {passedBy}";
        }
    }
}
