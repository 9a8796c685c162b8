namespace Vornhalt.Game.Generation.Sound;

/// <summary>
/// Everything that makes one track itself: tempo, key, chords, groove and sound. Patterns are
/// one bar of sixteenths: drums use 'X' accent, 'x' normal, 'o' soft, '.' none; the bass uses
/// 'R' root, 'O' octave, 'F' fifth, 'T' third, '-' hold, '.' rest.
/// </summary>
internal sealed record MusicStyle
{
    public required string Name { get; init; }
    public required string Title { get; init; }
    public required string Mood { get; init; }
    public required float Bpm { get; init; }
    public required int Bars { get; init; }
    /// <summary>MIDI note of the tonic in the melody's octave.</summary>
    public required int Tonic { get; init; }
    public required string KeyName { get; init; }
    /// <summary>Semitones of the melody's scale above the tonic.</summary>
    public required int[] Scale { get; init; }
    public required string[] ChordsA { get; init; }
    public required string[] ChordsB { get; init; }
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }
    public string OpenHat { get; init; } = "................";
    public required string Bass { get; init; }
    public required LeadVoice Lead { get; init; }
    /// <summary>0 sparse to 2 busy: which rhythm cells the melody draws from.</summary>
    public int Density { get; init; } = 1;
    /// <summary>Delay of off-beat sixteenths as a fraction of a sixteenth.</summary>
    public float Swing { get; init; }
    public float LeadLevel { get; init; } = 0.5f;
    public float BassLevel { get; init; } = 0.55f;
    public float PadLevel { get; init; } = 0.18f;
    public float ArpLevel { get; init; }
    public float DrumLevel { get; init; } = 0.8f;
    /// <summary>Echo time of the melody in sixteenths (0: none).</summary>
    public int EchoSteps { get; init; } = 3;
    /// <summary>Brightness of bass and plucks, 0..1.</summary>
    public float Brightness { get; init; } = 0.5f;
    /// <summary>A quieter phrase without kick or melody in the middle of long tracks.</summary>
    public bool Breakdown { get; init; }

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
}
