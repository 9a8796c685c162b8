using System.Collections;
using System.Globalization;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// A label that counts to each new value it is given, <see cref="CountFPS"/> steps a second over
/// <see cref="Duration"/> seconds of game time, showing each step in <see cref="NumberFormat"/>
/// ("N0": digit groups, no decimals). A new value stops the count under way and counts on from
/// the last value given.
/// </summary>
public sealed class NumberCounter : Component
{
    public Text? Text;
    public int CountFPS = 30;
    public float Duration = 1f;
    public string NumberFormat = "N0";
    public int _value;

    /// <summary>The count under way, if any.</summary>
    [NonSerialized] public Coroutine? CountingCoroutine;

    [NonSerialized] WaitForSeconds? interval;
    [NonSerialized] Action<int>? write;

    /// <summary>The value last given; setting it counts the label to it.</summary>
    public int Value
    {
        get => _value;
        set
        {
            UpdateText(value);
            _value = value;
        }
    }

    protected override void Awake()
    {
        Text = GetComponent<Text>() ?? Text;
    }

    /// <summary>Stops the count under way and counts from the last value given to <paramref name="newValue"/>.</summary>
    public void UpdateText(int newValue)
    {
        if (CountingCoroutine is not null) StopCoroutine(CountingCoroutine);
        CountingCoroutine = StartCoroutine(CountText(newValue));
    }

    IEnumerator CountText(int newValue)
    {
        interval ??= new WaitForSeconds(0f);
        interval.seconds = 1f / CountFPS;
        write ??= Show;
        return CountingRule.Count(_value, newValue, CountFPS * Duration, interval, write);
    }

    void Show(int value)
    {
        if (Text is not null) Text.text = value.ToString(NumberFormat, CultureInfo.CurrentCulture);
    }
}
