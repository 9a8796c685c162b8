using System.Globalization;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>Hands the whole number written in a label to a <see cref="UI.NumberCounter"/> (for a control's event).</summary>
public sealed class NumberCounterUpdater : Component
{
    public NumberCounter? NumberCounter;
    public Text? TextField;

    /// <summary>Counts the counter to the label's number; a label that is not a whole number changes nothing.</summary>
    public void SetValue()
    {
        if (NumberCounter is null || TextField is null) return;
        if (int.TryParse(TextField.text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int value))
            NumberCounter.Value = value;
    }
}
