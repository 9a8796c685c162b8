namespace Vornhalt.Engine.Rendering;

/// <summary>A half line from <see cref="origin"/> along the unit vector <see cref="direction"/>.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Distance along the ray to the horizontal plane at <paramref name="height"/>; false when it never gets there.</summary>
    public bool IntersectGround(float height, out float distance)
    {
        distance = 0f;
        if (MathF.Abs(direction.Y) < 1e-6f) return false;
        distance = (height - origin.Y) / direction.Y;
        return distance >= 0f;
    }
}
