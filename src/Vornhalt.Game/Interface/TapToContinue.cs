using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// On the start panel: the first key press or mouse click after the panel opened continues to
/// the main menu (<see cref="MainUIManager.TaptoContinueFn"/>). While the rate prompt is shown
/// over it, presses belong to the prompt, and so does the Escape that closed it.
/// </summary>
public sealed class TapToContinue : Component
{
    [NonSerialized] int openedFrame = -1;

    protected override void OnEnable() => openedFrame = Time.frameCount;

    protected override void Update()
    {
        // The press that opened the panel does not also close it.
        if (Time.frameCount == openedFrame || !Input.anyKeyDown || UiNavigation.backFrame == Time.frameCount) return;
        var ui = MainUIManager.Instance;
        if (ui == null || (ui.RateUsPanel != null && ui.RateUsPanel.activeInHierarchy)) return;
        ui.TaptoContinueFn();
    }
}
