/*
 * Looks up the car's speed in a table of ready-made strings after the frame's updates, and writes
 * the text only when the whole number changes.
 */
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>The HUD's speedometer: the city's current car's speed in whole km/h.</summary>
public sealed class SpeedometerView : Component
{
    public Text? reading;

    const int Cached = 500;
    static readonly string[] numbers = MakeNumbers();
    /// <summary>
    /// Lies outside the clamped range, so even a first reading of 0 gets written.
    /// </summary>
    [NonSerialized] int shown = -1;

    static string[] MakeNumbers()
    {
        var n = new string[Cached];
        for (int i = 0; i < Cached; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    protected override void LateUpdate()
    {
        if (reading == null) return;
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        // Keeps the index inside the table: 49.6 gives 50, 620 gives 499.
        int kmh = car == null ? 0 : Math.Clamp((int)MathF.Round(car.speedKmh), 0, Cached - 1);
        if (kmh == shown) return;
        shown = kmh;
        reading.text = numbers[kmh];
    }
}
