using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Interface.Minimap;

/// <summary>
/// The city seen from above, north up, as one picture: roads, sidewalks, blocks by kind and the
/// buildings' footprints, with a dark margin round the city so the map never shows a hard edge.
/// Painted once per city from its layout; the window uploads it the first time the HUD draws it.
/// </summary>
public sealed class MinimapPicture
{
    /// <summary>Sharpest detail kept: a 12 m road is 24 pixels wide.</summary>
    public const float MaxPixelsPerMetre = 2f;

    /// <summary>Largest side of the picture, whatever the city's size.</summary>
    public const int MaxSide = 2048;

    /// <summary>Ground shown round the city's outer sidewalk.</summary>
    const float MarginMetres = 40f;

    static readonly Color32 Outside = new(14, 19, 30);
    static readonly Color32 Sidewalk = new(62, 70, 88);
    static readonly Color32 Road = new(196, 202, 214);
    static readonly Color32 BuildingGround = new(34, 40, 56);
    static readonly Color32 BuildingRoof = new(80, 90, 114);
    static readonly Color32 Park = new(38, 86, 52);
    static readonly Color32 Plaza = new(92, 84, 70);

    MinimapPicture(Texture2D texture, GroundRect area, float pixelsPerMetre)
    {
        Texture = texture;
        Area = area;
        PixelsPerMetre = pixelsPerMetre;
    }

    public Texture2D Texture { get; }

    /// <summary>The ground the picture covers, in metres.</summary>
    public GroundRect Area { get; }

    public float PixelsPerMetre { get; }

    /// <summary>Where a world point lies on the picture, in texture coordinates (0..1, origin top-left: north-west).</summary>
    public Vector2 UvOf(float x, float z) => new((x - Area.MinX) / Area.Width, (Area.MaxZ - z) / Area.Depth);

    /// <summary>Paints the picture of a city.</summary>
    public static MinimapPicture Paint(CityLayout city)
    {
        var area = city.Bounds.Inflate(MarginMetres);
        float ppm = MathF.Min(MaxPixelsPerMetre, MaxSide / MathF.Max(area.Width, area.Depth));
        int w = Math.Max(1, (int)MathF.Ceiling(area.Width * ppm));
        int h = Math.Max(1, (int)MathF.Ceiling(area.Depth * ppm));
        // The pixel grid sets the covered area exactly, so texture coordinates and metres agree.
        area = new GroundRect(area.MinX, area.MaxZ - h / ppm, area.MinX + w / ppm, area.MaxZ);
        var tex = new Texture2D(w, h, "minimap") { smooth = true };
        var brush = new Brush(tex, area, ppm);

        tex.Fill(Outside);
        brush.Fill(city.Bounds, Sidewalk);
        foreach (var s in city.Segments) brush.Fill(s.Area, Road);
        foreach (var j in city.Junctions) brush.Fill(j.Area, Road);
        foreach (var b in city.Blocks)
        {
            brush.Fill(b.Bounds, Sidewalk);
            brush.Fill(b.Interior, b.Kind switch
            {
                BlockKind.Park => Park,
                BlockKind.Plaza => Plaza,
                _ => BuildingGround,
            });
        }
        foreach (var b in city.Buildings) brush.Fill(b.Footprint, BuildingRoof);
        tex.Apply();
        return new MinimapPicture(tex, area, ppm);
    }

    /// <summary>Fills ground rectangles into the picture, edges blended by how much of each pixel they cover.</summary>
    readonly struct Brush(Texture2D tex, GroundRect area, float ppm)
    {
        public void Fill(GroundRect r, Color32 c)
        {
            float x0 = (r.MinX - area.MinX) * ppm, x1 = (r.MaxX - area.MinX) * ppm;
            float y0 = (area.MaxZ - r.MaxZ) * ppm, y1 = (area.MaxZ - r.MinZ) * ppm;
            int px0 = Math.Max(0, (int)MathF.Floor(x0)), px1 = Math.Min(tex.width, (int)MathF.Ceiling(x1));
            int py0 = Math.Max(0, (int)MathF.Floor(y0)), py1 = Math.Min(tex.height, (int)MathF.Ceiling(y1));
            if (px0 >= px1 || py0 >= py1) return;
            // Pixels wholly inside take the colour as it is; only the rim is blended.
            int ix0 = Math.Clamp((int)MathF.Ceiling(x0), px0, px1), ix1 = Math.Clamp((int)MathF.Floor(x1), ix0, px1);
            var pixels = tex.pixels;
            for (int y = py0; y < py1; y++)
            {
                float cy = Cover(y, y0, y1);
                int row = y * tex.width;
                if (cy >= 0.999f)
                {
                    for (int x = px0; x < ix0; x++) Put(ref pixels[row + x], c, Cover(x, x0, x1));
                    pixels.AsSpan(row + ix0, ix1 - ix0).Fill(c);
                    for (int x = ix1; x < px1; x++) Put(ref pixels[row + x], c, Cover(x, x0, x1));
                }
                else
                    for (int x = px0; x < px1; x++) Put(ref pixels[row + x], c, cy * Cover(x, x0, x1));
            }
        }

        static void Put(ref Color32 p, Color32 c, float a) => p = a >= 0.999f ? c : Blend(p, c, a);

        /// <summary>How much of the pixel [i, i + 1] lies inside [from, to].</summary>
        static float Cover(int i, float from, float to) => Math.Clamp(MathF.Min(i + 1, to) - MathF.Max(i, from), 0f, 1f);

        static Color32 Blend(Color32 under, Color32 over, float a) => new(
            (byte)(under.r + (over.r - under.r) * a + 0.5f),
            (byte)(under.g + (over.g - under.g) * a + 0.5f),
            (byte)(under.b + (over.b - under.b) * a + 0.5f));
    }
}
