using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.Net;

/// <summary>
/// Downloads pictures and decodes them into textures no larger than the box they are drawn in,
/// both off the frame loop; a routine polls the <see cref="PictureRequest"/> once a frame. A body
/// that is not a picture is refused with a log line and the request fails with the reason.
/// </summary>
public sealed class PictureService(HttpService http, DebugLog log)
{
    /// <param name="maxWidth">The drawn box's width in pixels (see <see cref="PictureDecoder.Decode"/>).</param>
    /// <param name="maxHeight">The drawn box's height in pixels.</param>
    public PictureRequest Get(string url, int maxWidth, int maxHeight)
    {
        WebRequest download = http.Get(url, BodyKind.Picture);
        var request = new PictureRequest(url, download);
        _ = Task.Run(async () =>
        {
            await download.Finished.ConfigureAwait(false);
            if (download.error is not null)
            {
                request.Fail(download.error);
                return;
            }
            Texture? texture;
            string? problem;
            try
            {
                texture = PictureDecoder.Decode(download.bytes, url, maxWidth, maxHeight, out problem);
            }
            catch (Exception e)
            {
                // Whatever the codec throws, the picture request ends, refused with its reason.
                (texture, problem) = (null, $"the codec failed ({e.GetType().Name}: {e.Message})");
            }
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
