namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Writes a track's melody phrase by phrase (four bars each). A phrase is a motif (bar 1), an
/// answer (bar 2), the motif again a scale step away (bar 3) and a cadence (bar 4) that lands
/// on a chord tone. Every phrase of the same letter shares its motif, so the tune comes back
/// recognisably; later phrases get new answers and cadences. Long and accented notes are
/// chord tones; short ones move by scale steps between them.
/// </summary>
internal sealed class MelodyWriter
{
    // one bar of sixteenths: 'x' a new note, '-' holds it, '.' rest
    static readonly string[][] Cells =
    [
        ["x-------x---x---", "x---x---x-------", "x-----x-x-------", "x-------x-x-x---", "x---------x-x---"],
        ["x---x-x-x---x---", "x-x---x-x---x-x-", "x---x---x-x-x---", "..x-x-x-x---x---", "x--x--x-x---x---"],
        ["x-x-x-x-x-x-x-x-", "x.x-x.x-x-x.x-x-", "x-xx-x-xx-x-x---", "x-x-x-x-x---x-x-", "..x-x-xx-x-x-x--"],
    ];
    static readonly string[] Cadences = ["x-------x-------", "x---------------", "x---x-----------", "x-x-x-----------"];

    const int Low = -3, High = 9, Centre = 3;

    readonly MusicStyle style;
    Noise rnd;
    readonly Dictionary<char, Motif> motifs = [];

    sealed record Motif(string Rhythm, int[] Degrees, int Shift);

    public MelodyWriter(MusicStyle style, int seed)
    {
        this.style = style;
        rnd = new Noise(seed);
    }

    /// <summary>Adds the notes of one phrase starting at <paramref name="bar"/>.</summary>
    public void Phrase(Score score, int bar, char letter, ChordSymbol[] chords)
    {
        if (!motifs.TryGetValue(letter, out var motif))
        {
            string rhythm = PickCell();
            int start = ToDegree(chords[0].NearestTone(DegreeToSemitone(rnd.Below(3))));
            var degrees = Walk(rhythm, start, chords[0], up: true);
            motif = new Motif(rhythm, degrees, rnd.Chance(0.5f) ? 1 : -1);
            motifs[letter] = motif;
        }
        int last = Emit(score, bar, motif.Rhythm, motif.Degrees, chords[0]);
        // the answer wanders from where the motif ended
        string answer = PickCell();
        last = Emit(score, bar + 1, answer, Walk(answer, last, chords[1], up: false), chords[1]);
        var shifted = new int[motif.Degrees.Length];
        for (int i = 0; i < shifted.Length; i++) shifted[i] = motif.Degrees[i] + motif.Shift;
        last = Emit(score, bar + 2, motif.Rhythm, shifted, chords[2]);
        string cadence = Cadences[rnd.Below(Cadences.Length)];
        var close = Walk(cadence, last, chords[3], up: false);
        // end on the chord's root or third, nearest the line
        int finalSemi = chords[3].NearestTone(DegreeToSemitone(close[^1]));
        close[^1] = ToDegree(finalSemi);
        Emit(score, bar + 3, cadence, close, chords[3]);
    }

    string PickCell()
    {
        var pool = Cells[Math.Clamp(style.Density, 0, Cells.Length - 1)];
        return pool[rnd.Below(pool.Length)];
    }

    /// <summary>Scale degrees for each note of a rhythm, starting near <paramref name="from"/>.</summary>
    int[] Walk(string rhythm, int from, ChordSymbol chord, bool up)
    {
        int count = 0;
        foreach (char c in rhythm) if (c == 'x') count++;
        var degrees = new int[count];
        int d = from, dir = up ? 1 : -1, n = 0;
        for (int step = 0; step < rhythm.Length; step++)
        {
            if (rhythm[step] != 'x') continue;
            if (n > 0)
            {
                if (step % 8 == 0)
                {
                    d = ToDegree(chord.NearestTone(DegreeToSemitone(d + dir * rnd.Below(3))));
                }
                else
                {
                    float r = rnd.Next01();
                    int move = r < 0.62f ? 1 : r < 0.82f ? 2 : r < 0.92f ? 0 : 3;
                    // turn now and then, and more readily far from the middle of the range
                    bool away = (d - Centre) * dir > 3;
                    if (rnd.Chance(away ? 0.6f : 0.2f)) dir = -dir;
                    d += dir * move;
                }
                if (d > High) { d = 2 * High - d; dir = -1; }
                if (d < Low) { d = 2 * Low - d; dir = 1; }
            }
            degrees[n++] = d;
        }
        return degrees;
    }

    /// <summary>Writes the notes of one bar; returns the degree of its last note.</summary>
    int Emit(Score score, int bar, string rhythm, int[] degrees, ChordSymbol chord)
    {
        int n = 0, lastDegree = degrees.Length > 0 ? degrees[0] : 2, previous = int.MinValue;
        for (int step = 0; step < rhythm.Length; step++)
        {
            if (rhythm[step] != 'x') continue;
            int length = 1;
            while (step + length < rhythm.Length && rhythm[step + length] == '-') length++;
            int semi = DegreeToSemitone(Math.Clamp(degrees[n++], Low, High));
            bool strong = step % 4 == 0 || length >= 3;
            // accented and held notes sit on the chord; so does any note rubbing a semitone against it
            if (strong || (length >= 2 && RubsAgainst(chord, semi)))
            {
                int raw = semi;
                semi = chord.NearestTone(raw);
                // snapping must not flatten a moving line into repeated notes
                if (semi == previous && raw != previous) semi = chord.NearestTone(raw + 3 * Math.Sign(raw - previous));
            }
            previous = semi;
            lastDegree = ToDegree(semi);
            float velocity = (step % 4 == 0 ? 0.9f : 0.72f) + 0.1f * rnd.Next01();
            score.Lead.Add(new NoteEvent(bar * 16 + step, length * 0.9f, style.Tonic + semi, velocity));
        }
        return lastDegree;
    }

    static bool RubsAgainst(ChordSymbol chord, int semi)
    {
        if (chord.Contains(semi)) return false;
        return chord.Contains(semi + 1) || chord.Contains(semi - 1);
    }

    int DegreeToSemitone(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return style.Scale[degree - octave * 7] + 12 * octave;
    }

    /// <summary>The scale degree nearest to a key-relative semitone.</summary>
    int ToDegree(int semi)
    {
        int best = 0, bestDist = int.MaxValue;
        for (int d = Low - 7; d <= High + 7; d++)
        {
            int dist = Math.Abs(DegreeToSemitone(d) - semi);
            if (dist < bestDist) { bestDist = dist; best = d; }
        }
        return best;
    }
}
