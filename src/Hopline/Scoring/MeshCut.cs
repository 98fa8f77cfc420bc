using System.Numerics;
using Hopline.Analytics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Scoring;

/// <summary>
/// The rope's cut of the character. <see cref="SliceIt"/> (bound to the rope hit) cuts the
/// character's mesh along the rope's cutting plane: the character keeps the bigger piece, a clone
/// carrying the smaller one flies off to the left and vanishes, and the vertex counts on the two
/// sides decide between a graze and the end of the run. Every cut also resets the perfect streak
/// and the coin multiplier. Lives on each mode's character (mesh, rigid body, capsule collider,
/// <see cref="JumpHandler"/>).
/// </summary>
public sealed class MeshCut : Component
{
    /// <summary>The cut plane runs through vertices 40, 20 and 0 of <see cref="cutplane"/>'s mesh, in this order.</summary>
    public const int PlaneVertexCount = 41;

    /// <summary>The tag both pieces carry after a cut, for the scene's tag-matching relays.</summary>
    public const string CutTag = "Un";

    /// <summary>
    /// The physics layer of a thrown piece. It passes through the character it came off: the clone
    /// starts inside the character's lower body, and pushing the two apart would throw the character
    /// up and drag it sideways after the piece.
    /// </summary>
    public const int ThrownPieceLayer = 30;

    private static readonly Vector3 CloneRise = new(0f, 0.25f, 0f);
    private static readonly Vector3 FlingForce = new(-1000f, 0f, 0f);
    private static readonly Vector3 EffectScale = new(0.1541139f, 0.1541139f, 0.01266113f);
    private static readonly Vector3 EffectAngles = new(0f, 90f, 0f);
    private static readonly (float Alpha, float Seconds)[] AlertFlash = [(0.45f, 0.1f), (0.1f, 0.1f), (0.45f, 0.2f), (0.1f, 0.2f)];

    /// <summary>What each step of the alert's flash runs when it ends, made as the component starts: a graze flashes while the game is played.</summary>
    private Action[] alertSteps = [];

    /// <summary>The alert <see cref="alertSteps"/> flash.</summary>
    private Image? alertStepsFor;
    private const float SteadyAlertAlpha = 0.3f;
    private const float CloneLifetime = 0.5f;
    private const float EffectLifetime = 1f;

    /// <summary><see cref="gameplay"/> of the stage mode's character.</summary>
    public const int StageMode = 0;

    /// <summary><see cref="gameplay"/> of the infinite mode's character.</summary>
    public const int InfiniteMode = 1;

    /// <summary>Vertices past which one side of the plane holds a real piece of the body: both sides over it is a cut through.</summary>
    public const int PieceVertices = 200;

    /// <summary>Vertices from which one side holds nearly the whole body, so the other side is only a sliver: the feet were grazed.</summary>
    public const int WholeBodyVertices = 300;

    /// <summary><see cref="StageMode"/> or <see cref="InfiniteMode"/>.</summary>
    public int gameplay;

    /// <summary>The rope's cutting plane: a flat grid mesh of at least 41 vertices.</summary>
    public GameObject? cutplane;

    /// <summary>The three plane points of the last cut, in world space.</summary>
    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;

    /// <summary>Raised when a cut ends the run (and by any rope hit in the tutorial).</summary>
    public SceneEvent death = new();

    /// <summary>Raised when a cut is a graze.</summary>
    public SceneEvent Renponse = new();

    public UserTracking? UT;

    /// <summary>Template of the cut's particle effect.</summary>
    public GameObject? particle;

    /// <summary>The revive panel; while it is shown a graze has no visible effect.</summary>
    public GameObject? Revive;

    /// <summary>A cut happens only while both <see cref="Permission"/> and <see cref="Experiment"/> are true.</summary>
    public bool Permission = true;
    public bool Experiment;

    /// <summary>In the tutorial a rope hit only raises <see cref="death"/>.</summary>
    public bool Tutorial;

    /// <summary>The red edge images of the alert; the parent of <see cref="RedAlertLeft"/> is the alert overlay.</summary>
    public Image? RedAlertLeft;
    public Image? RedAlertRight;

    public GameManager? gm;

    public bool block;

    /// <summary>The character has been cut and not yet healed by a counted jump.</summary>
    public bool Cut;

    public PerfectCalculator? PC;

    /// <summary>Vertices on the positive and the negative side of the plane during one cut; 0 outside a cut.</summary>
    public int count1;
    public int count2;

    public GameObject? ground;
    public float percentage = 30f;
    public float initialDensity;

    // The mesh this character owns. A scene may hand several objects one mesh; the cut writes
    // into a copy of its own, so it never carves the other objects that share it.
    private Mesh? ownMesh;

