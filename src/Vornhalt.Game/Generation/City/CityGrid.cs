namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Geometry of the road grid. Road centre lines run at x = <see cref="LineX"/>(i) for
/// i = 0..BlocksX and z = <see cref="LineZ"/>(j) for j = 0..BlocksZ, centred on the origin;
/// blocks fill the squares between them. Answers "what is here" from arithmetic alone.
/// </summary>
internal sealed class CityGrid
{
    public CityGrid(CitySettings s)
    {
        BlocksX = s.BlocksX;
        BlocksZ = s.BlocksZ;
        HalfRoad = s.RoadWidth / 2f;
        LaneOffset = s.RoadWidth / 4f;
        Sidewalk = s.SidewalkWidth;
        Block = s.BlockSize;
        Pitch = s.BlockSize + s.RoadWidth;
    }

    public int BlocksX { get; }
    public int BlocksZ { get; }
    public float HalfRoad { get; }
    /// <summary>From a road's centre line to its lanes' centre lines.</summary>
    public float LaneOffset { get; }
    public float Sidewalk { get; }
    public float Block { get; }
    public float Pitch { get; }

    public float LineX(int i) => (i - BlocksX / 2f) * Pitch;

    public float LineZ(int j) => (j - BlocksZ / 2f) * Pitch;

    public int JunctionIndex(int i, int j) => j * (BlocksX + 1) + i;

    public int BlockIndex(int i, int j) => j * BlocksX + i;

    public GroundRect BlockBounds(int i, int j) =>
        new(LineX(i) + HalfRoad, LineZ(j) + HalfRoad, LineX(i + 1) - HalfRoad, LineZ(j + 1) - HalfRoad);

    /// <summary>Outer edge of the carriageway of the ring road.</summary>
    public GroundRect RoadExtent => new(LineX(0) - HalfRoad, LineZ(0) - HalfRoad, LineX(BlocksX) + HalfRoad, LineZ(BlocksZ) + HalfRoad);

    /// <summary>The whole walkable city: the road grid and the sidewalk outside the ring road.</summary>
    public GroundRect CityExtent => RoadExtent.Inflate(Sidewalk);

    public bool IsOnCarriageway(float x, float z)
    {
        if (!RoadExtent.Contains(x, z)) return false;
        return NearLine(x - LineX(0)) || NearLine(z - LineZ(0));
    }

    bool NearLine(float offset)
    {
        float u = offset + HalfRoad;
        float m = u - MathF.Floor(u / Pitch) * Pitch;
        return m <= 2f * HalfRoad + 1e-3f;
    }

    /// <summary>On a sidewalk: the ring inside a block's kerb or the strip outside the ring road.</summary>
    public bool IsOnSidewalk(float x, float z)
    {
        if (!CityExtent.Contains(x, z)) return false;
        if (!RoadExtent.Contains(x, z)) return true;
        if (!TryBlockAt(x, z, out int i, out int j)) return false;
        var inner = BlockBounds(i, j).Inflate(-Sidewalk);
        return !(x > inner.MinX && x < inner.MaxX && z > inner.MinZ && z < inner.MaxZ);
    }

    /// <summary>The block whose bounds contain the point, if any.</summary>
    public bool TryBlockAt(float x, float z, out int i, out int j)
    {
        i = (int)MathF.Floor((x - LineX(0)) / Pitch);
        j = (int)MathF.Floor((z - LineZ(0)) / Pitch);
        if (i < 0 || j < 0 || i >= BlocksX || j >= BlocksZ) return false;
        return BlockBounds(i, j).Contains(x, z);
    }
}
