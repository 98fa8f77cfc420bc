using System.Text;

namespace Hopline.Engine.Net;

/// <summary>
/// One HTTP request in flight. A routine polls <see cref="isDone"/> once a frame
/// (<c>while (!request.isDone) yield return null;</c>); once it is done, either
/// <see cref="error"/> holds the reason it failed or the body is in <see cref="bytes"/> and <see cref="text"/>.
/// </summary>
public sealed class WebRequest
{
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly AnswerSchedule? schedule;
    private readonly double due;
    private readonly AnswerTape? tape;
    private readonly int ordinal;
    private readonly TapedAnswer? taped;
    private volatile bool done;

    internal WebRequest(string url, AnswerSchedule? schedule, AnswerTape? tape)
    {
        this.url = url;
        this.schedule = schedule;
        due = schedule?.DueFromNow() ?? 0;
        this.tape = tape;
        if (tape is not null)
        {
            ordinal = tape.NextOrdinal();
            taped = tape.IsPlaying ? tape.Find(ordinal) : null;
        }
    }

    public string url { get; }

    /// <summary>Whether a playback answers this request from its tape (<see cref="AnswerTape"/>) instead of the network.</summary>
    internal bool IsTaped => tape is { IsPlaying: true };

    /// <summary>True once the answer came; in a run held to game time (<see cref="AnswerSchedule"/>), at its due frame; in a playback, at the frame the recording saw it.</summary>
    public bool isDone => Seen(schedule is null ? done : schedule.IsDue(due, finished.Task), following: false, finished.Task);

    /// <summary>Completes when the request is done, for work that follows a download off the frame loop.</summary>
    public Task Finished => finished.Task;

    /// <summary>Null on success; otherwise why the request failed (no connection, an error status, the time-out, a cut body, a body over its cap, a redirect not followed).</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status code, 0 when no response came.</summary>
    public int responseCode { get; private set; }

    public byte[] bytes { get; private set; } = [];

    /// <summary>The body read as UTF-8 text.</summary>
    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Whether work that follows this answer (a picture's decoding) may be seen: when it is done, or in a held run at this request's due frame.</summary>
    internal bool IsSeen(Task following) => Seen(schedule is null ? following.IsCompleted : schedule.IsDue(due, following), following: true, following);

    /// <summary>A playback answers from the recording's frames; the recording notes the first frame each sight came true.</summary>
    private bool Seen(bool seen, bool following, Task work)
    {
        if (tape is null)
        {
            return seen;
        }
        if (tape.IsPlaying)
        {
            int frame = taped is null ? -1 : following ? taped.FollowFrame : taped.DoneFrame;
            if (frame < 0 || tape.Frame < frame)
            {
                return false;
            }
            work.Wait();
            return true;
        }
        if (seen)
        {
            tape.NoteSeen(ordinal, this, following);
        }
        return seen;
    }

    /// <summary>Ends a playback's request with its taped answer (one the recording never saw stays open).</summary>
    internal void AnswerFromTape()
    {
        if (taped is null)
        {
            return;
        }
        if (taped.Error is null)
        {
            Succeed(taped.Code, taped.Body);
        }
        else
        {
            Fail(taped.Error, taped.Code);
        }
    }

    internal void Succeed(int code, byte[] body)
    {
        responseCode = code;
        bytes = body;
        done = true;
        finished.TrySetResult();
    }

    internal void Fail(string reason, int code = 0)
    {
        responseCode = code;
        error = reason;
        done = true;
        finished.TrySetResult();
    }
}
