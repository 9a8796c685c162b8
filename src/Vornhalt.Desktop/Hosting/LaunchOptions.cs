/*
 * Turns the command line into a checked set of launch settings, or into one message saying why it
 * cannot. Parse walks the arguments, finds each in the option table and lets that row's function
 * check the text and store the result in the object being built; rules that join two options are
 * tested once all are read. Usage prints its help from the same table, so the two stay in step.
 * The host's start code then reads the fields and calls RunSeed for the random seed.
 */
using System.Globalization;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Desktop.Hosting;

/// <summary>
/// The command line. Each option is one row of <see cref="Table"/>: its name, the value it takes
/// (if any), its help line and how it is applied; adding an option is adding a row.
/// </summary>
internal sealed class LaunchOptions
{
    public bool Help;
    public string? DataDir;
    /// <summary>
    /// These defaults stand when --size is absent. The help text of --size repeats them, so change
    /// both together.
    /// </summary>
    public int Width = 1280;
    public int Height = 720;
    public bool Fullscreen;
    public bool Headless;
    /// <summary>
    /// Null means no limit was asked for: the headless runner then plays in real time until the
    /// game quits, unless a script is given.
    /// </summary>
    public int? Frames;
    public string? Screenshot;
    /// <summary>The --seed given, if any; see <see cref="RunSeed"/>.</summary>
    public int? Seed;
    public string? Script;
    public int? MemoryMb;
    public string? ContentDir;
    public bool Handheld;
    public string? PromoHost;
    /// <summary>
    /// Null leaves the game's clock alone; GameEntry.Boot sets the clock only when there is a
    /// value.
    /// </summary>
    public DateTime? ClockUtc;
    public bool NoAds;
    public bool ThrowAtTop;
    public ConsentRegion? ConsentRegion;

