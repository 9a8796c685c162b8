namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The shooter kit's slow-motion moment: the game runs at 1 - strength for <see cref="Seconds"/>
/// of real time, then at full speed again (unless something else, such as the pause, changed the
/// time scale meanwhile).
/// </summary>
public sealed class SlowMotion : Component
{
    public const float Seconds = 1.2f;

    static SlowMotion? instance;

    [NonSerialized] float endsAt = -1f;
    [NonSerialized] float slowScale = 1f;

    public static bool isRunning => instance != null && instance.endsAt >= 0f;

    /// <summary>Slows the game by <paramref name="strength"/> (0.65 leaves 35 % speed); nothing while paused.</summary>
    public static void Begin(float strength)
    {
        if (Time.timeScale <= 0f) return;
        if (instance == null || instance.gameObject == null) instance = new GameObject("SlowMotion").AddComponent<SlowMotion>();
        instance.slowScale = Math.Clamp(1f - strength, 0.05f, 1f);
        instance.endsAt = Time.unscaledTime + Seconds;
        Time.timeScale = instance.slowScale;
    }

    protected override void Update()
    {
        if (endsAt < 0f || Time.unscaledTime < endsAt) return;
        endsAt = -1f;
        if (MathF.Abs(Time.timeScale - slowScale) < 1e-4f) Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
