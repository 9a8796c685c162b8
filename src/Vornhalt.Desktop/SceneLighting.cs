/*
 * Gather copies the scene's sun, ambient, fog and lamps into plain fields laid out for the lit
 * shader's uniforms. It overwrites the same arrays on each call, so it must run with the current
 * camera position before the values are read. When more lamps qualify than fit, it keeps the
 * nearest, in no particular order.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop;

/// <summary>This frame's lighting and fog, gathered from the scene once and handed to every shader.</summary>
internal sealed class SceneLighting
{
    /// <summary>
    /// Without an active sun the last direction stays, harmless because SunColor is then zero.
    /// </summary>
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector4 Fog;
    public Vector2 FogRange;
    /// <summary>
    /// Only the first LampCount entries of the three arrays are current; later ones may be left
    /// from an earlier call.
    /// </summary>
    public int LampCount;
    public readonly Vector4[] LampPosition = new Vector4[ShaderSources.MaxLamps];
    public readonly Vector4[] LampColor = new Vector4[ShaderSources.MaxLamps];
    public readonly Vector4[] LampDirection = new Vector4[ShaderSources.MaxLamps];

    /// <summary>Reads the render settings and the enabled lights; the nearest lamps to the camera win.</summary>
    public void Gather(Vector3 cameraPosition)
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
        var f = RenderSettings.fogColor;
        Fog = new Vector4(f.r, f.g, f.b, RenderSettings.fog ? 1f : 0f);
        FogRange = new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);

        LampCount = 0;
        var lights = Light.enabledLights;
        // Squared camera distance of the lamp in each slot, needed only while choosing.
        Span<float> best = stackalloc float[ShaderSources.MaxLamps];
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            var p = l.transform.position;
            float d = Vector3.DistanceSquared(p, cameraPosition);
            int slot;
            if (LampCount < ShaderSources.MaxLamps) slot = LampCount++;
            else
            {
                // With all slots taken, a lamp must be nearer than the farthest one kept, whose
                // slot it then takes over.
                slot = Farthest(best);
                if (best[slot] <= d) continue;
            }
            best[slot] = d;
            LampPosition[slot] = new Vector4(p, l.range);
            // The shader takes w above 1.5 as a spot lamp.
            LampColor[slot] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, l.type == LightType.Spot ? 2f : 1f);
            // Cosine of half the cone angle: 60 degrees gives cos 30, about 0.866.
            LampDirection[slot] = new Vector4(l.direction, MathF.Cos(l.spotAngle * 0.5f * MathF.PI / 180f));
        }
    }

    /// <summary>
    /// Scans the whole span, so it is called only once each slot has been filled.
    /// </summary>
    static int Farthest(Span<float> d)
    {
        int k = 0;
        for (int i = 1; i < d.Length; i++) if (d[i] > d[k]) k = i;
        return k;
    }
}
