using System.Runtime.CompilerServices;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Carries the mode of a retry across the scene reload: <see cref="Remember"/> notes the mode that
/// is playing, and the next gameplay scene's <see cref="RetryStart"/> starts it through the scene's
/// direct start on its first frame, once every component of the new scene has started.
/// </summary>
public sealed class RetryStart : Component
{
    private static readonly ConditionalWeakTable<GameEngine, StrongBox<StartMode?>> pending = [];

    /// <summary>The scene's direct start (kept inactive until a start is asked for).</summary>
    public AutomaticGamePlay? direct;

    /// <summary>Stage mode's set: active while stage mode plays.</summary>
    public GameObject? stages;

    /// <summary>The mode a retry asked for and the next scene has not started yet, if any.</summary>
    public StartMode? Pending => pending.GetOrCreateValue(Engine).Value;

    /// <summary>The daily challenge, whose day a retry plays again.</summary>
    public DailyChallenge? daily;

    /// <summary>Notes the mode that is playing, for the scene that the retry loads next; a daily challenge's retry plays the same day's.</summary>
    public void Remember()
    {
        StartMode mode = stages is { ActiveInHierarchy: true } ? StartMode.Stage : StartMode.Infinite;
        if (mode == StartMode.Infinite && daily?.Day is DateOnly day)
        {
            DailyChallenge.Ask(Engine, day);
            mode = StartMode.Daily;
        }
        pending.GetOrCreateValue(Engine).Value = mode;
    }

    protected override void Update()
    {
        StrongBox<StartMode?> box = pending.GetOrCreateValue(Engine);
        if (box.Value is not StartMode mode || direct is null)
        {
            return;
        }
        box.Value = null;
        direct.Mode = mode;
        direct.gameObject.SetActive(true);
    }
}
