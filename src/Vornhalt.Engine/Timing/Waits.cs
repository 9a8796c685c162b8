namespace Vornhalt.Engine.Timing;

/// <summary>Wait this many seconds of game time (stops while the game is frozen). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds = seconds;
}

/// <summary>Wait this many seconds of real time (goes on at time scale 0). Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float waitTime = seconds;
}

/// <summary>Resume after this frame has been drawn. Reusable.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>A wait that is polled once a frame until <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Resume once the predicate is true (checked each frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

/// <summary>Resume once the predicate is false (checked each frame).</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
