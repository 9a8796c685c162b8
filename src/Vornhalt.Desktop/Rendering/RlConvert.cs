using EColor = Vornhalt.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Vornhalt.Desktop.Rendering;

/// <summary>Conversions at the edge to raylib: colours to bytes, and matrices to raylib's (transposed) layout.</summary>
internal static class RlConvert
{
    public static RColor ToRl(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RColor ToRl(EColor c, float opacity) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)(c.a * opacity * 255f + 0.5f), 0, 255));

    /// <summary>System.Numerics matrices act on row vectors; raylib's on column vectors.</summary>
    public static Matrix4x4 ToRl(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
