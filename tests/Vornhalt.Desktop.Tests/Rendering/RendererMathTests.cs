/*
 * Checks that the renderer shares the engine's view of cameras and keys. The first two tests build
 * a camera inside an EngineHost, multiply its view matrix by Renderer3D.Projection, and compare
 * the result with WorldToScreenPoint or with boxes at known places. The last one walks the Key
 * enum through InputBridge.Map.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Desktop.Tests.Rendering;

/// <summary>The renderer's projection and culling agree with the engine's idea of the screen.</summary>
public class RendererMathTests
{
    /// <summary>
    /// x, y and z are offsets in the camera's own space, with +z ahead.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 1f, 12f)]
    [InlineData(false, -5f, -2f, 30f)]
    [InlineData(true, 2f, -1.5f, 6f)]
    public void Projection_lands_where_the_camera_says_it_will(bool ortho, float x, float y, float z)
    {
        using var t = new EngineHost();
        Screen.width = 1280;
        Screen.height = 720;
        var go = new GameObject("cam");
        go.transform.position = new Vector3(4, 3, -6);
        go.transform.rotation = MathUtil.FromEuler(new Vector3(20, -40, 0));
        var cam = go.AddComponent<Camera>(c => c.orthographic = ortho);
        var world = go.transform.TransformPoint(new Vector3(x, y, z));

        // Vector4.Transform treats the point as a row vector, so view must come before projection.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.worldToCameraMatrix * Renderer3D.Projection(cam, Camera.aspect));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var expected = cam.WorldToScreenPoint(world);
        Assert.Equal(expected.X, (ndc.X + 1) * 0.5f * 1280, 1);
        // Screen y grows downwards and ndc y upwards, hence the flip: ndc 1 gives 0, ndc -1 gives
        // 720.
        Assert.Equal(expected.Y, (1 - ndc.Y) * 0.5f * 720, 1);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_only()
    {
        using var t = new EngineHost();
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>(c => { c.nearClipPlane = 0.5f; c.farClipPlane = 100f; });
        var f = Frustum.FromViewProjection(cam.worldToCameraMatrix * Renderer3D.Projection(cam, 16f / 9f));
        var unit = new Vector3(0.5f);
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), unit)), "straight ahead");
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 0.2f), unit)), "straddling the near plane");
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -10), unit)), "behind");
        Assert.False(f.Intersects(new Bounds(new Vector3(40, 0, 10), unit)), "far to the right");
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 150), unit)), "past the far plane");
        // The second argument is a half size: this box spans z 90 to 210, so it crosses the far
        // plane at 100 although its centre lies beyond.
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 150), new Vector3(1, 1, 60))), "reaching back into view");
    }

    [Fact]
    public void Every_engine_key_has_a_window_key()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            var rk = InputBridge.Map(k);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, rk);
            Assert.True(seen.Add(rk), $"{k} shares its window key {rk}");
        }
        // The loop would still pass with two keys swapped, so one digit is pinned by name.
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, InputBridge.Map(Key.Alpha7));
    }
}
