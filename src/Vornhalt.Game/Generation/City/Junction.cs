namespace Vornhalt.Game.Generation.City;

/// <summary>A crossing of two grid roads: the square where they meet and the segments leaving it.</summary>
public sealed record Junction(int Index, int GridX, int GridZ, Vector3 Position, GroundRect Area, int[] Segments)
{
    /// <summary>Junctions where three or four roads meet get traffic lights; corners do not.</summary>
    public bool HasTrafficLights => Segments.Length >= 3;
}
