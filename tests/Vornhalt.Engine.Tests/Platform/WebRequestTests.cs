/*
 * Runs WebRequest against the local server, against files on disk and against addresses it must
 * turn down. A failure is expected to show up in the returned operation, through success, error
 * and statusCode, and not as an exception. Most tests pass the operation to Finish, which blocks
 * until it is done; the last one yields it from a coroutine instead. One server is shared by the
 * whole class through the fixture.
 */
using System.Collections;
using System.Diagnostics;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Platform;

public class WebRequestTests : IClassFixture<LocalHttpServer>
{
    readonly LocalHttpServer server;

    public WebRequestTests(LocalHttpServer server) => this.server = server;

    static WebRequestOperation Finish(WebRequestOperation op)
    {
        // The limit of 20 s is longer than the timeouts used here and than the 5 s of /slow, so
        // reaching it means that the request hangs.
        var clock = Stopwatch.StartNew();
        while (!op.isDone && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        Assert.True(op.isDone, $"{op.url} did not finish");
        Assert.False(op.keepWaiting);
        return op;
    }

    [Fact]
    public void A_successful_get_has_the_body()
    {
        var op = Finish(WebRequest.Get(server.BaseUrl + "/ok"));
        Assert.True(op.success, op.error);
        Assert.Equal(200, op.statusCode);
        Assert.Equal("hello, officer", op.text);
        Assert.Equal(14, op.bytes!.Length);
        Assert.Equal("", op.error);
    }

    /// <summary>
    /// The status tells how far a request got. It stays 0 when no answer came in time, but is 200
    /// when the headers arrived and the body was too large. A declared length is refused up front,
    /// while a chunked body is caught as it grows, hence the two different texts.
    /// </summary>
    [Theory]
    [InlineData("/missing", 10f, 1024, "HTTP 404", 404)]
    [InlineData("/slow", 0.3f, 1024, "timed out after 0.3 s", 0)]
    [InlineData("/big-declared", 10f, 1024, "more than the cap of 1024", 200)]
    [InlineData("/big-chunked", 10f, 1024, "grew past the cap of 1024 bytes", 200)]
    public void Failures_are_results_not_exceptions(string path, float timeout, long cap, string error, long status)
    {
        var op = Finish(WebRequest.Get(server.BaseUrl + path, timeout, cap));
        Assert.False(op.success);
        Assert.Contains(error, op.error);
        Assert.Equal(status, op.statusCode);
        Assert.Null(op.bytes);
        Assert.Null(op.text);
    }

    /// <summary>
    /// The cap is inclusive: 65536 bytes pass under a cap of 65536, whether the length was declared
    /// or counted.
    /// </summary>
    [Fact]
    public void A_response_exactly_at_the_cap_is_accepted()
    {
        var declared = Finish(WebRequest.Get(server.BaseUrl + "/big-declared", 10, LocalHttpServer.LargeBody));
        var chunked = Finish(WebRequest.Get(server.BaseUrl + "/big-chunked", 10, LocalHttpServer.LargeBody));
        Assert.True(declared.success, declared.error);
        Assert.True(chunked.success, chunked.error);
        Assert.Equal(LocalHttpServer.LargeBody, chunked.bytes!.Length);
    }

    [Fact]
    public void A_refused_connection_is_a_failure()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        // Once the probe has stopped, nothing listens on the port, so the connection is refused.
        probe.Stop();
        var op = Finish(WebRequest.Get($"http://127.0.0.1:{closedPort}/ad/1.json", 5));
        Assert.False(op.success);
        Assert.StartsWith("request to http://127.0.0.1", op.error);
        Assert.Equal(0, op.statusCode);
    }

    [Fact]
    public void File_addresses_read_from_disk()
    {
        using var t = new TestHost();
        // The blank in the name becomes %20 in the address, so the request has to decode it before
        // opening the file.
        string file = Path.Combine(t.Dir, "ad list.json");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        string url = new Uri(file).AbsoluteUri;

        var ok = Finish(WebRequest.Get(url));
        Assert.True(ok.success, ok.error);
        Assert.Equal("{}", ok.text);
        // The text drops the three-byte UTF-8 mark at the front, but the raw bytes keep it: 3 + 2
        // = 5. That also puts the file one byte over the cap of 4 used below.
        Assert.Equal(5, ok.bytes!.Length);

        var missing = Finish(WebRequest.Get(new Uri(Path.Combine(t.Dir, "none.json")).AbsoluteUri));
        Assert.False(missing.success);
        Assert.Contains("file not found", missing.error);

        var tooBig = Finish(WebRequest.Get(url, 10, 4));
        Assert.False(tooBig.success);
        Assert.Contains("more than the cap of 4", tooBig.error);
    }

    /// <summary>
    /// On Unix, .NET itself takes a rooted path such as "/etc/hostname" for an absolute file
    /// address, so that row needs a check of its own.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x", "unsupported address scheme \"ftp\"")]
    [InlineData("javascript:alert(1)", "unsupported address scheme \"javascript\"")]
    [InlineData("/etc/hostname", "not an absolute address")]
    [InlineData("relative/path.json", "not an absolute address")]
    [InlineData("", "not an absolute address")]
    [InlineData("file://server/share/x.json", "only local file addresses")]
    public void Other_addresses_fail_at_once(string url, string error)
    {
        var op = WebRequest.Get(url);
        // Finish is left out on purpose: the operation must be done when Get returns, with no
        // waiting.
        Assert.True(op.isDone);
        Assert.False(op.success);
        Assert.Contains(error, op.error);
    }

    /// <summary>
    /// NaN has its own row because comparisons such as timeout &lt;= 0 are false for it, and a
    /// simple range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1024L, "bad timeout")]
    [InlineData(float.NaN, 1024L, "bad timeout")]
    [InlineData(5f, 0L, "bad size cap")]
    public void Bad_limits_fail_at_once(float timeout, long cap, string error)
    {
        var op = WebRequest.Get(server.BaseUrl + "/ok", timeout, cap);
        Assert.True(op.isDone);
        Assert.Contains(error, op.error);
    }

    [Fact]
    public void Abort_ends_a_request_as_a_failure()
    {
        var op = WebRequest.Get(server.BaseUrl + "/slow", 10);
        op.Abort();
        // The test does not count on Abort having finished the operation by the time it returns,
        // so it still waits.
        Finish(op);
        Assert.False(op.success);
        Assert.StartsWith("aborted", op.error);
    }

    sealed class Fetcher : Component
    {
        public string Url = "";
        /// <summary>
        /// Null means that the routine has not finished. A failure is stored as text too, so the
        /// waiting loop ends early and the assert shows the reason.
        /// </summary>
        public string? Result;

        protected internal override void Start() => StartCoroutine(Fetch());

        IEnumerator Fetch()
        {
            var op = WebRequest.Get(Url);
            // The routine stays parked here while the operation's keepWaiting is true, so success
            // and text are final on the next line.
            yield return op;
            Result = op.success ? op.text : "failed: " + op.error;
        }
    }

    [Fact]
    public void A_routine_resumes_when_the_request_is_done()
    {
        using var t = new TestHost();
        // Url is set in the callback because Start launches the routine that reads it.
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>(f => f.Url = server.BaseUrl + "/ok");
        var clock = Stopwatch.StartNew();
        while (fetcher.Result is null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Stepping the host is what runs Start and resumes the routine; the short sleep gives
            // the request time to move on between steps.
            t.Step();
            Thread.Sleep(2);
        }
        Assert.Equal("hello, officer", fetcher.Result);
    }
}
