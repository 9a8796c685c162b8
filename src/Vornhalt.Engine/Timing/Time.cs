namespace Vornhalt.Engine.Timing;

/// <summary>
/// The game clock. <see cref="deltaTime"/> is the real frame time times <see cref="timeScale"/>,
/// capped at <see cref="maximumDeltaTime"/>; inside FixedUpdate it reads the fixed step.
/// Unscaled values follow real time and keep going at time scale 0.
/// </summary>
public static class Time
{
    static double gameTime;
    static double unscaled;
    static double fixedTimeValue;
    static float delta;
    static float unscaledDelta;
    static float scale = 1f;
    internal static bool inFixedStep;

    /// <summary>Length of one physics step in game seconds.</summary>
    public static float fixedDeltaTime = 1f / 50f;

    /// <summary>Largest game-time step a single frame may take.</summary>
    public static float maximumDeltaTime = 1f / 3f;

    public static float deltaTime => inFixedStep ? fixedDeltaTime : delta;

    public static float unscaledDeltaTime => unscaledDelta;

    public static float time => (float)(inFixedStep ? fixedTimeValue : gameTime);

    internal static double timeAsDouble => gameTime;

    internal static double unscaledAsDouble => unscaled;

    public static float unscaledTime => (float)unscaled;

    public static float realtimeSinceStartup => (float)unscaled;

    public static float fixedTime => (float)fixedTimeValue;

    public static int frameCount { get; private set; }

    /// <summary>Game speed: 0 freezes game time, physics, game-time waits and tweens.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static bool inFixedTimeStep => inFixedStep;

    /// <summary>Starts a new frame of the given real length.</summary>
    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDelta = realDelta;
        unscaled += realDelta;
        delta = MathF.Min(realDelta * scale, maximumDeltaTime);
        gameTime += delta;
        frameCount++;
    }

    internal static void AdvanceFixed() => fixedTimeValue += fixedDeltaTime;
}
