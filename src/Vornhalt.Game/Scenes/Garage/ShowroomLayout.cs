
namespace Vornhalt.Game.Scenes.Garage;

/// <summary>
/// Where things stand in the garage showroom: the turntable in the middle of the room with every
/// car on it, the garage camera framing the car from the front right, the police character by the
/// back wall with the badges behind him, and the two character camera spots.
/// </summary>
public static class ShowroomLayout
{
    /// <summary>Height of the turntable's top, where the cars' wheels stand.</summary>
    public const float TurntableTop = 0.18f;

    public const float TurntableRadius = 3.4f;

    /// <summary>The car's heading on the turntable (degrees about the vertical).</summary>
    public const float CarYaw = 24f;

    /// <summary>What the garage camera looks at, above the car's origin.</summary>
    public const float FocusHeight = 0.75f;

    /// <summary>The garage camera's start angles around the car.</summary>
    public const float CameraYaw = 62f;
    public const float CameraPitch = 13f;

    /// <summary>The back wall (the badges hang on it, facing into the room along +X).</summary>
    public const float BackWallX = -11f;

    public static Vector3 CarPosition => new(0, TurntableTop, 0);

    public static Quaternion CarRotation => MathUtil.Yaw(CarYaw);

    /// <summary>The police character's spot, facing into the room.</summary>
    public static Vector3 CharacterPosition => new(-6.6f, 0, 5.2f);

    public static Quaternion CharacterRotation => MathUtil.Yaw(100f);

    /// <summary>The garage camera's start pose for a car whose orbit starts <paramref name="distance"/> away.</summary>
    public static (Vector3 Position, Quaternion Rotation) CameraPose(float distance)
    {
        var focus = CarPosition + new Vector3(0, FocusHeight, 0);
        var position = focus + OrbitCamera.Direction(CameraYaw, CameraPitch) * distance;
        return (position, MathUtil.LookRotation(focus - position, Vector3.UnitY));
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) LookingAt(Vector3 position, Vector3 target) =>
        (position, MathUtil.LookRotation(target - position, Vector3.UnitY));

    /// <summary>The start panel's character camera: close on the officer, the badge wall behind him.</summary>
    public static (Vector3 Position, Quaternion Rotation) StartCharacterCamera =>
        LookingAt(CharacterPosition + new Vector3(4.1f, 1.6f, -1.2f), CharacterPosition + new Vector3(-0.2f, 1.55f, -1.7f));

    /// <summary>The profile's character camera: the officer at the left of the picture, the card on the right.</summary>
    public static (Vector3 Position, Quaternion Rotation) ProfileCharacterCamera =>
        LookingAt(CharacterPosition + new Vector3(4.6f, 1.6f, 2.4f), CharacterPosition + new Vector3(0.2f, 1.1f, 2.2f));
}
