namespace Vornhalt.Game.Content;

/// <summary>
/// Checks names.txt, the player-names resource: one name a line, line feeds only, no empty lines
/// (not even a last one): first-run set-up keeps every piece between line feeds as a name.
/// </summary>
internal static class NamesFile
{
    public static void Check(string file)
    {
        string text = GameContent.ReadFile(file);
        if (text.Length == 0) throw new ContentException(file, "", "holds no names (one name a line is expected)");
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string at = "line " + (i + 1);
            if (lines[i].Contains('\r')) throw new ContentException(file, at, "has a carriage return: save the file with line feeds only");
            if (lines[i].Trim().Length == 0)
                throw new ContentException(file, at, i == lines.Length - 1
                    ? "is empty: the file must not end with a line break"
                    : "is empty: one name a line, no empty lines");
            if (lines[i].Trim() != lines[i]) throw new ContentException(file, at, "has spaces at its start or end");
        }
    }
}
