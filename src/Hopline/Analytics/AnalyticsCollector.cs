using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Hopline.Engine.Logging;

namespace Hopline.Analytics;

/// <summary>
/// Ships the analytics file to a collector (setting "Analytics:CollectorUrl") in the background:
/// complete lines not yet delivered are posted as one JSON array per batch, and only after the
/// collector answers with success does the delivered offset move on. The offset lives in a marker
/// file beside the analytics file, so events written while the collector is down, or before the
/// game quit, are sent when it is reachable again, at this launch or a later one. Nothing here runs
/// on the frame loop: the game only appends lines and nudges.
/// </summary>
public sealed class AnalyticsCollector : IDisposable
{
    public const string CollectorUrlKey = "Analytics:CollectorUrl";
    public const string MarkerSuffix = ".sent";

    /// <summary>At most this many events go in one post.</summary>
    public const int BatchSize = 50;

    private const int MaxReadBytes = 256 * 1024;

    private readonly string filePath;
    private readonly Uri url;
    private readonly DebugLog log;
    private readonly HttpClient client;
    private readonly TimeSpan interval;
    private readonly TimeSpan maxBackoff;
    private readonly SemaphoreSlim nudged = new(0, 1);
    private readonly CancellationTokenSource stopping = new();
    private Task? loop;
    private bool reportedDown;
    private bool disposed;

    /// <param name="interval">How long the sender waits between looks when not nudged; doubled after each failure, up to <paramref name="maxBackoff"/>.</param>
    public AnalyticsCollector(string filePath, Uri url, DebugLog log, TimeSpan? timeout = null, TimeSpan? interval = null, TimeSpan? maxBackoff = null)
    {
        this.filePath = filePath;
        this.url = url;
        this.log = log;
        this.interval = interval ?? TimeSpan.FromSeconds(5);
        this.maxBackoff = maxBackoff ?? TimeSpan.FromMinutes(1);
        // A redirect is never followed: it would send the events again, perhaps to another host.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true) { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
    }

    public string MarkerPath => filePath + MarkerSuffix;

    /// <summary>Reads "Analytics:CollectorUrl": null when it is empty, or (logged) when it is not an http or https address.</summary>
    public static Uri? ParseUrl(string text, DebugLog log)
    {
        if (text.Length == 0)
        {
            return null;
        }
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return uri;
        }
        log.Log($"Setting \"{CollectorUrlKey}\" is \"{text}\", not an http or https address: analytics stay in the file only");
        return null;
    }

    /// <summary>Starts the background sender once; later calls do nothing.</summary>
    public void Start() => loop ??= Task.Run(RunAsync);

    /// <summary>Tells the sender there is something new to send; never waits.</summary>
    public void Nudge()
    {
        if (nudged.CurrentCount == 0)
        {
            try
            {
                nudged.Release();
            }
            catch (SemaphoreFullException)
            {
                // Another nudge got there first: one pending wake-up is enough.
            }
        }
    }

    /// <summary>Sends every complete undelivered line, batch by batch; returns how many were delivered. Stops at the first failure, which leaves the rest for later.</summary>
    public async Task<int> SendPendingAsync(CancellationToken cancel = default)
    {
        int delivered = 0;
        while (true)
        {
            long offset = ReadOffset();
            (List<string> lines, long next) = ReadBatch(offset);
            if (next == offset)
            {
                return delivered;
            }
            if (lines.Count > 0 && !await PostAsync(lines, cancel).ConfigureAwait(false))
            {
                return delivered;
            }
            WriteOffset(next);
            delivered += lines.Count;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        stopping.Cancel();
        try
        {
            loop?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The sender ended with the cancellation; undelivered lines stay for the next launch.
        }
        client.Dispose();
        stopping.Dispose();
    }

    private async Task RunAsync()
    {
        TimeSpan wait = interval;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                long before = ReadOffset();
                await SendPendingAsync(stopping.Token).ConfigureAwait(false);
                bool stuck = ReadBatch(ReadOffset()).Next != ReadOffset();
                wait = stuck ? Min(wait + wait, maxBackoff) : interval;
                if (!stuck && ReadOffset() != before && reportedDown)
                {
                    reportedDown = false;
                    log.Log($"Analytics collector {url} reached again: the held events were delivered");
                }
                await nudged.WaitAsync(wait, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (IOException e)
            {
                log.Log($"Could not read the analytics file {filePath} for the collector ({e.Message}); trying again later");
                wait = Min(wait + wait, maxBackoff);
            }
        }
    }

    private async Task<bool> PostAsync(List<string> lines, CancellationToken cancel)
    {
        string body = "[" + string.Join(",", lines) + "]";
        using var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        try
        {
            // Only the status counts: the answer's body is never read, however long it is.
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                return true;
            }
            int code = (int)response.StatusCode;
            string redirect = response.Headers.Location is Uri location ? $" to {location.OriginalString}, not followed: a post is never sent again" : "";
            ReportDown($"{url.Authority} answered {code}{redirect}");
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            ReportDown("it did not answer in time");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Whatever a post throws, it is a failed delivery: the sender goes on and the events wait.
            ReportDown(e.Message);
        }
        return false;
    }

    private void ReportDown(string why)
    {
        if (!reportedDown)
        {
            reportedDown = true;
            log.Log($"Analytics collector {url} is not taking events ({why}): they stay in {filePath} and are sent later");
        }
    }

    /// <summary>Up to <see cref="BatchSize"/> complete lines from <paramref name="offset"/>, and the offset after them. A line that is not JSON is logged and passed over.</summary>
    private (List<string> Lines, long Next) ReadBatch(long offset)
    {
        var lines = new List<string>();
        if (!File.Exists(filePath))
        {
            return (lines, offset);
        }
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (offset > stream.Length)
        {
            log.Log($"The analytics file {filePath} is shorter than its delivered mark ({offset} bytes): it was replaced, sending it from the start");
            offset = 0;
            WriteOffset(0);
        }
        stream.Seek(offset, SeekOrigin.Begin);
        byte[] buffer = new byte[(int)Math.Min(MaxReadBytes, stream.Length - offset)];
        int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        long next = offset;
        int start = 0;
        for (int i = 0; i < read && lines.Count < BatchSize; i++)
        {
            if (buffer[i] != (byte)'\n')
            {
                continue;
            }
            string line = Encoding.UTF8.GetString(buffer, start, i - start).Trim();
            start = i + 1;
            next = offset + start;
            if (line.Length == 0)
            {
                continue;
            }
            if (IsJsonObject(line))
            {
                lines.Add(line);
            }
            else
            {
                log.Log($"Analytics line is not a JSON object and is not sent: {line}");
            }
        }
        return (lines, next);
    }

    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private long ReadOffset()
    {
        try
        {
            return File.Exists(MarkerPath) && long.TryParse(File.ReadAllText(MarkerPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long offset)
                ? offset
                : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Replaces the marker in one move, so a crash leaves the old offset or the new one, never half of one.</summary>
    private void WriteOffset(long offset)
    {
        string temporary = MarkerPath + ".tmp";
        File.WriteAllText(temporary, offset.ToString(CultureInfo.InvariantCulture));
        File.Move(temporary, MarkerPath, overwrite: true);
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
