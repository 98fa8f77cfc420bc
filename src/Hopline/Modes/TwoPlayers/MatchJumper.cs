using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// One player's character in a two-player match: their own press makes it jump straight up, in a
/// flight worked out from the press's own moment (launch speed and gravity), so each player's jump is
/// judged at their press's time whatever the frame rate and whatever the other player does. A press in
/// the air is kept and carried out at the landing, as in one-player play.
/// </summary>
public sealed class MatchJumper : Component
{
    public PlayerControls controls = TwoPlayerKeys.PlayerOne;

    /// <summary>Upward launch speed, world units per second.</summary>
    public float speed = 3.5f;

    /// <summary>The character's local height while it stands.</summary>
    public float standY;

    /// <summary>Whether presses jump: set by the match from "GO" to the player's cut.</summary>
    public bool inPlay;

    public AudioSource? jumpsound;

    private double launchedAt = double.NaN;
    private bool kept;

    private float Gravity => MathF.Max(-Engine.Physics.Gravity.Y, 0.01f);

    /// <summary>Seconds a jump stays off the ground.</summary>
    public float AirSeconds => 2f * speed / Gravity;

    /// <summary>How high the feet rise at the top of a jump.</summary>
    public float PeakHeight => speed * speed / (2f * Gravity);

    /// <summary>The feet's height <paramref name="seconds"/> into a jump launched at <paramref name="speed"/>; 0 before and after the flight.</summary>
    public static float HeightAfter(float seconds, float speed, float gravity)
    {
        float flight = 2f * speed / gravity;
        return seconds <= 0f || seconds >= flight ? 0f : speed * seconds - 0.5f * gravity * seconds * seconds;
    }

    /// <summary>The feet's height above the ground at game time <paramref name="time"/>.</summary>
    public float HeightAt(double time) => double.IsNaN(launchedAt) ? 0f : HeightAfter((float)(time - launchedAt), speed, Gravity);

    /// <summary>The character stands, its jump and kept press forgotten (a new match).</summary>
    public void Stand()
    {
        launchedAt = double.NaN;
        kept = false;
        inPlay = false;
        Place(0f);
    }

    protected override void Update()
    {
        double now = Time.Time;
        double landing = double.IsNaN(launchedAt) ? double.NegativeInfinity : launchedAt + AirSeconds;
        if (kept && landing <= now)
        {
            kept = false;
            Launch(landing);
        }
        else if (inPlay && Time.TimeScale > 0f && controls.IsDown(Engine.Input))
        {
            double pressedAt = now - controls.SecondsSince(Engine.Input, Time);
            if (landing <= now)
            {
                // Pressed on the ground, or in the air in the same frame it landed: it jumps from whichever came later.
                Launch(Math.Max(pressedAt, landing));
            }
            else
            {
                kept = true;
            }
        }
        Place(HeightAt(now));
    }

    private void Launch(double at)
    {
        launchedAt = at;
        if (Engine.Store.GetInt(SavedKeys.Sound, 1) == 1)
        {
            jumpsound?.Play();
        }
    }

    private void Place(float height)
    {
        Vector3 at = transform.LocalPosition;
        transform.LocalPosition = at with { Y = standY + height };
    }
}
