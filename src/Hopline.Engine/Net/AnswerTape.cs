using Hopline.Engine.Timing;

namespace Hopline.Engine.Net;

/// <summary>
/// The network answers of a run kept as a replay. Recording, it notes each answer at the frame the
/// game first sees it; playing, no request leaves the machine: each is answered from the tape and
/// seen at the frame it was seen in the recording, so the playback meets what the run met.
/// Used from the frame loop only.
/// </summary>
public sealed class AnswerTape
{
    private readonly GameTime time;
    private readonly Dictionary<int, TapedAnswer> answers = [];
    private int requests;

    private AnswerTape(GameTime time, bool playing, IEnumerable<TapedAnswer> taped)
    {
        this.time = time;
        IsPlaying = playing;
        foreach (TapedAnswer answer in taped)
        {
            answers[answer.Ordinal] = answer;
        }
    }

    public static AnswerTape Recording(GameTime time) => new(time, playing: false, []);

    public static AnswerTape Playing(GameTime time, IEnumerable<TapedAnswer> taped) => new(time, playing: true, taped);

    public bool IsPlaying { get; }

    /// <summary>The answers noted so far (recording) or given (playing), in the order of their requests.</summary>
    public IReadOnlyList<TapedAnswer> Answers => [.. answers.Values.OrderBy(static a => a.Ordinal)];

    internal int NextOrdinal() => requests++;

    /// <summary>The taped answer of a request in a playback; null when the recording never saw it.</summary>
    internal TapedAnswer? Find(int ordinal) => answers.GetValueOrDefault(ordinal);

    internal int Frame => time.FrameCount;

    /// <summary>Notes, the first time, that the game saw the request (or its following work) done in this frame.</summary>
    internal void NoteSeen(int ordinal, WebRequest request, bool following)
    {
        if (!answers.TryGetValue(ordinal, out TapedAnswer? answer))
        {
            answer = new TapedAnswer(ordinal, request.responseCode, request.error, request.bytes);
            answers[ordinal] = answer;
        }
        if (following && answer.FollowFrame < 0)
        {
            answer.FollowFrame = time.FrameCount;
        }
        else if (!following && answer.DoneFrame < 0)
        {
            answer.DoneFrame = time.FrameCount;
        }
    }
}
