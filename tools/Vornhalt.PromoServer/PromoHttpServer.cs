using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vornhalt.PromoServer;

/// <summary>
/// A small HTTP server on 127.0.0.1 only (the framework's own listener). By default it serves the
/// sample ad list at /ad/1.json, each game's banner at /img/&lt;slug&gt;.png and its store page at
/// /store/&lt;slug&gt;; <see cref="Map"/> puts any other answer at a path (tests use it for broken
/// lists and hostile bodies). Every request's path is recorded. Disposing stops it and drops any answer still waiting.
/// </summary>
public sealed class PromoHttpServer : IDisposable
{
    public delegate Task Handler(HttpListenerContext context, CancellationToken stop);

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentDictionary<string, Handler> routes = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requests = new();
    readonly Dictionary<string, byte[]> banners = new();

    /// <param name="port">The port on 127.0.0.1; 0 picks a free one.</param>
    public PromoHttpServer(int port = 0, IReadOnlyList<SampleGame>? games = null)
    {
        port = port == 0 ? FreePort() : port;
        BaseUrl = $"http://127.0.0.1:{port}";
        Games = games ?? SampleCatalog.Games;
        foreach (var g in Games) banners[g.Slug] = BannerPainter.Png(g);
        MapText("/ad/1.json", SampleCatalog.AdListJson(BaseUrl, Games), "application/json");
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<SampleGame> Games { get; }

    /// <summary>The address of the ad list.</summary>
    public string AdListUrl => BaseUrl + "/ad/1.json";

    /// <summary>The paths asked for so far (without queries), oldest first.</summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int CountOf(string path) => requests.Count(p => p == path);

    public void Map(string path, Handler handler) => routes[path] = handler;

    public void MapBytes(string path, byte[] body, string type = "application/octet-stream", int status = 200) =>
        Map(path, (ctx, _) => Write(ctx.Response, body, type, status));

    public void MapText(string path, string body, string type = "text/plain", int status = 200) =>
        MapBytes(path, Encoding.UTF8.GetBytes(body), type + "; charset=utf-8", status);

    /// <summary>A free port on the loopback address (taken by nobody the moment it is asked).</summary>
    public static int FreePort()
    {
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
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            string path = ctx.Request.Url!.AbsolutePath;
            requests.Enqueue(path);
            if (routes.TryGetValue(path, out var handler)) await handler(ctx, stop.Token).ConfigureAwait(false);
            else if (path.StartsWith("/img/", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
                     && banners.TryGetValue(path[5..^4], out var png))
                await Write(res, png, "image/png").ConfigureAwait(false);
            else if (path.StartsWith("/store/", StringComparison.Ordinal) && Games.FirstOrDefault(g => g.Slug == path[7..]) is { } game)
                await Write(res, Encoding.UTF8.GetBytes(StorePage(game)), "text/html; charset=utf-8").ConfigureAwait(false);
            else await Write(res, Encoding.UTF8.GetBytes("not found"), "text/plain", 404).ConfigureAwait(false);
        }
        catch (Exception) { try { res.Abort(); } catch (Exception) { } }
    }

    string StorePage(SampleGame g) =>
        $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{WebUtility.HtmlEncode(g.Title)}</title></head>" +
        $"<body style=\"font-family:sans-serif;text-align:center\"><h1>{WebUtility.HtmlEncode(g.Title)}</h1>" +
        $"<p><img src=\"/img/{g.Slug}.png\" alt=\"\" width=\"512\" height=\"256\"></p>" +
        $"<p>{WebUtility.HtmlEncode(g.Package)}: the sample store page of a made-up game.</p></body></html>";

    public static async Task Write(HttpListenerResponse res, byte[] body, string type, int status = 200)
    {
        res.StatusCode = status;
        res.ContentType = type;
        res.ContentLength64 = body.Length;
        await res.OutputStream.WriteAsync(body).ConfigureAwait(false);
        res.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Close(); } catch (Exception) { }
    }
}
