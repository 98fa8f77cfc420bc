using System.Globalization;
using System.Net;
using System.Text;

namespace Hopline.Platform.Net;

/// <summary>
/// The game's HTTP client: GET text or bytes, POST JSON, each running off the frame loop and
/// polled by the frame loop through its <see cref="WebRequest"/>. Every request ends within the
/// time-out, answered or not, so nothing that waits for one waits for ever. Only http and https
/// addresses are fetched.
/// </summary>
public sealed class HttpService : IDisposable
{
    /// <summary>Used when the settings name none: long enough for a slow phone line, short enough that a dead server is noticed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;

    public HttpService(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        Timeout = timeout;
        // The time-out is ours, per request, so that its error text says what happened.
        client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; }

    /// <summary>Set for a run that must replay: answers are seen at a fixed game time after their request; null sees them as they come.</summary>
    public AnswerSchedule? Answers { get; set; }

    public WebRequest Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public WebRequest PostJson(string url, string json) => Send(url, () => new HttpRequestMessage(HttpMethod.Post, url)
    {
        Content = new StringContent(json, Encoding.UTF8, "application/json"),
    });

    public void Dispose() => client.Dispose();

    private WebRequest Send(string url, Func<HttpRequestMessage> build)
    {
        var request = new WebRequest(url, Answers);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"Not an http or https address: \"{url}\"");
            return request;
        }
        _ = Task.Run(() => RunAsync(request, build));
        return request;
    }

    private async Task RunAsync(WebRequest request, Func<HttpRequestMessage> build)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using HttpRequestMessage message = build();
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Fail($"HTTP/{response.Version.ToString(2)} {code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}", code);
                return;
            }
            byte[] body = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            request.Succeed(code, body);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Fail(string.Create(CultureInfo.InvariantCulture, $"Request timed out after {Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e) when (e is HttpRequestException or HttpIOException or IOException or InvalidOperationException)
        {
            request.Fail(e.Message);
        }
    }
}
