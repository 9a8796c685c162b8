/*
 * Checks that an exception in a component's Update becomes one readable report file while the game
 * plays on, and that the reports folder is kept small. Small components throw or count frames, log
 * lines are planted to be found again, and files with made-up ages are laid out before a start.
 * The start runs a dependency check on a worker thread, so tests that depend on its result, log
 * line or cleanup wait for it through Checked. Reports are found by their file name in the host's
 * data directory.
 */
using System.Globalization;
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Services;

public sealed class CrashReportTests
{
    /// <summary>Throws from every Update, as a component with a bad assumption would.</summary>
    sealed class BrokenGauge : Component
    {
        public int Updates;

        protected override void Update()
        {
            // Counted before the throw, otherwise the number would stay at 0 and could not be
            // compared with the healthy component's.
            Updates++;
            throw new InvalidOperationException("gauge needle lost");
        }
    }

    /// <summary>
    /// The healthy neighbour: its count equals the broken component's only if no frame was cut
    /// short by the exception.
    /// </summary>
    sealed class CrashCounter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>Waits for the dependency check, whose continuation runs on a worker thread.</summary>
    static void Checked(CrashReportingInit init) => Assert.True(init.DependencyCheck!.Wait(TimeSpan.FromSeconds(10)), "the dependency check did not finish");

    static string[] Reports(string dir)
    {
        // The folder may not exist when nothing has crashed, and listing a missing directory would
        // throw, so that case counts as no reports.
        string folder = Path.Combine(dir, CrashReporter.FolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "crash-*.txt") : [];
    }

