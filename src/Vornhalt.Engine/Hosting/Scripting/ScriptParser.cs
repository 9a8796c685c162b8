/*
 * Turns script text into a list of steps without touching the game. Parse cuts the text into lines
 * and each line into tokens, ParseStep picks a builder by the first word, and the builder checks
 * the argument count before it fills one ScriptStep. The helpers throw a ScriptError with no line
 * number; Parse alone adds the position. Paths, operators and key names are checked here, but
 * whether a type, member or scene exists is not. No state is kept between calls.
 */
namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Reads a whole script before anything runs, so a mistake on the last line is reported before the
/// first frame. Blank lines and <c>#</c> comments are skipped; every other line is one step.
/// A line that cannot be read throws a <see cref="ScriptError"/> with its number and text.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Used only in the unknown-step message; a word added to the switch in ParseStep has to be
    /// added here too.
    /// </summary>
    const string StepList = "frames, wait, call, key, load, set, expect, print, screenshot, clock";

    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Trim also removes the '\r' that Windows line ends leave behind after the split on
            // '\n'.
            string line = lines[n].Trim();
            try
            {
                var tokens = ScriptTokenizer.Split(line);
                if (tokens.Count == 0) continue;
                steps.Add(ParseStep(n + 1, line, tokens));
            }
            catch (ScriptError e) when (e.LineNumber == 0)
            {
                // The filter takes only errors that have no position yet. The first bad line ends
                // the parse, and no steps are returned.
                throw new ScriptError(n + 1, line, e.Message);
            }
        }
        return steps;
    }

    static ScriptStep ParseStep(int number, string line, List<ScriptToken> t)
    {
        // A quoted first word becomes "", which matches no case, so "frames" in quotes is an
        // unknown step; the message still shows its text.
        string word = t[0].Quoted ? "" : t[0].Text.ToLowerInvariant();
        var args = t.GetRange(1, t.Count - 1);
        return word switch
        {
            "frames" => Frames(number, line, args),
            "wait" => Wait(number, line, args),
            "call" => Call(number, line, args),
            "key" => KeyStep(number, line, args),
            "load" => Single(number, line, StepKind.Load, args, "load SCENE"),
            "set" => Set(number, line, args),
            "expect" => Expect(number, line, args),
            "print" => Single(number, line, StepKind.Print, args, "print PATH"),
            "screenshot" => Single(number, line, StepKind.Screenshot, args, "screenshot FILE"),
            "clock" => ClockStep(number, line, args),
            _ => throw new ScriptError($"unknown step \"{t[0].Text}\"; the steps are {StepList}"),
        };
    }

    static ScriptStep Frames(int number, string line, List<ScriptToken> a)
    {
        Count(a, 1, "frames N");
        // NumberStyles.None takes digits only: 0 and 12 pass, while -1, +1, 1.5 and a number too
        // big for an int are refused.
        if (!int.TryParse(a[0].Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
            throw new ScriptError($"frames takes a whole number of frames, not \"{a[0].Text}\"");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.Frames, Amount = n };
    }

    static ScriptStep Wait(int number, string line, List<ScriptToken> a)
    {
        Count(a, 1, "wait SECONDS");
        if (!ScriptValues.TryParseNumber(a[0].Text, out double s) || s < 0)
            throw new ScriptError($"wait takes a number of seconds (0 or more), not \"{a[0].Text}\"");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.Wait, Amount = s };
    }

    static ScriptStep ClockStep(int number, string line, List<ScriptToken> a)
    {
        if (!IsWord(a, "advance")) throw Usage("clock advance SECONDS");
        Count(a, 2, "clock advance SECONDS");
        // Unlike wait, this has no check for a negative number.
        if (!ScriptValues.TryParseNumber(a[1].Text, out double s))
            throw new ScriptError($"clock advance takes a number of seconds, not \"{a[1].Text}\"");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.ClockAdvance, Amount = s };
    }

    static ScriptStep Call(int number, string line, List<ScriptToken> a)
    {
        // Only the target is required. The remaining tokens are passed on unconverted, because the
        // parser does not know the method's parameter types.
        if (a.Count < 1) throw Usage("call Type.Method [ARGS…]");
        return new ScriptStep
        {
            LineNumber = number, LineText = line, Kind = StepKind.Call,
            Target = PathArg(a[0], "call"), Args = a.GetRange(1, a.Count - 1),
        };
    }

    static ScriptStep KeyStep(int number, string line, List<ScriptToken> a)
    {
        Count(a, 2, "key down|up KEY");
        bool down = a[0].Text.ToLowerInvariant() switch
        {
            "down" => true,
            "up" => false,
            _ => throw new ScriptError($"key takes down or up, not \"{a[0].Text}\""),
        };
        if (!ScriptKeys.TryParse(a[1].Text, out var key))
            throw new ScriptError($"unknown key \"{a[1].Text}\"; use W, A, S, D, SPACE, SHIFT, E, H, F, R, C, ESC, 1, 2, UP, DOWN, LEFT, RIGHT, ENTER or a key's name (all of them: docs/scripting.md)");
        // Target keeps the key as the script wrote it, next to the parsed Key.
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.Key, Key = key, Down = down, Target = a[1].Text };
    }

    static ScriptStep Set(int number, string line, List<ScriptToken> a)
    {
        // Tested before the path form, because "pref" has no dot and PathArg would refuse it.
        if (IsWord(a, "pref"))
        {
            Count(a, 3, "set pref KEY VALUE");
            return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.SetPref, Target = a[1].Text, Value = a[2] };
        }
        Count(a, 2, "set PATH VALUE");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.Set, Target = PathArg(a[0], "set"), Value = a[1] };
    }

    static ScriptStep Expect(int number, string line, List<ScriptToken> a)
    {
        if (a.Count == 0) throw Usage("expect scene|active|inactive|pref|text|call … or expect PATH OP VALUE");
        string word = a[0].Quoted ? "" : a[0].Text.ToLowerInvariant();
        // These words cannot hide a real path, since PathArg demands a dot. A quoted word also
        // falls through to the PATH OP VALUE form below.
        switch (word)
        {
            case "scene":
            case "active":
            case "inactive":
                Count(a, 2, $"expect {word} NAME");
                var kind = word == "scene" ? StepKind.ExpectScene : word == "active" ? StepKind.ExpectActive : StepKind.ExpectInactive;
                return new ScriptStep { LineNumber = number, LineText = line, Kind = kind, Target = a[1].Text };
            case "pref":
                Count(a, 4, "expect pref KEY OP VALUE");
                return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.ExpectPref, Target = a[1].Text, Op = Op(a[2]), Value = a[3] };
            case "text":
                Count(a, 3, "expect text PATH TEXT");
                return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.ExpectText, Target = PathArg(a[1], "expect text"), Value = a[2] };
            case "call":
                if (a.Count < 4) throw Usage("expect call Type.Method [ARGS…] OP VALUE");
                // The operator and value are taken from the end, so the arguments may be of any
                // number. For call T.M 1 2 = 3 there are 6 tokens: GetRange(2, 2) gives 1 and 2,
                // then = and 3 follow. With 4 tokens Args is empty.
                return new ScriptStep
                {
                    LineNumber = number, LineText = line, Kind = StepKind.ExpectCall,
                    Target = PathArg(a[1], "expect call"), Args = a.GetRange(2, a.Count - 4),
                    Op = Op(a[^2]), Value = a[^1],
                };
        }
        Count(a, 3, "expect PATH OP VALUE");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = StepKind.ExpectValue, Target = PathArg(a[0], "expect"), Op = Op(a[1]), Value = a[2] };
    }

    static ScriptStep Single(int number, string line, StepKind kind, List<ScriptToken> a, string usage)
    {
        Count(a, 1, usage);
        // Called only for its exception; a scene or file name needs no dot and is taken as
        // written.
        if (kind == StepKind.Print) PathArg(a[0], "print");
        return new ScriptStep { LineNumber = number, LineText = line, Kind = kind, Target = a[0].Text };
    }

    /// <summary>
    /// A quoted operator is turned into "" and so ends in the error.
    /// </summary>
    static CompareOp Op(ScriptToken t) => (t.Quoted ? "" : t.Text) switch
    {
        "=" or "==" => CompareOp.Equal,
        "!=" => CompareOp.NotEqual,
        "<" => CompareOp.Less,
        "<=" => CompareOp.LessOrEqual,
        ">" => CompareOp.Greater,
        ">=" => CompareOp.GreaterOrEqual,
        _ => throw new ScriptError($"\"{t.Text}\" is not a comparison; use one of = != < <= > >="),
    };

    static string PathArg(ScriptToken t, string step)
    {
        // Each part between dots must be non-empty, as ScriptPath later splits on them:
        // Garage.Cars.0 passes; Garage, .Cars, Garage. and Garage..Cars do not.
        if (t.Quoted || !t.Text.Contains('.') || t.Text.StartsWith('.') || t.Text.EndsWith('.') || t.Text.Contains(".."))
            throw new ScriptError($"{step} needs Type.member, not \"{t.Text}\"");
        return t.Text;
    }

    /// <summary>
    /// False for an empty list, so callers may ask before they check the count.
    /// </summary>
    static bool IsWord(List<ScriptToken> a, string word) => a.Count > 0 && !a[0].Quoted && a[0].Text.Equals(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Must run before a builder indexes its arguments: an out-of-range index would throw something
    /// other than ScriptError, which neither Parse nor the runner's catch around it handles.
    /// </summary>
    static void Count(List<ScriptToken> a, int expected, string usage)
    {
        if (a.Count != expected) throw Usage(usage);
    }

    /// <summary>
    /// Returns the error instead of throwing it, so the compiler sees the throw at the call site.
    /// </summary>
    static ScriptError Usage(string usage) =>
        new($"expected: {usage} (an argument with spaces goes in double quotes)");
}
