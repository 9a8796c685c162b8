using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Hosting;

/// <summary>
/// Exceptions the loop caught from the game's own code: a component's events, a routine, a call
/// by name, a trigger, a UI listener, a tween callback, a scene builder or the draw. Each is
/// logged with its stack and handed to <see cref="Caught"/> (the game writes a crash report
/// there); then the loop goes on with the next component. Nothing here runs unless something
/// threw, so the happy path costs nothing.
/// </summary>
public static class FrameFaults
{
    /// <summary>Raised on the main thread for each exception caught, after it is logged.</summary>
    public static event Action<Exception, string>? Caught;

    /// <summary>Exceptions caught since start.</summary>
    public static int Count { get; private set; }

    /// <summary>Logs <paramref name="e"/> with where it was thrown and hands it on.</summary>
    public static void Report(Exception e, string where)
    {
        Count++;
        Log.Exception(e, where);
        var handler = Caught;
        if (handler is null) return;
        try { handler(e, where); }
        catch (Exception inner)
        {
            // A failing reporter must not bring down the loop it reports on.
            Log.Error($"handling a caught exception failed: {inner.GetType().Name}: {inner.Message}");
        }
    }
}
