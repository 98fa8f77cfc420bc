namespace Hopline.Engine.Net;

/// <summary>
/// One request's answer as a run met it: the frame the game first saw the request done
/// (<see cref="DoneFrame"/>), the frame it first saw the work that follows it done (a picture's
/// decoding, <see cref="FollowFrame"/>), -1 for a sight the run never had, and what the answer was.
/// Requests are told apart by their order in the run (<see cref="Ordinal"/>).
/// </summary>
public sealed class TapedAnswer(int ordinal, int code, string? error, byte[] body)
{
    public int Ordinal { get; } = ordinal;

    public int DoneFrame { get; set; } = -1;

    public int FollowFrame { get; set; } = -1;

    public int Code { get; } = code;

    public string? Error { get; } = error;

    public byte[] Body { get; } = body;
}
