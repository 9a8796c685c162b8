using Vornhalt.Engine.Scenes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornhalt.Engine.Physics;

/// <summary>
/// The edge between the engine's 3D space and the 2D physics world: ground-plane x and z become
/// the simulation's x and y, and a yaw about +Y becomes the negated body angle.
/// </summary>
internal static class PlaneMath
{
    public static AVec ToPlane(Vector3 v) => new(v.X, v.Z);

    public static Vector3 FromPlane(AVec v, float y = 0f) => new(v.X, y, v.Y);

    /// <summary>Body angle in radians for a yaw in degrees.</summary>
    public static float AngleFromYaw(float yawDegrees) => -yawDegrees * MathUtil.Deg2Rad;

    /// <summary>Yaw in degrees for a body angle in radians.</summary>
    public static float YawFromAngle(float angle) => -angle * MathUtil.Rad2Deg;

    /// <summary>Heading of a rotation in degrees: the angle of its +Z axis about +Y.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        if (f.X * f.X + f.Z * f.Z > 1e-10f) return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        // Facing straight up or down: read the heading from the right axis instead.
        var r = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(-r.Z, r.X) * MathUtil.Rad2Deg;
    }

    /// <summary>The same rotation turned about world +Y so that its heading is <paramref name="yawDegrees"/>; pitch and roll stay.</summary>
    public static Quaternion WithYaw(Quaternion q, float yawDegrees) =>
        Quaternion.Normalize(MathUtil.Yaw(yawDegrees - YawOf(q)) * q);

    public static AVec Rotate(AVec v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVec(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>World +Z of a body (its forward) in the ground plane.</summary>
    public static Vector3 Forward(float angle) => new(-MathF.Sin(angle), 0f, MathF.Cos(angle));

    /// <summary>World +X of a body (its right) in the ground plane.</summary>
    public static Vector3 Right(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
