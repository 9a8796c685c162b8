namespace Vornhalt.Game.Services.CrashReports;

/// <summary>
/// A fire drill for crash reporting: <see cref="ThrowOnNextFrame"/> arms this component, whose
/// next Update throws <see cref="CrashDrillException"/>. A script's <c>call</c> runs inside the
/// script runner, so the call only arms; the throw comes from the loop's own Update pass, where
/// it is caught and reported like any fault of the game.
/// </summary>
public sealed class CrashDrill : Component
{
    static bool armed;

    /// <summary>Makes the drill throw on the next frame (<c>call CrashDrill.ThrowOnNextFrame</c>).</summary>
    public static void ThrowOnNextFrame()
    {
        armed = true;
        Log.Warning("crash drill armed: a component throws on the next frame");
    }

    protected override void Update()
    {
        if (!armed) return;
        armed = false;
        throw new CrashDrillException();
    }
}
