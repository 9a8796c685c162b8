namespace Vornhalt.Game.Content;

/// <summary>
/// Checks names.txt, the player-names resource: one name a line, line feeds only, no empty lines,
/// each short enough that "Player", a two-digit number and it fit the player name's cap.
/// First-run set-up keeps every piece between line feeds as a name; the line break most editors
/// put at the end of a file is dropped before that (see GameManager.NamesText).
/// </summary>
internal static class NamesFile
{
    public static void Check(string file)
    {
        string text = Core.GameManager.NamesText(GameContent.ReadFile(file)) ?? "";
        if (text.Length == 0) throw new ContentException(file, "", "holds no names (one name a line is expected)");
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string at = "line " + (i + 1);
            if (lines[i].Contains('\r')) throw new ContentException(file, at, "has a carriage return: save the file with line feeds only");
            if (lines[i].Trim().Length == 0)
                throw new ContentException(file, at, "is empty: one name a line, no empty lines");
            if (lines[i].Trim() != lines[i]) throw new ContentException(file, at, "has spaces at its start or end");
            int most = Core.GameManager.LongestGeneratedNamePart;
            if (lines[i].Length > most)
                throw new ContentException(file, at, $"\"{lines[i]}\" is {lines[i].Length} characters: with \"{Core.GameManager.GeneratedNamePrefix}\" and a two-digit number before it a name part may have {most}, or the name passes the {Interface.PlayerNameRules.MaxLength}-character cap");
        }
    }
}
