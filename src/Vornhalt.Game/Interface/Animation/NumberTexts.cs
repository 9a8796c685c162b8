using System.Globalization;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// The number formats of the interface, in the player's locale: "#,#" groups the digits by three
/// and shows 0 as empty text; a counter shows 0 as "00" and anything else as "#,#".
/// </summary>
public static class NumberTexts
{
    /// <summary>The grouped format "#,#": 1234567 is "1,234,567" in English, 0 is "".</summary>
    public static string Grouped(int value) => value.ToString("#,#", CultureInfo.CurrentCulture);

    /// <summary>A counter's text: "00" for 0, otherwise <see cref="Grouped"/>.</summary>
    public static string Counter(int value) => value == 0 ? "00" : Grouped(value);
}
