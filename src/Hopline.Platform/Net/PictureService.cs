using Hopline.Platform.Logging;
using Hopline.Platform.Rendering;

namespace Hopline.Platform.Net;

/// <summary>
/// Downloads pictures and decodes them into textures, both off the frame loop; a routine polls
/// the <see cref="PictureRequest"/> once a frame. A body that is not a picture is refused with a
/// log line and the request fails with the reason.
/// </summary>
public sealed class PictureService(HttpService http, DebugLog log)
{
    public PictureRequest Get(string url)
    {
        WebRequest download = http.Get(url);
        var request = new PictureRequest(url, download);
        _ = Task.Run(async () =>
        {
            await download.Finished.ConfigureAwait(false);
            if (download.error is not null)
            {
                request.Fail(download.error);
                return;
            }
            Texture? texture = PictureDecoder.Decode(download.bytes, url, out string? problem);
            if (texture is null)
            {
                log.Log($"Refused the picture from {url}: {problem}");
                request.Fail("Not a picture: " + problem);
                return;
            }
            request.Succeed(texture);
        });
        return request;
    }
}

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
