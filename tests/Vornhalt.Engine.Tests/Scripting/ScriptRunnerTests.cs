/*
 * Runs scripts through a ScriptBench and checks both the result and what they leave in the fixture
 * types ScriptStatics and ScriptManager. Pass is used for scripts that must succeed, Fail for one
 * that must not and whose message is then searched, and Run where the result itself is examined.
 * The fixtures are reached through static members, and tests rely on known starting values, such
 * as Numbers being 1, 2, 3 although one test overwrites an item. They must therefore be back at
 * those values when a test begins.
 */
using System.Globalization;
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using EngineTime = Vornhalt.Engine.Timing.Time;

namespace Vornhalt.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    [Fact]
    public void Frames_and_waits_run_the_hosts_clock()
    {
        using var b = new ScriptBench();
        int framesSeen = 0;
        // Replaces the runner's frame step to count calls. It still has to advance the host, or
        // Time.frameCount would stand still and the script's expectations would fail.
        b.Runner.RunFrame = dt =>
        {
            framesSeen++;
            b.Host.Host.Frame(dt);
        };
        // A wait is turned into frames at 30 a second: 3 frames, then 1 s adds 30 to make 33, then
        // 0.5 s adds 15 to make 48. That is 48 / 30 = 1.6 s; the script compares with 1.59 to
        // leave room for float rounding. Zero frames is allowed and leaves the count alone.
        b.Pass("""
            frames 3
            expect Time.frameCount = 3
            wait 1
            expect Time.frameCount = 33
            wait 0.5
            expect Time.frameCount = 48
            expect Time.time > 1.59
            frames 0
            expect Time.frameCount = 48
            """);
        Assert.Equal(48, framesSeen);
        Assert.Equal(1.6f, EngineTime.time, 3);
    }

    [Fact]
    public void Keys_are_held_until_released()
    {
        using var b = new ScriptBench();
        // Key state lasts across frames until key up, whose lower-case w must release the same key
        // as W. A frame runs after each release so that the fixture can notice it. ESC is held for
        // two frames but must count as one press.
        b.Pass("""
            key down W
            frames 3
            expect ScriptManager.WHeld = true
            key up w
            frames 1
            expect ScriptManager.WHeld = false
            key down ESC
            frames 2
            key up ESC
            frames 1
            expect ScriptManager.EscPresses = 1
            """);
    }

    /// <summary>
    /// The type of the member decides how the text is read. Numbers compare by value, so 5 equals
    /// 5.0 and is below 5.5. A float 0.1 must equal the text 0.1, which would fail if the float
    /// were widened to double and compared with a double 0.1. Enum names ignore case and are
    /// ordered by value: Idle, Driving, Walking.
    /// </summary>
    [Theory]
    [InlineData("set ScriptStatics.Coins 3000", "expect ScriptStatics.Coins >= 3000", true)]
    [InlineData("set ScriptStatics.Coins 3000", "expect ScriptStatics.Coins > 3000", false)]
    [InlineData("set ScriptStatics.Coins 5", "expect ScriptStatics.Coins = 5.0", true)]
    [InlineData("set ScriptStatics.Coins 5", "expect ScriptStatics.Coins < 5.5", true)]
    [InlineData("set ScriptStatics.Coins 5", "expect ScriptStatics.Coins = 5.5", false)]
    [InlineData("set ScriptStatics.Coins -2", "expect ScriptStatics.Coins <= -2", true)]
    [InlineData("set ScriptStatics.Fuel 0.1", "expect ScriptStatics.Fuel = 0.1", true)]
    [InlineData("set ScriptStatics.Fuel 150", "expect ScriptStatics.Fuel < 150", false)]
    [InlineData("set ScriptStatics.Fuel 149.99", "expect ScriptStatics.Fuel < 150", true)]
    [InlineData("set ScriptStatics.Fuel 1", "expect ScriptStatics.Fuel != 1", false)]
    [InlineData("set ScriptStatics.Distance 2.5", "expect ScriptStatics.Distance = 2.5", true)]
    [InlineData("set ScriptStatics.Flag true", "expect ScriptStatics.Flag = true", true)]
    [InlineData("set ScriptStatics.Flag TRUE", "expect ScriptStatics.Flag != false", true)]
    [InlineData("set ScriptStatics.Flag false", "expect ScriptStatics.Flag = true", false)]
    [InlineData("set ScriptStatics.Mode Driving", "expect ScriptStatics.Mode = driving", true)]
    [InlineData("set ScriptStatics.Mode Driving", "expect ScriptStatics.Mode != Walking", true)]
    [InlineData("set ScriptStatics.Mode Walking", "expect ScriptStatics.Mode > Driving", true)]
    [InlineData("set ScriptStatics.Mode Idle", "expect ScriptStatics.Mode >= Driving", false)]
    [InlineData("set ScriptStatics.Label \"two words\"", "expect ScriptStatics.Label = \"two words\"", true)]
    [InlineData("set ScriptStatics.Label word", "expect ScriptStatics.Label = word", true)]
    [InlineData("set ScriptStatics.Label word", "expect ScriptStatics.Label = Word", false)]
    [InlineData("set ScriptStatics.Label abc", "expect ScriptStatics.Label < abd", true)]
    [InlineData("set ScriptStatics.Label 5", "expect ScriptStatics.Label = 5.0", false)]
    [InlineData("set ScriptStatics.Label \"\"", "expect ScriptStatics.Label = null", false)]
    [InlineData("set ScriptStatics.Label null", "expect ScriptStatics.Label = null", true)]
    [InlineData("set ScriptStatics.Label \"null\"", "expect ScriptStatics.Label != null", true)]
    [InlineData("set ScriptStatics.Nothing null", "expect ScriptStatics.Nothing != x", true)]
    public void Values_compare_by_their_type(string setup, string expectation, bool holds)
    {
        // Strings compare as text: case counts, and 5 differs from 5.0. A bare null means the null
        // reference, while a quoted null is a four-letter string and an empty string is not null.
        using var b = new ScriptBench();
        var r = b.Run(setup + "\n" + expectation);
        // Written as a comparison inside Assert.True so that a failure shows the whole result, not
        // just two booleans.
        Assert.True(holds == r.Success, r.ToString());
        if (!holds) Assert.Equal(2, r.LineNumber);
    }

    /// <summary>
    /// These are refusals, not mismatches: the value on one side cannot be read as the member's
    /// type, or the operator asks for an order that booleans and null do not have.
    /// </summary>
    [Theory]
    [InlineData("expect ScriptStatics.Flag < true", "can only be compared with = or !=")]
    [InlineData("expect ScriptStatics.Coins = lots", "compare it with a number")]
    [InlineData("expect ScriptStatics.Mode = Flying", "its names are Idle, Driving, Walking")]
    [InlineData("expect ScriptStatics.Flag = maybe", "not true or false")]
    [InlineData("expect ScriptStatics.Nothing < 3", "null can only be compared")]
    public void Values_that_cannot_be_compared_say_so(string expectation, string fragment)
    {
        using var b = new ScriptBench();
        Assert.Contains(fragment, b.Fail(expectation));
    }

    [Fact]
    public void A_failed_expectation_stops_the_script_and_reports_its_line()
    {
        using var b = new ScriptBench();
        var r = b.Run("""
            set ScriptStatics.Coins 5
            # the next line is wrong on purpose
            expect ScriptStatics.Coins = 7
            set ScriptStatics.Coins 9
            """);
        Assert.False(r.Success);
        Assert.Equal((3, "expect ScriptStatics.Coins = 7", 2), (r.LineNumber, r.LineText, r.StepsRun));
        Assert.Equal("expected ScriptStatics.Coins = 7, found 5", r.Message);
        // Still 5, which proves that the set to 9 after the failure did not run.
        Assert.Equal(5, ScriptStatics.Coins);
        // The failure is also written to the output, exactly once. The name script stands in front
        // because the text did not come from a file.
        Assert.Equal("script:3: expect ScriptStatics.Coins = 7: expected ScriptStatics.Coins = 7, found 5", Assert.Single(b.Output));
    }

    /// <summary>
    /// A path names a type, then a static member, then falls back to the type's Instance where it
    /// has one, which is why ScriptManager's message speaks of both and that of ScriptStatics does
    /// not. The last case exceeds the int maximum of 2147483647 and must be refused, not wrapped
    /// around.
    /// </summary>
    [Theory]
    [InlineData("expect Nope.x = 1", "no type named \"Nope\"")]
    [InlineData("expect ScriptStatics.nope = 1", "ScriptStatics has no static field or property \"nope\"")]
    [InlineData("expect ScriptManager.nope = 1", "neither ScriptManager nor its Instance (ScriptManager) has a field or property \"nope\"")]
    [InlineData("expect ScriptStatics.Label.nope = 1", "ScriptStatics.Label is a String, which has no field or property \"nope\"")]
    [InlineData("expect ScriptStatics.Nothing.Length = 0", "ScriptStatics.Nothing is null, so it has no \"Length\"")]
    [InlineData("expect Twin.Value = 1", "names more than one type: Vornhalt.Engine.Tests.Scripting.AmbiguityA.Twin, Vornhalt.Engine.Tests.Scripting.AmbiguityB.Twin")]
    [InlineData("expect ScriptStatics.Numbers.5 = 1", "ScriptStatics.Numbers.5 is out of range: the list has 3 items")]
    [InlineData("expect ScriptStatics.Coins.0 = 1", "ScriptStatics.Coins is a Int32, not an array or list")]
    [InlineData("print ScriptStatics", "needs Type.member")]
    [InlineData("set ScriptStatics.Secret 1", "cannot be written (it has no setter)")]
    [InlineData("set ScriptStatics.Coins many", "cannot set ScriptStatics.Coins (int): \"many\" is not a whole number")]
    [InlineData("set ScriptStatics.Coins 99999999999", "does not fit in a int")]
    public void Unknown_or_unusable_paths_are_clear_errors(string line, string fragment)
    {
        using var b = new ScriptBench();
        Assert.Contains(fragment, b.Fail(line));
    }

    [Fact]
    public void Paths_reach_private_members_list_items_and_structs()
    {
        using var b = new ScriptBench();
        // A number in a path is a zero-based index, so Numbers.1 is the second item. Names are
        // case sensitive: secret can be written, while Secret has no setter but shows the same
        // value. A type name shared by two namespaces needs enough of its namespace to be unique;
        // AmbiguityA.Twin is sufficient.
        b.Pass("""
            expect ScriptStatics.Numbers.2 = 3
            set ScriptStatics.Numbers.1 42
            expect ScriptStatics.Numbers.1 = 42
            expect ScriptStatics.Names.0 = a
            set ScriptStatics.Names.1 "b b"
            set ScriptStatics.secret 9
            expect ScriptStatics.Secret = 9
            set ScriptManager.hiddenCount 4
            expect ScriptManager.HiddenCount = 4
            expect ScriptManager.Items.1 = second
            expect ScriptManager.Loads = 0
            expect ScriptManager.Panel.activeSelf = true
            set ScriptStatics.Where.Y 2.5
            set ScriptManager.transform.position.X 3
            expect Vornhalt.Engine.Tests.Scripting.AmbiguityB.Twin.Value = 2
            expect AmbiguityA.Twin.Value = 1
            """);
        Assert.Equal(new[] { 1, 42, 3 }, ScriptStatics.Numbers);
        Assert.Equal("b b", ScriptStatics.Names[1]);
        // Y here and X below are parts of a struct, so a set that changed just a fetched copy
        // would leave the owner at its old value.
        Assert.Equal(2.5f, ScriptStatics.Where.Y);
        Assert.Equal(3f, ScriptManager.Instance!.transform.position.X);
    }

    [Fact]
    public void A_missing_instance_is_reported_as_such()
    {
        using var b = new ScriptBench();
        // After the destroy and one host step Instance must read as null. Both the value path and
        // the call then have to blame the missing instance, not the member.
        EngineObject.Destroy(ScriptManager.Instance!.gameObject);
        b.Host.Step();
        Assert.Contains("ScriptManager.Instance is null", b.Fail("expect ScriptManager.Items.0 = first"));
        Assert.Contains("ScriptManager.Instance is null", b.Fail("call ScriptManager.Double 2"));
    }

    [Fact]
    public void Calls_convert_arguments_and_pick_the_overload()
    {
        using var b = new ScriptBench();
        // Quoting steers the overload: a bare 2 and 3 go to the int version and give 5, the quoted
        // ones to the string version and give 23. An enum argument may still be quoted and in any
        // case, as with driving. Greet works with one argument or two. For FormatTime, 75.5 s is 1
        // min 15 s with the fraction dropped.
        b.Pass("""
            call ScriptStatics.Record Walking
            call ScriptStatics.Record "driving"
            expect ScriptStatics.Calls.1 = Driving
            expect call ScriptStatics.Add 2 3 = 5
            expect call ScriptStatics.Add "2" "3" = 23
            expect call ScriptStatics.Greet Ann = "hello Ann"
            expect call ScriptStatics.Greet "Ann Lee" true = "HELLO Ann Lee"
            expect call ScriptStatics.FormatTime 75.5 = "01 m : 15 s"
            expect call ScriptManager.Double 21 = 42
            call ScriptManager.Show false
            expect inactive Menu
            call ScriptManager.Panel.SetActive true
            expect active Menu
            """);
        // Both spellings arrived as the enum value, so the recorded name is Driving and not the
        // text typed.
        Assert.Equal(new[] { "Walking", "Driving" }, ScriptStatics.Calls);
    }

    /// <summary>
    /// A wrong argument count lists the overloads, and an argument that will not convert is named
    /// by position and parameter. An exception thrown by the called method is reported with its own
    /// type and message, and ends the script as a failure instead of escaping from the run. The
    /// scene message is matched just up to its first quote, leaving the list of names open.
    /// </summary>
    [Theory]
    [InlineData("call ScriptStatics.Add 1", "ScriptStatics.Add is given 1 argument but takes 2: (int a, int b) or (string a, string b)")]
    [InlineData("call ScriptStatics.Twice", "ScriptStatics.Twice is given no arguments but takes 1: (int x)")]
    [InlineData("load \"Moon Base\"", "there is no scene named \"Moon Base\"; the scenes are \"")]
    [InlineData("call ScriptStatics.Fail", "ScriptStatics.Fail threw InvalidOperationException: boom")]
    [InlineData("call ScriptStatics.Twice abc", "argument 1 (x): \"abc\" is not a whole number")]
    [InlineData("call ScriptStatics.Missing", "ScriptStatics has no static method \"Missing\"")]
    [InlineData("call ScriptManager.Missing", "neither ScriptManager nor its Instance (ScriptManager) has a method \"Missing\"")]
    [InlineData("expect call ScriptStatics.Record Idle = 1", "returns nothing to compare")]
    public void Bad_calls_are_clear_errors(string line, string fragment)
    {
        using var b = new ScriptBench();
        Assert.Contains(fragment, b.Fail(line));
    }
}
