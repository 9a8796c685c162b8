using Raylib_cs;
using ETexture = Vornhalt.Engine.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Vornhalt.Desktop.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and updated when their version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 900;

    sealed class Entry
    {
        public RTexture Gpu;
        public int Version;
        public int LastUsed;
        public bool Smooth;
    }

    readonly Dictionary<ETexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<ETexture> evict = new();

    public RTexture Get(ETexture tex, int frame)
    {
        if (!entries.TryGetValue(tex, out var e))
        {
            e = new Entry { Gpu = Load(tex), Version = tex.Version, Smooth = tex.smooth };
            ApplyFilter(e);
            entries[tex] = e;
        }
        else if (e.Version != tex.Version)
        {
            fixed (Engine.Rendering.Color32* p = tex.pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = tex.Version;
        }
        if (e.Smooth != tex.smooth)
        {
            e.Smooth = tex.smooth;
            ApplyFilter(e);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    static void ApplyFilter(Entry e) =>
        Raylib.SetTextureFilter(e.Gpu, e.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    static RTexture Load(ETexture tex)
    {
        fixed (Engine.Rendering.Color32* p = tex.pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    public void Sweep(int frame)
    {
        evict.Clear();
        foreach (var (tex, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(tex);
        foreach (var tex in evict)
        {
            Raylib.UnloadTexture(entries[tex].Gpu);
            entries.Remove(tex);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
