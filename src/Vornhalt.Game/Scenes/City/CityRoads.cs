namespace Vornhalt.Game.Scenes.City;

/// <summary>Road questions about the city the vehicle kit asks: where a car goes back on the road, a lap round a block.</summary>
public static class CityRoads
{
    /// <summary>The point on a lane's centre line nearest to <paramref name="p"/> and that lane's heading in degrees.</summary>
    public static (Vector3 position, float yaw) NearestLanePlace(CityLayout layout, Vector3 p)
    {
        var best = (position: p, yaw: 0f);
        float bestD = float.MaxValue;
        foreach (var lane in layout.Lanes)
        {
            var dir = lane.Direction;
            float along = Math.Clamp(Vector3.Dot(p - lane.Start, dir), 0f, lane.Length);
            var on = lane.Start + dir * along;
            float d = (on.X - p.X) * (on.X - p.X) + (on.Z - p.Z) * (on.Z - p.Z);
            if (d < bestD)
            {
                bestD = d;
                best = (new Vector3(on.X, 0f, on.Z), lane.Heading);
            }
        }
        return best;
    }

    /// <summary>
    /// A lap of <paramref name="block"/> on the lane nearest it (the block on the right, as
    /// traffic keeps right), corners rounded by 3 m: a route for a computer driver.
    /// </summary>
    public static List<Vector3> BlockLoop(CityLayout layout, CityBlock block)
    {
        var kerb = block.Bounds;
        float off = layout.Settings.RoadWidth / 2f - layout.LaneOffset;
        var r = new GroundRect(kerb.MinX - off, kerb.MinZ - off, kerb.MaxX + off, kerb.MaxZ + off);
        const float round = 3f;
        return
        [
            new(r.MinX, 0, r.CenterZ), new(r.MinX, 0, r.MaxZ - round), new(r.MinX + round, 0, r.MaxZ),
            new(r.CenterX, 0, r.MaxZ), new(r.MaxX - round, 0, r.MaxZ), new(r.MaxX, 0, r.MaxZ - round),
            new(r.MaxX, 0, r.CenterZ), new(r.MaxX, 0, r.MinZ + round), new(r.MaxX - round, 0, r.MinZ),
            new(r.CenterX, 0, r.MinZ), new(r.MinX + round, 0, r.MinZ), new(r.MinX, 0, r.MinZ + round),
        ];
    }
}
