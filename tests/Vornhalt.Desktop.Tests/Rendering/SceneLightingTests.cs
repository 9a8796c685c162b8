/*
 * Builds small scenes of lamps and checks what SceneLighting.Gather makes of them. Each test opens
 * an EngineHost, places lamps with Lamp, then calls Frame, which looks from the origin along +z
 * and gathers one frame at a quality level. Gather is handed no lamps, so they must exist before
 * Frame runs. The tests read the lamp arrays by slot, nearest lamp first.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Tests.Rendering;

/// <summary>Which lamps light a frame, in what order and how strongly, and how dark the scene reads.</summary>
public class SceneLightingTests
{
    static (SceneLighting Lighting, Frustum Frustum, Vector3 Eye) Frame(int level)
    {
        var cam = new GameObject("cam").AddComponent<Camera>(c => c.farClipPlane = 500f);
        var f = Frustum.FromViewProjection(cam.worldToCameraMatrix * Renderer3D.Projection(cam, 16f / 9f));
        var lighting = new SceneLighting();
        lighting.Gather(Vector3.Zero, f, RenderQuality.For(level), cam.farClipPlane, Color.black);
        return (lighting, f, Vector3.Zero);
    }

    static Light Lamp(Vector3 at, float intensity = 1f, LightType type = LightType.Point)
    {
        var go = new GameObject("lamp");
        go.transform.position = at;
        return go.AddComponent<Light>(l =>
        {
            l.type = type;
            l.intensity = intensity;
            l.range = 6f;
        });
    }

    [Fact]
    public void The_nearest_lamps_in_view_light_and_the_last_ones_fade_out()
    {
        using var t = new EngineHost();
        // Twenty lamps ahead, farthest first, so the order of enabling is no help.
        for (int i = 19; i >= 0; i--) Lamp(new Vector3(i % 2 == 0 ? 1f : -1f, 0, 5f + i * 4f), intensity: 2f);
        // At distances 8, 10 and 6 these three would land in early slots, so counting any of them
        // would shift the z values checked below.
        Lamp(new Vector3(0, 0, -8f), intensity: 5f);                     // behind the eye
        Lamp(new Vector3(0, 0, 10f), intensity: 3f, LightType.Directional);
        Lamp(new Vector3(0, 0, 6f), intensity: 0f);                       // switched off

        var (l, _, _) = Frame(5);
        // The checks below need MaxLamps under 20, so that some lamps are left out, and at least 4
        // for the slot three before the last.
        Assert.Equal(ShaderSources.MaxLamps, l.LampCount);
        for (int i = 0; i < l.LampCount; i++)
            Assert.Equal(5f + i * 4f, l.LampPosition[i].Z, 3);
        Assert.Equal(2f, l.LampColor[0].X, 3);
        // All twenty have intensity 2, so a lower colour can only come from the fade.
        Assert.True(l.LampColor[l.LampCount - 1].X < l.LampColor[l.LampCount - 4].X, "the lamps next to the cut do not fade");
        Assert.True(l.LampColor[l.LampCount - 1].X < 2f, "the last lamp in is at full strength next to the first one out");

        var (low, _, _) = Frame(0);
        Assert.Equal(RenderQuality.For(0).Lamps, low.LampCount);
    }

    [Fact]
    public void Fewer_lamps_than_the_limit_all_shine_fully_with_their_kind()
    {
        using var t = new EngineHost();
        Lamp(new Vector3(0, 2, 12f), intensity: 1.5f);
        var spot = Lamp(new Vector3(0, 4, 8f), intensity: 0.8f, LightType.Spot);
        spot.spotAngle = 60f;
        spot.transform.rotation = MathUtil.FromEuler(new Vector3(90, 0, 0));   // straight down

        var (l, _, _) = Frame(5);
        Assert.Equal(2, l.LampCount);
        // The spot was added second but is nearer (about 8.9 against 12.2), so it takes slot 0. W
        // holds the kind: 2 for a spot, 1 for a point lamp.
        Assert.Equal(new Vector4(0.8f, 0.8f, 0.8f, 2f), l.LampColor[0]);
        Assert.Equal(new Vector4(1.5f, 1.5f, 1.5f, 1f), l.LampColor[1]);
        Assert.Equal(-1f, l.LampDirection[0].Y, 3);
        // spotAngle is the full cone: 60 degrees gives a half angle of 30, and W stores its
        // cosine, about 0.866.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), l.LampDirection[0].W, 3);
    }

    [Theory]
    [InlineData(0.46f, 1.05f, 0f, 0.05f)]    // the city by day
    [InlineData(0.22f, 0.35f, 0.5f, 1f)]     // the station at night under the moon
    [InlineData(0.05f, 0f, 0.99f, 1f)]       // no moon at all
    public void Darkness_follows_ambient_and_sun(float ambient, float sun, float min, float max)
    {
        using var t = new EngineHost();
        RenderSettings.ambientLight = new Color(ambient, ambient, ambient);
        RenderSettings.sun = Lamp(Vector3.Zero, sun, LightType.Directional);
        var (l, _, _) = Frame(5);
        Assert.InRange(l.Darkness, min, max);
    }
}
