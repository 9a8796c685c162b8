using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.UI;

/// <summary>
/// A paged list that snaps: the active children of <see cref="content"/> are items of one fixed
/// size in a row (horizontal, item 0 on the left) or a column (vertical, item 0 at the top).
/// Dragging moves them; on release the view glides to the item nearest the centre, or, with
/// <see cref="inertia"/>, on to the next item when the release was a flick faster than
/// <see cref="flickSpeed"/>. <see cref="onItemChanged"/> is raised when the view comes to rest on
/// another item than before. Everything runs in real time, so it works while the game is paused.
/// Put a <see cref="RectMask"/> on the view to clip the items to it (the builder does).
/// </summary>
public sealed class ScrollView : UiBehaviour, IPointerHandler, IDragHandler
{
    /// <summary>Holds the items; the view lays them out and moves it.</summary>
    public RectTransform? content;

    public bool horizontal = true;

    /// <summary>Size of every item, canvas units.</summary>
    public Vector2 itemSize = new(300, 300);

    /// <summary>Gap between items along the scrolling axis.</summary>
    public float spacing;

    /// <summary>Let a flick carry the view on to the neighbouring item.</summary>
    public bool inertia = true;

    /// <summary>Release speed (canvas units per second) above which a flick moves on one item.</summary>
    public float flickSpeed = 600f;

    /// <summary>How fast the glide closes in on its item (per second; higher is snappier).</summary>
    public float snapSharpness = 12f;

    public bool interactable { get; set; } = true;

    /// <summary>Raised with the new index when the view settles on another item.</summary>
    public UiEvent<int> onItemChanged { get; set; } = new();

    [NonSerialized] float position;
    [NonSerialized] int settled;
    [NonSerialized] int target;
    [NonSerialized] bool snapping;
    [NonSerialized] bool dragging;
    [NonSerialized] float velocity;
    [NonSerialized] int dragStartIndex;
    [NonSerialized] bool warned;

    /// <summary>Distance between the centres of neighbouring items.</summary>
    public float step => (horizontal ? itemSize.X : itemSize.Y) + spacing;

    /// <summary>The active children of the content.</summary>
    public int itemCount
    {
        get
        {
            if (content is null) return 0;
            int n = 0;
            var kids = content.transform.children;
            for (int i = 0; i < kids.Count; i++) if (kids[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    /// <summary>The item the view rests on (or last rested on, while moving).</summary>
    public int currentIndex => settled;

    /// <summary>The item the view is gliding to.</summary>
    public int targetIndex => snapping ? target : settled;

    /// <summary>The item nearest the centre right now.</summary>
    public int centeredIndex => Clamp((int)MathF.Round(step > 0 ? position / step : 0));

    /// <summary>How far the items have scrolled: item i is centred at i × <see cref="step"/>.</summary>
    public float scrollPosition => position;

    public bool isDragging => dragging;

    public bool isSnapping => snapping;

    /// <summary>Glides to an item (clamped to the items there are), or jumps there at once.</summary>
    public void SnapTo(int index, bool immediate = false)
    {
        index = Clamp(index);
        dragging = false;
        if (immediate)
        {
            position = index * step;
            snapping = false;
            Apply();
            Settle(index);
            return;
        }
        target = index;
        snapping = true;
    }

    protected internal override void Start()
    {
        if (content is null && !warned)
        {
            warned = true;
            Log.Warning($"scroll view '{name}' has no content to scroll");
        }
        Apply();
    }

    protected internal override void Update()
    {
        if (!dragging && snapping)
        {
            float goal = target * step;
            float k = 1f - MathF.Exp(-MathF.Max(snapSharpness, 0.1f) * Time.unscaledDeltaTime);
            position += (goal - position) * k;
            if (MathF.Abs(goal - position) < 0.5f)
            {
                position = goal;
                snapping = false;
                Settle(target);
            }
        }
        Apply();
    }

    protected internal override void OnDisable()
    {
        if (!dragging && !snapping) return;
        dragging = false;
        SnapTo(snapping ? target : centeredIndex, immediate: true);
    }

    void IDragHandler.OnBeginDrag(in PointerEvent e)
    {
        dragging = true;
        snapping = false;
        velocity = 0;
        dragStartIndex = centeredIndex;
    }

    void IDragHandler.OnDrag(in PointerEvent e)
    {
        float scale = canvas?.scaleFactor ?? 1f;
        float d = (horizontal ? e.delta.X : e.delta.Y) / scale;
        position = Math.Clamp(position - d, 0f, MathF.Max(0, (itemCount - 1) * step));
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = velocity * 0.4f + (-d / dt) * 0.6f;
        Apply();
    }

    void IDragHandler.OnEndDrag(in PointerEvent e)
    {
        if (!dragging) return;
        dragging = false;
        int next = centeredIndex;
        if (inertia && MathF.Abs(velocity) > flickSpeed && next == dragStartIndex) next += Math.Sign(velocity);
        target = Clamp(next);
        snapping = true;
    }

    int Clamp(int index) => Math.Clamp(index, 0, Math.Max(0, itemCount - 1));

    void Settle(int index)
    {
        if (index == settled) return;
        settled = index;
        onItemChanged.Invoke(index);
    }

    /// <summary>Lays the items out and puts the content where the scroll position says.</summary>
    void Apply()
    {
        if (content is null) return;
        int n = itemCount;
        float st = step;
        float mid = (n - 1) * st * 0.5f;
        var dir = horizontal ? new Vector2(1, 0) : new Vector2(0, -1);
        var half = new Vector2(0.5f, 0.5f);
        content.anchorMin = half;
        content.anchorMax = half;
        content.pivot = half;
        content.sizeDelta = horizontal ? new(MathF.Max(0, n * st - spacing), itemSize.Y) : new(itemSize.X, MathF.Max(0, n * st - spacing));
        content.anchoredPosition = -dir * (position - mid);
        var kids = content.transform.children;
        int index = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            if (!go.activeSelf) continue;
            var item = RectOf(go);
            item.anchorMin = half;
            item.anchorMax = half;
            item.pivot = half;
            item.sizeDelta = itemSize;
            item.anchoredPosition = dir * (index * st - mid);
            index++;
        }
    }
}
