using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.UI;

/// <summary>
/// Walks the live UI: the root canvases in draw order, the graphics in draw order, and what a
/// graphic inherits from the objects above it (opacity, input, clipping). Renderers call
/// <see cref="CollectDrawList"/> each frame; nothing here allocates once the lists have grown.
/// </summary>
public static class UiTree
{
    static List<Canvas> canvases = new();
    static List<Canvas> sorted = new();
    static int enableCounter;

    internal static void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableOrder = ++enableCounter;
        canvases.Add(c);
    }

    internal static void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Active, enabled root canvases, bottom first (ascending sorting order, then enable order).</summary>
    public static void GetRootCanvases(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsAlive || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            int j = into.Count;
            into.Add(c);
            while (j > 0 && Before(c, into[j - 1]))
            {
                into[j] = into[j - 1];
                j--;
            }
            into[j] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableOrder < b.enableOrder;

    /// <summary>The root canvases in draw order, in a list owned by the tree (valid until the next call).</summary>
    internal static List<Canvas> SortedCanvases()
    {
        GetRootCanvases(sorted);
        return sorted;
    }

    /// <summary>
    /// Every graphic to draw, bottom first: canvases by sorting order, then depth first in
    /// hierarchy order (a parent before its children, earlier siblings before later ones).
    /// Sets each graphic's <see cref="Graphic.drawOrder"/>. Graphics whose alpha is 0 are included.
    /// </summary>
    public static void CollectDrawList(List<Graphic> into)
    {
        into.Clear();
        var list = SortedCanvases();
        for (int i = 0; i < list.Count; i++) Collect(list[i].transform, into);
    }

    static void Collect(Transform t, List<Graphic> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var c = go.GetComponent<Canvas>();
        if (c is not null && !c.enabled) return;
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.enabled)
        {
            g.drawOrderValue = into.Count;
            into.Add(g);
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i], into);
    }

    /// <summary>The top-most raycast graphic under a screen point, honouring masks and groups.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint)
    {
        var list = SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(list[i].transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    static Graphic? Raycast(Transform t, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var c = go.GetComponent<Canvas>();
        if (c is not null && !c.enabled) return null;
        var group = go.GetComponent<OpacityGroup>();
        if (group is not null && group.enabled && !group.blocksRaycasts) return null;
        var mask = go.GetComponent<RectMask>();
        if (mask is null || !mask.enabled || mask.rectTransform.screenRect.Contains(p))
        {
            var kids = t.children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var hit = Raycast(kids[i], p);
                if (hit is not null) return hit;
            }
        }
        var g = go.GetComponent<Graphic>();
        return g is not null && g.enabled && g.raycastTarget && g.Raycast(p) ? g : null;
    }

    /// <summary>Product of the enabled opacity groups' alphas on <paramref name="t"/> and above.</summary>
    public static float InheritedAlpha(Transform t)
    {
        float a = 1f;
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<OpacityGroup>();
            if (g is not null && g.enabled) a *= g.alpha;
        }
        return a;
    }

    /// <summary>No enabled opacity group on <paramref name="t"/> or above is non-interactable.</summary>
    public static bool GroupsAllowInteraction(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<OpacityGroup>();
            if (g is not null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// An element takes the pointer: it is alive, active and enabled, its own interactable flag
    /// is set and no opacity group above it says otherwise.
    /// </summary>
    public static bool IsInteractable(Component element)
    {
        if (!EngineObject.Alive(element) || !element.isActiveAndEnabled) return false;
        bool own = element switch
        {
            IPointerHandler h => h.interactable,
            IDragHandler d => d.interactable,
            _ => true,
        };
        return own && GroupsAllowInteraction(element.transform);
    }

    /// <summary>The intersection of the screen boxes of the enabled masks above <paramref name="t"/>.</summary>
    public static bool TryGetClip(Transform t, out UiRect clip)
    {
        bool any = false;
        clip = default;
        for (var x = t.parent; x is not null; x = x.parent)
        {
            var m = x.gameObject.GetComponent<RectMask>();
            if (m is null || !m.enabled) continue;
            var r = m.rectTransform.screenRect;
            clip = any ? clip.Intersect(r) : r;
            any = true;
        }
        return any;
    }
}
