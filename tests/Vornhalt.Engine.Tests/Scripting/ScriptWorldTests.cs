/*
 * Looks past a script's verdict at what it stored, loaded, printed or captured. PlayerPrefs and
 * SceneManager are reached through static calls, so tests that need prefs in place set them after
 * creating the bench. Some tests run several scripts on one bench and count on values carrying
 * over between them. Optional bench arguments replace the scene loader and the screenshot writer,
 * which lets a test record what the runner asked for.
 */
using System.Globalization;
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Engine.Tests.Scripting;

/// <summary>Scripts against the engine's world: preferences, scenes and objects, labels, output and files.</summary>
public class ScriptWorldTests
{
    [Fact]
    public void New_prefs_take_the_type_their_value_looks_like()
    {
        using var b = new ScriptBench();
        // A new key takes its type from the token: bare 1 is an int, 1.5 a float, a quoted token a
        // string even when it holds digits, and any other word a string.
        b.Pass("""
            set pref Coins 1
            set pref Fuel 1.5
            set pref Name "x"
            set pref Code "7"
            set pref Word hello
            expect pref Coins >= 1
            expect pref Fuel = 1.5
            expect pref Name = x
            expect pref Code = 7
            """);
        // The types are read from the store because the script cannot tell them apart: expecting
        // Code to be 7 would hold for the int as well as for the string.
        Assert.Equal(PrefType.Int, Stored("Coins"));
        Assert.Equal(PrefType.Float, Stored("Fuel"));
        Assert.Equal(PrefType.String, Stored("Name"));
        Assert.Equal(PrefType.String, Stored("Code"));
        Assert.Equal(("hello", "7"), (PlayerPrefs.GetString("Word"), PlayerPrefs.GetString("Code")));
    }

    [Fact]
    public void Existing_prefs_keep_their_stored_type()
    {
        using var b = new ScriptBench();
        PlayerPrefs.SetFloat("Volume", 0.5f);
        PlayerPrefs.SetString("Player", "a");
        PlayerPrefs.SetInt("Count", 1);
        b.Pass("""
            set pref Volume 1
            set pref Player 12
            set pref Count -3
            expect pref Count = -3
            """);
        // The stored type wins over the look of the new value, so 1 stays a float and 12 a string.
        Assert.Equal((PrefType.Float, 1f), (Stored("Volume"), PlayerPrefs.GetFloat("Volume")));
        Assert.Equal((PrefType.String, "12"), (Stored("Player"), PlayerPrefs.GetString("Player")));
        Assert.Contains("pref Count holds an int: \"2.5\" is not a whole number", b.Fail("set pref Count 2.5"));
        // The refused 2.5 must leave the earlier value in place, neither rounded nor removed.
        Assert.Equal(-3, PlayerPrefs.GetInt("Count"));
        Assert.Contains("pref Missing is not set", b.Fail("expect pref Missing = 0"));
    }

    /// <summary>
    /// Asserts that the key exists, with the key as the failure message, so a missing pref is not
    /// mistaken for the enum's default value.
    /// </summary>
    static PrefType Stored(string key)
    {
        Assert.True(PlayerPrefs.TryGetStoredType(key, out var t), key);
        return t;
    }

    [Fact]
    public void Loads_scenes_and_finds_objects_active_or_not()
    {
        using var b = new ScriptBench();
        // Objects are found by bare name or by path, even when inactive. Buy counts as inactive
        // because its parent Shop is off. No frames step follows the load, so the load step itself
        // has to finish the scene change.
        b.Pass("""
            expect scene "Script Main"
            expect active Menu
            expect active Canvas/Menu
            expect inactive Shop
            expect inactive Buy
            expect inactive Canvas/Shop/Buy
            load "Script Other"
            expect scene "Script Other"
            expect active OtherRoot
            """);
    }

    /// <summary>
    /// An object that does not exist fails both the active and the inactive check, so a misspelt
    /// name cannot pass as inactive.
    /// </summary>
    [Theory]
    [InlineData("expect active Buy", "expected Buy active, found it inactive (its parent Shop is switched off)")]
    [InlineData("expect active Shop", "found it inactive (switched off itself)")]
    [InlineData("expect inactive Menu", "expected Menu inactive, found it active")]
    [InlineData("expect active Ghost", "found no object of that name")]
    [InlineData("expect inactive Ghost", "found no object of that name")]
    [InlineData("expect scene \"Script Other\"", "expected scene \"Script Other\", found \"Script Main\"")]
    [InlineData("load Nowhere", "no scene named \"Nowhere\"")]
    public void Scene_and_object_failures_say_what_was_found(string line, string fragment)
    {
        using var b = new ScriptBench();
        Assert.Contains(fragment, b.Fail(line));
    }

