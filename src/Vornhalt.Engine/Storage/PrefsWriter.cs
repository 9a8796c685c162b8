using System.Buffers;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Storage;

/// <summary>
/// The preference store's disk side: snapshots of prefs.json, serialized on the main thread into
/// reused buffers, are written by one background thread (backup, temporary file, flush, rename),
/// so a save costs the frame neither garbage nor the disk's wait. A snapshot handed over while an
/// older one waits replaces it (the newest wins; the older was only ever a part of it);
/// <see cref="WaitUntilWritten"/> blocks until every snapshot handed over has been written or has
/// failed. A failed write is logged once until a write works again, and <see cref="TakeRetry"/>
/// tells the store to hand over a fresh snapshot later.
/// </summary>
internal sealed class PrefsWriter
{
    /// <summary>
    /// The one writer and its thread for the whole process (readonly and alone in its type, so the
    /// test hosts' reset of statics leaves it, and a write in flight, alone).
    /// </summary>
    public static readonly PrefsWriter Shared = new();

    readonly object gate = new();
    ArrayBufferWriter<byte> pending = new(16 * 1024);
    ArrayBufferWriter<byte> writing = new(16 * 1024);
    bool pendingFull;
    int handedOver, written;
    int retry;
    Thread? thread;

    // Set on the main thread while no write is in flight (see Reset); read by the writer.
    string path = "", temp = "", backup = "", backupTemp = "";
    // prefs.json as it is on disk now is one this writer wrote, or was read without a fault: it
    // may become the backup. The writer's own once it runs.
    bool diskFileGood;
    bool lastWriteFailed;

    PrefsWriter()
    {
        // A last snapshot on its way reaches the disk even when the program ends without a save.
        // (A disk that hangs gets five seconds, not the process's exit.)
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitUntilWritten(5000);
    }

    /// <summary>Where the main thread serializes the next snapshot before <see cref="HandOver"/>.</summary>
    public ArrayBufferWriter<byte> Next { get; private set; } = new(16 * 1024);

    /// <summary>True while a snapshot handed over has not been written (or failed) yet.</summary>
    public bool Busy => Volatile.Read(ref written) != Volatile.Read(ref handedOver);

    /// <summary>Points the writer at another prefs.json, after the writes for the last one are done.</summary>
    public void Reset(string file, bool fileGood)
    {
        WaitUntilWritten();
        path = file;
        temp = file + PrefsFile.TempSuffix;
        backup = file + PrefsFile.BackupSuffix;
        backupTemp = backup + PrefsFile.TempSuffix;
        diskFileGood = fileGood;
        lastWriteFailed = false;
        Interlocked.Exchange(ref retry, 0);
    }

    /// <summary>Queues <see cref="Next"/> for writing and gives the main thread an empty buffer for the one after.</summary>
    public void HandOver()
    {
        lock (gate)
        {
            (Next, pending) = (pending, Next);
            pendingFull = true;
            handedOver++;
            Interlocked.Exchange(ref retry, 0);
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
        Next.ResetWrittenCount();
    }

    /// <summary>Blocks until every snapshot handed over so far is on disk or has failed.</summary>
    public void WaitUntilWritten() => WaitUntilWritten(Timeout.Infinite);

    void WaitUntilWritten(int timeoutMs)
    {
        lock (gate)
        {
            while (written != handedOver)
                if (!Monitor.Wait(gate, timeoutMs)) return;
        }
    }

    /// <summary>True once after the last write failed with nothing newer queued: the store must save again.</summary>
    public bool TakeRetry() => Volatile.Read(ref retry) != 0 && Interlocked.Exchange(ref retry, 0) != 0;

    void Run()
    {
        while (true)
        {
            int number;
            lock (gate)
            {
                while (!pendingFull) Monitor.Wait(gate);
                (writing, pending) = (pending, writing);
                pendingFull = false;
                number = handedOver;
            }
            bool ok = Write(writing.WrittenSpan);
            lock (gate)
            {
                written = number;
                if (!ok && !pendingFull) Interlocked.Exchange(ref retry, 1);
                Monitor.PulseAll(gate);
            }
        }
    }

    bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (diskFileGood) PrefsFile.KeepBackup(path, backup, backupTemp);
            PrefsFile.WriteAtomically(path, temp, bytes);
            diskFileGood = true;
            if (lastWriteFailed) Log.Info($"preferences saved to {path} again");
            lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed) Log.Warning($"preferences not saved to {path}: {PrefsFile.Describe(e)}");
            lastWriteFailed = true;
            return false;
        }
        catch (Exception e)
        {
            // Anything else must not end the writer: it is retried like a disk fault.
            if (!lastWriteFailed) Log.Error($"preferences not saved to {path}: {PrefsFile.Describe(e)}");
            lastWriteFailed = true;
            return false;
        }
    }
}