    [Fact]
    public void A_throwing_update_leaves_one_report_and_neither_the_next_component_nor_the_scene_stops()
    {
        using var host = new GameTestHost();
        host.ExpectError("BrokenGauge.Update on 'Dashboard': InvalidOperationException: gauge needle lost");
        host.Step(); // the splash is up
        // The name must be known to the game before it is logged and before the crash, so that the
        // report has something to blank out.
        PlayerPrefsClass.PlayerName = "Zelda Quickfoot";
        Log.Info("welcome back, Zelda Quickfoot");
        var broken = new GameObject("Dashboard").AddComponent<BrokenGauge>();
        var after = new GameObject("After").AddComponent<CrashCounter>();

        // The splash hands over to the main menu 2.5 s in, with the broken gauge throwing every frame.
        host.Host.RunSeconds(4f);

        Assert.Equal(GameManager.GarageSceneName, SceneManager.GetActiveScene().name);
        Assert.True(MainUIManager.Instance!.StartPanel!.activeInHierarchy);
        Assert.True(broken.Updates > 60);
        Assert.Equal(broken.Updates, after.Updates);
        // More than 60 throws must still leave a single file, so repeats of the same failure add
        // no reports.
        string report = File.ReadAllText(Assert.Single(Reports(host.Dir)));
        // The report names the splash although the game is in the garage by now: it was written at
        // the first throw, before the scene changed.
        Assert.Contains("scene: Splash", report);
        Assert.Contains("version: " + Application.version, report);
        Assert.Contains("where: BrokenGauge.Update on 'Dashboard'", report);
        Assert.Contains("InvalidOperationException: gauge needle lost", report);
        Assert.Contains(nameof(BrokenGauge) + ".Update()", report); // the stack
        Assert.Contains("[info] welcome back, [player]", report);   // the log lines, blanked
        Assert.DoesNotContain("Zelda", report);
        // Cuts the label off the first line and parses the rest. RoundtripKind keeps a UTC stamp
        // in UTC, without which the subtraction from UtcNow could be hours off.
        var time = report.Split('\n')[0]["time: ".Length..].Trim();
        Assert.True(DateTime.UtcNow - DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind) < TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void A_report_keeps_the_last_two_hundred_log_lines()
    {
        using var host = new GameTestHost();
        Checked(CrashReportingInit.instance!); // its log line comes from a worker thread
        for (int i = 0; i < 300; i++) Log.Info("line " + i.ToString(CultureInfo.InvariantCulture));
        string path = CrashReporter.Write(new InvalidOperationException("boom"), "test")!;

        var lines = File.ReadAllLines(path);
        int at = Array.FindIndex(lines, l => l.StartsWith("last ", StringComparison.Ordinal));
        Assert.Equal("last 200 log lines:", lines[at]);
        Assert.Equal("[info] line 100", lines[at + 1]);
        Assert.Equal("[info] line 299", lines[^1]);
        // The heading plus 200 log lines make 201, counted from the heading to the end of the
        // file.
        Assert.Equal(201, lines.Length - at);
    }

    [Fact]
    public void Reports_older_than_thirty_days_or_beyond_the_newest_twenty_are_removed_at_start()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-crash-cleanup-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(dir, CrashReporter.FolderName);
        Directory.CreateDirectory(folder);
        try
        {
            var now = DateTime.UtcNow;
            // Puts the age into the file name. The files are all written at this moment, so their
            // own timestamps say nothing about age and the cleanup has to go by the name.
            string Name(double daysAgo, string suffix = "") =>
                Path.Combine(folder, "crash-" + now.AddDays(-daysAgo).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + suffix + ".txt");
            // 22 recent reports (one a same-millisecond twin), 2 past the age limit, and files that are not ours.
            var recent = Enumerable.Range(0, 21).Select(i => Name(i * 0.5)).Append(Name(0, "-2")).ToList();
            var old = new[] { Name(31), Name(400) };
            foreach (var f in recent.Concat(old)) File.WriteAllText(f, "x");
            string notes = Path.Combine(folder, "notes.txt");
            // Matches the crash-*.txt pattern but holds no date, so a cleanup that went by the
            // pattern alone would delete it.
            string odd = Path.Combine(folder, "crash-notadate.txt");
            File.WriteAllText(notes, "mine");
            File.WriteAllText(odd, "mine");

            // Starting a host is what sets off the cleanup; it is closed again before the folder
            // is listed.
            using (new GameTestHost(dataDir: dir)) Checked(CrashReportingInit.instance!);

            var left = Directory.GetFiles(folder).Order().ToArray();
            // The two oldest of the recent ones (9.5 and 10 days) fall beyond the newest twenty.
            var kept = recent.Take(19).Append(recent[21]).Append(notes).Append(odd);
            // Joining the names into one text makes a failure show which file is missing or left
            // over.
            Assert.Equal(string.Join("\n", kept.Order().Select(Path.GetFileName)), string.Join("\n", left.Select(Path.GetFileName)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_unwritable_reports_folder_fails_the_dependency_check_with_a_log_line_and_the_game_still_starts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-crash-blocked-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A file where the folder should be: nothing can be created under it, whoever runs the test.
        File.WriteAllText(Path.Combine(dir, CrashReporter.FolderName), "in the way");
        try
        {
            using var host = new GameTestHost(dataDir: dir);
            host.ExpectError("crash reporting: could not resolve all dependencies: UnavailableMissing");
            host.ExpectError("crash drill: thrown on purpose");
            var init = CrashReportingInit.instance!;
            Checked(init);
            Assert.False(init.isInitialized);
            Assert.Contains(Log.RecentLines, l => l == "[error] crash reporting: could not resolve all dependencies: UnavailableMissing");

            MenuScene.ReachFirstMenu(host);
            // The drill throws on a later frame, so two frames are run. The report cannot be
            // written, and the checks below expect one warning and a game that still runs.
            CrashDrill.ThrowOnNextFrame();
            host.Step(2);
            Assert.Equal(0, CrashReporter.Written);
            Assert.Single(Log.RecentLines, l => l.StartsWith("[warn] crash report: cannot write", StringComparison.Ordinal));
            Assert.True(MainUIManager.Instance!.StartPanel!.activeInHierarchy);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_writable_data_dir_passes_the_check_and_a_later_copy_keeps_the_first_instance()
    {
        using var host = new GameTestHost();
        var first = CrashReportingInit.instance!;
        Checked(first);
        Assert.True(first.isInitialized);

        // The later component does not replace the shared instance, yet it still runs a dependency
        // check of its own.
        var second = new GameObject("LaterCrashReportingInit").AddComponent<CrashReportingInit>();
        Assert.Same(first, CrashReportingInit.instance);
        Checked(second);
        Assert.True(second.isInitialized);
    }

    [Fact]
    public void The_crash_drill_script_finds_one_report_and_plays_on()
    {
        using var host = new GameTestHost();
        host.ExpectError("crash drill: thrown on purpose");
        string script = Path.Combine(GameTestHost.RepoContentDir, "..", "scripts", "crash-drill.txt");
        var result = new ScriptRunner(host.Host, [typeof(GameManager).Assembly], _ => { }).Run(script);
        Assert.True(result.Success, result.ToString());
        Assert.Contains("CrashDrillException: crash drill: thrown on purpose", File.ReadAllText(Assert.Single(Reports(host.Dir))));
    }
}
