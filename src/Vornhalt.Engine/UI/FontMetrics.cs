namespace Vornhalt.Engine.UI;

/// <summary>The glyph metrics texts are laid out with. Setting a new one lays every text out again.</summary>
public static class FontMetrics
{
    static IFontMetrics? metrics;
    static int versionValue;

    /// <summary>The metrics in use (an <see cref="ApproximateFontMetrics"/> until the window sets its own).</summary>
    public static IFontMetrics current
    {
        get => metrics ??= new ApproximateFontMetrics();
        set
        {
            metrics = value ?? new ApproximateFontMetrics();
            versionValue++;
        }
    }

    /// <summary>Bumped whenever <see cref="current"/> is set.</summary>
    public static int version => versionValue;
}