    [Fact]
    public void Load_goes_through_the_games_loader()
    {
        var asked = new List<string>();
        // The replacement must perform the load as well as record it, since the script then
        // expects the new scene.
        using var b = new ScriptBench(loadScene: name =>
        {
            asked.Add(name);
            SceneManager.LoadScene(name);
        });
        b.Pass("load \"Script Other\"\nexpect scene \"Script Other\"");
        Assert.Equal(new[] { "Script Other" }, asked);
    }

    [Fact]
    public void Text_is_found_on_labels_objects_and_strings()
    {
        using var b = new ScriptBench();
        // Formatting tags are ignored in the comparison, so the title matches with or without
        // them. Title and TitleObject lead to the same label, once directly and once through its
        // object, which is why a change to one shows in the other.
        b.Pass("""
            expect text ScriptManager.Title "Vornhalt Police"
            expect text ScriptManager.Title "<#00E4FF>Vornhalt</color> Police"
            expect text ScriptManager.TitleObject "Vornhalt Police"
            set ScriptManager.Title.text "Out of fuel"
            expect text ScriptManager.TitleObject "Out of fuel"
            set ScriptStatics.Label ready
            expect text ScriptStatics.Label ready
            """);
        // Finds the text set by the script above, since the bench keeps its world between runs.
        Assert.Contains("expected ScriptManager.Title to show \"Police\", found \"Out of fuel\"", b.Fail("expect text ScriptManager.Title Police"));
        Assert.Contains("found a GameObject that shows no text", b.Fail("expect text ScriptManager.Panel Menu"));
        Assert.Contains("found null", b.Fail("expect text ScriptStatics.Nothing x"));
    }

    [Fact]
    public void Print_writes_invariant_values_whatever_the_locale()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes 0.25 as 0,25, so reading the set value or printing it by the
        // current culture would show up here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var b = new ScriptBench();
            b.Pass("""
                set ScriptStatics.Fuel 0.25
                print ScriptStatics.Fuel
                print ScriptStatics.Numbers
                print ScriptStatics.Names
                print ScriptStatics.Mode
                print ScriptStatics.Nothing
                print ScriptManager.Panel
                screenshot shot.png
                """);
            // Strings inside a list are quoted, a game object prints as its name, and a screenshot
            // without a writer is noted but does not fail the script.
            Assert.Equal(
                new[]
                {
                    "ScriptStatics.Fuel = 0.25", "ScriptStatics.Numbers = [1, 2, 3]", "ScriptStatics.Names = [\"a\", \"b\"]",
                    "ScriptStatics.Mode = Idle", "ScriptStatics.Nothing = null", "ScriptManager.Panel = Menu",
                    "screenshot skipped (no window)",
                },
                b.Output);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screenshots_go_to_the_windows_writer(bool written)
    {
        var files = new List<string>();
        using var b = new ScriptBench(screenshot: f =>
        {
            files.Add(f);
            return written;
        });
        var r = b.Run("frames 1\nscreenshot \"shots/main menu.png\"");
        // The quoted name arrives as one argument, unchanged. The writer's return value then
        // decides whether the step succeeds.
        Assert.Equal(new[] { "shots/main menu.png" }, files);
        Assert.Equal(written, r.Success);
        if (!written) Assert.Contains("could not be written", r.Message);
    }

    [Fact]
    public void Script_files_report_their_name_and_unreadable_files_fail_cleanly()
    {
        using var b = new ScriptBench();
        var missing = Path.Combine(b.Host.Dir, "nope.txt");
        var r = b.Runner.Run(missing);
        Assert.Equal((false, 0), (r.Success, r.LineNumber));
        Assert.Contains("cannot read the script", r.Message);

        var file = Path.Combine(b.Host.Dir, "demo.txt");
        // Windows line endings check that no carriage return is left in the line text, which would
        // break the exact prefix expected below.
        File.WriteAllText(file, "frames 1\r\nexpect ScriptStatics.Coins = 1\r\n");
        r = b.Runner.Run(file);
        Assert.Equal(2, r.LineNumber);
        Assert.StartsWith($"{file}:2: expect ScriptStatics.Coins = 1: ", r.ToString());
    }

    [Fact]
    public void A_game_that_quits_ends_the_script()
    {
        using var b = new ScriptBench();
        var r = b.Run("""
            call Application.Quit
            frames 5
            expect ScriptStatics.Coins = 999
            """);
        // Quitting counts as success even though steps remain. The zero frame count and single
        // step show that nothing after the quit ran, including an expectation meant to fail.
        Assert.True(r.Success);
        Assert.True(r.EndedByQuit);
        Assert.Equal(1, r.StepsRun);
        Assert.Equal(0, Vornhalt.Engine.Timing.Time.frameCount);
    }
}
