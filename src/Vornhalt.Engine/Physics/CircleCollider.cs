using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>A disc in the ground plane, scaled by the larger of the object's x and z scale.</summary>
public class CircleCollider : Collider
{
    const float MinRadius = 0.01f;

    float radiusValue = 0.5f;

    /// <summary>Radius in metres, before the object's scale.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            Rebuild();
        }
    }

    float Scaled(Vector3 scale) => MathF.Max(MinRadius, MathF.Abs(radiusValue) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));

    internal override Shape CreateShape(AVec offset, float angle, Vector3 scale) =>
        new CircleShape(Scaled(scale), 1f) { Position = offset };

    internal override float Area(Vector3 scale)
    {
        float r = Scaled(scale);
        return MathF.PI * r * r;
    }

    internal override float Thickness(Vector3 scale) => 2f * Scaled(scale);
}
