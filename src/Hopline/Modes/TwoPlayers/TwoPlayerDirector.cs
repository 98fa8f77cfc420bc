using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// Runs a two-player match: the countdown, the rope from level 1's pace on, the judging of each
/// pass under both players at the moment the rope crosses the bottom, a cut player's fall (theirs
/// alone) while the other goes on, and the results. It writes nothing to the save: the match pays no
/// coins and changes no record.
/// </summary>
public sealed class TwoPlayerDirector : Component
{
    public const float CountdownStepSeconds = 0.7f;

    /// <summary>Seconds from the match's last cut to the results, for the fall to be seen.</summary>
    public const float ResultsDelaySeconds = 1.5f;

    private static readonly string[] CountdownWords = ["3", "2", "1", "GO!"];

    private TwoPlayerLinks? links;
    private Vector3 ropeStartPosition;
    private Quaternion ropeStartRotation;
    private readonly Quaternion[] standingRotation = new Quaternion[2];
    private float lastAngle = float.NaN;
    private float countdownLeft;
    private float resultsLeft;

    // Each pass's verdicts and who was still in, kept here so that a pass makes no garbage.
    private readonly PassVerdict[] verdicts = new PassVerdict[2];
    private readonly bool[] wasIn = new bool[2];

    public TwoPlayerMatch Match { get; private set; } = new();

    public MatchRopePace Pace { get; private set; } = new();

    /// <summary>True from "GO!" to the match's end.</summary>
    public bool Playing { get; private set; }

    /// <summary>What the match is played with, for a player's stand-in (the autoplay bot).</summary>
    public TwoPlayerLinks LinksForPlay => Links();

    public void Connect(TwoPlayerLinks given)
    {
        links = given;
        ropeStartPosition = given.Rope.transform.Position;
        ropeStartRotation = given.Rope.transform.Rotation;
        for (int i = 0; i < 2; i++)
        {
            standingRotation[i] = given.Jumpers[i].transform.LocalRotation;
        }
    }

    /// <summary>A new match: fresh counters, both characters standing, the rope at the top, the countdown.</summary>
    public void BeginMatch()
    {
        TwoPlayerLinks l = Links();
        Match = new TwoPlayerMatch();
        Pace = new MatchRopePace();
        Playing = false;
        resultsLeft = 0f;
        lastAngle = float.NaN;
        l.Rope.enabled = false;
        l.Rope.transform.Position = ropeStartPosition;
        l.Rope.transform.Rotation = ropeStartRotation;
        l.Modulator.gameObject.SetActive(false);
        l.Rope.speedtorotate = MatchRopePace.FirstLevelSpeed;
        for (int i = 0; i < 2; i++)
        {
            l.Jumpers[i].Stand();
            l.Jumpers[i].transform.LocalRotation = standingRotation[i];
            l.Words[i].text = "";
            l.Sparks[i].SetActive(false);
        }
        l.Results.SetActive(false);
        l.Hud.SetActive(true);
        ShowCounters();
        countdownLeft = CountdownWords.Length * CountdownStepSeconds;
        l.Countdown.text = CountdownWords[0];
        Play(l.Sounds.Tick);
    }

    protected override void Update()
    {
        if (links is null)
        {
            return;
        }
        if (countdownLeft > 0f)
        {
            StepCountdown();
        }
        if (Playing)
        {
            JudgePass();
        }
        else if (resultsLeft > 0f)
        {
            resultsLeft -= Time.DeltaTime;
            if (resultsLeft <= 0f)
            {
                ShowResults();
            }
        }
    }

    private void StepCountdown()
    {
        TwoPlayerLinks l = links!;
        countdownLeft -= Time.DeltaTime;
        int shown = Math.Clamp(CountdownWords.Length - (int)MathF.Ceiling(countdownLeft / CountdownStepSeconds), 0, CountdownWords.Length - 1);
        string word = countdownLeft > 0f ? CountdownWords[shown] : "";
        if (word.Length > 0 && word != l.Countdown.text)
        {
            Play(shown == CountdownWords.Length - 1 ? l.Sounds.Go : l.Sounds.Tick);
        }
        l.Countdown.text = word;
        // The rope starts with "GO!": its first pass under the feet comes half a turn later.
        if (!Playing && shown == CountdownWords.Length - 1 && !Match.IsOver)
        {
            Playing = true;
            l.Rope.enabled = true;
            foreach (MatchJumper jumper in l.Jumpers)
            {
                jumper.inPlay = true;
            }
        }
    }

