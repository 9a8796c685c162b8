using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vornhalt.Engine.Hosting;

namespace Vornhalt.Game.Services.CrashReports;

/// <summary>
/// The crash-reporting service: every exception the loop catches, and one that reaches the top
/// of the program, becomes a text file under &lt;data dir&gt;/crashes/ with the time, the game's
/// version, the scene, the exception with its stack and the last <see cref="LogLinesKept"/> log
/// lines. One report per distinct fault a run (a component that throws every frame leaves one).
/// Nothing personal goes in: the player's name, the home folder and the account name are
/// blanked wherever they appear. At start, reports older than <see cref="MaxAgeDays"/> days or
/// beyond the newest <see cref="MaxKept"/> are removed. Writing a report never throws.
/// </summary>
public static class CrashReporter
{
    public const string FolderName = "crashes";
    public const int MaxKept = 20;
    public const int MaxAgeDays = 30;
    public const int LogLinesKept = 200;

    /// <summary>Most reports one run writes; later faults are only logged.</summary>
    public const int MaxPerRun = 10;

    const string Prefix = "crash-";
    const string Extension = ".txt";
    const string StampFormat = "yyyyMMdd-HHmmss-fff";

    static HashSet<string> reported = new();
    static string dataDir = "";
    static bool failedOnce;

    /// <summary>Reports written this run.</summary>
    public static int Written;

    /// <summary>The newest report written this run, or null.</summary>
    public static string? LastReport;

    /// <summary>The folder the reports go to.</summary>
    public static string Folder => Path.Combine(dataDir.Length > 0 ? dataDir : Application.persistentDataPath, FolderName);

    /// <summary>Starts reporting what the loop catches, and clears out old reports.</summary>
    public static void Install(string dir)
    {
        dataDir = dir;
        FrameFaults.Caught -= OnCaught;
        FrameFaults.Caught += OnCaught;
        CleanUp(Now());
    }

    static void OnCaught(Exception e, string where) => Write(e, where);

    /// <summary>The number of reports in the folder now (for scripts: <c>expect call CrashReporter.CountReports = 1</c>).</summary>
    public static int CountReports()
    {
        try { return Directory.Exists(Folder) ? Directory.GetFiles(Folder, Prefix + "*" + Extension).Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Writes a report on <paramref name="e"/>, thrown at <paramref name="where"/>; returns its
    /// path, or null when it repeats one already written this run or cannot be written (one
    /// warning in the log the first time). <paramref name="dir"/> names the data directory when
    /// the game may not have started (the program's last handler).
    /// </summary>
    public static string? Write(Exception e, string where, string? dir = null)
    {
        if (dir is not null) dataDir = dir;
        if (Written >= MaxPerRun || !reported.Add(Signature(e, where))) return null;
        var now = Now();
        string text = Scrub(Text(e, where, now));
        try
        {
            Directory.CreateDirectory(Folder);
            string stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
            string path = Path.Combine(Folder, Prefix + stamp + Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{Prefix}{stamp}-{n}{Extension}");
            File.WriteAllText(path, text);
            Written++;
            LastReport = path;
            Log.Info($"crash report written: {path}");
            return path;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!failedOnce) Log.Warning($"crash report: cannot write to {Folder}: {io.Message}");
            failedOnce = true;
            return null;
        }
    }

    /// <summary>Where and what threw, and from which method: a component that throws every frame is one fault.</summary>
    static string Signature(Exception e, string where)
    {
        string stack = e.StackTrace ?? "";
        int end = stack.IndexOf('\n');
        return where + "|" + e.GetType().FullName + "|" + (end < 0 ? stack : stack[..end]).Trim();
    }

    static string Text(Exception e, string where, DateTime now)
    {
        var b = new StringBuilder();
        b.Append("time: ").AppendLine(now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        b.Append("version: ").AppendLine(Application.version);
        string scene = SceneManager.GetActiveScene().name;
        b.Append("scene: ").AppendLine(scene.Length > 0 ? scene : "(none)");
        b.Append("where: ").AppendLine(where);
        b.AppendLine();
        b.AppendLine("exception:");
        b.AppendLine(e.ToString());
        b.AppendLine();
        var lines = Log.RecentLines;
        int from = Math.Max(0, lines.Count - LogLinesKept);
        b.Append("last ").Append(lines.Count - from).AppendLine(" log lines:");
        for (int i = from; i < lines.Count; i++) b.AppendLine(lines[i]);
        return b.ToString();
    }

    /// <summary>Blanks what would say who the player is: the name they play under, their home folder and account name.</summary>
    internal static string Scrub(string text)
    {
        string name = SafeRead(static () => PlayerPrefsClass.PlayerName);
        if (name.Trim().Length > 0) text = text.Replace(name, "[player]", StringComparison.Ordinal);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1) text = text.Replace(home, "~", StringComparison.Ordinal);
        // The account name as a folder of a path, wherever that path lies.
        string user = Environment.UserName;
        if (user.Length > 0)
            text = Regex.Replace(text, @"(?<=[/\\])" + Regex.Escape(user) + @"(?=[/\\])", "[user]");
        return text;
    }

    static string SafeRead(Func<string> read)
    {
        try { return read(); }
        catch (InvalidOperationException) { return ""; }
    }

    /// <summary>Removes reports older than <see cref="MaxAgeDays"/> days or beyond the newest <see cref="MaxKept"/>; other files stay.</summary>
    public static void CleanUp(DateTime now)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(Folder)) return;
            files = Directory.GetFiles(Folder, Prefix + "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var dated = new List<(string Path, DateTime At)>();
        foreach (var f in files)
            if (TryStamp(f, out var at)) dated.Add((f, at));
        dated.Sort(static (a, b) => b.At.CompareTo(a.At));
        int removed = 0;
        for (int i = 0; i < dated.Count; i++)
        {
            if (i < MaxKept && now - dated[i].At <= TimeSpan.FromDays(MaxAgeDays)) continue;
            try
            {
                File.Delete(dated[i].Path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"crash report: cannot remove {dated[i].Path}: {e.Message}");
            }
        }
        if (removed > 0) Log.Info($"crash reports: {removed} old report(s) removed");
    }

    /// <summary>The time a report was written, from its name (crash-yyyyMMdd-HHmmss-fff[-n].txt).</summary>
    static bool TryStamp(string path, out DateTime at)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        at = default;
        if (name.Length < Prefix.Length + StampFormat.Length) return false;
        string stamp = name.Substring(Prefix.Length, StampFormat.Length);
        return DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out at);
    }

    static DateTime Now() => Clock.UtcNow;
}
