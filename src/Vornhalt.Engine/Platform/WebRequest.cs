/*
 * Turns an address into a WebRequestOperation that is returned at once and completed later from
 * the thread pool. Get checks its arguments, sets the deadline and starts either FetchHttp or
 * ReadFile, depending on the address scheme. Both read the body through ReadCapped, which enforces
 * the size cap, and end in one Succeed or Fail call on the operation. The operation's cancellation
 * token carries both the timeout and a caller's Abort into the reads.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Vornhalt.Engine.Platform;

/// <summary>
/// Plain GET requests for http, https and local file:/// addresses, with a timeout and a size cap.
/// Nothing here throws: every failure comes back as a result on the operation.
/// </summary>
public static class WebRequest
{
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    /// <summary>
    /// Serves both as the read size in ReadCapped and as the FileStream buffer size.
    /// </summary>
    const int ChunkSize = 16 * 1024;

    // The one client of the process, outside the statics the host resets.
    static class Shared
    {
        public static readonly HttpClient Client = Create();

        static HttpClient Create()
        {
            // A connection attempt gets at most 15 seconds, even when the request's own timeout is
            // longer. Pooled connections are replaced after two minutes, so a long-running process
            // picks up DNS changes.
            var handler = new SocketsHttpHandler
            {
                AllowAutoRedirect = true,
                MaxAutomaticRedirections = 5,
                AutomaticDecompression = DecompressionMethods.All,
                PooledConnectionLifetime = TimeSpan.FromMinutes(2),
                ConnectTimeout = TimeSpan.FromSeconds(15),
            };
            // The client's own timeout is off because each operation's token carries its deadline;
            // the default of 100 seconds would cut off requests that were given longer.
            var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Vornhalt", "1.0"));
            return client;
        }
    }

    /// <summary>Starts a GET of <paramref name="url"/>; yield the result from a routine or poll isDone.</summary>
    public static WebRequestOperation Get(string url, float timeoutSeconds = 10, long maxBytes = DefaultMaxBytes)
    {
        var op = new WebRequestOperation(url ?? "");
        // Written as a negated comparison so that NaN is refused too, along with zero and negative
        // values.
        if (!(timeoutSeconds > 0) || float.IsInfinity(timeoutSeconds))
        {
            // A refused argument finishes the operation before it is returned, so isDone is
            // already true for the caller.
            op.Fail($"bad timeout {timeoutSeconds} s for {url}");
            return op;
        }
        if (maxBytes <= 0)
        {
            op.Fail($"bad size cap {maxBytes} bytes for {url}");
            return op;
        }
        // A bare path also parses as a file address; only an explicit file: address reads a file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme == Uri.UriSchemeFile && !url!.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            op.Fail($"not an absolute address: \"{url}\"");
            return op;
        }
        var timeout = TimeSpan.FromSeconds(timeoutSeconds);
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            // The timer is set before the work starts: a finished operation has disposed its
            // cancellation source, and CancelAfter would then throw. Time spent queued for the
            // pool also counts against the timeout.
            op.CancelAfter(timeout);
            _ = Task.Run(() => FetchHttp(op, uri, timeoutSeconds, maxBytes));
        }
        else if (uri.Scheme == Uri.UriSchemeFile && uri.IsUnc) op.Fail($"only local file addresses are read, not {url}");
        else if (uri.Scheme == Uri.UriSchemeFile)
        {
            op.CancelAfter(timeout);
            _ = Task.Run(() => ReadFile(op, uri.LocalPath, timeoutSeconds, maxBytes));
        }
        else op.Fail($"unsupported address scheme \"{uri.Scheme}\" in {url}");
        return op;
    }

    static async Task FetchHttp(WebRequestOperation op, Uri uri, float timeoutSeconds, long maxBytes)
    {
        var token = op.Token;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // Returns once the headers are in, so status and declared length are checked before
            // the body is read; the default mode would buffer the body first.
            using var response = await Shared.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            long status = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                op.Fail($"HTTP {status} {response.ReasonPhrase} from {uri}", status);
                return;
            }
            long? declared = response.Content.Headers.ContentLength;
            // False when no length was declared, as with chunked or automatically decompressed
            // responses; ReadCapped then enforces the cap on the bytes actually delivered.
            if (declared > maxBytes)
            {
                op.Fail(TooLarge(uri, maxBytes, declared.Value), status);
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var data = await ReadCapped(body, maxBytes, token).ConfigureAwait(false);
            if (data is null) op.Fail(TooLarge(uri, maxBytes, null), status);
            else op.Succeed(status, data);
        }
        catch (OperationCanceledException)
        {
            // Timeout and Abort cancel the same token; Abort sets its flag before cancelling,
            // which tells the two apart here.
            op.Fail(op.aborted ? $"aborted: {uri}" : $"timed out after {timeoutSeconds:0.###} s: {uri}");
        }
        catch (HttpRequestException e)
        {
            op.Fail($"request to {uri} failed: {e.Message}");
        }
        catch (Exception e)
        {
            // The task is discarded by Get, so an exception escaping here would go unseen and
            // leave isDone false, with a waiting routine stuck.
            op.Fail($"request to {uri} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    static async Task ReadFile(WebRequestOperation op, string path, float timeoutSeconds, long maxBytes)
    {
        var token = op.Token;
        try
        {
            if (!File.Exists(path))
            {
                op.Fail($"file not found: {path}");
                return;
            }
            // Sharing for writing lets a file be read while another process has it open for
            // writing, so it may grow after the length check; ReadCapped covers that.
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, ChunkSize, useAsync: true);
            if (stream.Length > maxBytes)
            {
                op.Fail($"{path} is {stream.Length} bytes, more than the cap of {maxBytes}");
                return;
            }
            var data = await ReadCapped(stream, maxBytes, token).ConfigureAwait(false);
            if (data is null) op.Fail($"{path} grew past the cap of {maxBytes} bytes");
            else op.Succeed(0, data);
        }
        catch (OperationCanceledException)
        {
            op.Fail(op.aborted ? $"aborted: {path}" : $"timed out after {timeoutSeconds:0.###} s: {path}");
        }
        catch (Exception e)
        {
            op.Fail($"cannot read {path}: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    static async Task<byte[]?> ReadCapped(Stream body, long maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            int n = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Checked before writing, so the buffer never exceeds the cap. With a cap of 20000, a
            // 16384-byte read followed by 3616 is accepted, while one more byte gives null.
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    static string TooLarge(Uri uri, long cap, long? declared) => declared is long d
        ? $"response from {uri} is {d} bytes, more than the cap of {cap}"
        : $"response from {uri} grew past the cap of {cap} bytes";
}