    private SavedStateStore Store => Engine.Store;

    /// <summary>The judgement of a cut by its vertex counts (the positive side first).</summary>
    public static CutVerdict Judge(int positive, int negative) => (positive, negative) switch
    {
        ( > PieceVertices, > PieceVertices) => CutVerdict.RunEnds,
        ( >= WholeBodyVertices, _) or (_, >= WholeBodyVertices) => CutVerdict.Graze,
        ( > PieceVertices, _) or (_, > PieceVertices) => CutVerdict.RunEnds,
        _ => CutVerdict.Neither,
    };

    /// <summary>Links the cut to its scene; the fields stay the game's names for the same links.</summary>
    public void Connect(MeshCutLinks links)
    {
        cutplane = links.CutPlane;
        particle = links.Sparks;
        Revive = links.RevivePanel;
        RedAlertLeft = links.AlertLeft;
        RedAlertRight = links.AlertRight;
        gm = links.Manager;
        PC = links.Perfect;
        UT = links.Tracking;
        ground = links.Ground;
    }

    public void SetCut(bool value) => Cut = value;

    public void setExperiment(bool value) => Experiment = value;

    public void setPermission(bool value) => Permission = value;

    public void BlockBool(bool value) => block = value;

    /// <summary>Shows or hides <paramref name="target"/> after <paramref name="seconds"/>.</summary>
    public void OnOff(GameObject target, bool show, float seconds) => CallAfter(seconds, LaterCalls.SetActive(show), target);

    /// <summary>Destroys <paramref name="target"/> after <paramref name="seconds"/>.</summary>
    public void delaydestory(GameObject target, float seconds) => CallAfter(seconds, LaterCalls.Destroy, target);

    /// <summary>Cuts the character now along the rope's cutting plane.</summary>
    public void SliceIt()
    {
        if (Tutorial)
        {
            death.Invoke();
            return;
        }
        if (!Permission || !Experiment)
        {
            return;
        }
        ReportMissingReferences();
        ResetStreak();
        if (!TryFindPlane(out CutPlane plane) || !TryFindCharacterMesh(out MeshFilter? filter))
        {
            return;
        }

        Mesh characterMesh = OwnMesh(filter);
        GameObject clone = CloneCharacter();
        MeshFilter cloneFilter = clone.GetComponent<MeshFilter>()!;
        Mesh cloneMesh = characterMesh.Copy();
        cloneFilter.mesh = cloneMesh;

        (count1, count2) = Split(characterMesh.Vertices, cloneMesh.Vertices, transform.LocalToWorld, transform.WorldToLocal, plane);
        characterMesh.MarkChanged();
        characterMesh.RecalculateBounds();
        cloneMesh.MarkChanged();
        cloneMesh.RecalculateBounds();

        int vertexCount = characterMesh.VertexCount;
        switch (Judge(count1, count2))
        {
            case CutVerdict.RunEnds:
                EndRun(vertexCount);
                break;
            case CutVerdict.Graze when Revive is not { ActiveInHierarchy: true }:
                ShowGraze();
                break;
        }

        // The character keeps the bigger piece: the clone's (the positive side) when count1 wins.
        bool swap = count1 >= count2;
        Mesh kept = swap ? cloneMesh : characterMesh;
        Mesh thrown = swap ? characterMesh : cloneMesh;
        filter.mesh = kept;
        cloneFilter.mesh = thrown;
        ownMesh = kept;
        FitMeshCollider(gameObject, kept);
        FitMeshCollider(clone, thrown);

        Fling(clone);
        count1 = 0;
        count2 = 0;
        PlayEffect();
    }

    /// <summary>
    /// Splits the vertices at the plane. Each piece keeps the vertices of one side where they are
    /// and has the other side's vertices pushed vertically past the plane, by a quarter of their
    /// distance beyond it. <paramref name="negativePiece"/> keeps the negative side (the character's
    /// mesh), <paramref name="positivePiece"/> the positive side (the clone's); both hold the same
    /// local vertices on entry and are rewritten in place.
    /// </summary>
    private static (int Positive, int Negative) Split(Vector3[] negativePiece, Vector3[] positivePiece, Matrix4x4 localToWorld, Matrix4x4 worldToLocal, CutPlane plane)
    {
        int positive = 0;
        int negative = 0;
        for (int i = 0; i < negativePiece.Length; i++)
        {
            Vector3 x = Vector3.Transform(negativePiece[i], localToWorld);
            float s = plane.SignedDistance(x);
            Vector3 pushed = Vector3.Transform(new Vector3(x.X, x.Y - 1.25f * s, x.Z), worldToLocal);
            if (s > 0f)
            {
                positive++;
                negativePiece[i] = pushed;
            }
            else
            {
                negative++;
                positivePiece[i] = pushed;
            }
        }
        return (positive, negative);
    }

