using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Desktop.Tests.Rendering;

/// <summary>What each quality level lets the renderer spend, and how it pulls the fog in and sets the render scale.</summary>
public class RenderQualityTests
{
    [Fact]
    public void Each_level_spends_more_than_the_one_below()
    {
        for (int level = 0; level < QualitySettings.MaxLevel; level++)
        {
            RenderQuality lo = RenderQuality.For(level), hi = RenderQuality.For(level + 1);
            Assert.True(lo.DrawDistance < hi.DrawDistance, $"draw distance at {level}");
            Assert.True(lo.ParticleBudget < hi.ParticleBudget, $"particles at {level}");
            Assert.True(lo.Lamps < hi.Lamps, $"lamps at {level}");
            Assert.True(lo.Halos < hi.Halos, $"halos at {level}");
            Assert.True(lo.ResolutionFactor < hi.ResolutionFactor, $"resolution at {level}");
            Assert.True(lo.CoarseBelow > hi.CoarseBelow, $"coarse shapes at {level}");
            Assert.True(lo.FarDetailFrom < hi.FarDetailFrom, $"far scenery at {level}");
        }
        var top = RenderQuality.For(QualitySettings.MaxLevel);
        Assert.Equal(1f, top.ResolutionFactor);
        Assert.Equal(ShaderSources.MaxLamps, top.Lamps);
        Assert.Equal(RenderQuality.For(0), RenderQuality.For(-2));
        Assert.Equal(top, RenderQuality.For(9));
    }

    [Theory]
    [InlineData(5, 1f, 1f)]
    [InlineData(5, 0.7f, 0.7f)]      // the settings asked for less than the level allows
    [InlineData(0, 1f, 0.5f)]        // the level allows less than the settings asked for
    [InlineData(3, 0.9f, 0.8f)]
    [InlineData(2, 0.6f, 0.6f)]
    [InlineData(5, 0.1f, RenderQuality.MinRenderScale)]
    [InlineData(5, 0f, 1f)]          // nothing sensible asked: native
    [InlineData(5, float.NaN, 1f)]
    public void Render_scale_is_the_smaller_of_settings_and_level(int level, float requested, float expected) =>
        Assert.Equal(expected, RenderQuality.For(level).RenderScale(requested), 4);

    [Theory]
    // scene fog, camera far, expected on, start, end  (level 2 draws 250 m)
    [InlineData(true, 30f, 140f, 1000f, true, 30f, 140f)]      // the scene's fog already closes in before the draw distance
    [InlineData(true, 100f, 500f, 1000f, true, 50f, 250f)]     // pulled in, in proportion, to end at the draw distance
    [InlineData(true, 100f, 500f, 200f, true, 40f, 200f)]      // the camera's own far plane is nearer still
    [InlineData(false, 0f, 0f, 1000f, true, 150f, 250f)]       // no fog in the scene: the last stretch fades to the sky
    [InlineData(false, 0f, 0f, 200f, false, 120f, 200f)]       // no fog, and the camera stops short of the draw distance
    public void Fog_closes_in_by_the_draw_distance(bool sceneFog, float sceneStart, float sceneEnd, float cameraFar, bool on, float start, float end)
    {
        var q = RenderQuality.For(2);
        Assert.Equal(250f, q.DrawDistance);
        bool fog = q.Fog(sceneFog, sceneStart, sceneEnd, cameraFar, out float s, out float e);
        Assert.Equal(on, fog);
        if (!on) return;
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }

    [Theory]
    [InlineData(0, 100, 1)]
    [InlineData(2000, 2000, 1)]
    [InlineData(2001, 2000, 2)]
    [InlineData(900, 150, 6)]
    [InlineData(5, 0, int.MaxValue)]   // no budget: nothing is drawn
    public void Particles_past_the_budget_are_thinned_evenly(int live, int budget, int stride) =>
        Assert.Equal(stride, ParticleDrawer.Stride(live, budget));

    [Theory]
    [InlineData(PrimitiveType.Sphere, 5f, false)]      // a head across the street: full detail
    [InlineData(PrimitiveType.Sphere, 40f, true)]      // a head down the block: coarse
    [InlineData(PrimitiveType.Cylinder, 40f, true)]
    [InlineData(PrimitiveType.Cube, 400f, false)]      // boxes have no coarser form
    public void Round_shapes_small_on_screen_are_drawn_coarse(PrimitiveType kind, float distance, bool coarse)
    {
        var mesh = Mesh.GetPrimitive(kind);
        var bounds = new Bounds(new Vector3(0, 0, distance), new Vector3(0.13f));
        var drawn = CoarseShapes.ForDistance(mesh, bounds, Vector3.Zero, RenderQuality.For(QualitySettings.MaxLevel));
        Assert.Same(coarse ? Mesh.GetCoarsePrimitive(kind) : mesh, drawn);
    }
}
