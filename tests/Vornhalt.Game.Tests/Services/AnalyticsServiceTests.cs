/*
 * Follows analytics events from memory to the JSON-lines file in the host's data directory. An
 * event first counts as pending, and is later appended by a worker thread or written out when the
 * host quits. Both tests set a consent region that allows logging before the first event, and read
 * the file back line by line.
 */
using Vornhalt.Engine.Timing;
using System.Text.Json;

namespace Vornhalt.Game.Tests.Services;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// A missing file gives an empty array, so "nothing written yet" needs no special case in the
    /// tests.
    /// </summary>
    static JsonElement[] Lines(string dir)
    {
        string file = Path.Combine(dir, Analytics.FileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray() : [];
    }

    /// <summary>Waits a little for the worker thread that appends the lines.</summary>
    static JsonElement[] LinesSoon(string dir, int count)
    {
        // Polls up to 200 times with 10 ms between, about two seconds in all. On a timeout the
        // caller gets whatever is there, so its own assertion reports the shortfall.
        for (int i = 0; i < 200; i++)
        {
            var lines = Lines(dir);
            if (lines.Length >= count) return lines;
            Thread.Sleep(10);
        }
        return Lines(dir);
    }

    [Fact]
    public void Events_wait_in_memory_and_reach_the_disk_within_two_seconds_of_real_time_also_when_paused()
    {
        using var host = new GameTestHost();
        ConsentService.Region = ConsentRegion.Other;
        host.Step(2);
        Time.timeScale = 0f; // real time still runs
        Analytics.LogEvent("Garage Button");

        host.Step(3);
        Assert.Equal(1, Analytics.Pending);
        Assert.Empty(Lines(host.Dir));

        host.Host.RunSeconds(2f);
        // Pending drops to 0 when the events are handed over, which may be before they are on
        // disk; hence the polling read that follows.
        Assert.Equal(0, Analytics.Pending);
        var line = Assert.Single(LinesSoon(host.Dir, 1));
        Assert.Equal("Garage Button", line.GetProperty("event").GetString());
        Assert.Equal(Analytics.RunId, line.GetProperty("run").GetString());
        Assert.True(line.TryGetProperty("time", out _));
    }

    [Fact]
    public void What_is_still_waiting_at_quit_is_written_and_every_line_of_a_run_carries_its_run_id()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-analytics-" + Guid.NewGuid().ToString("N"));
        string firstRun;
        using (var host = new GameTestHost(dataDir: dir))
        {
            ConsentService.Region = ConsentRegion.Other;
            Analytics.LogEvent("One");
            Analytics.LogEvent("Two");
            // Read before the host closes, because the static id is replaced when the next run
            // starts.
            firstRun = Analytics.RunId;
        } // quits: no frame ran since the events
        var file = Path.Combine(dir, Analytics.FileName);
        Assert.True(File.Exists(file), "nothing was written at quit: " + string.Join(" | ", Vornhalt.Engine.Platform.Log.RecentLines.TakeLast(5)));
        Assert.Equal(["One", "Two"], Lines(dir).Select(l => l.GetProperty("event").GetString()!).ToArray());
        try
        {
            using var second = new GameTestHost(dataDir: dir);
            ConsentService.Region = ConsentRegion.Other;
            Analytics.LogEvent("Three");
            // Quits early so that "Three" is on disk before the file is read. The using disposes
            // the host a second time at the end of its scope.
            second.Host.Dispose();
            var runs = Lines(dir).Select(l => l.GetProperty("run").GetString()!).ToArray();
            Assert.Equal([firstRun, firstRun, Analytics.RunId], runs);
            Assert.NotEqual(firstRun, Analytics.RunId);
            Assert.Matches("^[0-9a-f]{32}$", firstRun);
        }
        finally { Directory.Delete(dir, true); }
    }
}
