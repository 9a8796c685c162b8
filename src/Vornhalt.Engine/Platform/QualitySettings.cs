namespace Vornhalt.Engine.Platform;

/// <summary>Graphics quality level, 0 (lowest) to 5 (highest); the renderer reads it.</summary>
public static class QualitySettings
{
    public const int MaxLevel = 5;

    static string[] levelNames = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    static int level = 3;

    /// <summary>Raised with the new level whenever it changes.</summary>
    public static event Action<int>? qualityChanged;

    /// <summary>The level names, lowest first (a copy).</summary>
    public static string[] names => (string[])levelNames.Clone();

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level, clamped to 0..5.</summary>
    public static void SetQualityLevel(int index)
    {
        int clamped = Math.Clamp(index, 0, MaxLevel);
        if (clamped == level) return;
        level = clamped;
        qualityChanged?.Invoke(level);
    }
}
