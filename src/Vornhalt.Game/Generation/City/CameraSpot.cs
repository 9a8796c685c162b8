namespace Vornhalt.Game.Generation.City;

/// <summary>Where a camera stands and how it is turned.</summary>
public readonly record struct CameraSpot(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public static CameraSpot LookingAt(Vector3 position, Vector3 target) =>
        new(position, MathUtil.LookRotation(target - position, Vector3.UnitY));
}
