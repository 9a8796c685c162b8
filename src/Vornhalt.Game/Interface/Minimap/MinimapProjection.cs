namespace Vornhalt.Game.Interface.Minimap;

/// <summary>
/// The minimap's geometry: the map turns with the player, so the way the player faces is always
/// up and the player sits in the middle. Map units are the HUD's canvas units, x right, y up.
/// </summary>
public static class MinimapProjection
{
    /// <summary>Degrees clockwise from north (+z) to the way <paramref name="forward"/> points on the ground.</summary>
    public static float HeadingOf(Vector3 forward) =>
        forward.X * forward.X + forward.Z * forward.Z < 1e-8f ? 0f : MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Where <paramref name="world"/> shows on a map centred on <paramref name="player"/> facing
    /// <paramref name="headingDegrees"/>: ahead is up, the player's right is right, at
    /// <paramref name="unitsPerMetre"/> map units a metre.
    /// </summary>
    public static Vector2 ToMap(Vector3 player, float headingDegrees, Vector3 world, float unitsPerMetre)
    {
        float a = headingDegrees * MathUtil.Deg2Rad;
        float sin = MathF.Sin(a), cos = MathF.Cos(a);
        float dx = world.X - player.X, dz = world.Z - player.Z;
        return new Vector2(dx * cos - dz * sin, dx * sin + dz * cos) * unitsPerMetre;
    }

    /// <summary>
    /// Keeps a map point within the square of half-side <paramref name="half"/> round the middle:
    /// a point outside moves in along its own direction onto the edge. True when it was moved.
    /// </summary>
    public static bool ClampToEdge(ref Vector2 p, float half)
    {
        float far = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        if (far <= half) return false;
        p *= half / far;
        return true;
    }
}
