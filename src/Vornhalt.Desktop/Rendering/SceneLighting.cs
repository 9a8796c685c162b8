using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// This frame's lighting and fog, gathered from the scene once and handed to every shader.
/// Of the point and spot lamps whose reach touches the view, the nearest few (as many as the
/// quality level allows) light the scene; the last of them fade out as they near the cut, so
/// a lamp joining or leaving the set never switches on or off at once.
/// </summary>
internal sealed class SceneLighting
{
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector4 Fog;
    public Vector2 FogRange;
    public int LampCount;
    public readonly Vector4[] LampPosition = new Vector4[ShaderSources.MaxLamps];
    public readonly Vector4[] LampColor = new Vector4[ShaderSources.MaxLamps];
    public readonly Vector4[] LampDirection = new Vector4[ShaderSources.MaxLamps];
    readonly Light?[] picked = new Light?[ShaderSources.MaxLamps + 1];
    readonly float[] pickedDistance = new float[ShaderSources.MaxLamps + 1];

    /// <summary>How dark the scene is, 0 in full daylight to 1 under a night sky; lamp halos scale with it.</summary>
    public float Darkness { get; private set; }

    /// <summary>Reads the render settings and the enabled lights for a camera at <paramref name="cameraPosition"/>.</summary>
    public void Gather(Vector3 cameraPosition, in Frustum frustum, in RenderQuality quality, float cameraFar, Engine.Rendering.Color clearColor)
    {
        ViewPosition = cameraPosition;
        var a = RenderSettings.ambientLight;
        Ambient = new Vector3(a.r, a.g, a.b);
        var sun = RenderSettings.ActiveSun();
        if (sun is not null)
        {
            SunDirection = Vector3.Normalize(sun.direction);
            SunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else SunColor = Vector3.Zero;
        float daylight = Luma(Ambient) + 0.6f * Luma(SunColor);
        Darkness = Math.Clamp(1f - (daylight - 0.2f) / 0.5f, 0f, 1f);

        bool fog = quality.Fog(RenderSettings.fog, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, cameraFar, out float start, out float end);
        var f = RenderSettings.fog ? RenderSettings.fogColor : clearColor;
        Fog = new Vector4(f.r, f.g, f.b, fog ? 1f : 0f);
        FogRange = new Vector2(start, end);

        GatherLamps(cameraPosition, frustum, Math.Clamp(quality.Lamps, 0, ShaderSources.MaxLamps));
    }

    void GatherLamps(Vector3 cameraPosition, in Frustum frustum, int limit)
    {
        // The nearest limit + 1 lamps in view, nearest first; the extra one marks where the cut falls.
        int n = 0;
        var lights = Light.enabledLights;
        for (int i = 0; i < lights.Count && limit > 0; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            var p = l.transform.position;
            if (!frustum.Intersects(new Bounds(p, new Vector3(l.range)))) continue;
            float d = Vector3.Distance(p, cameraPosition);
            if (n == limit + 1 && d >= pickedDistance[n - 1]) continue;
            int k = n == limit + 1 ? n - 1 : n++;
            while (k > 0 && pickedDistance[k - 1] > d)
            {
                picked[k] = picked[k - 1];
                pickedDistance[k] = pickedDistance[k - 1];
                k--;
            }
            picked[k] = l;
            pickedDistance[k] = d;
        }
        LampCount = Math.Min(n, limit);
        float cut = n > limit ? pickedDistance[limit] : float.PositiveInfinity;
        for (int i = 0; i < LampCount; i++)
        {
            var l = picked[i]!;
            var p = l.transform.position;
            float fade = float.IsPositiveInfinity(cut) ? 1f : Math.Clamp((cut - pickedDistance[i]) / MathF.Max(cut * 0.25f, 1f), 0f, 1f);
            float k = l.intensity * fade;
            LampPosition[i] = new Vector4(p, l.range);
            LampColor[i] = new Vector4(l.color.r * k, l.color.g * k, l.color.b * k, l.type == LightType.Spot ? 2f : 1f);
            LampDirection[i] = new Vector4(l.direction, MathF.Cos(l.spotAngle * 0.5f * MathF.PI / 180f));
        }
        Array.Clear(picked);
    }

    static float Luma(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
