/*
 * Checks that applying a SceneLook writes its values into the static RenderSettings and creates a
 * sun object when the look has one. Two looks are applied in turn, a full one and one with just an
 * ambient colour, so that leftovers of the first would show up after the second.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Rendering;

public class SceneLookTests
{
    [Fact]
    public void A_look_sets_sky_fog_and_sun_and_the_next_look_clears_what_it_does_not_have()
    {
        using var host = new TestHost();
        var night = new SceneLook
        {
            Ambient = new(0.2f, 0.2f, 0.3f),
            SkyTop = new(0f, 0f, 0.1f),
            SkyHorizon = new(0.1f, 0.1f, 0.2f),
            Fog = new Color(0.05f, 0.05f, 0.1f),
            FogStart = 30f,
            FogEnd = 140f,
            Sun = new("Moonlight", new(55f, 140f, 0f), new(0.5f, 0.6f, 0.9f), 0.35f),
        };
        var moon = night.Apply()!;
        Assert.Equal(("Moonlight", true, 30f, 140f), (moon.name, RenderSettings.fog, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal((night.Ambient, night.SkyTop, night.SkyHorizon, night.Fog.Value),
            (RenderSettings.ambientLight, RenderSettings.skyColorTop, RenderSettings.skyColorHorizon, RenderSettings.fogColor));
        var light = RenderSettings.sun!;
        Assert.Same(moon, light.gameObject);
        Assert.Equal((LightType.Directional, 0.35f), (light.type, light.intensity));
        // The moon shines along its angles: down and towards 140 degrees.
        var down = Vector3.Transform(Vector3.UnitZ, moon.transform.rotation);
        var expected = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(new Vector3(55f, 140f, 0f)));
        // Compares the directions the light shines in, within a small tolerance, and not the
        // rotations themselves.
        Assert.True(Vector3.Distance(expected, down) < 1e-4f, $"the moon points {down}, not {expected}");

        // A look without a sun returns null from Apply. Fog must also go off and
        // RenderSettings.sun must be cleared, or the night would carry over into the next scene.
        Assert.Null(new SceneLook { Ambient = new(0.3f, 0.3f, 0.4f) }.Apply());
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.sun);
        Assert.Equal(new Color(0.3f, 0.3f, 0.4f), RenderSettings.ambientLight);
    }
}
