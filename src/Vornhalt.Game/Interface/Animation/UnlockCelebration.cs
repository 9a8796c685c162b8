using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// The garage's short cheer when a car becomes the player's (bought, or its last video watched):
/// a banner pops up over the stage with the car's name, a ring of sparks flies out from it, and
/// after <see cref="Duration"/> real seconds it has faded and switched itself off. It runs on real
/// time, so a frozen game still shows it; playing it again restarts it.
/// </summary>
public sealed class UnlockCelebration : Component
{
    /// <summary>Real seconds from the pop to gone.</summary>
    public const float Duration = 1.8f;

    /// <summary>Canvas units the sparks travel.</summary>
    public const float SparkReach = 420f;

    public RectTransform? Banner;
    public Text? Title;
    public Text? Subtitle;
    public OpacityGroup? Group;
    public RectTransform[] Sparks = [];

    [NonSerialized] float startedAt = float.NegativeInfinity;

    /// <summary>Seconds played so far, or negative when not playing.</summary>
    public float elapsed => gameObject.activeSelf ? Time.unscaledTime - startedAt : -1f;

    /// <summary>Starts the cheer for <paramref name="carName"/>.</summary>
    public void Play(string carName)
    {
        if (Subtitle != null) Subtitle.text = carName;
        startedAt = Time.unscaledTime;
        gameObject.SetActive(true);
        Pose(0f);
    }

    protected override void Update()
    {
        float t = Time.unscaledTime - startedAt;
        if (t >= Duration)
        {
            gameObject.SetActive(false);
            return;
        }
        Pose(t);
    }

    void Pose(float t)
    {
        // Pop: grows past full size in the first fifth of a second and settles back.
        float pop = t < 0.18f ? t / 0.18f * 1.15f : t < 0.3f ? 1.15f - (t - 0.18f) / 0.12f * 0.15f : 1f;
        if (Banner != null) Banner.localScale = new Vector3(pop, pop, 1f);
        if (Group != null) Group.alpha = t < Duration - 0.4f ? 1f : Math.Clamp((Duration - t) / 0.4f, 0f, 1f);
        float fly = Math.Clamp(t / 0.9f, 0f, 1f);
        float reach = SparkReach * (1f - (1f - fly) * (1f - fly));
        for (int i = 0; i < Sparks.Length; i++)
        {
            var s = Sparks[i];
            if (s == null) continue;
            float angle = MathF.PI * 2f * i / Sparks.Length;
            s.anchoredPosition = new Vector2(MathF.Cos(angle) * reach * 1.2f, MathF.Sin(angle) * reach * 0.5f);
            float size = 1f - fly * 0.6f;
            s.localScale = new Vector3(size, size, 1f);
            s.localRotation = t * 360f + i * 30f;
        }
    }
}