    protected override void Start()
    {
        Cut = false;
        Experiment = false;
        block = false;
        Permission = true;
        initialDensity = InitialDensity();
        if (RedAlertRight is { } alert)
        {
            alertSteps = new Action[AlertFlash.Length];
            for (int step = 0; step < alertSteps.Length; step++)
            {
                int next = step + 1;
                alertSteps[step] = () => FlashAlert(alert, next);
            }
            alertStepsFor = alert;
        }
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        ownMesh = null;
        alertSteps = [];
        alertStepsFor = null;
    }

    /// <summary>Every cut cancels the perfect streak, the coin multiplier and a running fever.</summary>
    private void ResetStreak()
    {
        Store.SetInt(SavedKeys.CoinsIncrement, 1);
        Store.SetInt(SavedKeys.WhenToPerfectCount, 0);
        Cut = true;
        if (PC is not null)
        {
            PC.SetWhentogiveFever(PC.WhentoGiveFeverDecider());
            PC.setFactor(0);
            PC.perfectSteak = 0;
            PC.EndStreak();
        }
    }

    private void EndRun(int vertexCount)
    {
        // The run's unsettled coins are lost: the run balance falls back to the wallet.
        Store.SetInt(SavedKeys.CoinsAdjustment, Store.GetInt(SavedKeys.HighestCoins, 0));
        death.Invoke();
        if (UT is null)
        {
            return;
        }
        bool stageMode = gameplay == StageMode;
        int stage = stageMode ? Store.GetInt(SavedKeys.JumpStage, 0) : 0;
        if (stageMode)
        {
            UT.Fail_stage(stage);
        }
        else
        {
            UT.Fail_stageInfinite();
        }
        UT.Slice_info(100f * count1 / vertexCount, 100f * count2 / vertexCount, stageMode ? 1 : 0, stage);
    }

    private void ShowGraze()
    {
        Cut = true;
        if (PC is not null)
        {
            PC.setFactor(0);
            PC.perfectSteak = 0;
        }
        Renponse.Invoke();
        RedAlertLeft?.transform.Parent?.gameObject.SetActive(true);
        if (RedAlertRight is not null)
        {
            // A new graze restarts the flash rather than letting two flashes fight over the alpha.
            Engine.Tweens.Kill(RedAlertRight);
            if (ReducedMotion.IsOn(Engine.Settings))
            {
                // Reduced motion: the edges glow steady, at the flash's mean, for as long as the alert shows.
                RedAlertRight.color = RedAlertRight.color.WithAlpha(SteadyAlertAlpha);
            }
            else
            {
                FlashAlert(RedAlertRight, 0);
            }
        }
    }

    private void FlashAlert(Image alert, int step)
    {
        if (step < AlertFlash.Length)
        {
            (float alpha, float seconds) = ReducedFlashing.Tone(Engine.Settings, 0f, AlertFlash[step].Alpha, AlertFlash[step].Seconds);
            // Not held: a new graze ends it by its image.
            Engine.Tweens.Fade(alert, alpha, seconds).OnComplete(AfterFlashStep(alert, step));
        }
    }

    private Action AfterFlashStep(Image alert, int step) =>
        ReferenceEquals(alert, alertStepsFor) ? alertSteps[step] : NewFlashStep(alert, step + 1);

    // Apart: a method whose lambda captures its arguments makes the closure as it is entered.
    private Action NewFlashStep(Image alert, int next) => () => FlashAlert(alert, next);

    /// <summary>A copy of the character beside it, raised a little, both tagged as cut.</summary>
    private GameObject CloneCharacter()
    {
        GameObject clone = Engine.Instantiate(gameObject, transform.Parent);
        clone.transform.Position = transform.Position + CloneRise;
        clone.transform.Rotation = transform.Rotation;
        clone.Tag = CutTag;
        gameObject.Tag = CutTag;
        return clone;
    }

    /// <summary>The piece gets a convex mesh collider of its mesh in place of its capsule.</summary>
    private void FitMeshCollider(GameObject piece, Mesh mesh)
    {
        MeshCollider collider = piece.GetComponent<MeshCollider>() ?? piece.AddComponent<MeshCollider>();
        collider.sharedMesh = mesh;
        collider.convex = true;
        if (piece.GetComponent<CapsuleCollider>() is { } capsule)
        {
            Engine.Destroy(capsule);
        }
    }

