using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>A box in the ground plane: <see cref="size"/> x is the width, z the length; y is ignored.</summary>
public sealed class BoxCollider : Collider
{
    const float MinSize = 0.02f;

    Vector3 sizeValue = Vector3.One;

    /// <summary>Full size in the object's space (x and z are used), before the object's scale.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Rebuild();
        }
    }

    float Width(Vector3 scale) => MathF.Max(MinSize, MathF.Abs(sizeValue.X * scale.X));

    float Length(Vector3 scale) => MathF.Max(MinSize, MathF.Abs(sizeValue.Z * scale.Z));

    internal override Shape CreateShape(AVec offset, float angle, Vector3 scale)
    {
        var vertices = PolygonTools.CreateRectangle(Width(scale) * 0.5f, Length(scale) * 0.5f, offset, angle);
        return new PolygonShape(vertices, 1f);
    }

    internal override float Area(Vector3 scale) => Width(scale) * Length(scale);

    internal override float Thickness(Vector3 scale) => MathF.Min(Width(scale), Length(scale));
}
