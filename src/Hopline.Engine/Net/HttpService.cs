using System.Globalization;
using System.Net;
using System.Text;

namespace Hopline.Engine.Net;

/// <summary>
/// The game's HTTP client: GET text or bytes, POST JSON, each running off the frame loop and
/// polled by the frame loop through its <see cref="WebRequest"/>. Every request ends: within the
/// time-out, answered or not, and whatever goes wrong becomes its error line, so nothing that
/// waits for one waits for ever. Only http and https addresses are fetched; a body is capped by
/// its kind (<see cref="ResponseCaps"/>); a redirect is followed only within the scheme, host and
/// port it came from, and a POST is never sent again by one.
/// </summary>
public sealed class HttpService : IDisposable
{
    /// <summary>Used when the settings name none: long enough for a slow phone line, short enough that a dead server is noticed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>More hops than this within one host is a loop.</summary>
    public const int MaxRedirects = 5;

    private const int ReadChunkBytes = 16 * 1024;

    private readonly HttpClient client;

    public HttpService(TimeSpan timeout, ResponseCaps? caps = null)
    {
        Timeout = timeout;
        Caps = caps ?? ResponseCaps.Default;
        // Redirects are ours to judge (see FollowAsync); the time-out is ours, per request, so that its error text says what happened.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan Timeout { get; }

    /// <summary>Set for a run that must replay: answers are seen at a fixed game time after their request; null sees them as they come.</summary>
    public AnswerSchedule? Answers { get; set; }

    /// <summary>Set for a run kept as a replay (recording) or played from one (playing, when nothing is sent); null otherwise.</summary>
    public AnswerTape? Tape { get; set; }

    public ResponseCaps Caps { get; }

    public WebRequest Get(string url, BodyKind kind) => Send(url, HttpMethod.Get, json: null, kind);

    /// <summary>Posts a JSON body; the answer is capped as JSON.</summary>
    public WebRequest PostJson(string url, string json) => Send(url, HttpMethod.Post, json, BodyKind.Json);

    public void Dispose() => client.Dispose();

    private WebRequest Send(string url, HttpMethod method, string? json, BodyKind kind)
    {
        var request = new WebRequest(url, Answers, Tape);
        if (request.IsTaped)
        {
            request.AnswerFromTape();
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || !IsWeb(address))
        {
            Complete(request, Outcome.Failed($"Not an http or https address: \"{url}\""));
            return request;
        }
        _ = Task.Run(async () => Complete(request, await FetchAsync(address, method, json, kind).ConfigureAwait(false)));
        return request;
    }

    /// <summary>The one place a request ends, whatever its outcome.</summary>
    private static void Complete(WebRequest request, Outcome outcome)
    {
        if (outcome.Error is null)
        {
            request.Succeed(outcome.Code, outcome.Body);
        }
        else
        {
            request.Fail(outcome.Error, outcome.Code);
        }
    }

    /// <summary>Never throws: every failure is returned as the outcome's error line.</summary>
    private async Task<Outcome> FetchAsync(Uri address, HttpMethod method, string? json, BodyKind kind)
    {
        try
        {
            // Made inside the guard: even a time-out the timer cannot take ends the request with its line.
            using var deadline = new CancellationTokenSource(Timeout);
            try
            {
                return await FollowAsync(address, method, json, kind, deadline.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (deadline.IsCancellationRequested)
            {
                return Outcome.Failed(string.Create(CultureInfo.InvariantCulture, $"Request timed out after {Timeout.TotalSeconds:0.###} s"));
            }
        }
        catch (Exception e)
        {
            // A request that throws anything at all still ends, with its error line and no stack.
            return Outcome.Failed(e.Message);
        }
    }

    private async Task<Outcome> FollowAsync(Uri address, HttpMethod method, string? json, BodyKind kind, CancellationToken cancel)
    {
        Uri current = address;
        for (int hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(method, current);
            if (json is not null)
            {
                message.Content = new StringContent(json, Encoding.UTF8, "application/json");
            }
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (code is >= 300 and < 400)
            {
                (Uri? next, string? refusal) = JudgeRedirect(address, current, method, response, hops);
                if (next is null)
                {
                    return Outcome.Failed(refusal!, code);
                }
                current = next;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                return Outcome.Failed(StatusLine(response), code);
            }
            return await ReadCappedAsync(response, current, kind, cancel).ConfigureAwait(false);
        }
    }

    /// <returns>The address to ask next, or null and why the redirect is not followed; the reason names the host that answered.</returns>
    private static (Uri? Next, string? Refusal) JudgeRedirect(Uri origin, Uri current, HttpMethod method, HttpResponseMessage response, int hops)
    {
        string answer = $"{current.Authority} answered {StatusLine(response)}";
        Uri? location = response.Headers.Location;
        if (location is null)
        {
            return (null, answer + " without a Location");
        }
        Uri next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (method != HttpMethod.Get)
        {
            return (null, $"{answer} to {next.OriginalString}: a {method} is never sent again");
        }
        if (Uri.Compare(origin, next, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return (null, $"{answer} to {next.OriginalString}: redirects are followed only within {origin.GetLeftPart(UriPartial.Authority)}");
        }
        if (hops >= MaxRedirects)
        {
            return (null, $"{answer} to {next.OriginalString}: more than {MaxRedirects} redirects");
        }
        return (next, null);
    }

    /// <summary>Reads the body up to the kind's cap; a longer one, declared or sent, ends the request (the connection is dropped with the response).</summary>
    private async Task<Outcome> ReadCappedAsync(HttpResponseMessage response, Uri current, BodyKind kind, CancellationToken cancel)
    {
        int code = (int)response.StatusCode;
        int cap = Caps.For(kind);
        long? declared = response.Content.Headers.ContentLength;
        if (declared > cap)
        {
            return Outcome.Failed(TooLong(current, $"declares {declared} bytes, more", kind, cap), code);
        }
        using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var collected = new MemoryStream((int)(declared ?? ReadChunkBytes));
        byte[] chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (collected.Length + read > cap)
            {
                return Outcome.Failed(TooLong(current, "sent more", kind, cap), code);
            }
            collected.Write(chunk, 0, read);
        }
        return new Outcome(code, collected.ToArray(), null);
    }

    private static string TooLong(Uri current, string what, BodyKind kind, int cap) =>
        $"{current.Authority} {what} than the cap of a {kind.ToString().ToLowerInvariant()} body, {cap} bytes (setting \"{ResponseCaps.KeyFor(kind)}\")";

    private static string StatusLine(HttpResponseMessage response)
    {
        int code = (int)response.StatusCode;
        return $"HTTP/{response.Version.ToString(2)} {code} {response.ReasonPhrase ?? ((HttpStatusCode)code).ToString()}";
    }

    private static bool IsWeb(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    private readonly record struct Outcome(int Code, byte[] Body, string? Error)
    {
        public static Outcome Failed(string error, int code = 0) => new(code, [], error);
    }
}
