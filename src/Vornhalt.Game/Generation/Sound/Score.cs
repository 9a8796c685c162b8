namespace Vornhalt.Game.Generation.Sound;

/// <summary>One note or drum hit: start in sixteenths from the loop start, length in sixteenths.</summary>
internal readonly record struct NoteEvent(int Step, float Length, int Midi, float Velocity);

/// <summary>A composed track as note lists, one per part, before it is turned into sound.</summary>
internal sealed class Score
{
    public Score(int steps)
    {
        Steps = steps;
        Chords = new ChordSymbol[steps / 16];
    }

    /// <summary>Sixteenths in the whole loop.</summary>
    public int Steps { get; }

    /// <summary>The chord of each bar.</summary>
    public ChordSymbol[] Chords { get; }

    public List<NoteEvent> Lead { get; } = [];
    public List<NoteEvent> Bass { get; } = [];
    public List<NoteEvent> Pad { get; } = [];
    public List<NoteEvent> Arp { get; } = [];
    public List<NoteEvent> Kick { get; } = [];
    public List<NoteEvent> Snare { get; } = [];
    public List<NoteEvent> Hat { get; } = [];
    public List<NoteEvent> OpenHat { get; } = [];
    public List<NoteEvent> Crash { get; } = [];
}
