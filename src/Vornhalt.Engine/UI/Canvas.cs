using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>
/// The root of a UI tree. It scales a reference layout (1920 x 1080 by default) to the window.
/// With <see cref="expand"/> (the default) the whole reference layout always fits: the scale is
/// the smaller of the width and height ratios, and the window's longer side gains room (a 4:3
/// window is 1920 x 1440 units tall, an ultrawide one 2560 x 1080), so nothing laid out for the
/// reference size ever runs into its neighbour. Without it the scale factor blends the width
/// ratio and the height ratio in log space by <see cref="matchWidthOrHeight"/> (0 follows the
/// width, 1 the height). Either way the canvas measures window size / scale factor in reference units. Canvases draw in ascending
/// <see cref="sortingOrder"/> (ties in the order they were enabled); inside one canvas later
/// siblings draw on top of earlier ones and children on top of their parent.
/// A canvas under another rectangle is just part of that rectangle's tree.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>The reference layout always fits whole (the smaller ratio); false blends by <see cref="matchWidthOrHeight"/>.</summary>
    public bool expand = true;

    /// <summary>Without <see cref="expand"/>: 0 matches the width, 1 the height, 0.5 halfway (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int sortingOrder;

    static int stampCounter;

    [NonSerialized] int seenWidth = -1;
    [NonSerialized] int seenHeight = -1;
    [NonSerialized] Vector2 seenReference;
    [NonSerialized] float seenMatch = float.NaN;
    [NonSerialized] bool seenExpand;
    [NonSerialized] float scale = 1f;
    [NonSerialized] Vector2 sizeValue;
    [NonSerialized] int stamp;
    [NonSerialized] Matrix3x2 toScreen = Matrix3x2.Identity;
    [NonSerialized] internal int enableOrder;
    [NonSerialized] RectTransform? rectCache;

    /// <summary>Window pixels per reference unit.</summary>
    public float scaleFactor { get { Refresh(); return scale; } }

    /// <summary>The canvas's size in reference units (window size / scale factor).</summary>
    public Vector2 size { get { Refresh(); return sizeValue; } }

    /// <summary>The window's size in pixels as the canvas last saw it.</summary>
    public Vector2 pixelSize { get { Refresh(); return new(seenWidth, seenHeight); } }

    public RectTransform rectTransform => rectCache is not null && rectCache.IsAlive ? rectCache : rectCache = UiBehaviour.RectOf(gameObject);

    /// <summary>True unless this canvas sits inside another UI tree.</summary>
    public bool isRootCanvas => rectTransform.layoutParent is null;

    internal Matrix3x2 canvasToScreen { get { Refresh(); return toScreen; } }

    /// <summary>Canvas units (y up) to window pixels (y down) for a point.</summary>
    public Vector2 CanvasToScreen(Vector2 p) => Vector2.Transform(p, canvasToScreen);

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 p)
    {
        Refresh();
        return new(p.X / scale, (seenHeight - p.Y) / scale);
    }

    /// <summary>Recomputes the scale when the window or the settings changed; returns the stamp.</summary>
    internal int Refresh()
    {
        int w = Screen.width, h = Screen.height;
        if (w == seenWidth && h == seenHeight && referenceResolution == seenReference && matchWidthOrHeight.Equals(seenMatch)
            && expand == seenExpand) return stamp;
        seenWidth = w;
        seenHeight = h;
        seenReference = referenceResolution;
        seenMatch = matchWidthOrHeight;
        seenExpand = expand;
        scale = expand ? ExpandScaleFor(w, h, referenceResolution) : ScaleFor(w, h, referenceResolution, matchWidthOrHeight);
        sizeValue = new Vector2(Math.Max(w, 1), Math.Max(h, 1)) / scale;
        toScreen = new Matrix3x2(scale, 0, 0, -scale, 0, h);
        return stamp = ++stampCounter;
    }

    /// <summary>The scale rule on its own: log-space blend of the width and height ratios.</summary>
    public static float ScaleFor(int width, int height, Vector2 reference, float match)
    {
        float rw = reference.X > 0 ? reference.X : 1920f, rh = reference.Y > 0 ? reference.Y : 1080f;
        float lw = MathF.Log2(Math.Max(width, 1) / rw);
        float lh = MathF.Log2(Math.Max(height, 1) / rh);
        float m = Math.Clamp(float.IsNaN(match) ? 0.5f : match, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    /// <summary>The expanding rule on its own: the smaller of the width and height ratios.</summary>
    public static float ExpandScaleFor(int width, int height, Vector2 reference)
    {
        float rw = reference.X > 0 ? reference.X : 1920f, rh = reference.Y > 0 ? reference.Y : 1080f;
        return MathF.Min(Math.Max(width, 1) / rw, Math.Max(height, 1) / rh);
    }

    protected internal override void Awake() => _ = rectTransform;

    protected internal override void OnEnable() => UiTree.Register(this);

    protected internal override void OnDisable() => UiTree.Unregister(this);

    protected internal override void OnDestroy() => UiTree.Unregister(this);
}
