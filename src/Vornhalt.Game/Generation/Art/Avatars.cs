/*
 * Validates the index and size, then lets ArtCache return the stored picture or run the painter
 * for that pair.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>Round player portraits, painted once per index and size and shared (read-only).</summary>
public static class Avatars
{
    public static int Count => AvatarLook.Table.Count;

    public static Texture2D Get(int index, int size = 256)
    {
        // The cast turns a negative index into a huge number, so -1 fails the same single test as
        // one past the end.
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), $"avatar {index} does not exist (0..{Count - 1})");
        ArtCache.CheckSize(size, size);
        return ArtCache.GetOrPaint($"avatar/{index}/{size}", () =>
        {
            var p = new Painter(size, size, 100f);
            AvatarPainter.Draw(p, AvatarLook.Table[index]);
            return p.ToTexture($"avatar_{index}_{size}");
        });
    }
}
