namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Turns a <see cref="MusicStyle"/> into a <see cref="Score"/>. The loop is cut into four-bar
/// phrases in an A A B A form (long tracks repeat it, with a lighter breakdown phrase in the
/// middle); each phrase plays its four chords one bar each. Drums follow the style's patterns
/// with a fill every eighth bar and a crash at each section, the bass plays the pattern on
/// the chord roots with an approach note into the next phrase, the pad holds voice-led chords
/// and an optional arpeggio runs through the chord tones.
/// </summary>
internal static class MusicComposer
{
    public static Score Compose(MusicStyle style, int seed)
    {
        int phrases = style.Bars / 4;
        var score = new Score(style.Bars * 16);
        var a = ParseAll(style.ChordsA);
        var b = ParseAll(style.ChordsB);
        var rnd = new Noise(seed * 7919 + style.Bars);
        var melody = new MelodyWriter(style, seed * 31 + 11);
        int breakdown = style.Breakdown && phrases >= 6 ? phrases / 2 : -1;
        var voicing = new int[] { -12, -8, -5 };
        for (int p = 0; p < phrases; p++)
        {
            char letter = p % 4 == 2 || (phrases % 4 == 2 && p == phrases - 2) ? 'B' : 'A';
            var chords = letter == 'A' ? a : b;
            char nextLetter = p + 1 < phrases && ((p + 1) % 4 == 2 || (phrases % 4 == 2 && p + 1 == phrases - 2)) ? 'B' : 'A';
            var nextFirst = (nextLetter == 'A' ? a : b)[0];
            bool quiet = p == breakdown;
            if (!quiet) melody.Phrase(score, p * 4, letter, chords);
            for (int q = 0; q < 4; q++)
            {
                int bar = p * 4 + q;
                var chord = chords[q];
                var next = q < 3 ? chords[q + 1] : nextFirst;
                score.Chords[bar] = chord;
                Drums(score, style, bar, q, quiet, p == breakdown + 1 && q == 0, ref rnd);
                Bass(score, style, bar, chord, next, q == 3, quiet && q < 3);
                voicing = Voice(chord, voicing);
                foreach (int v in voicing) score.Pad.Add(new NoteEvent(bar * 16, 16f, style.Tonic + v, quiet ? 1f : 0.8f));
                if (style.ArpLevel > 0f && (letter == 'B' || quiet || p >= phrases / 2)) Arpeggio(score, style, bar, voicing, ref rnd);
            }
        }
        return score;
    }

    static ChordSymbol[] ParseAll(string[] names)
    {
        var chords = new ChordSymbol[4];
        for (int i = 0; i < 4; i++) chords[i] = ChordSymbol.Parse(names[i % names.Length]);
        return chords;
    }

    static void Drums(Score score, MusicStyle style, int bar, int barInPhrase, bool quiet, bool afterBreak, ref Noise rnd)
    {
        int s0 = bar * 16;
        bool fill = bar % 8 == 7;
        if (bar % 8 == 0 && (!quiet || barInPhrase > 0) || afterBreak) score.Crash.Add(new NoteEvent(s0, 16f, 0, 0.8f));
        for (int s = 0; s < 16; s++)
        {
            float human = 0.92f + 0.08f * rnd.Next01();
            float kick = Hit(style.Kick[s]);
            if (quiet) kick = barInPhrase == 3 && s % 4 == 0 ? 0.7f : 0f;
            if (kick > 0f) score.Kick.Add(new NoteEvent(s0 + s, 1f, 0, kick * human));

            float snare = Hit(style.Snare[s]);
            if (fill && s >= 12) snare = s switch { 12 => 0.45f, 13 => 0.55f, 14 => 0.75f, _ => 1f };
            if (quiet && barInPhrase < 3) snare = 0f;
            if (snare > 0f) score.Snare.Add(new NoteEvent(s0 + s, 1f, 0, snare * human));

            float open = Hit(style.OpenHat[s]);
            if (barInPhrase == 3 && s == 14 && !fill) open = MathF.Max(open, 0.6f);
            if (open > 0f) { score.OpenHat.Add(new NoteEvent(s0 + s, 1f, 0, open * human)); continue; }
            float hat = Hit(style.Hat[s]);
            if (quiet && s % 2 == 1) hat = 0f;
            if (hat > 0f) score.Hat.Add(new NoteEvent(s0 + s, 1f, 0, hat * human));
        }
    }

    static float Hit(char c) => c switch { 'X' => 1f, 'x' => 0.8f, 'o' => 0.45f, _ => 0f };

    static void Bass(Score score, MusicStyle style, int bar, ChordSymbol chord, ChordSymbol next, bool lastOfPhrase, bool held)
    {
        int tonic = style.Tonic - 24;
        int root = BassRoot(tonic, chord.Root);
        if (held)
        {
            score.Bass.Add(new NoteEvent(bar * 16, 15f, root, 0.7f));
            return;
        }
        string pattern = style.Bass;
        for (int s = 0; s < 16; s++)
        {
            char c = pattern[s];
            if (c is '-' or '.') continue;
            int length = 1;
            while (s + length < 16 && pattern[s + length] == '-') length++;
            int midi = c switch
            {
                'O' => root + 12,
                'F' => root + chord.Tones[2],
                'T' => root + chord.Tones[1],
                _ => root,
            };
            // lead into the next chord from a semitone away
            if (lastOfPhrase && s >= 14 && next.Root != chord.Root)
            {
                int target = BassRoot(tonic, next.Root);
                midi = target > root ? target - 1 : target + 1;
            }
            float velocity = s % 4 == 0 ? 0.95f : 0.78f;
            score.Bass.Add(new NoteEvent(bar * 16 + s, length * 0.85f, midi, velocity));
        }
    }

    static int BassRoot(int tonic, int chordRoot)
    {
        int midi = tonic + chordRoot;
        return midi > tonic + 6 ? midi - 12 : midi;
    }

    /// <summary>The chord's three or four tones, each moved to the octave nearest the previous voicing.</summary>
    static int[] Voice(ChordSymbol chord, int[] previous)
    {
        int centre = 0;
        foreach (int v in previous) centre += v;
        centre /= previous.Length;
        var tones = new int[chord.Tones.Length];
        for (int i = 0; i < tones.Length; i++)
        {
            int semi = chord.Root + chord.Tones[i];
            // the pad lives about an octave under the melody
            while (semi > centre + 6) semi -= 12;
            while (semi < centre - 6) semi += 12;
            tones[i] = Math.Clamp(semi, -19, -1);
        }
        Array.Sort(tones);
        return tones;
    }

    static void Arpeggio(Score score, MusicStyle style, int bar, int[] voicing, ref Noise rnd)
    {
        int n = voicing.Length;
        int stride = style.Density >= 2 ? 1 : 2;
        bool downUp = rnd.Chance(0.5f);
        for (int s = 0, k = 0; s < 16; s += stride, k++)
        {
            int cycle = 2 * n;
            int i = k % cycle;
            int index = i < n ? i : cycle - 1 - i;
            if (downUp) index = n - 1 - index;
            int midi = style.Tonic + 12 + voicing[index];
            score.Arp.Add(new NoteEvent(bar * 16 + s, stride * 0.8f, midi, s % 4 == 0 ? 0.9f : 0.65f));
        }
    }
}
