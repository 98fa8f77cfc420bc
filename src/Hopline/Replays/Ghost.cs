using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Replays;

/// <summary>
/// The ghost: with "Play:Ghost" on, a translucent copy of the character stands beside it and jumps
/// the best run kept of the mode, at the times that run counted its jumps, its count shown on the
/// screen; when the player's jumps pass that run's, "PAST YOUR BEST" shows for a moment. The scene
/// binds the rope's start to <see cref="StartRun"/>, each counted jump to <see cref="CountPlayerJump"/>
/// and the game-over panel to <see cref="EndRun"/>. It only draws: it touches no saved value, draws
/// no random number and has no collider, so a run plays the same with it or without it.
/// </summary>
public sealed class Ghost : Component
{
    public const string SettingKey = "Play:Ghost";

    /// <summary>A ghost's hop: how long it is in the air and how high it rises, in its parent's units.</summary>
    public const float HopSeconds = 0.55f, HopHeight = 0.9f;

    /// <summary>How long "PAST YOUR BEST" stays.</summary>
    public const float PastBestSeconds = 1.8f;

    /// <summary>The player's character, whose figure the ghost copies and beside which it stands.</summary>
    public GameObject? Character;

    /// <summary>The mode whose best run it jumps ("stage", "infinite", "daily"), set as each run starts.</summary>
    public string Mode = "";

    /// <summary>Where it stands from the character, in their parent's space.</summary>
    public Vector3 Beside = new(-1.3f, 0f, 0.3f);

    /// <summary>The screen's part of the ghost: the layer, its count, and the moment of passing.</summary>
    public GameObject? Hud;
    public Text? Count;
    public GameObject? PastBest;

    private IReadOnlyList<float>? times;
    private double startedAt;
    private double hopStartedAt = double.NegativeInfinity;
    private double pastBestAt = double.NegativeInfinity;
    private int next;
    private int playerJumps;
    private Vector3 rest;

    /// <summary>The jumps the best run counted, or 0 when no ghost runs.</summary>
    public int BestJumps => times?.Count ?? 0;

    /// <summary>The ghost's jumps so far.</summary>
    public int Jumps => next;

    /// <summary>The run's first rope start brings the ghost in, when it is on and a best run of the mode is kept; a later start (a second chance) leaves it running.</summary>
    public void StartRun()
    {
        if (times is not null || !Engine.Settings.GetBool(SettingKey, false)
            || ReplayShelf.For(Engine)?.BestJumpTimes(Mode) is not { Count: > 0 } best
            || Character?.GetComponent<MeshFilter>()?.mesh is not Mesh figure)
        {
            return;
        }
        times = best;
        startedAt = Time.Time;
        rest = Character.transform.LocalPosition;
        gameObject.GetComponent<MeshFilter>()!.mesh = figure.Copy();
        transform.LocalEulerAngles = Character.transform.LocalEulerAngles;
        transform.LocalScale = Character.transform.LocalScale;
        transform.LocalPosition = rest + Beside;
        gameObject.SetActive(true);
        Hud?.SetActive(true);
        PastBest?.SetActive(false);
        ShowCount();
    }

    public void CountPlayerJump()
    {
        playerJumps++;
        if (times is not null && playerJumps == times.Count + 1)
        {
            pastBestAt = Time.Time;
            PastBest?.SetActive(true);
        }
    }

    public void EndRun()
    {
        gameObject.SetActive(false);
        Hud?.SetActive(false);
    }

    protected override void Update()
    {
        if (times is null)
        {
            return;
        }
        double now = Time.Time;
        bool counted = false;
        while (next < times.Count && times[next] <= now - startedAt)
        {
            next++;
            hopStartedAt = now;
            counted = true;
        }
        if (counted)
        {
            ShowCount();
        }
        float hop = (float)((now - hopStartedAt) / HopSeconds);
        float rise = hop is >= 0f and < 1f ? 4f * HopHeight * hop * (1f - hop) : 0f;
        transform.LocalPosition = rest + Beside + new Vector3(0f, rise, 0f);
        if (PastBest is { ActiveSelf: true } && now - pastBestAt > PastBestSeconds)
        {
            PastBest.SetActive(false);
        }
    }

    private void ShowCount()
    {
        if (Count is not null)
        {
            Count.text = NumberText.Of(next);
        }
    }
}
