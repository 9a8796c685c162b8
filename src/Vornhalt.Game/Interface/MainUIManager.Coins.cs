using System.Collections;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

public sealed partial class MainUIManager
{
    /// <summary>Every coin counter anywhere in the interface.</summary>
    public Text[] AllTotalCoinsText = [];

    /// <summary>The value last handed to the coin counters.</summary>
    public int _value;

    /// <summary>Counting steps per second.</summary>
    public int CountFPS = 30;

    /// <summary>Seconds one count takes.</summary>
    public float Duration = 0.5f;

    /// <summary>The step interval of the latest count (real time).</summary>
    public WaitForSecondsRealtime? waitForSeconds;

    /// <summary>How much the counters swell while they count.</summary>
    public const float CountingScale = 1.15f;

    [NonSerialized] Action? resetScale;

    /// <summary>Reading gives the value last shown; writing counts the counters to it and then keeps it.</summary>
    public int Value
    {
        get => _value;
        set
        {
            UpdateText(value);
            _value = value;
        }
    }

    /// <summary>Refreshes every coin counter from the stored total, counting from the value shown.</summary>
    public void UpdateTotalCoins()
    {
        ResetTotalCoinsTextScale();
        int total = PlayerPrefsClass.TotalCoins;
        UpdateText(total);
        _value = total;
    }

    /// <summary>Counts the counters to <paramref name="newValue"/>; a negative value changes nothing.</summary>
    public void UpdateText(int newValue)
    {
        if (newValue >= 0) StartCoroutine(CountText(newValue));
    }

    /// <summary>Every coin counter back to its own size.</summary>
    public void ResetTotalCoinsTextScale()
    {
        foreach (var label in AllTotalCoinsText)
            if (label != null) label.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// One count: the counters swell and shrink while the value steps from the one shown to
    /// <paramref name="newValue"/> in equal steps, <see cref="CountFPS"/> a second for about
    /// <see cref="Duration"/>; then they show the final value at their own size. Real time.
    /// </summary>
    public IEnumerator CountText(int newValue)
    {
        resetScale ??= ResetTotalCoinsTextScale;
        foreach (var label in AllTotalCoinsText)
            if (label != null)
                Tween.Scale(label.transform, CountingScale, 1f).SetEase(Ease.Linear).SetLoops(LoopType.PingPong)
                    .SetRealTime().OnComplete(resetScale);

        waitForSeconds = new WaitForSecondsRealtime(1f / CountFPS);
        int previous = _value;
        int step = CountingRule.Step(previous, newValue, Duration * CountFPS);
        if (previous < newValue)
        {
            while (previous < newValue)
            {
                previous = CountingRule.Next(previous, step, newValue);
                WriteCoins(previous);
                yield return waitForSeconds;
            }
        }
        else
        {
            while (previous > newValue)
            {
                previous = CountingRule.Next(previous, step, newValue);
                WriteCoins(previous);
                yield return waitForSeconds;
            }
        }

        foreach (var label in AllTotalCoinsText)
        {
            if (label == null) continue;
            Tween.Cancel(label.transform);
            label.text = NumberTexts.Counter(previous);
            label.transform.localScale = Vector3.One;
        }
    }

    void WriteCoins(int value)
    {
        string text = NumberTexts.Counter(value);
        foreach (var label in AllTotalCoinsText)
            if (label != null) label.text = text;
    }

    /// <summary>Fifteen coins fly from <paramref name="rect"/> to the coin counter.</summary>
    public void PlayCoinsEffect(RectTransform? rect) => PlayCoinsEffect(rect, 15);

    /// <summary>
    /// <paramref name="NumberOfCoins"/> coin icons burst out of <paramref name="rect"/> and fly to
    /// the coin counter; the counters start counting to the stored total as they leave.
    /// </summary>
    public void PlayCoinsEffect(RectTransform? rect, int NumberOfCoins)
    {
        var effect = pickupEffect;
        if (effect != null && rect != null) effect.Play(0, rect.screenRect.center, NumberOfCoins);
        UpdateTotalCoins();
    }
}
