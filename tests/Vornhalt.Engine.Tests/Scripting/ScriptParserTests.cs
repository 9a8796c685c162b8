/*
 * Pins down how script text becomes steps, without starting a host. ScriptTokenizer.Split cuts one
 * line into tokens, ScriptParser.Parse turns a whole script into numbered steps, and a line it
 * cannot use surfaces as a ScriptError. The tests share no state and can run in any order. They
 * move from single lines, through one script covering many step kinds, to rejected lines and
 * finally the example scripts on disk.
 */
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Scripting;

public class ScriptParserTests
{
    // Tokens rendered as they would be written back, joined by '|'.
    [Theory]
    [InlineData("call A.B 1 \"two words\"", "call|A.B|1|\"two words\"")]
    [InlineData("  frames\t10   # let it settle", "frames|10")]
    [InlineData("expect text A.B \"say \\\"hi\\\" now\"", "expect|text|A.B|\"say \\\"hi\\\" now\"")]
    [InlineData("expect text A.B <#00E4FF>Go</color>", "expect|text|A.B|<#00E4FF>Go</color>")]
    [InlineData("set pref Name \"\"", "set|pref|Name|\"\"")]
    [InlineData("screenshot \"C:\\shots\\a b.png\"", "screenshot|\"C:\\\\shots\\\\a b.png\"")]
    [InlineData("# only a comment", "")]
    public void Splits_arguments_quotes_and_comments(string line, string expected)
    {
        var tokens = ScriptTokenizer.Split(line);
        // ToString escapes quoted tokens again, so the result can differ from the input: in the
        // path case a single backslash before s is read as a plain backslash and rendered as two.
        // The colour case shows that a # inside an argument does not open a comment, and the
        // comment-only line must give no tokens, which join to an empty string.
        Assert.Equal(expected, string.Join("|", tokens.Select(t => t.ToString())));
    }

    [Fact]
    public void Quoted_arguments_keep_their_text_and_are_marked()
    {
        var t = ScriptTokenizer.Split("x \"a \\\"b\\\" \\\\ c\" 1");
        // Looks at the stored text instead of the rendered form: the escaped quotes are bare and
        // the doubled backslash is one. The flag has to survive because it changes meaning later,
        // as when a quoted 7 is stored as a string pref but a bare 1 as an int.
        Assert.Equal(new ScriptToken("a \"b\" \\ c", true), t[1]);
        Assert.Equal(new ScriptToken("1", false), t[2]);
    }

    [Fact]
    public void Every_step_kind_parses_with_its_line_number()
    {
        const string script = """
            # a demo

            frames 30
            wait 1.5
            call MainUIManager.QualityButtonFn 2
            key down SPACE
            key up esc
            load "Garage Scene"
            set pref TotalCoins 3000
            set GameManager.isInMission true
            expect scene "Garage Scene"
            expect active GaragePanel
            expect inactive Canvas/Shop
            expect pref TotalCoins >= 3000
            expect GameplayReferenceManager.currentFuelTime < 150
            expect text MainUIManager.WarningText "You don't have enough coins."
            expect call GameManager.FormatTime 75.5 = "01 m : 15 s"
            print MainUIManager.AllTotalCoinsText.0
            screenshot garage.png
            """;
        var steps = ScriptParser.Parse(script);
        // Set and ExpectValue are what the parser picks when the word after set or expect is a
        // dotted path and not a keyword such as pref, scene or text. The asserts below index into
        // this order, so a step inserted in the script shifts them.
        Assert.Equal(
            new[]
            {
                StepKind.Frames, StepKind.Wait, StepKind.Call, StepKind.Key, StepKind.Key, StepKind.Load, StepKind.SetPref,
                StepKind.Set, StepKind.ExpectScene, StepKind.ExpectActive, StepKind.ExpectInactive, StepKind.ExpectPref,
                StepKind.ExpectValue, StepKind.ExpectText, StepKind.ExpectCall, StepKind.Print, StepKind.Screenshot,
            },
            steps.Select(s => s.Kind));
        Assert.Equal(3, steps[0].LineNumber);
        Assert.Equal(30, steps[0].Amount);
        Assert.Equal(1.5, steps[1].Amount);
        Assert.Equal(("MainUIManager.QualityButtonFn", "2"), (steps[2].Target, steps[2].Args.Single().Text));
        // Key names ignore case, and esc is accepted for Escape.
        Assert.Equal((Key.Space, true), (steps[3].Key, steps[3].Down));
        Assert.Equal((Key.Escape, false), (steps[4].Key, steps[4].Down));
        Assert.Equal("Garage Scene", steps[5].Target);
        Assert.Equal(("TotalCoins", CompareOp.GreaterOrEqual, "3000"), (steps[11].Target, steps[11].Op, steps[11].Value.Text));
        Assert.Equal(CompareOp.Less, steps[12].Op);
        Assert.Equal(("MainUIManager.WarningText", "You don't have enough coins."), (steps[13].Target, steps[13].Value.Text));
        var call = steps[14];
        // The comparison splits the line: 75.5 before it is an argument, the text after it is the
        // expected value.
        Assert.Equal(("GameManager.FormatTime", "75.5", CompareOp.Equal, "01 m : 15 s"), (call.Target, call.Args.Single().Text, call.Op, call.Value.Text));
        Assert.Equal(19, steps[^1].LineNumber);
        Assert.Equal("screenshot garage.png", steps[^1].LineText);
    }

    /// <summary>
    /// Quoting makes a token plain text, which is why a quoted A.B is refused as a path and a
    /// quoted = as a comparison.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("frames ten", "whole number of frames")]
    [InlineData("frames -1", "whole number of frames")]
    [InlineData("wait soon", "number of seconds")]
    [InlineData("key press W", "down or up")]
    [InlineData("key down Q1", "unknown key \"Q1\"")]
    [InlineData("key down", "key down|up KEY")]
    [InlineData("call \"A.B\"", "needs Type.member")]
    [InlineData("set Coins 3", "needs Type.member")]
    [InlineData("expect A.B ~ 3", "\"~\" is not a comparison")]
    [InlineData("expect A.B \"=\" 3", "is not a comparison")]
    [InlineData("expect call A.B =", "expect call Type.Method")]
    [InlineData("expect text A.B \"open", "never closed")]
    [InlineData("expect text A.B x\"y\"", "must start an argument")]
    [InlineData("load Garage Scene", "double quotes")]
    [InlineData("expect pref Coins 3", "expect pref KEY OP VALUE")]
    public void A_bad_line_is_reported_with_its_number_and_text(string bad, string fragment)
    {
        // The bad line sits third, after a step and a comment, so a parser that counted steps
        // would report 2. The line after it shows that an unclosed quote ends with its own line.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse("frames 1\n# fine so far\n" + bad + "\nframes 2"));
        Assert.Equal(3, e.LineNumber);
        Assert.Equal(bad, e.LineText);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Example_scripts_are_readable()
    {
        // Climbs from the test output folder to the one holding the solution file. At the drive
        // root Parent is null, which ends the loop and fails the assert below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vornhalt.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var files = Directory.GetFiles(Path.Combine(dir!.FullName, "scripts", "examples"), "*.txt");
        // An empty folder would otherwise let the loop pass without parsing anything.
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            var steps = ScriptParser.Parse(File.ReadAllText(f));
            Assert.NotEmpty(steps);
        }
    }
}