    /// <summary>
    /// One option: <c>Value</c> names its argument (null for a switch); <c>Apply</c> returns an error or null.
    /// A <c>Hidden</c> option works but is left out of --help (tools and tests only).
    /// </summary>
    internal sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string, string?> Apply, bool Hidden = false);

    /// <summary>
    /// A row's function gets an empty string when the option is a switch. It must return null on
    /// success, since any other result ends parsing with that text as the error. The
    /// --consent-region row assigns and tests in one expression, so an unknown region is reported
    /// because ParseRegion gave null.
    /// </summary>
    internal static readonly Option[] Table =
    [
        new("--help", null, "show these options and exit", static (o, _) => { o.Help = true; return null; }),
        new("--data-dir", "DIR", "where preferences, caches and the log go", static (o, v) => { o.DataDir = v; return null; }),
        new("--size", "WxH", "window size in pixels (default 1280x720)", static (o, v) => ParseSize(o, v)),
        new("--fullscreen", null, "start in fullscreen", static (o, _) => { o.Fullscreen = true; return null; }),
        new("--headless", null, "run without a window", static (o, _) => { o.Headless = true; return null; }),
        new("--frames", "N", "stop after N frames", static (o, v) => ParseCount(v, "--frames", 1, n => o.Frames = n)),
        new("--screenshot", "FILE", "write a PNG of the last frame to FILE", static (o, v) => { o.Screenshot = v; return null; }),
        new("--seed", "N", "random seed (same seed and input, same run; default: from the clock, 1 for --script)", static (o, v) => ParseInt(v, "--seed", n => o.Seed = n)),
        new("--script", "FILE", "run the scripted play in FILE; exit 0 when it passes, 1 at the first failed step",
            static (o, v) => { o.Script = v; return null; }),
        new("--memory-mb", "N", "behave as a device with N MB of memory (first-run quality defaults)",
            static (o, v) => ParseCount(v, "--memory-mb", 1, n => o.MemoryMb = n)),
        new("--content", "DIR", "read game.json and names.txt from DIR instead of content/",
            static (o, v) => { o.ContentDir = v; return null; }),
        new("--consent-region", "EEA|other|auto", "where the player is for consent (default: content/game.json's \"region\")",
            static (o, v) => (o.ConsentRegion = ConsentService.ParseRegion(v)) is null ? $"--consent-region wants EEA, other or auto, not \"{v}\"" : null),
        new("--handheld", null, "behave as a handheld device", static (o, _) => { o.Handheld = true; return null; }),
        new("--promo-host", "URL", "cross-promotion server (e.g. http://127.0.0.1:8790) instead of the content's",
            static (o, v) => ParsePromoHost(o, v)),
        new("--clock", "TIME", "start the game's clock at TIME, e.g. 2027-01-01T09:00:00Z (it runs on from there)",
            static (o, v) => ParseClock(o, v)),
        new("--no-ads", null, "every ad completes at once without showing (rewards are paid at once)",
            static (o, _) => { o.NoAds = true; return null; }),
        new("--throw-at-top", null, "throw from the top of the program once the game has started (tries the last handler)",
            static (o, _) => { o.ThrowAtTop = true; return null; }, Hidden: true),
    ];

    /// <summary>Parses the arguments; on a bad option returns null and a message saying what was wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so a value may contain more of them:
            // --data-dir=a=b gives the name --data-dir and the value a=b. An argument with a
            // single dash is not split.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Names must match exactly, case included; abbreviations are not accepted.
            var opt = Array.Find(Table, x => x.Name == arg);
            if (opt is null)
            {
                error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                return null;
            }
            string value = "";
            if (opt.Value is not null)
            {
                // An inline value wins and may be empty or begin with two dashes. Otherwise the
                // next argument is taken and skipped by the loop, unless it begins with two
                // dashes: --seed -5 works, while --script --headless reports a missing value.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else
                {
                    error = $"{opt.Name} needs a value: {opt.Name} {opt.Value}";
                    return null;
                }
            }
            else if (inline is not null)
            {
                // Even an empty inline value is refused, so --headless= fails just as
                // --headless=no does, instead of quietly turning the switch on.
                error = $"{opt.Name} takes no value";
                return null;
            }
            // Options apply in the order given, so repeating one overwrites the earlier value.
            // --help only sets its flag, and a bad argument after it still fails the parse.
            string? problem = opt.Apply(o, value);
            if (problem is not null)
            {
                error = problem;
                return null;
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Screenshot is not null && o.Headless)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }
        if (o.Script is not null && o.Frames is not null)
        {
            error = "--frames cannot be used with --script: the script says how long the run lasts";
            return null;
        }
        return o;
    }

    /// <summary>The seed fixed for scripts, which must replay the same way every time.</summary>
    public const int ScriptSeed = 1;

    /// <summary>
    /// The seed this run plays with: --seed N; else <see cref="ScriptSeed"/> for a script; else one
    /// from the clock, so every install draws its own name, badge, spawn place and music.
    /// </summary>
    public int RunSeed()
    {
        // An explicit seed comes first, so --script with --seed 7 plays with 7 and not with the
        // script seed.
        if (Seed is int fixedSeed) return fixedSeed;
        if (Script is not null) return ScriptSeed;
        // Without a fixed seed, each call reads the clock afresh and may give another number.
        // GameEntry.Start therefore calls this once and uses that result both for the host and for
        // the log line that tells how to replay the run.
        long t = DateTime.UtcNow.Ticks;
        // The clock in 100 ns steps, folded with the process id so two starts in one tick differ too.
        return unchecked((int)t ^ (int)(t >> 32) ^ Environment.ProcessId * -1640531535);
    }

    public static string Usage()
    {
        var w = new StringWriter();
        w.WriteLine("usage: Vornhalt.Desktop [options]");
        foreach (var opt in Table)
        {
            if (opt.Hidden) continue;
            string left = opt.Value is null ? opt.Name : $"{opt.Name} {opt.Value}";
            // Pads the left column to 22 characters so the help texts line up; a longer entry,
            // such as the one for --consent-region, is not cut but pushes its help text to the
            // right.
            w.WriteLine($"  {left,-22} {opt.Help}");
        }
        return w.ToString();
    }

    static string? ParsePromoHost(LaunchOptions o, string v)
    {
        if (Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && (uri.AbsolutePath == "/" || uri.AbsolutePath.Length == 0) && uri.Query.Length == 0)
        {
            // The final slash is dropped, so both spellings are stored alike.
            o.PromoHost = v.TrimEnd('/');
            return null;
        }
        return $"--promo-host wants an http or https address of a host, such as http://127.0.0.1:8790, not \"{v}\"";
    }

    static string? ParseSize(LaunchOptions o, string v)
    {
        // Either case of x separates the numbers. 1280x720x2 splits into three parts and is
        // refused, and NumberStyles.None rules out signs and spaces inside a part.
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
        {
            // Stored only once both numbers have passed, so a bad height never leaves a new width
            // behind.
            o.Width = w;
            o.Height = h;
            return null;
        }
        return $"--size wants WIDTHxHEIGHT between 160x120 and 16384x16384, not \"{v}\"";
    }

    static string? ParseClock(LaunchOptions o, string v)
    {
        if (!Clock.TryParse(v, out var utc)) return $"--clock wants a date and time with its zone, such as 2027-01-01T09:00:00Z, not \"{v}\"";
        o.ClockUtc = utc;
        return null;
    }

    static string? ParseCount(string v, string name, int min, Action<int> set)
    {
        // A number too large for an int fails TryParse and gets the same message as text that is
        // no number. The setter runs only on success, so the option's field is untouched by a bad
        // value.
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min)
        {
            set(n);
            return null;
        }
        return $"{name} wants a whole number of at least {min}, not \"{v}\"";
    }

    static string? ParseInt(string v, string name, Action<int> set)
    {
        // Unlike ParseCount, this allows a leading sign and has no lower bound, so zero and
        // negative seeds are valid.
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            set(n);
            return null;
        }
        return $"{name} wants a whole number, not \"{v}\"";
    }
}
