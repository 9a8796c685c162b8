namespace Vornhalt.Engine.Rendering;

/// <summary>
/// A picture made from pixels (RGBA, row 0 at the top). The window uploads it when it first
/// draws it and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Pixel data, row-major from the top-left.</summary>
    public Color32[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads on change.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering when drawn scaled (false: nearest, for pixel art).</summary>
    public bool smooth = true;

    /// <summary>The picture tiles beyond its edges (a scrolling stripe); false: the edge pixels stretch.</summary>
    public bool repeat;

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;
}

/// <summary>An RGBA pixel with byte channels.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static implicit operator Color32(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);
}
