using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Driving;

/// <summary>
/// A label that shows itself for a moment: each time it is activated it pops up, rises a little,
/// fades over its last part and deactivates itself after <see cref="seconds"/> of game time.
/// </summary>
public sealed class SelfHiding : Component
{
    public float seconds = 1.6f;

    /// <summary>Pixels it rises while it shows.</summary>
    public float rise = 40f;

    [NonSerialized] float shown;
    [NonSerialized] Vector2 home;
    [NonSerialized] bool hasHome;

    protected override void OnEnable() => Restart();

    /// <summary>Starts the show again from the beginning.</summary>
    public void Restart()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            if (!hasHome) home = rect.anchoredPosition;
            hasHome = true;
            rect.anchoredPosition = home;
        }
        shown = 0f;
        Apply();
    }

    protected override void Update()
    {
        shown += Time.deltaTime;
        if (shown >= seconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply();
    }

    void Apply()
    {
        float t = Math.Clamp(shown / MathF.Max(0.01f, seconds), 0f, 1f);
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.anchoredPosition = home + new Vector2(0f, rise * t);
            float pop = t < 0.12f ? 0.6f + 0.4f * (t / 0.12f) : 1f;
            rect.localScale = new Vector3(pop, pop, 1f);
        }
        var graphic = GetComponent<Graphic>();
        if (graphic != null)
        {
            var c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f);
        }
    }
}
