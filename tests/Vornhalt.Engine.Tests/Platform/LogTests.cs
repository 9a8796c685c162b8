/*
 * Checks the log's text file, its recent lines and its LineWritten event. The file is log.txt in
 * the host's own directory, and the tests read it back while the log may still hold it open. Log
 * is static, so a test makes a TestHost before it writes the first line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Platform;

public class LogTests
{
    static string LogFile(TestHost t) => Path.Combine(t.Dir, "log.txt");

    static string ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader must allow shared writes; on
        // Windows a plain read would be refused.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void Lines_go_to_the_data_directory_until_switched_off()
    {
        using var t = new TestHost();
        int raised = 0;
        Log.LineWritten += (_, _) => raised++;

        Log.Info("first line");
        Log.Warning("careful");
        Log.Enabled = false;
        Log.Error("hidden line");
        Log.Enabled = true;
        Log.Info("last line");

        string text = ReadShared(LogFile(t));
        Assert.Contains("[info] first line", text);
        Assert.Contains("[warn] careful", text);
        Assert.Contains("[info] last line", text);
        Assert.DoesNotContain("hidden line", text);
        Assert.DoesNotContain(Log.RecentLines, l => l.Contains("hidden line"));
        // Three of the four lines count: the one written while the log was off raises no event
        // either.
        Assert.Equal(3, raised);
    }

    [Fact]
    public void The_file_is_appended_across_runs_and_closed_on_dispose()
    {
        // There is no using here because the host is closed halfway through, to stand for the end
        // of the first run.
        var t = new TestHost();
        Log.Info("run one");
        t.Host.Dispose();
        // Logging with the file closed must not throw; the line just never reaches the file.
        Log.Info("after close");
        Assert.DoesNotContain("after close", ReadShared(LogFile(t)));

        Log.OpenFile(t.Dir);
        Log.Info("run two");
        Log.CloseFile();
        string text = ReadShared(LogFile(t));
        Assert.True(text.IndexOf("run one", StringComparison.Ordinal) < text.IndexOf("run two", StringComparison.Ordinal));
        t.Dispose();
    }

    [Fact]
    public void Timestamps_do_not_depend_on_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed.
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // In a .NET date format ":" stands for the culture's time separator. A stamp written
            // with the current culture would read 12.30.05 and fail the pattern.
            odd.DateTimeFormat.TimeSeparator = ".";
            odd.DateTimeFormat.DateSeparator = "/";
            CultureInfo.CurrentCulture = odd;
            using var t = new TestHost();
            Log.Info("stamped");
            string line = ReadShared(LogFile(t)).Split('\n').First(l => l.Contains("stamped"));
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] stamped"), line);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
