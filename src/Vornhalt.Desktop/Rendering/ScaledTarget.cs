using Raylib_cs;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// Renders the 3D picture at a share of the window's size into a texture, then stretches it
/// over the window (smoothly filtered), so the interface on top stays sharp. Render textures
/// are stored upside down, hence the negative source height when drawing it.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    RenderTexture2D target;
    bool loaded;
    int width, height;

    /// <summary>The size the scene is rendered at for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale) =>
        scale >= 0.999f
            ? (windowWidth, windowHeight)
            : (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));

    /// <summary>Starts drawing into the texture, made or remade at this size; false at the window's own size (draw straight to it).</summary>
    public bool Begin(int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        if (renderWidth == windowWidth && renderHeight == windowHeight) return false;
        if (!loaded || width != renderWidth || height != renderHeight)
        {
            Release();
            target = Raylib.LoadRenderTexture(renderWidth, renderHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = renderWidth;
            height = renderHeight;
            loaded = true;
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Stops drawing into the texture and stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    void Release()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Release();
}
