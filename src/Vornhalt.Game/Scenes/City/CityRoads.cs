namespace Vornhalt.Game.Scenes.City;

/// <summary>Road questions about the city the vehicle kit asks: where a car goes back on the road.</summary>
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
}
