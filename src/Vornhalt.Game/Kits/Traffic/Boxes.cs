namespace Vornhalt.Game.Kits.Traffic;

/// <summary>Car-sized boxes in the ground plane: centre, heading (degrees about +Y, 0 facing +Z), length and width.</summary>
public static class Boxes
{
    /// <summary>Whether two boxes overlap (separating axes: the two boxes' own sides).</summary>
    public static bool Overlap(Vector3 a, float aYaw, float aLength, float aWidth, Vector3 b, float bYaw, float bLength, float bWidth)
    {
        float ar = aYaw * MathUtil.Deg2Rad, br = bYaw * MathUtil.Deg2Rad;
        float afx = MathF.Sin(ar), afz = MathF.Cos(ar), bfx = MathF.Sin(br), bfz = MathF.Cos(br);
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return !Separated(afx, afz, dx, dz, aLength, aWidth, afx, afz, bLength, bWidth, bfx, bfz)
            && !Separated(afz, -afx, dx, dz, aLength, aWidth, afx, afz, bLength, bWidth, bfx, bfz)
            && !Separated(bfx, bfz, dx, dz, aLength, aWidth, afx, afz, bLength, bWidth, bfx, bfz)
            && !Separated(bfz, -bfx, dx, dz, aLength, aWidth, afx, afz, bLength, bWidth, bfx, bfz);
    }

    static bool Separated(float ax, float az, float dx, float dz, float aLength, float aWidth, float afx, float afz, float bLength, float bWidth, float bfx, float bfz)
    {
        float ra = Extent(ax, az, afx, afz, aLength, aWidth);
        float rb = Extent(ax, az, bfx, bfz, bLength, bWidth);
        return MathF.Abs(dx * ax + dz * az) > ra + rb;
    }

    /// <summary>Half the box's extent along the unit axis.</summary>
    static float Extent(float ax, float az, float fx, float fz, float length, float width) =>
        MathF.Abs(ax * fx + az * fz) * length / 2f + MathF.Abs(ax * fz - az * fx) * width / 2f;
}
