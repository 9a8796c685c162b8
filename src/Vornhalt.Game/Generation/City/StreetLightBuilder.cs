/*
 * Steps along both sidewalks of a segment at a fixed spacing, measured from the centre of its From
 * junction. Segments and junctions must exist first, and GameplaySpotBuilder must run later
 * because it keeps spawn points away from these lights.
 */
namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Street lights along both sidewalks of every segment, staggered from side to side, kept
/// clear of the crossings and corners.
/// </summary>
internal static class StreetLightBuilder
{
    public static void Build(CityBuild city)
    {
        var g = city.Grid;
        float spacing = city.Settings.StreetLightSpacing;
        float fromKerb = g.HalfRoad + 0.6f;
        foreach (var s in city.Segments)
        {
            var from = city.Junctions[s.From].Position;
            var d = s.Axis == RoadAxis.X ? Vector3.UnitX : Vector3.UnitZ;
            var across = new Vector3(d.Z, 0f, -d.X);
            float start = g.HalfRoad + CitySettings.LaneInset + 3f;
            // Leaves the same margin at the far junction as at the near one.
            float end = g.Pitch - start;
            for (int side = 0; side < 2; side++)
            {
                var normal = side == 0 ? across : -across;
                // With a spacing of 30, side 0 starts at start and side 1 at start + 15. A segment
                // too short for the margins gets no lights.
                for (float a = start + side * spacing / 2f; a <= end; a += spacing)
                {
                    var p = from + d * a + normal * fromKerb;
                    city.StreetLights.Add(new StreetLightSpot(Pose.Facing(p with { Y = CitySettings.SidewalkTop }, -normal), 7.5f));
                }
            }
        }
    }
}
