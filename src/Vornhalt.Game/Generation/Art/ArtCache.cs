using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// Pictures made once per run, keyed by name and size. The fields are mutable on purpose so the
/// headless host's reset empties the cache between tests.
/// </summary>
internal static class ArtCache
{
    static Dictionary<string, Texture2D> pictures = new();
    static object gate = new();

    public static Texture2D GetOrPaint(string key, Func<Texture2D> paint)
    {
        lock (gate)
        {
            if (!pictures.TryGetValue(key, out var tex))
            {
                tex = paint();
                pictures[key] = tex;
            }
            return tex;
        }
    }

    public static int Count
    {
        get { lock (gate) return pictures.Count; }
    }

    public static void CheckSize(int width, int height)
    {
        if (width < 8 || height < 8 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is outside 8..4096");
    }
}
