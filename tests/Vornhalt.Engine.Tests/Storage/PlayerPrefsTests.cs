/*
 * Checks how PlayerPrefs holds typed values and gets them to prefs.json, using real files in a
 * PrefsDir folder. A typical test opens the store, changes values and disposes the host, which
 * writes what is pending, then reopens it or reads the JSON to see what survived. A save writes a
 * temporary file, renames it over the old one and keeps the old one as the backup. Timed and
 * end-of-frame saves finish in the background, so tests call WaitUntilWritten before reading,
 * while Save and Quit have written when they return. The store is static, so hosts are opened one
 * after another.
 */
using System.Text.Json;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    /// <summary>
    /// Values that a careless trip through text would damage: 0.1 and 1/3 have no exact binary
    /// form, -0 can lose its sign, and NaN and the infinities have no JSON number. 16777217 is past
    /// 2^24 and is already 16777216 as a float. The index becomes the key name, and the check of f0
    /// below needs 0.1 to stay first.
    /// </summary>
    static readonly float[] TrickyFloats =
        { 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -float.MaxValue, -0f, 16777217f, 3.4028235E+38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Fact]
    public void All_three_types_survive_a_reopen_exactly()
    {
        using var dir = new PrefsDir();
        const string odd = "quote \" backslash \\ newline \n tab \t umlaut ü emoji 🚓 nul \0 end";
        // Nothing in this block calls Save, so closing the host has to write the values.
        using (dir.Open())
        {
            PlayerPrefs.SetInt("min", int.MinValue);
            PlayerPrefs.SetInt("max", int.MaxValue);
            PlayerPrefs.SetInt("zero", 0);
            for (int i = 0; i < TrickyFloats.Length; i++) PlayerPrefs.SetFloat("f" + i, TrickyFloats[i]);
            PlayerPrefs.SetString("odd", odd);
            PlayerPrefs.SetString("empty", "");
        }

        using (dir.Open())
        {
            Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
            Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("max"));
            // GetInt would give 0 for a missing key too, so presence is what shows that a stored
            // zero survived. The empty string below is checked by its type for the same reason.
            Assert.True(PlayerPrefs.HasKey("zero"));
            // Compares bits because == treats -0 and 0 as equal. The default of 42 makes a lost
            // key stand out.
            for (int i = 0; i < TrickyFloats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(TrickyFloats[i]), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f" + i, 42f)));
            Assert.Equal(odd, PlayerPrefs.GetString("odd"));
            Assert.True(PlayerPrefs.TryGetStoredType("empty", out var t) && t == PrefType.String);
            // Loading must not count as a change, or every start would rewrite the file.
            Assert.False(PlayerPrefs.HasUnsavedChanges);
        }

        // The file is the documented, readable shape.
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.PrefsPath));
        Assert.Equal(int.MaxValue, doc.RootElement.GetProperty("ints").GetProperty("max").GetInt32());
        // The shortest text that reads back as the same float, not the longer digits that widening
        // to double would give.
        Assert.Equal("0.1", doc.RootElement.GetProperty("floats").GetProperty("f0").GetRawText());
        Assert.Equal(odd, doc.RootElement.GetProperty("strings").GetProperty("odd").GetString());
        // A line break followed by two spaces shows that the file is indented.
        Assert.Contains("\n  ", File.ReadAllText(dir.PrefsPath));
        Assert.False(File.Exists(dir.TempPath));
    }

    [Fact]
    public void Getters_fall_back_to_the_default_for_missing_keys_and_other_types()
    {
        using var t = new TestHost();
        PlayerPrefs.SetString("name", "Ada");
        // A value of another type counts as missing and is not converted. With no default given, a
        // missing string is empty.
        Assert.Equal(7, PlayerPrefs.GetInt("name", 7));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("name", 2.5f));
        Assert.Equal("none", PlayerPrefs.GetString("missing", "none"));
        Assert.Equal("", PlayerPrefs.GetString("missing"));
        Assert.False(PlayerPrefs.TryGetStoredType("missing", out _));
    }

    [Fact]
    public void Setting_another_type_replaces_the_key()
    {
        using var dir = new PrefsDir();
        using (dir.Open())
        {
            PlayerPrefs.SetInt("k", 5);
            PlayerPrefs.SetFloat("k", 1.5f);
            // A key has one type at a time, so setting the float removed the int and the getter
            // falls back to 0.
            Assert.Equal(0, PlayerPrefs.GetInt("k"));
            PlayerPrefs.SetString("k", "text");
            Assert.Equal(0f, PlayerPrefs.GetFloat("k"));
            Assert.True(PlayerPrefs.TryGetStoredType("k", out var type));
            Assert.Equal(PrefType.String, type);
            Assert.Equal(new[] { "k" }, PlayerPrefs.GetKeys());
        }
        using (dir.Open()) Assert.Equal("text", PlayerPrefs.GetString("k"));
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.PrefsPath));
        // The old entries must leave the file as well; a key listed under two types would make its
        // type after a reload depend on which section is read last.
        Assert.False(doc.RootElement.GetProperty("ints").TryGetProperty("k", out _));
        Assert.False(doc.RootElement.GetProperty("floats").TryGetProperty("k", out _));
    }

    [Fact]
    public void Deletions_are_persisted()
    {
        using var dir = new PrefsDir();
        using (dir.Open())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetFloat("b", 2);
            PlayerPrefs.SetString("c", "3");
        }
        using (dir.Open())
        {
            // The delete is the one change in this session, so it alone has to mark the store as
            // changed for closing to write it.
            PlayerPrefs.DeleteKey("b");
            Assert.Equal(new[] { "a", "c" }, PlayerPrefs.GetKeys());
        }
        using (dir.Open())
        {
            Assert.False(PlayerPrefs.HasKey("b"));
            Assert.True(PlayerPrefs.HasKey("a"));
            PlayerPrefs.DeleteAll();
        }
        using (dir.Open()) Assert.Empty(PlayerPrefs.GetKeys());
    }

    [Theory]
    [InlineData("{\"ints\": {\"a\": 1", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "top level is an array")]
    public void An_unreadable_file_without_a_backup_is_moved_aside_with_a_warning_and_defaults_are_used(string content, string problem)
    {
        using var dir = new PrefsDir();
        File.WriteAllText(dir.PrefsPath, content);
        using (dir.Open())
        {
            // Exactly one warning may mention the file, and it must give the full path and the
            // reason.
            var warning = Assert.Single(Log.RecentLines, l => l.StartsWith("[warn]") && l.Contains("prefs.json"));
            Assert.Contains(dir.PrefsPath, warning);
            Assert.Contains(problem, warning);
            Assert.Empty(PlayerPrefs.GetKeys());
            Assert.Equal(9, PlayerPrefs.GetInt("a", 9));

            // The file is moved, not copied, and its content is kept byte for byte, so a player's
            // data can still be recovered by hand.
            Assert.False(File.Exists(dir.PrefsPath));
            var aside = Assert.Single(Directory.GetFiles(dir.Dir, "prefs.json.broken-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            // The store must stay usable after the failure, and a later open has to read the new
            // file normally.
            PlayerPrefs.SetInt("fresh", 1);
        }
        using (dir.Open()) Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    /// <summary>
    /// Each case pairs a bad entry with a good one, keep, to show that the rest still loads.
    /// 3000000000 is above the int maximum of 2147483647, and 1e60 is above the float maximum of
    /// about 3.4e38. In the last case the section itself has the wrong shape, so its whole content
    /// is skipped.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"a\": \"7\", \"keep\": 3}}", "\"ints\".\"a\" is a string")]
    [InlineData("{\"ints\": {\"a\": 1.5, \"keep\": 3}}", "\"ints\".\"a\" is the number 1.5")]
    [InlineData("{\"ints\": {\"a\": 3000000000, \"keep\": 3}}", "int range")]
    [InlineData("{\"floats\": {\"a\": true}, \"ints\": {\"keep\": 3}}", "\"floats\".\"a\" is a boolean")]
    [InlineData("{\"floats\": {\"a\": 1e60}, \"ints\": {\"keep\": 3}}", "out of the float range")]
    [InlineData("{\"strings\": {\"a\": null}, \"ints\": {\"keep\": 3}}", "\"strings\".\"a\" is null")]
    [InlineData("{\"ints\": {\"keep\": 3}, \"strings\": {\"other\": \"x\", \"a\": [1]}}", "\"strings\".\"a\" is an array")]
    [InlineData("{\"floats\": [1], \"ints\": {\"keep\": 3}}", "\"floats\" is an array")]
    public void A_value_of_the_wrong_type_costs_that_key_alone_with_a_warning_naming_it(string content, string problem)
    {
        using var dir = new PrefsDir();
        File.WriteAllText(dir.PrefsPath, content);
        using var host = dir.Open();
        var warning = Assert.Single(Log.RecentLines, l => l.StartsWith("[warn]"));
        Assert.Contains(dir.PrefsPath, warning);
        Assert.Contains(problem, warning);
        Assert.Contains("default", warning);
        Assert.Equal(3, PlayerPrefs.GetInt("keep"));
        Assert.Equal(9, PlayerPrefs.GetInt("a", 9));
        // Unlike a file that cannot be parsed, this one stays where it is, and loading it writes
        // nothing.
        Assert.Equal(content, File.ReadAllText(dir.PrefsPath));
        Assert.Empty(Directory.GetFiles(dir.Dir, "prefs.json.broken-*"));
    }

    [Fact]
    public void The_file_a_save_replaces_is_kept_as_the_backup_and_read_when_the_file_is_unreadable()
    {
        using var dir = new PrefsDir();
        using (dir.Open())
        {
            // The first save has no earlier file to keep. The second moves the 100 into the
            // backup, which therefore trails the main file by one save.
            PlayerPrefs.SetInt("coins", 100);
            PlayerPrefs.Save();
            Assert.False(File.Exists(dir.BackupPath), "the first save has nothing to back up");
            PlayerPrefs.SetInt("coins", 250);
            PlayerPrefs.Save();
            Assert.Contains("\"coins\": 100", File.ReadAllText(dir.BackupPath));
        }
        // Cuts the main file off in the middle of a number, so the store has to fall back to the
        // backup: the last change, 250, is lost, but not the 100 before it.
        File.WriteAllText(dir.PrefsPath, "{\"ints\": {\"coins\": 25");

        using (dir.Open())
        {
            Assert.Equal(100, PlayerPrefs.GetInt("coins"));
            Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn]") && l.Contains(dir.BackupPath) && l.Contains("not valid JSON"));
            Assert.Single(Directory.GetFiles(dir.Dir, "prefs.json.broken-*"));
            // No value is set here, yet the recovered data has to be written again because the
            // broken main file was moved aside.
            RunOneFrame();
            PlayerPrefs.WaitUntilWritten();
            Assert.Equal(100, ReadInts(dir)["coins"]);
        }

        // A backup that is broken too leaves the defaults, with a warning naming both.
        File.WriteAllText(dir.PrefsPath, "[]");
        File.WriteAllText(dir.BackupPath, "nope");
        using (dir.Open())
        {
            Assert.Empty(PlayerPrefs.GetKeys());
            Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn]") && l.Contains(dir.BackupPath) && l.Contains("defaults"));
        }
    }

    // The store writes a fresh prefs.json from the backup at the end of the first frame.
    static void RunOneFrame() => Vornhalt.Engine.Hosting.GameLoop.Frame(1f / 30f);

    [Fact]
    public void A_partly_broken_file_does_not_replace_the_backup()
    {
        using var dir = new PrefsDir();
        File.WriteAllText(dir.BackupPath, "{\"ints\": {\"coins\": 70}}");
        File.WriteAllText(dir.PrefsPath, "{\"ints\": {\"coins\": \"lots\"}}");
        using (dir.Open())
        {
            // This save would normally turn the present prefs.json into the backup. That file has
            // lost its coins value, so replacing the backup with it would destroy the last good
            // 70.
            PlayerPrefs.SetInt("other", 1);
            PlayerPrefs.Save();
        }
        Assert.Contains("70", File.ReadAllText(dir.BackupPath));
    }

    [Fact]
    public void Changes_reach_the_disk_a_second_after_the_first_one_or_at_the_end_of_the_frame_when_asked_for()
    {
        using var dir = new PrefsDir();
        using var host = dir.Open();
        // The delay runs from the first unsaved change, not the latest. The change at 0.5 s does
        // not restart it, so the file is due at 1 s and holds 4. Restarting on every change could
        // put off the write for as long as changes kept coming.
        PlayerPrefs.SetInt("volume", 3);
        host.RunSeconds(0.5f);
        PlayerPrefs.SetInt("volume", 4);
        Assert.False(File.Exists(dir.PrefsPath), "changes wait to be written together");
        host.RunSeconds(0.5f);
        PlayerPrefs.WaitUntilWritten();
        Assert.Equal(4, ReadInts(dir)["volume"]);
        Assert.False(PlayerPrefs.HasUnsavedChanges);

        PlayerPrefs.SetInt("coins", 500);
        PlayerPrefs.SaveAtEndOfFrame();
        // SaveAtEndOfFrame merely asks for a save; the file changes after the frame has run.
        // GetValueOrDefault gives 0 while the key is still absent.
        Assert.NotEqual(500, ReadInts(dir).GetValueOrDefault("coins"));
        host.Frame();
        PlayerPrefs.WaitUntilWritten();
        Assert.Equal(500, ReadInts(dir)["coins"]);
    }

    [Fact]
    public void Saves_queued_faster_than_the_disk_end_with_the_newest_and_quit_writes_the_last_change()
    {
        using var dir = new PrefsDir();
        using var host = dir.Open();
        // Saved before the loop so that a main file exists and later saves have something to back
        // up.
        PlayerPrefs.SetInt("coins", 0);
        PlayerPrefs.Save();
        // Every frame hands over a snapshot while the last may still be on its way to the disk
        // (how many of them the writer skips as outdated depends on the disk).
        for (int coins = 1; coins <= 200; coins++)
        {
            PlayerPrefs.SetInt("coins", coins);
            PlayerPrefs.SaveAtEndOfFrame();
            host.Frame();
        }
        PlayerPrefs.WaitUntilWritten();
        Assert.Equal(200, ReadInts(dir)["coins"]);
        // The writer may skip outdated snapshots, so the exact backup is not fixed. It has to be
        // some earlier save, from 0 to 199, and not the newest.
        using (var backup = JsonDocument.Parse(File.ReadAllText(dir.BackupPath)))
            Assert.InRange(backup.RootElement.GetProperty("ints").GetProperty("coins").GetInt32(), 0, 199);
        Assert.False(File.Exists(dir.TempPath));

        // A change not yet due, with a snapshot still in flight, is on disk the moment quit returns.
        PlayerPrefs.SetInt("coins", 201);
        PlayerPrefs.SaveAtEndOfFrame();
        host.Frame();
        PlayerPrefs.SetInt("coins", 202);
        Application.Quit();
        // The snapshot holding 201 may still be in flight when quit is called. If it landed after
        // 202, the file would end up with the older value.
        Assert.Equal(202, ReadInts(dir)["coins"]);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_write_cut_short_before_its_rename_leaves_the_last_complete_save_and_is_retried()
    {
        using var dir = new PrefsDir();
        using var host = dir.Open();
        PlayerPrefs.SetInt("coins", 100);
        PlayerPrefs.Save();
        Directory.CreateDirectory(dir.TempPath); // the temporary cannot be written
        PlayerPrefs.SetInt("coins", 250);
        PlayerPrefs.SaveAtEndOfFrame();
        host.Frame();
        PlayerPrefs.WaitUntilWritten();
        // The failure came before the rename, so the main file still holds the whole previous
        // save.
        Assert.Equal(100, ReadInts(dir)["coins"]);
        Assert.Single(Log.RecentLines, l => l.StartsWith("[warn] preferences not saved"));
        // One more frame must not drop the pending change, even though its snapshot was already
        // handed over.
        host.Frame();
        Assert.True(PlayerPrefs.HasUnsavedChanges, "the change waits for the next try");

        Directory.Delete(dir.TempPath);
        // A retry comes after about a second, and 1.1 s steps past that. No new change is made, so
        // the 250 has to come from the failed save.
        host.RunSeconds(1.1f);
        PlayerPrefs.WaitUntilWritten();
        Assert.Equal(250, ReadInts(dir)["coins"]);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[info] preferences saved") && l.Contains("again"));
    }

    [Fact]
    public void Unknown_sections_and_comments_are_tolerated()
    {
        using var dir = new PrefsDir();
        // Covers a comment, a trailing comma, an unknown section and NaN written as a string. The
        // floats section accepts that string because JSON has no number for it.
        File.WriteAllText(dir.PrefsPath, "{ // edited by hand\n \"ints\": {\"a\": 4,}, \"notes\": [1], \"floats\": {\"n\": \"NaN\"} }");
        using (dir.Open())
        {
            Assert.Equal(4, PlayerPrefs.GetInt("a"));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("n")));
            Assert.Empty(Directory.GetFiles(dir.Dir, "prefs.json.broken-*"));
        }
    }

    [Fact]
    public void A_crash_between_temporary_write_and_rename_keeps_the_last_complete_save()
    {
        using var dir = new PrefsDir();
        using (dir.Open())
        {
            PlayerPrefs.SetInt("coins", 120);
            PlayerPrefs.SetString("name", "Ada");
        }
        // What a save cut off halfway leaves behind: a partial temporary beside the good file.
        File.WriteAllText(dir.TempPath, "{\n  \"ints\": {\n    \"coins\": 99");

        // The main file is intact, so the leftover temporary must be deleted without being read,
        // although its 99 may be newer. It is an expected trace of an interrupted save and earns
        // no warning.
        using (dir.Open())
        {
            Assert.Equal(120, PlayerPrefs.GetInt("coins"));
            Assert.Equal("Ada", PlayerPrefs.GetString("name"));
            Assert.False(File.Exists(dir.TempPath));
            Assert.Empty(Directory.GetFiles(dir.Dir, "prefs.json.broken-*"));
            Assert.DoesNotContain(Log.RecentLines, l => l.StartsWith("[warn]"));
        }
    }

    [Fact]
    public void Save_renames_a_new_file_over_the_old_one_instead_of_rewriting_it()
    {
        using var dir = new PrefsDir();
        using var host = dir.Open();
        PlayerPrefs.SetInt("v", 1);
        PlayerPrefs.Save();
        // A reader holding the old file keeps seeing the old, complete content: the new content
        // arrived as a different file, not as writes into this one.
        using var old = new FileStream(dir.PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The handle above shares delete access; without that, Windows would refuse to replace a
        // file that is open.
        PlayerPrefs.SetInt("v", 2);
        PlayerPrefs.Save();
        using (var reader = new StreamReader(old)) Assert.Contains("\"v\": 1", reader.ReadToEnd());
        Assert.Equal(2, ReadInts(dir)["v"]);
        Assert.False(File.Exists(dir.TempPath));
    }

    [Fact]
    public void Scene_loads_and_quit_save_but_only_what_changed()
    {
        using var dir = new PrefsDir();
        // The callback registers two scenes and loads the first, so the store has already been
        // through a scene load with nothing to save.
        using var host = dir.Open(() =>
        {
            SceneManager.Register("A", 0, _ => { });
            SceneManager.Register("B", 1, _ => new GameObject("b"));
            SceneManager.LoadScene("A");
        });
        Assert.False(File.Exists(dir.PrefsPath), "nothing changed, nothing written");

        PlayerPrefs.SetInt("level", 3);
        host.Frame();
        Assert.False(File.Exists(dir.PrefsPath), "a frame right after a change does not write");
        SceneManager.LoadScene("B");
        host.Frame();
        // Read without WaitUntilWritten: a save caused by a scene load has to be on disk once that
        // frame is over.
        Assert.Equal(3, ReadInts(dir)["level"]);

        // Unchanged values do not write again: a file removed behind the store's back stays gone.
        File.Delete(dir.PrefsPath);
        // Setting the value it already has is not a change, so neither Save nor the next scene
        // load may bring the file back.
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        SceneManager.LoadScene("A");
        host.Frame();
        Assert.False(File.Exists(dir.PrefsPath));

        PlayerPrefs.SetInt("level", 4);
        // Quit has to write the 4 itself, as no frame runs after the change.
        Application.Quit();
        Assert.Equal(4, ReadInts(dir)["level"]);
    }

    [Fact]
    public void A_failed_save_is_logged_and_retried()
    {
        using var dir = new PrefsDir();
        using var host = dir.Open();
        Directory.CreateDirectory(dir.PrefsPath); // a folder where the file should go: the rename fails
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        Assert.Contains(Log.RecentLines, l => l.StartsWith("[warn] preferences not saved") && l.Contains(dir.PrefsPath));
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        // Retried every second while playing, warned about once.
        host.RunSeconds(3f);
        // Three seconds allow several retries, but repeated failures of the same kind must not
        // fill the log.
        Assert.Single(Log.RecentLines, l => l.StartsWith("[warn] preferences not saved"));

        Directory.Delete(dir.PrefsPath);
        // An explicit Save tries at once, without waiting for the next timed retry.
        PlayerPrefs.Save();
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Equal(1, ReadInts(dir)["a"]);
    }

    /// <summary>
    /// Reads the ints section from disk, not through PlayerPrefs, so it shows what was really
    /// written. It throws if the file or section is missing or a value is no int, so callers first
    /// make sure a write has finished.
    /// </summary>
    static Dictionary<string, int> ReadInts(PrefsDir dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.PrefsPath));
        var result = new Dictionary<string, int>();
        foreach (var p in doc.RootElement.GetProperty("ints").EnumerateObject()) result[p.Name] = p.Value.GetInt32();
        return result;
    }
}
