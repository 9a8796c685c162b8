namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// Each time its panel opens, its counters count up from zero to the value each holds, so a
/// screen of totals (the profile) shows them rolling in. A counter at zero stays as it is.
/// </summary>
public sealed class CountUpOnShow : Component
{
    public NumberCounter[] Counters = [];

    [NonSerialized] bool pending;

    // The panel's children wake after it: the counts start on its first frame shown.
    protected override void OnEnable() => pending = true;

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        foreach (var counter in Counters)
        {
            if (counter == null || counter._value <= 0) continue;
            int target = counter._value;
            counter._value = 0;
            counter.Value = target;
        }
    }

    /// <summary>Stops the counter where it is and keeps <paramref name="value"/> as its next count's target (the label already shows it).</summary>
    public static void Hold(NumberCounter? counter, int value)
    {
        if (counter == null) return;
        if (counter.CountingCoroutine is not null) counter.StopCoroutine(counter.CountingCoroutine);
        counter.CountingCoroutine = null;
        counter._value = value;
    }
}
