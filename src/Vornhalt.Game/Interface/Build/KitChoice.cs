using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Build;

/// <summary>A row of options made by <see cref="UiKit.ChoiceRow"/>; the selected one is gold, the rest navy.</summary>
public sealed class KitChoice
{
    public Button[] Buttons { get; }
    public Text[] Labels { get; }
    public int Selected { get; private set; } = -1;

    public KitChoice(Button[] buttons, Text[] labels)
    {
        Buttons = buttons;
        Labels = labels;
    }

    /// <summary>Highlights option <paramref name="index"/> (none when out of range); nothing is pressed or sent.</summary>
    public void Select(int index)
    {
        Selected = (uint)index < (uint)Buttons.Length ? index : -1;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool on = i == Selected;
            var image = Buttons[i].GetComponent<Image>();
            if (image != null) image.color = on ? UiKit.Gold : UiKit.NavyLight;
            Labels[i].color = on ? UiKit.InkDark : UiKit.Ink;
        }
    }
}
