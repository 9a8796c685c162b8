/*
 * Fills city.Segments and then city.Junctions from the grid lines. One pass lays the segments
 * along X and a second those along Z, while AddSegment notes the new index under both end
 * junctions. Junctions come last because they are created with their finished segment lists.
 */
namespace Vornhalt.Game.Generation.City;

/// <summary>Lays out the junctions and the road segments between them on the grid.</summary>
internal static class RoadNetworkBuilder
{
    public static void Build(CityBuild city)
    {
        var g = city.Grid;
        float hw = g.HalfRoad;
        // Roads run on both outer sides of the blocks, hence the extra one each way: 3 × 2 blocks
        // have 4 × 3 = 12 junctions.
        var segmentsAt = new List<int>[(g.BlocksX + 1) * (g.BlocksZ + 1)];
        for (int k = 0; k < segmentsAt.Length; k++) segmentsAt[k] = [];

        for (int j = 0; j <= g.BlocksZ; j++)
            for (int i = 0; i < g.BlocksX; i++)
            {
                int from = g.JunctionIndex(i, j), to = g.JunctionIndex(i + 1, j);
                var area = new GroundRect(g.LineX(i) + hw, g.LineZ(j) - hw, g.LineX(i + 1) - hw, g.LineZ(j) + hw);
                AddSegment(city, segmentsAt, from, to, RoadAxis.X, area);
            }
        for (int i = 0; i <= g.BlocksX; i++)
            for (int j = 0; j < g.BlocksZ; j++)
            {
                int from = g.JunctionIndex(i, j), to = g.JunctionIndex(i, j + 1);
                var area = new GroundRect(g.LineX(i) - hw, g.LineZ(j) + hw, g.LineX(i) + hw, g.LineZ(j + 1) - hw);
                AddSegment(city, segmentsAt, from, to, RoadAxis.Z, area);
            }

        // Other builders use a junction's index as its position in city.Junctions, so this loop
        // order must match JunctionIndex.
        for (int j = 0; j <= g.BlocksZ; j++)
            for (int i = 0; i <= g.BlocksX; i++)
            {
                int index = g.JunctionIndex(i, j);
                var p = new Vector3(g.LineX(i), 0f, g.LineZ(j));
                city.Junctions.Add(new Junction(index, i, j, p, GroundRect.FromCenter(p.X, p.Z, 2f * hw, 2f * hw), segmentsAt[index].ToArray()));
            }
    }

    static void AddSegment(CityBuild city, List<int>[] segmentsAt, int from, int to, RoadAxis axis, GroundRect area)
    {
        // The index is also the segment's position in city.Segments.
        int index = city.Segments.Count;
        city.Segments.Add(new RoadSegment(index, from, to, axis, area));
        segmentsAt[from].Add(index);
        segmentsAt[to].Add(index);
    }
}
