namespace Vornhalt.Game.Generation.Sound;

/// <summary>What a generated music track is: its name, character and loop length.</summary>
public sealed record MusicTrackInfo(string Name, string Title, string Mood, float Bpm, int Bars, int BeatsPerBar, string Key)
{
    /// <summary>Length of one loop: bars × beats per bar × seconds per beat.</summary>
    public double LoopSeconds => Bars * BeatsPerBar * 60.0 / Bpm;
}
