namespace Vornhalt.Game.Cameras;

/// <summary>
/// The garage's orbit camera: while enabled it keeps its object on a sphere around
/// <see cref="target"/> (raised by <see cref="targetHeight"/>), <see cref="distance"/> away and
/// clamped to <see cref="minDistance"/>..<see cref="maxDistance"/>, looking at it. When it is
/// switched on it picks up the angles from wherever the camera stands, so placing the camera first
/// and enabling the orbit afterwards starts the orbit from that spot. Dragging feeds
/// <see cref="Orbit"/> and <see cref="Zoom"/>.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? target;

    /// <summary>Height above the target's origin that the camera looks at (the middle of a car).</summary>
    public float targetHeight = 0.75f;

    public float distance = 6f;
    public float minDistance = 4f;
    public float maxDistance = 9f;

    /// <summary>Degrees about the vertical, 0 looking from +Z towards the target.</summary>
    public float yaw;

    /// <summary>Degrees above the target's horizon.</summary>
    public float pitch = 15f;

    public float minPitch = 2f;
    public float maxPitch = 60f;

    /// <summary>The point the camera looks at.</summary>
    public Vector3 FocusPoint => (target?.position ?? Vector3.Zero) + new Vector3(0, targetHeight, 0);

    protected override void OnEnable() => TakeAnglesFromPose();

    protected override void LateUpdate() => Apply();

    /// <summary>Turns the view by the given degrees.</summary>
    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        yaw = (yaw + yawDegrees) % 360f;
        pitch += pitchDegrees;
    }

    /// <summary>Moves the camera in (negative) or out (positive) by metres.</summary>
    public void Zoom(float metres) => distance += metres;

    /// <summary>Places the camera for the current angles and distance (clamping both first).</summary>
    public void Apply()
    {
        if (target == null) return;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        distance = Math.Clamp(distance, Math.Min(minDistance, maxDistance), Math.Max(minDistance, maxDistance));
        var focus = FocusPoint;
        transform.position = focus + Direction(yaw, pitch) * distance;
        transform.LookAt(focus);
    }

    /// <summary>Unit vector from the focus towards a camera at these angles.</summary>
    public static Vector3 Direction(float yawDegrees, float pitchDegrees)
    {
        float y = yawDegrees * MathUtil.Deg2Rad, p = pitchDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
    }

    void TakeAnglesFromPose()
    {
        if (target == null) return;
        var offset = transform.position - FocusPoint;
        float length = offset.Length();
        if (length < 1e-3f) return;
        yaw = MathF.Atan2(offset.X, offset.Z) * MathUtil.Rad2Deg;
        pitch = MathF.Asin(Math.Clamp(offset.Y / length, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
