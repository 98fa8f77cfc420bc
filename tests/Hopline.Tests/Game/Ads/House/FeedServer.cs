/*
 * Serves canned HTTP answers on loopback so that tests can drive real downloads. The constructor
 * binds a free port and starts one accept loop, which hands each request to a task of its own, so
 * a delayed answer holds up no other. The test thread and those tasks share two concurrent
 * dictionaries, one of answers and one of request counts. A path has to be Put before the client
 * asks for it, or the client gets a 404.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Hopline.Tests.Game.Ads.House;

/// <summary>
/// A real HTTP server on 127.0.0.1 that answers each path with what the test put there (404 for
/// the rest) and counts the requests per path. Answers may come late, or be cut short.
/// </summary>
internal sealed class FeedServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Answer> answers = new();
    private readonly ConcurrentDictionary<string, int> requests = new();

    public FeedServer()
    {
        Port = LoopbackServer.FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Not awaited: the loop runs until Dispose closes the listener. The listener is already
        // started, so a request that comes before the first GetContextAsync waits in its queue.
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Host => $"http://127.0.0.1:{Port}";

    public string Url(string path) => Host + path;

    public FeedServer Put(string path, string body, int status = 200) => Put(path, Encoding.UTF8.GetBytes(body), status);

    public FeedServer Put(string path, byte[] body, int status = 200, int delayMs = 0, bool truncated = false)
    {
        // A second Put for a path replaces the first; a request already past its lookup keeps the
        // old answer.
        answers[path] = new Answer(body, status, delayMs, truncated);
        return this;
    }

    public int Requests(string path) => requests.GetValueOrDefault(path);

    public void Dispose() => listener.Close();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, which is how the
                // loop ends.
                return;
            }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        // AbsolutePath leaves out the query, so "/a?x=1" is counted and answered as "/a".
        string path = context.Request.Url!.AbsolutePath;
        // Counted before the lookup and the delay: 404s count too, and a count above zero says the
        // request arrived, not that its answer was sent.
        requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            if (!answers.TryGetValue(path, out Answer? answer))
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }
            if (answer.DelayMs > 0)
            {
                await Task.Delay(answer.DelayMs);
            }
            context.Response.StatusCode = answer.Status;
            if (answer.Truncated)
            {
                // Promises the whole body, sends half, and drops the connection.
                context.Response.ContentLength64 = answer.Body.Length;
                await context.Response.OutputStream.WriteAsync(answer.Body.AsMemory(0, answer.Body.Length / 2));
                await context.Response.OutputStream.FlushAsync();
                context.Response.Abort();
                return;
            }
            context.Response.ContentLength64 = answer.Body.Length;
            await context.Response.OutputStream.WriteAsync(answer.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away: nothing to answer.
        }
    }

    private sealed record Answer(byte[] Body, int Status, int DelayMs, bool Truncated);
}
