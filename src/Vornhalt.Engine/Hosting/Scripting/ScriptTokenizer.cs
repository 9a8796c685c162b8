using System.Text;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Splits a script line into arguments: separated by spaces or tabs, an argument in double quotes may
/// hold spaces (<c>\"</c> is a quote and <c>\\</c> a backslash inside it), and an argument that
/// begins with <c>#</c> starts a comment running to the end of the line.
/// </summary>
public static class ScriptTokenizer
{
    public static List<ScriptToken> Split(string line)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (true)
        {
            while (i < line.Length && IsSpace(line[i])) i++;
            if (i >= line.Length || line[i] == '#') return tokens;
            if (line[i] == '"') tokens.Add(new ScriptToken(ReadQuoted(line, ref i), true));
            else tokens.Add(new ScriptToken(ReadBare(line, ref i), false));
        }
    }

    static string ReadBare(string line, ref int i)
    {
        int start = i;
        while (i < line.Length && !IsSpace(line[i]))
        {
            if (line[i] == '"')
                throw new ScriptError($"a double quote must start an argument (at column {i + 1})");
            i++;
        }
        return line[start..i];
    }

    static string ReadQuoted(string line, ref int i)
    {
        int open = i;
        i++;
        var sb = new StringBuilder();
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                sb.Append(line[i + 1]);
                i += 2;
                continue;
            }
            if (c == '"')
            {
                i++;
                if (i < line.Length && !IsSpace(line[i]))
                    throw new ScriptError($"put a space after the closing quote (at column {i + 1})");
                return sb.ToString();
            }
            sb.Append(c);
            i++;
        }
        throw new ScriptError($"the quote opened at column {open + 1} is never closed");
    }

    static bool IsSpace(char c) => c is ' ' or '\t';
}
