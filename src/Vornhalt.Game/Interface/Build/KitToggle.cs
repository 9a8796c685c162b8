using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>An on/off switch made by <see cref="UiKit.ToggleRow"/>: gold with the knob right when on, dark with it left when off.</summary>
public sealed class KitToggle
{
    public Button Button { get; }
    public Image Track { get; }
    public Image Knob { get; }
    public Text State { get; }
    public bool IsOn { get; private set; }

    public KitToggle(Button button, Image track, Image knob, Text state)
    {
        Button = button;
        Track = track;
        Knob = knob;
        State = state;
    }

    /// <summary>Shows <paramref name="on"/>; nothing is pressed or sent.</summary>
    public void Set(bool on)
    {
        IsOn = on;
        Track.color = on ? UiKit.Gold : UiKit.NavyLight;
        Knob.color = on ? UiKit.InkDark : UiKit.Ink;
        Knob.rectTransform.Place(on ? UiAnchor.Right : UiAnchor.Left, new(on ? -8 : 8, 0), new(60, 60));
        State.color = on ? UiKit.InkDark : UiKit.Ink;
        State.text = on ? "ON" : "OFF";
        State.rectTransform.Place(on ? UiAnchor.Left : UiAnchor.Right, new(on ? 14 : -14, 0), new(92, 60));
    }
}
