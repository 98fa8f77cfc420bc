using Hopline.Engine.Rendering;

namespace Hopline.Engine.Net;

/// <summary>
/// One picture download in flight. Once <see cref="isDone"/>, either <see cref="texture"/> holds
/// the whole picture (<see cref="progress"/> is 1) or <see cref="error"/> says why there is none.
/// </summary>
public sealed class PictureRequest
{
    private readonly WebRequest download;
    private readonly TaskCompletionSource decoded = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal PictureRequest(string url, WebRequest download)
    {
        this.url = url;
        this.download = download;
    }

    public string url { get; }

    /// <summary>True once the picture is decoded or failed; in a run held to game time, at its download's due frame.</summary>
    public bool isDone => download.IsSeen(decoded.Task);

    /// <summary>1 once the whole picture has arrived and been decoded; 0 before, and for a failed download.</summary>
    public float progress => isDone && error is null ? 1f : 0f;

    public string? error { get; private set; }

    public Texture? texture { get; private set; }

    internal void Succeed(Texture picture)
    {
        texture = picture;
        decoded.TrySetResult();
    }

    internal void Fail(string reason)
    {
        error = reason;
        decoded.TrySetResult();
    }
}
