using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>
/// Builds the persistent interface: one canvas with every panel of every scene as a named,
/// inactive, full-screen child, and the <see cref="MainUIManager"/> that points at them. The
/// panels are listed once, in InterfaceBuilder.Panels.cs; their builders are split by panel group
/// (InterfaceBuilder.*.cs).
/// </summary>
public static partial class InterfaceBuilder
{
    public const string CanvasName = "MainUIManager";

    /// <summary>
    /// Creates the interface's canvas and its manager (in the active scene; the manager keeps
    /// itself across loads) and builds every panel of <see cref="Panels"/> straight into it. The
    /// canvas stays switched off while it is built, so the manager wakes with every field set.
    /// </summary>
    public static MainUIManager Build()
    {
        var canvas = Ui.Canvas(CanvasName, sortingOrder: 10);
        canvas.gameObject.SetActive(false);
        var ui = canvas.gameObject.AddComponent<MainUIManager>();
        var switched = new List<GameObject>();
        foreach (var entry in Panels)
        {
            var panel = entry.Build(canvas, ui);
            entry.Assign?.Invoke(ui, panel);
            if ((entry.Role & PanelRole.Switched) != 0) switched.Add(panel);
            var group = panel.GetComponent<PanelAnimationElements>();
            if ((entry.Role & PanelRole.Animated) == 0) group = null;
            else if (group == null) group = DefaultAnimationGroup(panel);
            if ((entry.Role & PanelRole.Banner) == PanelRole.Banner) HandOverAfterShow(panel);
            ui.AddPanel(panel, entry.Role, group);
        }
        ui.AllUIPanels = switched.ToArray();
        CoreParts(canvas, ui);
        canvas.gameObject.SetActive(true);
        return ui;
    }

    /// <summary>An inactive full-screen panel, with a backdrop colour when given.</summary>
    internal static GameObject Screen(Component canvas, string name, Color? backdrop = null)
    {
        var rt = Ui.Panel(canvas, name, backdrop);
        if (backdrop is not null) rt.GetComponent<Image>()!.raycastTarget = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A dimmed full-screen panel with a centred card and its title.</summary>
    internal static GameObject Modal(Component canvas, string name, string title)
    {
        return UiKit.Modal(canvas, name, title, new(1100, 680), out _);
    }

    internal static RectTransform Rt(GameObject go) => go.GetComponent<RectTransform>()!;
}
