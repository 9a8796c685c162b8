using System.Text;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Platform;

/// <summary>
/// A request in flight. Yield it from a routine to wait for it; once <see cref="isDone"/> is true
/// the other members hold the result. Failures are results too: <see cref="success"/> false and
/// <see cref="error"/> saying why. The work runs on the thread pool and publishes its result
/// through <see cref="isDone"/>, so read the result on the main thread after it turns true.
/// </summary>
public sealed class WebRequestOperation : CustomYieldInstruction
{
    volatile bool done;
    string? decoded;
    readonly CancellationTokenSource cancel = new();

    internal WebRequestOperation(string url) => this.url = url;

    public string url { get; }

    /// <summary>True once the request has finished, well or badly.</summary>
    public bool isDone => done;

    public bool success { get; private set; }

    /// <summary>Why it failed; empty on success.</summary>
    public string error { get; private set; } = "";

    /// <summary>The HTTP status (0 when no response came, and for files).</summary>
    public long statusCode { get; private set; }

    /// <summary>The body on success, else null.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The body decoded as UTF-8 on success, else null.</summary>
    public string? text
    {
        get
        {
            if (!done || bytes is null) return null;
            return decoded ??= new UTF8Encoding(false).GetString(StripBom(bytes));
        }
    }

    public override bool keepWaiting => !done;

    /// <summary>Stops the request; it finishes as a failure.</summary>
    public void Abort()
    {
        aborted = true;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal bool aborted;

    internal CancellationToken Token => cancel.Token;

    internal void CancelAfter(TimeSpan delay) => cancel.CancelAfter(delay);

    internal void Succeed(long status, byte[] body)
    {
        statusCode = status;
        bytes = body;
        success = true;
        Finish();
    }

    internal void Fail(string why, long status = 0)
    {
        statusCode = status;
        error = why;
        success = false;
        Finish();
    }

    // Every result field is written before the volatile flag, so a reader that sees isDone sees them.
    void Finish()
    {
        done = true;
        cancel.Dispose();
    }

    static ReadOnlySpan<byte> StripBom(byte[] b) =>
        b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b.AsSpan(3) : b;
}