    /// <summary>At the frame the rope crosses the bottom, judges both players by their feet at the crossing's own moment.</summary>
    private void JudgePass()
    {
        TwoPlayerLinks l = links!;
        float angle = RopeAngles.FromBottom(l.Rope.transform.Position);
        float before = lastAngle;
        lastAngle = angle;
        if (float.IsNaN(before) || !RopeAngles.CrossedBottom(before, angle))
        {
            return;
        }
        double crossedAt = Time.Time - SecondsPastBottom(before, angle);
        for (int i = 0; i < 2; i++)
        {
            MatchJumper jumper = l.Jumpers[i];
            verdicts[i] = PassJudge.Judge(jumper.HeightAt(crossedAt), l.Clearing[i], jumper.PeakHeight);
            wasIn[i] = !Match.Players[i].IsOut;
        }
        bool over = Match.Pass(verdicts[0], verdicts[1]);
        for (int i = 0; i < 2; i++)
        {
            if (wasIn[i])
            {
                Show(i, verdicts[i]);
            }
        }
        ShowCounters();
        if (over)
        {
            EndMatch();
        }
        else if (Pace.CountPass(Engine.Random))
        {
            ApplyPace();
        }
    }

    /// <summary>Game seconds since the rope was straight below, from this frame's turn: the crossing lies between the two angles.</summary>
    private float SecondsPastBottom(float before, float after)
    {
        float turned = MathF.Abs((after - before + 540f) % 360f - 180f);
        float past = MathF.Min(after, 360f - after);
        return turned <= 0f ? 0f : Math.Clamp(past / turned, 0f, 1f) * Time.DeltaTime;
    }

    /// <summary>A level's pace: from level 2 on, the modulator walks the rope between the walk's bounds.</summary>
    private void ApplyPace()
    {
        Speedvariabtionreverseeffect modulator = links!.Modulator;
        modulator.MaxSpeed = Pace.Max;
        modulator.MinSpeed = Pace.Min;
        modulator.increment = Pace.Factor;
        if (!modulator.gameObject.ActiveSelf)
        {
            modulator.factorvalue = links.Rope.speedtorotate;
            modulator.gameObject.SetActive(true);
        }
    }

    private void Show(int player, PassVerdict verdict)
    {
        TwoPlayerLinks l = links!;
        MatchJumper jumper = l.Jumpers[player];
        switch (verdict)
        {
            case PassVerdict.Perfect:
                l.Words[player].text = "PERFECT";
                Play(l.Sounds.Perfect);
                break;
            case PassVerdict.Graze:
                l.Words[player].text = "GRAZE";
                Play(l.Sounds.Graze);
                Engine.Tweens.ShakeScale(jumper.transform, 0.3f, new Vector3(0.15f, 0.1f, 0.15f), vibrato: 8, randomness: 0f);
                break;
            case PassVerdict.Cut:
                l.Words[player].text = "CUT";
                Play(l.Sounds.Cut);
                // The cut is theirs alone: that character falls over beside the rope; the other jumps on.
                jumper.inPlay = false;
                l.Sparks[player].transform.Position = jumper.transform.Position + new Vector3(0f, l.Clearing[player], 0f);
                l.Sparks[player].SetActive(true);
                // Away from the other player: player 1 stands on the near end of the rope.
                float side = player == 0 ? -1f : 1f;
                Engine.Tweens.LocalRotate(jumper.transform, CharacterFallen(jumper, side), 0.45f);
                break;
            default:
                l.Words[player].text = "";
                break;
        }
    }

    /// <summary>Sound is on while "Sound" is 1 (its default), read at every sound as the jumps do.</summary>
    private void Play(AudioClip clip)
    {
        if (Engine.Store.GetInt(SavedKeys.Sound, 1) == 1)
        {
            links!.Sounds.Source.PlayOneShot(clip);
        }
    }

    private static Vector3 CharacterFallen(MatchJumper jumper, float side) => jumper.transform.LocalEulerAngles + new Vector3(side * 80f, 0f, 0f);

    private void ShowCounters()
    {
        TwoPlayerLinks l = links!;
        for (int i = 0; i < 2; i++)
        {
            MatchPlayer p = Match.Players[i];
            // Figures made once: a pass in steady play makes no new text.
            NumberText.Show(l.Counters[i], p.Jumps);
            NumberText.Show(l.Perfects[i], p.Perfects);
            NumberText.Show(l.Grazes[i], p.Grazes);
        }
    }

    private void EndMatch()
    {
        Playing = false;
        foreach (MatchJumper jumper in links!.Jumpers)
        {
            jumper.inPlay = false;
        }
        Log(Match.Summary());
        resultsLeft = ResultsDelaySeconds;
    }

    private void ShowResults()
    {
        TwoPlayerLinks l = links!;
        l.Rope.enabled = false;
        l.Hud.SetActive(false);
        l.ResultTitle.text = Match.IsDraw ? "A DRAW" : $"PLAYER {Match.Winner + 1} WINS";
        for (int i = 0; i < 2; i++)
        {
            MatchPlayer p = Match.Players[i];
            l.ResultCounters[i].text = $"PLAYER {i + 1}:  {p.Jumps} jumps  ·  {p.Perfects} perfect  ·  {p.Grazes} graze{(p.Grazes == 1 ? "" : "s")}";
        }
        l.Results.SetActive(true);
    }

    private TwoPlayerLinks Links() => links ?? throw new InvalidOperationException("The two-player director was not connected to its scene");
}
