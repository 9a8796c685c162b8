namespace Vornhalt.Game.Kits.Navigation;

/// <summary>Distances as "N m", each number's text made once, so a distance that changes every frame costs nothing to show.</summary>
public static class MetreTexts
{
    const int Cached = 5000;

    static string[] texts = [];

    /// <summary>"N m" for <paramref name="metres"/> (0 below 0); beyond 5 km made afresh each time.</summary>
    public static string Of(int metres)
    {
        if (metres < 0) metres = 0;
        if (metres >= Cached) return metres + " m";
        if (texts.Length == 0) texts = new string[Cached];
        return texts[metres] ??= metres + " m";
    }
}
