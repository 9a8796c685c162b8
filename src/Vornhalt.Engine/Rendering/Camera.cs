using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Rendering;

/// <summary>
/// A viewpoint: looks along its object's +Z with +Y up. <see cref="main"/> is the enabled camera
/// with the highest <see cref="depth"/> (the first enabled wins a tie). Screen points are in
/// window pixels from the top left, like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class Camera : Component
{
    static List<Camera> enabledList = new();

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float orthographicSize = 5f;

    public bool orthographic;

    /// <summary>Higher draws later and wins <see cref="main"/>.</summary>
    public float depth;

    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    /// <summary>Fills the view when <see cref="clearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < enabledList.Count; i++)
                if (best is null || enabledList[i].depth > best.depth) best = enabledList[i];
            return best;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => enabledList;

    public static int allCamerasCount => enabledList.Count;

    /// <summary>Width over height of the window.</summary>
    public static float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;

    /// <summary>World to camera space: camera at the origin, looking along +Z, +Y up, +X right.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(pose, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Window position of a world point: x, y in pixels from the top left, z the distance in
    /// front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float halfH = HalfHeightAt(c.Z);
        float halfW = halfH * aspect;
        float nx = halfW == 0 ? 0 : c.X / halfW;
        float ny = halfH == 0 ? 0 : c.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * Screen.width, (1f - ny) * 0.5f * Screen.height, c.Z);
    }

    /// <summary>The ray from the near plane through a window point (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = Screen.width > 0 ? screen.X / Screen.width * 2f - 1f : 0f;
        float ny = Screen.height > 0 ? 1f - screen.Y / Screen.height * 2f : 0f;
        var t = transform;
        var rot = t.rotation;
        if (orthographic)
        {
            var local = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(t.position + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dir = new Vector3(nx * tan * aspect, ny * tan, 1f);
        var origin = t.position + Vector3.Transform(dir * nearClipPlane, rot);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(dir, rot)));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Half the view's height in world units at distance <paramref name="z"/> in front.</summary>
    float HalfHeightAt(float z) =>
        orthographic ? orthographicSize : MathF.Abs(z) * MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

    protected internal override void OnEnable()
    {
        if (!enabledList.Contains(this)) enabledList.Add(this);
    }

    protected internal override void OnDisable() => enabledList.Remove(this);
}
