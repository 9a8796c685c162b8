/*
 * Keeps the key list in docs/scripting.md in step with the Key enum, in both directions. Reference
 * finds and reads the document, DocumentedKeyNames extracts the names from its "Key names"
 * section, and the test feeds them to ScriptKeys.TryParse. A listed name that does not parse fails
 * the test, and so does a key that no listed name reaches.
 */
using System.Text.RegularExpressions;
using Vornhalt.Engine.Hosting.Scripting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Scripting;

/// <summary>The script language's reference in the repository says what the runner accepts.</summary>
public class ScriptDocsTests
{
    static string Reference()
    {
        // Climbs from the test's output folder towards the root, so it works at any build folder
        // depth as long as that folder lies below docs.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string file = Path.Combine(d.FullName, "docs", "scripting.md");
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        throw new FileNotFoundException("docs/scripting.md not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The backticked names of the "Key names" section, with "`A` … `Z`" runs spelled out.</summary>
    static List<string> DocumentedKeyNames()
    {
        string text = Reference();
        int start = text.IndexOf("## Key names", StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/scripting.md has no \"Key names\" section");
        // The search starts past the section's own heading. If no further heading follows, the
        // section runs to the end of the text.
        int end = text.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        string section = end < 0 ? text[start..] : text[start..end];
        var names = new List<string>();
        var keys = Enum.GetNames<Key>();
        // The second group is optional: it is empty for a lone backticked item and holds the last
        // name when an ellipsis joins two of them.
        foreach (Match m in Regex.Matches(section, @"`([^`]+)`(?:\s*…\s*`([^`]+)`)?"))
        {
            string from = m.Groups[1].Value, to = m.Groups[2].Value;
            if (to.Length == 0)
            {
                // One pair of backticks may hold several names separated by spaces.
                names.AddRange(from.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                continue;
            }
            int a = Array.IndexOf(keys, from), b = Array.IndexOf(keys, to);
            // A run between two enum names takes in everything declared between them, both ends
            // included, so it depends on the enum's order. Digits cannot be enum names, so `0` …
            // `9` falls through to the next branch and is counted up by character.
            if (a >= 0 && b >= a) names.AddRange(keys[a..(b + 1)]);
            else if (from.Length == 1 && to.Length == 1) for (char c = from[0]; c <= to[0]; c++) names.Add(c.ToString());
            else Assert.Fail($"the run `{from}` … `{to}` is not a run of keys");
        }
        return names;
    }

    [Fact]
    public void Every_key_name_the_reference_lists_is_accepted_and_every_key_is_listed()
    {
        var names = DocumentedKeyNames();
        var reached = new HashSet<Key>();
        foreach (var name in names)
        {
            Assert.True(ScriptKeys.TryParse(name, out var key), $"docs/scripting.md lists the key \"{name}\", which a script does not accept");
            reached.Add(key);
        }
        // Several names may lead to the same key, so keys are compared and not names. Key.None is
        // exempt because it is no real key.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !reached.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "keys a script accepts but docs/scripting.md does not list: " + string.Join(", ", missing));
    }
}
