namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A stretch of two-lane road between two neighbouring junctions (<see cref="From"/> has the lower
/// coordinate). <see cref="Area"/> is its carriageway, junction squares excluded.
/// </summary>
public sealed record RoadSegment(int Index, int From, int To, RoadAxis Axis, GroundRect Area)
{
    public Vector3 Center => Area.Center;

    public float Length => Axis == RoadAxis.X ? Area.Width : Area.Depth;
}
