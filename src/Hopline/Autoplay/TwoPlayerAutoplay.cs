using Hopline.Core;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;
using Hopline.Modes.TwoPlayers;

namespace Hopline.Autoplay;

/// <summary>
/// Under <c>--autoplay</c>, plays both sides of a two-player match through the same input a player
/// uses: each side presses its own key (player 1's Space, player 2's Up) so that its character is at the
/// top of its jump as the rope passes under it. With the bot's skill below 1, that share of each
/// side's passes comes too late (a graze or a cut), each side drawing on its own. The bot itself
/// presses START and REMATCH.
/// </summary>
public sealed class TwoPlayerAutoplay : Component
{
    /// <summary>A mistaken press comes this much later than the good one, at random: from a graze to a cut.</summary>
    public const float EarliestMistake = 0.25f;

    public const float LatestMistake = 0.4f;

    /// <summary>The time to the next pass growing by more than this means a new approach.</summary>
    private const float NewApproachSeconds = 0.2f;

    public TwoPlayerDirector? director;

    private readonly float[] lateBy = [float.NaN, float.NaN];
    private readonly bool[] pressed = new bool[2];
    private float lastSecondsToBottom = float.PositiveInfinity;
    private GameRandom? random;

    /// <summary>The program's bot, kept across scenes and made before the first one: looked for once.</summary>
    private AutoplayBot? bot;

    protected override void Start()
    {
        random = new GameRandom(4321);
        bot = Engine.FindObjectsOfType<AutoplayBot>().FirstOrDefault();
    }

    protected override void Update()
    {
        if (director is not { Playing: true } match || bot is null || bot.skill <= 0f)
        {
            return;
        }
        TwoPlayerLinks links = match.LinksForPlay;
        rotatearound rope = links.Rope;
        float secondsToBottom = RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(rope.transform.Position), RopeAngles.CounterClockwiseSpeed(rope));
        bool newApproach = secondsToBottom > lastSecondsToBottom + NewApproachSeconds || float.IsNaN(lateBy[0]);
        lastSecondsToBottom = secondsToBottom;
        for (int i = 0; i < 2; i++)
        {
            if (newApproach)
            {
                lateBy[i] = random!.Value <= bot.skill ? 0f : random.Range(EarliestMistake, LatestMistake);
                pressed[i] = false;
            }
            MatchJumper jumper = links.Jumpers[i];
            float toTop = jumper.AirSeconds / 2f;
            if (pressed[i] || match.Match.Players[i].IsOut || jumper.HeightAt(Time.Time) > 0f || float.IsInfinity(secondsToBottom))
            {
                continue;
            }
            if (secondsToBottom <= toTop - lateBy[i])
            {
                Engine.Input.InjectKey(jumper.controls.Keys[0]);
                pressed[i] = true;
            }
        }
    }
}
