namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// A chord as a Roman numeral relative to the key: upper case major, lower case minor, a leading
/// "b" lowers the root a semitone, and "7", "maj7" or "sus" add colour ("I", "vi7", "bVII", "Vsus").
/// </summary>
internal readonly record struct ChordSymbol(int Root, int[] Tones)
{
    static readonly string[] Numerals = ["VII", "III", "VI", "IV", "II", "V", "I"];
    static readonly int[] NumeralSemitones = [11, 4, 9, 5, 2, 7, 0];

    public static ChordSymbol Parse(string text)
    {
        var s = text.AsSpan();
        int root = 0;
        if (s.StartsWith("b")) { root = -1; s = s[1..]; }
        int found = -1;
        for (int i = 0; i < Numerals.Length && found < 0; i++)
            if (s.StartsWith(Numerals[i], StringComparison.OrdinalIgnoreCase)) found = i;
        if (found < 0) throw new FormatException($"\"{text}\" is not a chord numeral");
        bool minor = char.IsLower(s[0]);
        root += NumeralSemitones[found];
        var suffix = s[Numerals[found].Length..].ToString();
        int third = minor ? 3 : 4;
        int[] tones = suffix switch
        {
            "" => [0, third, 7],
            "7" => [0, third, 7, 10],
            "maj7" => [0, third, 7, 11],
            "sus" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"\"{text}\" has an unknown chord suffix \"{suffix}\""),
        };
        return new ChordSymbol((root + 12) % 12, tones);
    }

    /// <summary>True when the pitch class (0..11 relative to the key) belongs to the chord.</summary>
    public bool Contains(int pitchClass)
    {
        foreach (int t in Tones)
            if ((Root + t) % 12 == ((pitchClass % 12) + 12) % 12) return true;
        return false;
    }

    /// <summary>The chord tone (as a key-relative semitone) nearest to <paramref name="semitone"/>.</summary>
    public int NearestTone(int semitone)
    {
        int best = semitone, bestDist = int.MaxValue;
        for (int octave = -1; octave <= 1; octave++)
            foreach (int t in Tones)
            {
                int pc = (Root + t) % 12;
                int candidate = semitone - (((semitone % 12) + 12) % 12) + pc + 12 * octave;
                int d = Math.Abs(candidate - semitone);
                if (d < bestDist) { bestDist = d; best = candidate; }
            }
        return best;
    }
}
