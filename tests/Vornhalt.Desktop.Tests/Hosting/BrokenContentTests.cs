/*
 * Starts the program as a separate process on a content folder with one planted fault and checks
 * its exit code, standard error and log. Break plants the fault by name, through Edit when the
 * JSON must stay well formed, and the same folder is then run headless and, where possible, in a
 * window.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornhalt.Desktop.Tests.Hosting;

/// <summary>
/// A broken or missing content file stops the program before it plays: exit 1 and one line on
/// standard error that names the file, the field and the problem, never a stack trace.
/// </summary>
public class BrokenContentTests
{
    [Theory]
    [InlineData("missing car price", "cars[1].price")]
    [InlineData("price as text", "cars[2].price")]
    [InlineData("stray comma", "not valid JSON")]
    [InlineData("no game.json", "file not found")]
    public void Broken_content_gives_one_line_and_exit_one(string fault, string named)
    {
        using var tmp = new TempFolder();
        string content = tmp.CopyContent();
        string file = Path.Combine(content, "game.json");
        Break(file, fault);

        foreach (var window in new[] { false, true })
        {
            // The window pass is dropped if no window can be opened, whether that is known
            // beforehand or only shown by the exit code; the headless pass is always checked.
            if (window && WindowRunner.CannotOpenReason() is not null) continue;
            // The frame limit ends the run quickly if the broken content is accepted after all.
            var args = new List<string> { "--frames", "5", "--content", content, "--data-dir", tmp["data"] };
            if (!window) args.Insert(0, "--headless");
            var r = DesktopProcess.Run(TimeSpan.FromSeconds(60), args.ToArray());
            if (window && r.ExitCode == WindowRunner.ExitNoWindow) continue;

            string mode = window ? "window" : "headless";
            Assert.True(r.ExitCode == 1, $"{mode}: exit {r.ExitCode}: {r.Errors}");
            var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines.Length == 1, $"{mode}: expected one line on stderr, got:\n{r.Errors}");
            Assert.Contains(file, lines[0]);
            Assert.Contains(named, lines[0]);
            Assert.DoesNotContain("Exception", r.Errors + r.Output);
            // Stack trace lines in .NET begin with "at", so this catches a trace even without an
            // exception's name.
            Assert.DoesNotContain(" at ", r.Errors + r.Output);
        }
        Assert.Contains(named, File.ReadAllText(tmp["data/log.txt"]));
    }

    static void Break(string file, string fault)
    {
        switch (fault)
        {
            case "missing car price":
                Edit(file, root => root["cars"]![1]!.AsObject().Remove("price"));
                break;
            case "price as text":
                Edit(file, root => root["cars"]![2]!["price"] = "a lot");
                break;
            case "stray comma":
                string text = File.ReadAllText(file);
                // Doubling a comma stays invalid even for a reader that allows trailing commas.
                // The search needs plain line feeds; otherwise the assertion below reports it.
                int at = text.IndexOf(",\n", StringComparison.Ordinal);
                Assert.True(at > 0, "game.json has no line ending in a comma to double");
                File.WriteAllText(file, text.Insert(at, ","));
                break;
            case "no game.json":
                File.Delete(file);
                break;
            default:
                // A mistyped fault name must fail here rather than run the test on intact content.
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Parses, changes and rewrites the whole file. Comments are skipped on reading and so are
    /// lost, but the result is valid JSON, leaving the planted fault as the problem to report.
    /// </summary>
    static void Edit(string file, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        change(root);
        File.WriteAllText(file, root.ToJsonString());
    }
}
