using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out against the rectangle of the nearest ancestor that has
/// one (the engine <see cref="Transform"/> supplies the parent chain and the child order).
///
/// Canvas space: reference units, y up, origin at the canvas's bottom-left corner. A rectangle's
/// local space has its origin at its pivot. Screen space: window pixels, origin top-left, y down.
///
/// Layout: the anchors pick two points of the parent's rectangle; the size is the distance
/// between them plus <see cref="sizeDelta"/>; the pivot sits at <see cref="anchoredPosition"/>
/// from the anchor point blended by the pivot. Scale and rotation (degrees, counter-clockwise in
/// canvas space) turn about the pivot and are those of the engine transform, so tweens of the
/// transform's scale or rotation show up here; the transform's local position (x, y) is added to
/// the pivot's position as an offset in canvas units, so local move tweens slide an element from
/// its laid-out place (leave it at zero otherwise). The root of a canvas ignores its own anchors and
/// fills the canvas. Everything computed is cached and stamped: reading it allocates nothing, and
/// it is recomputed when anything up the chain (or the window size) changes.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100, 100);

    static int stampCounter;

    [NonSerialized] int localVersion;
    [NonSerialized] bool cacheValid;
    [NonSerialized] int stamp;
    [NonSerialized] int seenLocalVersion;
    [NonSerialized] int seenTransformVersion;
    [NonSerialized] int seenParentStamp;
    [NonSerialized] object? seenParent;
    [NonSerialized] Canvas? canvasRef;
    [NonSerialized] RectTransform? layoutParentRef;
    [NonSerialized] UiRect rectValue;
    [NonSerialized] Matrix3x2 toCanvas = Matrix3x2.Identity;
    [NonSerialized] Matrix3x2 toScreen = Matrix3x2.Identity;
    [NonSerialized] Matrix3x2 fromScreen = Matrix3x2.Identity;
    [NonSerialized] bool invertible;
    [NonSerialized] UiRect canvasBounds;
    [NonSerialized] UiRect screenBounds;

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }

    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }

    /// <summary>The point that position, rotation and scale refer to, 0..1 over the rectangle.</summary>
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }

    /// <summary>Size minus the distance between the anchors (the plain size for point anchors).</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    /// <summary>The engine transform's local scale (x and y are used).</summary>
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }

    /// <summary>Rotation about Z in degrees (counter-clockwise in canvas space), kept in the engine transform.</summary>
    public float localRotation
    {
        get
        {
            var x = Vector3.Transform(Vector3.UnitX, transform.localRotation);
            return MathF.Atan2(x.Y, x.X) * MathUtil.Rad2Deg;
        }
        set => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var d = value - offsetMin;
            sizeDeltaValue -= d;
            anchoredPositionValue += d * (Vector2.One - pivotValue);
            localVersion++;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var d = value - offsetMax;
            sizeDeltaValue += d;
            anchoredPositionValue += d * pivotValue;
            localVersion++;
        }
    }

    /// <summary>Makes the size along one axis <paramref name="size"/>, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = layoutParent?.rect.size ?? Vector2.Zero;
        var d = sizeDeltaValue;
        int i = (int)axis;
        float span = (i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0) d.X = size - span;
        else d.Y = size - span;
        sizeDelta = d;
    }

    /// <summary>Sets anchors and pivot from a preset, then the position and size delta.</summary>
    public void Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        anchorMinValue = anchor.min;
        anchorMaxValue = anchor.max;
        pivotValue = anchor.pivot;
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        localVersion++;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new(0.5f, 0.5f);
        sizeDeltaValue = new(-(left + right), -(bottom + top));
        anchoredPositionValue = new((left - right) * 0.5f, (bottom - top) * 0.5f);
        localVersion++;
    }

    /// <summary>The rectangle in its own local space (origin at the pivot), canvas units.</summary>
    public UiRect rect { get { Ensure(); return rectValue; } }

    /// <summary>Bounding box in canvas units (y up, origin bottom-left of the canvas).</summary>
    public UiRect canvasRect { get { Ensure(); return canvasBounds; } }

    /// <summary>Bounding box in window pixels (origin top-left, y down).</summary>
    public UiRect screenRect { get { Ensure(); return screenBounds; } }

    /// <summary>Where the pivot lands on the screen, in pixels.</summary>
    public Vector2 screenPivot { get { Ensure(); return toScreen.Translation; } }

    /// <summary>Width and height on the screen in pixels (scale and canvas scale applied, rotation not).</summary>
    public Vector2 screenSize
    {
        get
        {
            Ensure();
            return new(rectValue.width * new Vector2(toScreen.M11, toScreen.M12).Length(), rectValue.height * new Vector2(toScreen.M21, toScreen.M22).Length());
        }
    }

    /// <summary>Rotation on the screen in degrees, clockwise (screen y points down).</summary>
    public float screenRotation { get { Ensure(); return MathF.Atan2(toScreen.M12, toScreen.M11) * MathUtil.Rad2Deg; } }

    /// <summary>Local (pivot-origin, canvas units, y up) to canvas space.</summary>
    public Matrix3x2 localToCanvasMatrix { get { Ensure(); return toCanvas; } }

    /// <summary>Local (pivot-origin, canvas units, y up) to window pixels.</summary>
    public Matrix3x2 localToScreenMatrix { get { Ensure(); return toScreen; } }

    /// <summary>The root canvas this rectangle is laid out on; null when it is on none.</summary>
    public Canvas? canvas { get { Ensure(); return canvasRef; } }

    /// <summary>The nearest ancestor rectangle, which this one is laid out against.</summary>
    public RectTransform? layoutParent { get { Ensure(); return layoutParentRef; } }

    /// <summary>Changes whenever anything computed here changes; renderers can cache on it.</summary>
    public int Version { get { Ensure(); return stamp; } }

    public Vector2 LocalToScreen(Vector2 local) { Ensure(); return Vector2.Transform(local, toScreen); }

    public Vector2 LocalToCanvas(Vector2 local) { Ensure(); return Vector2.Transform(local, toCanvas); }

    /// <summary>A point given as 0..1 over the rectangle (y up: (0, 0) bottom-left) in window pixels.</summary>
    public Vector2 NormalizedToScreen(Vector2 uv)
    {
        Ensure();
        return Vector2.Transform(new(rectValue.x + uv.X * rectValue.width, rectValue.y + uv.Y * rectValue.height), toScreen);
    }

    /// <summary>Window pixels to local space; false when the rectangle is squashed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Ensure();
        local = invertible ? Vector2.Transform(screen, fromScreen) : default;
        return invertible;
    }

    /// <summary>The point lies on the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!ScreenToLocal(screen, out var p)) return false;
        var r = rectValue;
        return p.X >= MathF.Min(r.xMin, r.xMax) && p.X <= MathF.Max(r.xMin, r.xMax)
            && p.Y >= MathF.Min(r.yMin, r.yMax) && p.Y <= MathF.Max(r.yMin, r.yMax);
    }

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners) => Corners(corners, localToCanvasMatrix);

    /// <summary>Corners in window pixels, in the same order as <see cref="GetCanvasCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => Corners(corners, localToScreenMatrix);

    void Corners(Span<Vector2> c, in Matrix3x2 m)
    {
        var r = rectValue;
        c[0] = Vector2.Transform(new(r.xMin, r.yMin), m);
        c[1] = Vector2.Transform(new(r.xMin, r.yMax), m);
        c[2] = Vector2.Transform(new(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new(r.xMax, r.yMin), m);
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        localVersion++;
    }

    RectTransform? FindLayoutParent()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt is not null) return rt;
        }
        return null;
    }

    /// <summary>Brings the cache up to date with everything it depends on.</summary>
    internal void Ensure()
    {
        var p = FindLayoutParent();
        Canvas? own = p is null ? gameObject.GetComponent<Canvas>() : null;
        object? source = (object?)p ?? own;
        int parentStamp = p is not null ? p.Version : own is not null ? own.Refresh() : 0;
        int tv = transform.Version;
        if (cacheValid && ReferenceEquals(source, seenParent) && parentStamp == seenParentStamp
            && localVersion == seenLocalVersion && tv == seenTransformVersion) return;
        seenParent = source;
        seenParentStamp = parentStamp;
        seenLocalVersion = localVersion;
        seenTransformVersion = tv;
        cacheValid = true;
        layoutParentRef = p;
        Recompute(p, own);
        stamp = ++stampCounter;
    }

    void Recompute(RectTransform? p, Canvas? own)
    {
        if (p is null && own is not null)
        {
            // A root canvas fills the canvas area, whatever its own anchors say.
            canvasRef = own;
            var size = own.size;
            rectValue = new(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
            toCanvas = Matrix3x2.CreateTranslation(pivotValue * size);
        }
        else
        {
            Vector2 parentMin = Vector2.Zero, parentSize = Vector2.Zero;
            var parentToCanvas = Matrix3x2.Identity;
            canvasRef = null;
            if (p is not null)
            {
                var pr = p.rectValue;
                parentMin = pr.min;
                parentSize = pr.size;
                parentToCanvas = p.toCanvas;
                canvasRef = p.canvasRef;
            }
            var aMin = parentMin + anchorMinValue * parentSize;
            var aMax = parentMin + anchorMaxValue * parentSize;
            var size = aMax - aMin + sizeDeltaValue;
            var lp = transform.localPosition;
            var pivotPos = aMin + (aMax - aMin) * pivotValue + anchoredPositionValue + new Vector2(lp.X, lp.Y);
            rectValue = new(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
            var s = transform.localScale;
            var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(pivotPos);
            toCanvas = local * parentToCanvas;
        }
        toScreen = canvasRef is null ? toCanvas : toCanvas * canvasRef.canvasToScreen;
        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        canvasBounds = Bounds(toCanvas);
        screenBounds = Bounds(toScreen);
    }

    UiRect Bounds(in Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c, m);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return UiRect.MinMax(x0, y0, x1, y1);
    }
}
