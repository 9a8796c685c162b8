/*
 * Checks which camera counts as main and whether the two projections, world to screen and screen
 * to ray, agree with each other. Every test opens a TestHost before it builds cameras through
 * MakeCamera, since main and the camera count are static and depend on the objects alive at that
 * moment. The projection tests also set Screen.width and Screen.height first, because the expected
 * pixels follow from them.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The settings go in through the AddComponent callback, which runs before Awake, so the camera
    /// has its depth by the time it is enabled.
    /// </summary>
    static Camera MakeCamera(string name, float depth, Vector3 position = default, bool orthographic = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<Camera>(c => { c.depth = depth; c.orthographic = orthographic; });
    }

    [Fact]
    public void Main_is_the_enabled_camera_with_the_highest_depth()
    {
        using var t = new TestHost();
        Assert.Null(Camera.main);
        var low = MakeCamera("low", 0);
        var high = MakeCamera("high", 5);
        // Same depth as high but created later: the earlier camera wins a tie, so this one becomes
        // main when high is disabled.
        var tie = MakeCamera("tie", 5);
        Assert.Same(high, Camera.main);

        high.enabled = false;
        Assert.Same(tie, Camera.main);

        tie.gameObject.SetActive(false);
        Assert.Same(low, Camera.main);

        high.enabled = true;
        Assert.Same(high, Camera.main);

        // Destruction waits for the end of the frame, hence the step. With tie still inactive, low
        // is then the one camera counted.
        EngineObject.Destroy(high.gameObject);
        t.Step();
        Assert.Same(low, Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
    }

    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 10f },
        { false, 3f, -2f, 25f },
        { false, -7f, 4f, 8f },
        { true, 2f, 1f, 15f },
        { true, -4f, -3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Screen_point_ray_passes_back_through_the_world_point(bool ortho, float x, float y, float z)
    {
        using var t = new TestHost();
        Screen.width = 1280;
        Screen.height = 720;
        var cam = MakeCamera("cam", 0, new Vector3(1, 2, -3), ortho);
        cam.transform.rotation = MathUtil.FromEuler(new Vector3(15, 30, 0));
        // The point is given in the camera's own space, so its z is the depth along the view axis.
        // That is why screen.Z is compared with z below, whatever the camera's position and
        // rotation.
        var world = cam.transform.TransformPoint(new Vector3(x, y, z));

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        Assert.Equal(1f, ray.direction.Length(), 3);
        // The world point lies on the ray: its distance from the line is ~0.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(along > 0, "the point is in front of the ray's origin");
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
        Assert.Equal(z, screen.Z, 3);
    }

    [Fact]
    public void Screen_coordinates_run_right_and_down_from_the_top_left()
    {
        using var t = new TestHost();
        Screen.width = 800;
        Screen.height = 600;
        var cam = MakeCamera("cam", 0);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);

        var rightAndUp = cam.WorldToScreenPoint(new Vector3(2, 2, 10));
        Assert.True(rightAndUp.X > 400f && rightAndUp.Y < 300f, $"+X is right and +Y up on screen, got {rightAndUp}");

        // At 60° vertical field of view the top edge at distance 10 is 10·tan 30° above the centre.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10f * MathF.Tan(MathF.PI / 6f), 10));
        Assert.Equal(0f, top.Y, 1);

        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "points behind the camera have negative depth");

        var ray = cam.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(ray.IntersectGround(-1f, out _) == false || ray.direction.Y == 0);
        // The centre pixel of an unrotated camera looks straight along +Z.
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }
}
