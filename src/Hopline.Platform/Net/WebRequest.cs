using System.Text;

namespace Hopline.Platform.Net;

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
    private volatile bool done;

    internal WebRequest(string url, AnswerSchedule? schedule)
    {
        this.url = url;
        this.schedule = schedule;
        due = schedule?.DueFromNow() ?? 0;
    }

    public string url { get; }

    /// <summary>True once the answer came; in a run held to game time (<see cref="AnswerSchedule"/>), at its due frame.</summary>
    public bool isDone => schedule is null ? done : schedule.IsDue(due, finished.Task);

    /// <summary>Completes when the request is done, for work that follows a download off the frame loop.</summary>
    public Task Finished => finished.Task;

    /// <summary>Null on success; otherwise why the request failed (no connection, an error status, the time-out, a cut body).</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status code, 0 when no response came.</summary>
    public int responseCode { get; private set; }

    public byte[] bytes { get; private set; } = [];

    /// <summary>The body read as UTF-8 text.</summary>
    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Whether work that follows this answer (a picture's decoding) may be seen: when it is done, or in a held run at this request's due frame.</summary>
    internal bool IsSeen(Task following) => schedule is null ? following.IsCompleted : schedule.IsDue(due, following);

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
