using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Content.Art;

/// <summary>
/// A drawing surface for generated pictures. Shapes are given in design units (the picture is
/// <see cref="DesignWidth"/> units wide whatever its pixel size), so one drawing serves every size.
/// Edges are anti-aliased from the shape's distance; a softness blurs the edge for shadows and glows.
/// Colour is kept premultiplied in floats until <see cref="ToTexture"/>.
/// </summary>
public sealed class Painter
{
    const int Tile = 8;
    readonly float[] px;

    public Painter(int width, int height, float designWidth)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height}");
        if (designWidth <= 0f) throw new ArgumentOutOfRangeException(nameof(designWidth));
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        Scale = width / designWidth;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float DesignWidth { get; }
    public float DesignHeight => Height / Scale;

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Paints <paramref name="shape"/> over what is there; <paramref name="softness"/> (design units) blurs its edge.</summary>
    public void Fill(Shape shape, Paint paint, float softness = 0f) => Cover(shape, paint, softness, Mode.Over);

    /// <summary>A blurred copy of the shape, moved by (dx, dy).</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) => Cover(shape.Move(dx, dy), color, blur, Mode.Over);

    /// <summary>A band of <paramref name="width"/> centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Cover(shape.Outline(width), paint, 0f, Mode.Over);

    /// <summary>Makes the shape's area transparent again.</summary>
    public void Erase(Shape shape, float softness = 0f) => Cover(shape, Color.white, softness, Mode.Erase);

    /// <summary>Keeps only what lies inside <paramref name="shape"/>.</summary>
    public void ClipTo(Shape shape, float softness = 0f)
    {
        float w = Feather(softness);
        for (int ty = 0; ty < Height; ty += Tile)
            for (int tx = 0; tx < Width; tx += Tile)
            {
                int tx1 = Math.Min(tx + Tile, Width), ty1 = Math.Min(ty + Tile, Height);
                var (state, _) = Classify(shape, tx, ty, tx1, ty1, w);
                if (state == TileState.Inside) continue;
                for (int y = ty; y < ty1; y++)
                    for (int x = tx; x < tx1; x++)
                    {
                        float cov = state == TileState.Outside ? 0f : Coverage(shape.Distance(ToDesign(x, y)) * Scale, w);
                        int i = (y * Width + x) * 4;
                        px[i] *= cov; px[i + 1] *= cov; px[i + 2] *= cov; px[i + 3] *= cov;
                    }
            }
    }

    /// <summary>Opacity of a pixel so far, 0 to 1.</summary>
    public float AlphaAt(int x, int y) => px[(y * Width + x) * 4 + 3];

    /// <summary>
    /// The picture as a texture with straight alpha. Fully transparent pixels take the colour of
    /// their painted neighbours so that filtering at the edge does not darken it.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name);
        var outp = tex.pixels;
        for (int i = 0, p = 0; i < outp.Length; i++, p += 4)
        {
            float a = px[p + 3];
            if (a <= 1f / 512f) { outp[i] = default; continue; }
            outp[i] = new Color32(Byte(px[p] / a), Byte(px[p + 1] / a), Byte(px[p + 2] / a), Byte(a));
        }
        EdgeBleed.Apply(outp, Width, Height);
        tex.Apply();
        return tex;
    }

    enum Mode { Over, Erase }

    enum TileState { Outside, Edge, Inside }

    float Feather(float softness) => MathF.Max(1f, 2f * softness * Scale);

    Vector2 ToDesign(int x, int y) => new((x + 0.5f) / Scale, (y + 0.5f) / Scale);

    (TileState, float) Classify(Shape shape, int tx, int ty, int tx1, int ty1, float w)
    {
        var c = new Vector2((tx + tx1) * 0.5f / Scale, (ty + ty1) * 0.5f / Scale);
        float d = shape.Distance(c) * Scale;
        float reach = 0.5f * MathF.Sqrt((tx1 - tx) * (tx1 - tx) + (ty1 - ty) * (ty1 - ty)) + w * 0.5f + 1f;
        return (d > reach ? TileState.Outside : d < -reach ? TileState.Inside : TileState.Edge, d);
    }

    /// <summary>How much of a pixel whose centre lies <paramref name="d"/> pixels from the edge is covered.</summary>
    static float Coverage(float d, float w)
    {
        float t = Math.Clamp(0.5f - d / w, 0f, 1f);
        return w <= 1f ? t : t * t * (3f - 2f * t);
    }

    void Cover(Shape shape, Paint paint, float softness, Mode mode)
    {
        float w = Feather(softness);
        var b = shape.Bounds.Grow(softness + 2f / Scale);
        if (b.IsEmpty) return;
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX * Scale)), x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY * Scale)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY * Scale));
        var solid = paint as SolidPaint;
        for (int ty = y0; ty < y1; ty += Tile)
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int tx1 = Math.Min(tx + Tile, x1), ty1 = Math.Min(ty + Tile, y1);
                var (state, _) = Classify(shape, tx, ty, tx1, ty1, w);
                if (state == TileState.Outside) continue;
                for (int y = ty; y < ty1; y++)
                    for (int x = tx; x < tx1; x++)
                    {
                        var q = ToDesign(x, y);
                        float cov = state == TileState.Inside ? 1f : Coverage(shape.Distance(q) * Scale, w);
                        if (cov <= 0f) continue;
                        int i = (y * Width + x) * 4;
                        if (mode == Mode.Erase)
                        {
                            float keep = 1f - cov;
                            px[i] *= keep; px[i + 1] *= keep; px[i + 2] *= keep; px[i + 3] *= keep;
                            continue;
                        }
                        var c = solid?.Color ?? paint.At(q);
                        float a = Math.Clamp(c.a, 0f, 1f) * cov, k = 1f - a;
                        px[i] = c.r * a + px[i] * k;
                        px[i + 1] = c.g * a + px[i + 1] * k;
                        px[i + 2] = c.b * a + px[i + 2] * k;
                        px[i + 3] = a + px[i + 3] * k;
                    }
            }
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
