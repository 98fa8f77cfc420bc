/*
 * Answers HTTP requests on the loopback address through one delegate fixed at construction, so
 * tests can meet a good, slow, failing or cut-off reply without a real network. The factory
 * methods supply the delegate, and the constructor starts the listener and the accept loop, so a
 * server is reachable as soon as it is returned. The loop counts each request and hands it to a
 * task of its own, until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hopline.Tests.Game.Ads;

/// <summary>A real HTTP server on 127.0.0.1 that answers every request with one prepared answer, and counts them.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Func<HttpListenerContext, Task> answer;
    private int requests;

    private LoopbackServer(Func<HttpListenerContext, Task> answer)
    {
        this.answer = answer;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Started only after listener.Start(): GetContextAsync throws InvalidOperationException on
        // a listener that is not running, and Serve would take that for a shutdown and return.
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref requests);

    public string Address(string path = "/ads.json") => $"http://127.0.0.1:{Port}{path}";

    public static LoopbackServer Text(string body, int status = 200, int delayMs = 0) => new(async context =>
    {
        if (delayMs > 0)
        {
            await Task.Delay(delayMs);
        }
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    });

    /// <summary>Answers every request as <paramref name="answer"/> says.</summary>
    public static LoopbackServer Answering(Func<HttpListenerContext, Task> answer) => new(answer);

    /// <summary>Promises more bytes than it sends, then drops the connection.</summary>
    public static LoopbackServer Truncated(string body) => new(async context =>
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // A body of 10 bytes is announced as 20, so a client reading to the declared length meets
        // the end of the connection first.
        context.Response.ContentLength64 = bytes.Length * 2L;
        await context.Response.OutputStream.WriteAsync(bytes);
        await context.Response.OutputStream.FlushAsync();
        context.Response.Abort();
    });

    /// <summary>A port nothing listens on: a request to it is refused.</summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 made the system pick a free port; the number has to be read while the probe is
        // still bound, and the using then releases it.
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        // Closing the listener makes the pending GetContextAsync throw, which Serve turns into a
        // plain return.
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref requests);
            // Not awaited, so a reply held back by a delay does not keep the loop from accepting
            // the next request.
            _ = Task.Run(async () =>
            {
                try
                {
                    await answer(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away (its time-out): nothing to answer.
                }
            });
        }
    }
}