    /// <summary>The thrown piece flies off to the left and vanishes.</summary>
    private void Fling(GameObject clone)
    {
        PutOnLayer(clone.transform, ThrownPieceLayer);
        Engine.Physics.IgnoreLayerCollision(ThrownPieceLayer, gameObject.Layer);
        if (clone.GetComponent<Rigidbody>() is { } body)
        {
            body.constraints = RigidbodyConstraints.None;
            body.AddForce(FlingForce);
        }
        if (clone.GetComponent<JumpHandler>() is { } jumper)
        {
            Engine.Destroy(jumper);
        }
        // The copied rope-hit detector would report the flying piece's own rope contacts to the
        // character's bindings and cut the character a second time.
        if (clone.GetComponent<RopeCollusionDetection>() is { } detector)
        {
            Engine.Destroy(detector);
        }
        // The piece is no longer the character: the rope passing under it is no jump.
        if (clone.GetComponent<RopePassDetector>() is { } passes)
        {
            Engine.Destroy(passes);
        }
        DestroyAfter(clone, CloneLifetime);
    }

    private static void PutOnLayer(Transform piece, int layer)
    {
        piece.gameObject.Layer = layer;
        IReadOnlyList<Transform> children = piece.Children;
        for (int i = 0; i < children.Count; i++)
        {
            PutOnLayer(children[i], layer);
        }
    }

    private void PlayEffect()
    {
        if (particle is null || cutplane is null)
        {
            return;
        }
        GameObject effect = Engine.Instantiate(particle);
        effect.SetActive(true);
        effect.transform.LocalScale = EffectScale;
        effect.transform.SetParent(cutplane.transform.Parent, keepWorldPosition: false);
        effect.transform.LocalPosition = cutplane.transform.LocalPosition;
        effect.transform.LocalEulerAngles = EffectAngles;
        DestroyAfter(effect, EffectLifetime);
    }

    // The run manager destroys the pieces; without one the cut does it, so nothing is left behind.
    private void DestroyAfter(GameObject target, float seconds)
    {
        if (gm is not null)
        {
            gm.delaydestory(target, seconds);
        }
        else
        {
            delaydestory(target, seconds);
        }
    }

    private bool TryFindPlane(out CutPlane plane)
    {
        plane = default;
        Vector3[]? grid = cutplane?.GetComponent<MeshFilter>()?.mesh?.Vertices;
        if (cutplane is null || grid is null || grid.Length < PlaneVertexCount)
        {
            Log($"MeshCut on '{name}': the cutting plane needs a mesh of at least {PlaneVertexCount} vertices; the character is not cut");
            return false;
        }
        p1 = cutplane.transform.TransformPoint(grid[40]);
        p2 = cutplane.transform.TransformPoint(grid[20]);
        p3 = cutplane.transform.TransformPoint(grid[0]);
        if (!CutPlane.TryThrough(p1, p2, p3, out plane))
        {
            Log($"MeshCut on '{name}': the cutting plane's vertices 40, 20 and 0 lie in a line; the character is not cut");
            return false;
        }
        return true;
    }

    private bool TryFindCharacterMesh([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out MeshFilter? filter)
    {
        filter = GetComponent<MeshFilter>();
        if (filter?.mesh is not { VertexCount: > 0 })
        {
            Log($"MeshCut on '{name}': the character has no mesh; it is not cut");
            return false;
        }
        return true;
    }

    private Mesh OwnMesh(MeshFilter filter)
    {
        if (ownMesh is null || !ReferenceEquals(filter.mesh, ownMesh))
        {
            ownMesh = filter.mesh!.Copy();
            filter.mesh = ownMesh;
        }
        return ownMesh;
    }

    /// <summary>One line naming the references the scene left unset; the cut skips their parts.</summary>
    private void ReportMissingReferences()
    {
        List<string>? missing = null;
        if (PC is null)
        {
            (missing ??= []).Add("PC (no streak reset on the calculator)");
        }
        if (UT is null)
        {
            (missing ??= []).Add("UT (no run-end tracking)");
        }
        if (gm is null)
        {
            (missing ??= []).Add("gm (the cut removes its pieces itself)");
        }
        if (particle is null)
        {
            (missing ??= []).Add("particle (no effect)");
        }
        if (RedAlertLeft is null || RedAlertRight is null)
        {
            (missing ??= []).Add("RedAlertLeft/RedAlertRight (no graze alert)");
        }
        if (missing is not null)
        {
            Log($"MeshCut on '{name}': not set: {string.Join(", ", missing)}");
        }
    }

    private float InitialDensity()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        Vector3 size = GetComponent<MeshFilter>()?.mesh?.Bounds.Size ?? Vector3.Zero;
        float volume = size.X * size.Y * size.Z;
        return body is not null && volume > 0f ? body.mass / volume : 0f;
    }
}
