using System.Runtime.CompilerServices;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Art;

/// <summary>
/// A drawing surface for generated pictures. Shapes are given in design units (the picture is
/// <see cref="DesignWidth"/> units wide whatever its pixel size), so one drawing serves every size.
/// Edges are anti-aliased from the shape's distance; a softness blurs the edge for shadows and glows.
/// Colour is kept premultiplied in floats until <see cref="ToTexture"/>.
/// </summary>
public sealed class Painter
{
    const int Tile = 16;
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
        var job = new Job(shape, Color.white, null, Feather(softness), Mode.Clip, Width, Height);
        for (int ty = 0; ty < Height; ty += Tile)
            for (int tx = 0; tx < Width; tx += Tile)
                Cover(in job, tx, ty, Tile);
    }

    /// <summary>Opacity of a pixel so far, 0 to 1.</summary>
    public float AlphaAt(int x, int y) => px[(y * Width + x) * 4 + 3];

    /// <summary>
    /// The picture as a texture with straight alpha. Fully transparent pixels take the colour of
    /// their painted neighbours so that filtering at the edge does not darken it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name);
        var outp = tex.pixels;
        for (int i = 0, p = 0; i < outp.Length; i++, p += 4)
        {
            float a = px[p + 3];
            if (a <= 1f / 512f) { outp[i] = default; continue; }
            float inv = 1f / a;
            outp[i] = new Color32(Byte(px[p] * inv), Byte(px[p + 1] * inv), Byte(px[p + 2] * inv), Byte(a));
        }
        EdgeBleed.Apply(outp, Width, Height);
        tex.Apply();
        return tex;
    }

    enum Mode { Over, Erase, Clip }

    readonly record struct Job(Shape Shape, Paint Paint, SolidPaint? Solid, float W, Mode Mode, int X1, int Y1);

    float Feather(float softness) => MathF.Max(1f, 2f * softness * Scale);

    Vector2 ToDesign(int x, int y) => new((x + 0.5f) / Scale, (y + 0.5f) / Scale);

    /// <summary>How much of a pixel whose centre lies <paramref name="d"/> pixels from the edge is covered.</summary>
    static float Coverage(float d, float w)
    {
        float t = Math.Clamp(0.5f - d / w, 0f, 1f);
        return w <= 1f ? t : t * t * (3f - 2f * t);
    }

    void Cover(Shape shape, Paint paint, float softness, Mode mode)
    {
        var b = shape.Bounds.Grow(softness + 2f / Scale);
        if (b.IsEmpty) return;
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX * Scale)), x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY * Scale)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY * Scale));
        var job = new Job(shape, paint, paint as SolidPaint, Feather(softness), mode, x1, y1);
        for (int ty = y0; ty < y1; ty += Tile)
            for (int tx = x0; tx < x1; tx += Tile)
                Cover(in job, tx, ty, Tile);
    }

    /// <summary>
    /// One square of the picture: skipped when the shape's edge is out of reach, painted whole when
    /// it lies deep inside, split in four near the edge, and worked per pixel at the smallest size.
    /// Distances change by at most one unit per unit, which is what makes the skips safe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cover(in Job job, int tx, int ty, int size)
    {
        int tx1 = Math.Min(tx + size, job.X1), ty1 = Math.Min(ty + size, job.Y1);
        if (tx >= tx1 || ty >= ty1) return;
        var c = new Vector2((tx + tx1) * 0.5f / Scale, (ty + ty1) * 0.5f / Scale);
        float d = job.Shape.Distance(c) * Scale;
        // The farthest pixel centre lies half a pixel inside the square's corner.
        int sw = tx1 - tx - 1, sh = ty1 - ty - 1;
        float reach = 0.5f * MathF.Sqrt(sw * sw + sh * sh) + job.W * 0.5f + 0.1f;
        if (d > reach)
        {
            if (job.Mode == Mode.Clip) Blend(in job, tx, ty, tx1, ty1, 0f);
            return;
        }
        if (d < -reach)
        {
            Blend(in job, tx, ty, tx1, ty1, 1f);
            return;
        }
        if (job.W >= 4f && size <= 4)
        {
            if (!SoftLeaf(in job, tx, ty, tx1, ty1, d)) EachPixel(in job, tx, ty, tx1, ty1);
            return;
        }
        if (size > 2)
        {
            int h = size / 2;
            Cover(in job, tx, ty, h);
            Cover(in job, tx + h, ty, h);
            Cover(in job, tx, ty + h, h);
            Cover(in job, tx + h, ty + h, h);
            return;
        }
        EachPixel(in job, tx, ty, tx1, ty1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void EachPixel(in Job job, int tx, int ty, int tx1, int ty1)
    {
        for (int y = ty; y < ty1; y++)
            for (int x = tx; x < tx1; x++)
            {
                float cov = Coverage(job.Shape.Distance(ToDesign(x, y)) * Scale, job.W);
                if (job.Mode == Mode.Over)
                {
                    if (cov > 0f) Put((y * Width + x) * 4, job.Solid?.Color ?? job.Paint.At(ToDesign(x, y)), cov);
                }
                else Blend(in job, x, y, x + 1, y + 1, cov);
            }
    }

    /// <summary>
    /// A small square on a blurred edge: the distance is taken at its corners and blended across,
    /// which the blur makes indistinguishable from taking it at every pixel. Where the distance
    /// bends inside the square (thin parts, corners) the blend would be wrong: then it returns false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool SoftLeaf(in Job job, int tx, int ty, int tx1, int ty1, float centre)
    {
        int xl = tx1 - 1, yl = ty1 - 1;
        float d00 = job.Shape.Distance(ToDesign(tx, ty)) * Scale, d10 = job.Shape.Distance(ToDesign(xl, ty)) * Scale;
        float d01 = job.Shape.Distance(ToDesign(tx, yl)) * Scale, d11 = job.Shape.Distance(ToDesign(xl, yl)) * Scale;
        if (MathF.Abs((d00 + d10 + d01 + d11) * 0.25f - centre) > 0.05f * job.W) return false;
        float sx = xl > tx ? 1f / (xl - tx) : 0f, sy = yl > ty ? 1f / (yl - ty) : 0f;
        for (int y = ty; y < ty1; y++)
        {
            float v = (y - ty) * sy, left = d00 + (d01 - d00) * v, right = d10 + (d11 - d10) * v;
            for (int x = tx; x < tx1; x++)
                Blend(in job, x, y, x + 1, y + 1, Coverage(left + (right - left) * ((x - tx) * sx), job.W));
        }
        return true;
    }

    /// <summary>Applies one coverage to a block of pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Blend(in Job job, int x0, int y0, int x1, int y1, float cov)
    {
        if (job.Mode == Mode.Clip)
        {
            if (cov >= 1f) return;
            for (int y = y0; y < y1; y++)
                for (int i = (y * Width + x0) * 4, e = (y * Width + x1) * 4; i < e; i++) px[i] *= cov;
            return;
        }
        if (cov <= 0f) return;
        if (job.Mode == Mode.Erase)
        {
            float keep = 1f - cov;
            for (int y = y0; y < y1; y++)
                for (int i = (y * Width + x0) * 4, e = (y * Width + x1) * 4; i < e; i++) px[i] *= keep;
            return;
        }
        if (job.Solid is { } solid)
        {
            var col = solid.Color;
            float a = Math.Clamp(col.a, 0f, 1f) * cov, k = 1f - a, r = col.r * a, g = col.g * a, b = col.b * a;
            for (int y = y0; y < y1; y++)
                for (int i = (y * Width + x0) * 4, e = (y * Width + x1) * 4; i < e; i += 4)
                {
                    px[i] = r + px[i] * k;
                    px[i + 1] = g + px[i + 1] * k;
                    px[i + 2] = b + px[i + 2] * k;
                    px[i + 3] = a + px[i + 3] * k;
                }
            return;
        }
        if (job.Paint is LinearPaint lin)
        {
            // The gradient's position moves by a fixed step per pixel along a row.
            float step = lin.Axis.X / Scale;
            var (c0, dc) = (lin.From, lin.Delta);
            for (int y = y0; y < y1; y++)
            {
                float t = lin.T(ToDesign(x0, y));
                for (int i = (y * Width + x0) * 4, e = (y * Width + x1) * 4; i < e; i += 4, t += step)
                {
                    float u = Math.Clamp(t, 0f, 1f);
                    float a = Math.Clamp(c0.a + dc.a * u, 0f, 1f) * cov, k = 1f - a;
                    px[i] = (c0.r + dc.r * u) * a + px[i] * k;
                    px[i + 1] = (c0.g + dc.g * u) * a + px[i + 1] * k;
                    px[i + 2] = (c0.b + dc.b * u) * a + px[i + 2] * k;
                    px[i + 3] = a + px[i + 3] * k;
                }
            }
            return;
        }
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Put((y * Width + x) * 4, job.Paint.At(ToDesign(x, y)), cov);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Put(int i, Color col, float cov)
    {
        float a = Math.Clamp(col.a, 0f, 1f) * cov, k = 1f - a;
        px[i] = col.r * a + px[i] * k;
        px[i + 1] = col.g * a + px[i + 1] * k;
        px[i + 2] = col.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
