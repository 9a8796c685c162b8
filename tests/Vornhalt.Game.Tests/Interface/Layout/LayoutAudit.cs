using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Layout;

/// <summary>
/// Looks over what the UI shows right now, as the window would draw it: every two buttons that are
/// visible at once and overlap (a button inside another's tree aside), every text wider or taller
/// than its own box, and everything shown that reaches past the window's edges.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>Below this inherited opacity a thing counts as not shown (a panel faded out).</summary>
    const float ShownAlpha = 0.05f;

    /// <summary>Canvas units of slack: rounding, anti-aliased edges.</summary>
    const float Slack = 1.5f;

    public static List<string> Faults()
    {
        var buttons = new List<Button>();
        var texts = new List<Text>();
        var canvases = new List<Canvas>();
        UiTree.GetRootCanvases(canvases);
        foreach (var c in canvases) Collect(c.transform, buttons, texts);

        var faults = new List<string>();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i];
                var b = buttons[j];
                if (IsAncestor(a.transform, b.transform) || IsAncestor(b.transform, a.transform)) continue;
                var o = a.rectTransform.screenRect.Intersect(b.rectTransform.screenRect);
                if (o.width > Slack && o.height > Slack) faults.Add($"buttons {PathOf(a.transform)} and {PathOf(b.transform)} overlap by {o.width:0} x {o.height:0} px");
            }

        foreach (var t in texts)
        {
            var box = t.rectTransform.rect;
            if (t.preferredWidth > box.width + Slack)
                faults.Add($"text {PathOf(t.transform)} \"{t.plainText}\" is {t.preferredWidth:0} wide in a box of {box.width:0}");
            // The glyphs are a font size tall; the last line's leading below them may stick out.
            float inked = t.preferredHeight - (t.lineHeight - t.fontSize);
            if (inked > box.height + Slack)
                faults.Add($"text {PathOf(t.transform)} \"{t.plainText}\" is {inked:0} tall in a box of {box.height:0}");
        }

        foreach (var rt in ShownRects(buttons, texts))
        {
            var s = rt.screenRect;
            if (s.xMin < -Slack || s.yMin < -Slack || s.xMax > Screen.width + Slack || s.yMax > Screen.height + Slack)
                faults.Add($"{PathOf(rt.transform)} {s} reaches past the {Screen.width} x {Screen.height} window");
        }
        return faults;
    }

    static IEnumerable<RectTransform> ShownRects(List<Button> buttons, List<Text> texts)
    {
        foreach (var b in buttons) yield return b.rectTransform;
        foreach (var t in texts) yield return t.rectTransform;
    }

    static void Collect(Transform t, List<Button> buttons, List<Text> texts)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || UiTree.InheritedAlpha(t) < ShownAlpha) return;
        var b = go.GetComponent<Button>();
        if (b is not null && b.enabled && Visible(b.targetGraphic)) buttons.Add(b);
        var text = go.GetComponent<Text>();
        if (text is not null && text.enabled && text.plainText.Trim().Length > 0 && text.color.a >= ShownAlpha) texts.Add(text);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), buttons, texts);
    }

    static bool Visible(Graphic? g) => g is not null && g.enabled && g.color.a >= ShownAlpha;

    static bool IsAncestor(Transform a, Transform b)
    {
        for (var x = b.parent; x is not null; x = x.parent)
            if (ReferenceEquals(x, a)) return true;
        return false;
    }

    static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x is not null && names.Count < 4; x = x.parent) names.Insert(0, x.gameObject.name);
        return string.Join("/", names);
    }
}
