using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits.Navigation;

/// <summary>
/// The marker canvas's indicator container: one element per marker of the system (a gold
/// diamond with the distance in metres, or a small red one for a threat; an arrow when the
/// target is off screen), placed every frame
/// where the system projected it. Emptying the container (the game does at a mission's end)
/// removes the markers with their elements.
/// </summary>
public sealed class NavigationMarkerView : Component
{
    public NavigationMarkerSystem? system;

    static readonly Color Gold = new(1f, 0.8f, 0.2f, 0.95f);
    static readonly Color Red = new(0.95f, 0.16f, 0.12f, 0.95f);

    [NonSerialized] readonly List<NavigationMarker> shown = new();
    [NonSerialized] readonly List<RectTransform> elements = new();
    [NonSerialized] readonly List<int> shownMetres = new();

    protected override void LateUpdate()
    {
        if (system == null) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        // Elements destroyed from outside take their markers with them.
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (elements[i] != null && elements[i].gameObject != null) continue;
            system.RemoveMarker(shown[i]);
            shown.RemoveAt(i);
            elements.RemoveAt(i);
            shownMetres.RemoveAt(i);
        }
        var markers = system.markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            int at = shown.IndexOf(m);
            if (at < 0)
            {
                at = shown.Count;
                shown.Add(m);
                elements.Add(Element(m.style));
                shownMetres.Add(-1);
            }
            var element = elements[at];
            element.anchoredPosition = canvas.ScreenToCanvas(m.screenPosition);
            var arrow = element.transform.childCount > 1 ? element.transform.GetChild(1).gameObject : null;
            if (arrow != null)
            {
                if (arrow.activeSelf != m.onEdge) arrow.SetActive(m.onEdge);
                var rect = arrow.GetComponent<RectTransform>();
                if (m.onEdge && rect != null)
                {
                    float radians = m.edgeAngle * MathUtil.Deg2Rad;
                    rect.anchoredPosition = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 44f;
                    rect.localRotation = m.edgeAngle - 90f;
                }
            }
            int metres = (int)MathF.Round(m.distance);
            if (m.style == NavigationMarkerStyle.Destination && metres != shownMetres[at] && element.transform.childCount > 2)
            {
                shownMetres[at] = metres;
                var label = element.transform.GetChild(2).gameObject.GetComponent<Text>();
                if (label != null) label.text = MetreTexts.Of(metres);
            }
        }
        // Markers the system dropped (their target went) lose their elements.
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (Contains(markers, shown[i])) continue;
            if (elements[i] != null) Destroy(elements[i].gameObject);
            shown.RemoveAt(i);
            elements.RemoveAt(i);
            shownMetres.RemoveAt(i);
        }
    }

    static bool Contains(IReadOnlyList<NavigationMarker> list, NavigationMarker m)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == m) return true;
        return false;
    }

    RectTransform Element(NavigationMarkerStyle style)
    {
        bool threat = style == NavigationMarkerStyle.Threat;
        var colour = threat ? Red : Gold;
        float size = threat ? 20f : 34f;
        var root = Ui.Rect(this, threat ? "ThreatMarker" : "Marker", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(60, 60));
        root.pivot = new Vector2(0.5f, 0.5f);
        var icon = Ui.Image(root, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(size, size), colour);
        icon.rectTransform.localRotation = 45f;
        Ui.Image(root, "Arrow", UiAnchor.Center, Vector2.Zero, threat ? new Vector2(12, 22) : new Vector2(16, 30), colour).gameObject.SetActive(false);
        Ui.Text(root, "Distance", "", UiAnchor.Center, new Vector2(0, -42), new Vector2(160, 34), 26);
        return root;
    }
}
