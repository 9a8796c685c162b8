/*
 * Digs through a value until it reaches a string: TryFind first follows the value's own text
 * member, then tries the other components on the same object, calling itself for each candidate.
 * TextMember decides by reflection what counts as a label, so no widget type needs to be known
 * here. StripColourTags is a separate step for callers that compare the result with plain text.
 */
using System.Reflection;
using System.Text;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Finds the text a label shows, whatever holds it: a string, anything with a <c>text</c> field or
/// property (a text widget, an input field), or an object or component with such a component on it.
/// </summary>
internal static class ShownText
{
    /// <summary>
    /// Each hop through a member or component adds one, and depth 4 is refused. The limit ends the
    /// search when objects refer back to one another.
    /// </summary>
    const int MaxDepth = 3;

    public static bool TryFind(object? value, out string text) => TryFind(value, 0, out text);

    static bool TryFind(object? value, int depth, out string text)
    {
        text = "";
        value = ScriptValues.Live(value);
        if (value is null || depth > MaxDepth) return false;
        if (value is string s)
        {
            text = s;
            return true;
        }
        if (TextMember(value.GetType()) is { } member)
        {
            object? inner = member is FieldInfo f ? f.GetValue(value) : ((PropertyInfo)member).GetValue(value);
            // A label whose string is null counts as showing the empty text, already set above,
            // not as having no text.
            if (inner is null && IsString(member)) return true;
            if (TryFind(inner, depth + 1, out text)) return true;
        }
        var go = value as GameObject ?? (value as Component)?.gameObject;
        if (go is null) return false;
        foreach (var c in go.Components)
        {
            // Skips the value itself, already tried above, along with destroyed components and
            // those without a text member. The first component that yields a text wins.
            if (ReferenceEquals(c, value) || !EngineObject.Alive(c) || TextMember(c.GetType()) is null) continue;
            if (TryFind(c, depth + 1, out text)) return true;
        }
        return false;
    }

    static bool IsString(MemberInfo m) => (m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType) == typeof(string);

    static MemberInfo? TextMember(Type t)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        // The order sets priority: text before Text, and for each a readable property before a
        // field. Indexers are passed over, as they cannot be read without arguments.
        foreach (var name in Names)
        {
            var p = t.GetProperty(name, Flags);
            if (p is not null && p.GetMethod is not null && p.GetIndexParameters().Length == 0) return p;
            var f = t.GetField(name, Flags);
            if (f is not null) return f;
        }
        return null;
    }

    static readonly string[] Names = { "text", "Text" };

    /// <summary>The text without the inline colour tags ("&lt;#RRGGBB&gt;" … "&lt;/color&gt;").</summary>
    public static string StripColourTags(string s)
    {
        if (!s.Contains('<')) return s;
        var sb = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            int close;
            // Drops only recognised tags; other angle brackets stay. "<#FF0000>Low</color> <b>"
            // becomes "Low <b>", and "a < b" is unchanged because no closing bracket follows.
            if (s[i] == '<' && (close = s.IndexOf('>', i)) > 0 && IsColourTag(s.AsSpan(i + 1, close - i - 1)))
            {
                i = close + 1;
                continue;
            }
            sb.Append(s[i++]);
        }
        return sb.ToString();
    }

    static bool IsColourTag(ReadOnlySpan<char> tag)
    {
        if (tag.SequenceEqual("/color")) return true;
        // A hash plus six or eight hex digits.
        if (tag.Length is not (7 or 9) || tag[0] != '#') return false;
        foreach (char c in tag[1..])
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
