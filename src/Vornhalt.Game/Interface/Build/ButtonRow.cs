using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>
/// Lays the shown children of its rectangle side by side, centred, with <see cref="spacing"/>
/// between them, so a button hidden for the moment leaves no hole in the row. It lays them out
/// when it opens and again whenever a child is shown or hidden.
/// </summary>
public sealed class ButtonRow : Component
{
    public float spacing = 40f;

    /// <summary>Which children were shown at the last layout, one bit each (-1: not laid out yet).</summary>
    [NonSerialized] long laidOut = -1;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate()
    {
        if (Shown() != laidOut) Arrange();
    }

    long Shown()
    {
        long bits = 0;
        var t = transform;
        for (int i = 0; i < t.childCount && i < 63; i++)
            if (t.GetChild(i).gameObject.activeSelf) bits |= 1L << i;
        return bits;
    }

    /// <summary>Puts the shown children in a centred row, in their order, each at its own width.</summary>
    public void Arrange()
    {
        laidOut = Shown();
        var t = transform;
        float total = -spacing;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var rect = child.gameObject.GetComponent<RectTransform>();
            if (rect != null && child.gameObject.activeSelf) total += rect.sizeDelta.X + spacing;
        }
        float x = -total / 2f;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var rect = child.gameObject.GetComponent<RectTransform>();
            if (rect == null || !child.gameObject.activeSelf) continue;
            float width = rect.sizeDelta.X;
            rect.Place(UiAnchor.Center, new(x + width / 2f, 0f), rect.sizeDelta);
            x += width + spacing;
        }
    }
}
