namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A place and a facing: <see cref="Heading"/> is degrees about +Y, 0 facing +Z and 90 facing +X,
/// the same yaw as <see cref="MathUtil.Yaw"/> and a transform's euler Y.
/// </summary>
public readonly record struct Pose(Vector3 Position, float Heading)
{
    public Quaternion Rotation => MathUtil.Yaw(Heading);

    /// <summary>Unit vector the pose faces: (sin h, 0, cos h).</summary>
    public Vector3 Forward => Direction(Heading);

    /// <summary>Unit vector to the pose's right, as a transform's right: (cos h, 0, -sin h).</summary>
    public Vector3 Right => Direction(Heading + 90f);

    public static Vector3 Direction(float heading)
    {
        float r = heading * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Heading (0..360) of a direction on the ground.</summary>
    public static float HeadingOf(Vector3 direction)
    {
        float h = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        return h < 0f ? h + 360f : h;
    }

    public static Pose Facing(Vector3 position, Vector3 direction) => new(position, HeadingOf(direction));
}
