using System.Globalization;

namespace Vornhalt.Engine.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the console and, once a data directory is known,
/// to log.txt inside it. <see cref="Enabled"/> switches the whole log off (errors included).
/// The last lines are kept in memory so tests and tools can read what happened.
/// </summary>
public static class Log
{
    const int KeptLines = 512;

    static readonly object Gate = new();
    static StreamWriter? file;
    static Queue<string> recent = new();
    static int errorCount;
    static int warningCount;

    /// <summary>When false nothing is written anywhere.</summary>
    public static bool Enabled = true;

    /// <summary>Echo lines to standard error as well (on by default; tests may turn it off).</summary>
    public static bool ToConsole = true;

    /// <summary>Errors logged since start (exceptions caught in components count too).</summary>
    public static int ErrorCount => errorCount;

    /// <summary>Warnings logged since start.</summary>
    public static int WarningCount => warningCount;

    /// <summary>Raised for every line written, after it is written.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> RecentLines
    {
        get { lock (Gate) return recent.ToArray(); }
    }

    /// <summary>Starts writing to DIR/log.txt (appending); earlier file output is closed.</summary>
    public static void OpenFile(string dataDir)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(dataDir);
                var stream = new FileStream(Path.Combine(dataDir, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] cannot open log file in {dataDir}: {e.Message}");
            }
        }
    }

    /// <summary>Closes the log file; console output goes on.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception caught at a component boundary, with where it happened.</summary>
    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errorCount);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref warningCount);
        if (!Enabled) return;
        string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        string line = $"[{tag}] {message}";
        lock (Gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
            if (ToConsole) Console.Error.WriteLine(line);
            try { if (file is not null) file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line); }
            catch (IOException) { }
        }
        LineWritten?.Invoke(level, message);
    }
}
