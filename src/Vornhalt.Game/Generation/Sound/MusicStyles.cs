/*
 * Holds the tuning data that MusicComposer turns into notes and MusicRenderer into sound. Drum and
 * bass patterns need sixteen characters, since the composer indexes steps 0 to 15, and Bars should
 * be a multiple of four because only whole phrases are composed. All must stay below the tracks,
 * as static initialisers run in textual order, and its order must match the index constants in
 * SoundSynth, which also feed each track's seed.
 */
namespace Vornhalt.Game.Generation.Sound;

/// <summary>The game's tracks: a relaxed menu tune, an upbeat drive, a cool night patrol and a tense chase.</summary>
internal static class MusicStyles
{
    /// <summary>
    /// Sixteen bars make four phrases, A A B A. ArpLevel stays at its default 0, so no arpeggio is
    /// composed.
    /// </summary>
    public static readonly MusicStyle Menu = new()
    {
        Name = "music_menu", Title = "Sunset Avenue", Mood = "relaxed",
        Bpm = 92f, Bars = 16, Tonic = 62, KeyName = "D major", Scale = MusicStyle.Major,
        ChordsA = ["Imaj7", "iii7", "vi7", "IVmaj7"],
        ChordsB = ["ii7", "V", "iii7", "Vsus"],
        Kick = "x.........x.....",
        Snare = "....o.......o...",
        Hat = "o.o.o.o.o.o.o.o.",
        Bass = "R-----.RF---O-..",
        Lead = LeadVoice.Bell, Density = 1, Swing = 0.18f,
        LeadLevel = 0.5f, BassLevel = 0.5f, PadLevel = 0.22f, DrumLevel = 0.55f, EchoSteps = 3, Brightness = 0.3f,
    };

    /// <summary>
    /// Eight phrases put the breakdown at phrase 4, bars 16 to 19. Open hats on steps 2, 6, 10 and
    /// 14 replace the closed hats there.
    /// </summary>
    public static readonly MusicStyle Drive = new()
    {
        Name = "music_drive", Title = "Open Road", Mood = "upbeat",
        Bpm = 124f, Bars = 32, Tonic = 69, KeyName = "A major", Scale = MusicStyle.Major,
        ChordsA = ["I", "V", "vi", "IV"],
        ChordsB = ["vi", "IV", "I", "V"],
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.x.",
        OpenHat = "..o...o...o...o.",
        Bass = "R.R.O.R.R.R.O.R.",
        Lead = LeadVoice.Pluck, Density = 1,
        LeadLevel = 0.5f, BassLevel = 0.55f, PadLevel = 0.14f, ArpLevel = 0.12f, DrumLevel = 0.8f,
        EchoSteps = 3, Brightness = 0.6f, Breakdown = true,
    };

    /// <summary>
    /// Twenty-four bars make six phrases, so the composer's extra rule for the second-to-last
    /// phrase gives A A B A B A.
    /// </summary>
    public static readonly MusicStyle Night = new()
    {
        Name = "music_night", Title = "Night Shift", Mood = "cool",
        Bpm = 104f, Bars = 24, Tonic = 67, KeyName = "G dorian", Scale = MusicStyle.Dorian,
        ChordsA = ["i7", "IV7", "i7", "bVII"],
        ChordsB = ["bIII", "IV", "v7", "IV"],
        Kick = "x.....x...x.....",
        Snare = "....x.......x...",
        Hat = "x.xox.xox.xox.xo",
        Bass = "R..R..O...R.F.T.",
        Lead = LeadVoice.Pluck, Density = 1, Swing = 0.12f,
        LeadLevel = 0.48f, BassLevel = 0.6f, PadLevel = 0.2f, DrumLevel = 0.7f, EchoSteps = 3, Brightness = 0.35f,
    };

    /// <summary>
    /// Density 2 makes the arpeggio step every sixteenth, sixteen notes a bar against eight at
    /// density 1.
    /// </summary>
    public static readonly MusicStyle Chase = new()
    {
        Name = "music_chase", Title = "Pursuit", Mood = "tense",
        Bpm = 140f, Bars = 32, Tonic = 64, KeyName = "E minor", Scale = MusicStyle.Minor,
        ChordsA = ["i", "bVI", "iv", "V"],
        ChordsB = ["i", "bVII", "bVI", "V"],
        Kick = "x..x..x...x..x..",
        Snare = "....x.......x..o",
        Hat = "xoxoxoxoxoxoxoxo",
        Bass = "RR.RRO.RR.RRF.O.",
        Lead = LeadVoice.SoftSquare, Density = 2,
        LeadLevel = 0.42f, BassLevel = 0.55f, PadLevel = 0.12f, ArpLevel = 0.14f, DrumLevel = 0.85f,
        EchoSteps = 2, Brightness = 0.7f, Breakdown = true,
    };

    /// <summary>Every track, in a fixed order (the order of <see cref="SoundSynth.MusicTracks"/>).</summary>
    public static readonly MusicStyle[] All = [Menu, Drive, Night, Chase];
}
