using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Generation.Scenery;

/// <summary>
/// Window rows for plain box buildings: per storey a glass band around the building, and wall
/// piers standing proud of it that split each band into windows.
/// </summary>
public static class BuildingFacades
{
    public const float StoreyHeight = 3.2f;
    const float SillHeight = 1.0f, WindowHeight = 1.6f, Bay = 3.2f, PierWidth = 0.7f;
    const float GlassOut = 0.05f, PierOut = 0.12f, PierIn = 0.2f;

    /// <summary>
    /// Adds the glass bands to <paramref name="glass"/> and the piers to <paramref name="walls"/>
    /// for a building of <paramref name="height"/> metres standing on <paramref name="floor"/>.
    /// A building lower than one storey gets none. Returns the number of storeys.
    /// </summary>
    public static int Add(GroundRect footprint, float floor, float height, Color wall, Color glassColor,
        List<CityBox> glass, List<CityBox> walls)
    {
        // (a hair of slack, so a building of exactly one storey's height gets its row)
        float room = height - SillHeight - WindowHeight - 0.4f + 1e-3f;
        if (room < 0f) return 0;
        int storeys = (int)(room / StoreyHeight) + 1;
        float first = floor + SillHeight;
        for (int s = 0; s < storeys; s++)
            glass.Add(CityBox.Standing(BoxCategory.Building, footprint.Inflate(GlassOut), first + s * StoreyHeight, WindowHeight, glassColor));

        float bottom = first - 0.05f;
        float top = first + (storeys - 1) * StoreyHeight + WindowHeight + 0.05f;
        float tall = top - bottom;
        Piers(footprint.MinX, footprint.MaxX, x => GroundRect.FromCenter(x, footprint.MinZ + (PierIn - PierOut) / 2f, PierWidth, PierIn + PierOut), bottom, tall, wall, walls);
        Piers(footprint.MinX, footprint.MaxX, x => GroundRect.FromCenter(x, footprint.MaxZ - (PierIn - PierOut) / 2f, PierWidth, PierIn + PierOut), bottom, tall, wall, walls);
        Piers(footprint.MinZ, footprint.MaxZ, z => GroundRect.FromCenter(footprint.MinX + (PierIn - PierOut) / 2f, z, PierIn + PierOut, PierWidth), bottom, tall, wall, walls);
        Piers(footprint.MinZ, footprint.MaxZ, z => GroundRect.FromCenter(footprint.MaxX - (PierIn - PierOut) / 2f, z, PierIn + PierOut, PierWidth), bottom, tall, wall, walls);
        foreach (var (x, z) in new[] { (footprint.MinX, footprint.MinZ), (footprint.MaxX, footprint.MinZ), (footprint.MinX, footprint.MaxZ), (footprint.MaxX, footprint.MaxZ) })
            walls.Add(CityBox.Standing(BoxCategory.Building, GroundRect.FromCenter(x, z, 2f * PierOut + 0.3f, 2f * PierOut + 0.3f), bottom, tall, wall));
        return storeys;
    }

    /// <summary>Piers between the windows of one face running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Piers(float from, float to, Func<float, GroundRect> at, float bottom, float tall, Color wall, List<CityBox> walls)
    {
        int windows = Math.Max(1, (int)MathF.Round((to - from) / Bay));
        float step = (to - from) / windows;
        for (int k = 1; k < windows; k++)
            walls.Add(CityBox.Standing(BoxCategory.Building, at(from + k * step), bottom, tall, wall));
    }
}
