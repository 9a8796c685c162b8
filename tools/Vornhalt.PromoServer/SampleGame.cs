namespace Vornhalt.PromoServer;

/// <summary>One made-up game of the sample ad list: where it goes, what its banner looks like.</summary>
public sealed record SampleGame(int Screen, string Slug, string Title, string Package,
    (byte R, byte G, byte B) Top, (byte R, byte G, byte B) Bottom, (byte R, byte G, byte B) Accent, int Version = 1);
