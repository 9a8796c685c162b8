using Raylib_cs;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Rendering;

/// <summary>What the scene stands in front of: the sky's gradient from overhead down to the horizon, or the camera's own colour.</summary>
internal static class SkyBackdrop
{
    /// <summary>The sky gradient down to the horizon, or the camera's own colour.</summary>
    public static void Draw(Camera cam, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RlConvert.ToRl(cam.backgroundColor));
            return;
        }
        var top = RlConvert.ToRl(RenderSettings.skyColorTop);
        var horizon = RlConvert.ToRl(RenderSettings.skyColorHorizon);
        Raylib.ClearBackground(horizon);
        int y = HorizonY(cam, h);
        if (y > 0) Raylib.DrawRectangleGradientV(0, 0, w, Math.Min(y, h), top, horizon);
    }

    /// <summary>Where the horizon crosses the middle of the view, in pixels from the top.</summary>
    static int HorizonY(Camera cam, int h)
    {
        var f = cam.transform.forward;
        var flat = new Vector3(f.X, 0, f.Z);
        if (cam.orthographic || flat.LengthSquared() < 1e-6f) return f.Y < 0 ? -1 : h + 1;
        var c = Vector3.TransformNormal(Vector3.Normalize(flat), cam.worldToCameraMatrix);
        if (c.Z <= 1e-4f) return f.Y < 0 ? -1 : h + 1;
        float ny = c.Y / (c.Z * MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad));
        return (int)Math.Clamp((1f - ny) * 0.5f * h, -1f, h + 1f);
    }
}
