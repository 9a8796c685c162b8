/*
 * Serves fixed answers over loopback, so web requests can be tested without a network. The
 * constructor picks a port, starts the listener and leaves Serve running in the background, which
 * hands each request to its own Answer task. Dispose ends both through the shared cancellation
 * source and by closing the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornhalt.Engine.Tests.Platform;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the web request tests:
/// /ok (a short body), /missing (404), /slow (answers after 5 s),
/// /big-declared (a Content-Length over the cap), /big-chunked (a large body without a length).
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Must stay a multiple of 1024: the chunked answer sends LargeBody / 1024 blocks of 1024
    /// bytes, here 64, and a remainder would be lost.
    /// </summary>
    public const int LargeBody = 64 * 1024;

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();

    public LocalHttpServer()
    {
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        // The listener is already started at this point, so BaseUrl can be used as soon as the
        // constructor returns.
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    static int FreePort()
    {
        // HttpListener needs a definite port in its prefix. Binding to port 0 makes the system
        // choose a free one, which is read and then released.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a /slow request does not hold up the others.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/ok":
                    await Write(res, Encoding.UTF8.GetBytes("hello, officer"));
                    break;
                case "/slow":
                    await Task.Delay(5000, stop.Token);
                    await Write(res, Encoding.UTF8.GetBytes("late"));
                    break;
                case "/big-declared":
                    await Write(res, new byte[LargeBody]);
                    break;
                case "/big-chunked":
                    res.SendChunked = true;
                    for (int i = 0; i < LargeBody / 1024; i++) await res.OutputStream.WriteAsync(new byte[1024]);
                    res.Close();
                    break;
                default:
                    res.StatusCode = 404;
                    res.Close();
                    break;
            }
        }
        catch (Exception) { try { res.Abort(); } catch (Exception) { } }
    }

    static async Task Write(HttpListenerResponse res, byte[] body)
    {
        // The length has to be set before the first write, because the headers go out with it.
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body);
        res.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Close(); } catch (Exception) { }
    }
}
