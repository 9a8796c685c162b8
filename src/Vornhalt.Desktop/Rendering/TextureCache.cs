using Raylib_cs;
using ETexture = Vornhalt.Engine.Rendering.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use; a new version sends the pixels again and
/// a change of <c>smooth</c> changes the filter.
/// </summary>
internal sealed unsafe class TextureCache : GpuCache<ETexture, RTexture>
{
    /// <summary>The GPU copy (every texture can be drawn).</summary>
    public RTexture Get(ETexture tex, int frame)
    {
        TryGet(tex, frame, out var gpu);
        return gpu;
    }

    protected override long StampOf(ETexture tex) => ((long)tex.Version << 1) | (tex.smooth ? 1L : 0L);

    protected override bool Load(ETexture tex, out RTexture gpu)
    {
        gpu = Upload(tex);
        ApplyFilter(gpu, tex.smooth);
        return true;
    }

    protected override bool Refresh(ETexture tex, ref RTexture gpu)
    {
        fixed (Engine.Rendering.Color32* p = tex.pixels) Raylib.UpdateTexture(gpu, p);
        ApplyFilter(gpu, tex.smooth);
        return true;
    }

    protected override void Unload(RTexture gpu) => Raylib.UnloadTexture(gpu);

    static void ApplyFilter(RTexture gpu, bool smooth) =>
        Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    static RTexture Upload(ETexture tex)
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
            Raylib.SetTextureWrap(t, tex.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return t;
        }
    }
}
