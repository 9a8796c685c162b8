using System.Collections;

namespace Vornhalt.Game.Interface.Animation;

/// <summary>
/// How the interface's number counters count from the value shown to a new one: in equal steps,
/// so that a count takes about the same number of steps whatever the distance. The step is the
/// distance divided by the number of steps of one count, rounded away from the start (up when
/// counting up, down when counting down); the last step stops at the target.
/// </summary>
public static class CountingRule
{
    /// <summary>The step from <paramref name="from"/> to <paramref name="to"/> in <paramref name="stepsPerCount"/> steps (steps per second × seconds).</summary>
    public static int Step(int from, int to, float stepsPerCount)
    {
        float s = ((float)to - from) / stepsPerCount;
        return to >= from ? (int)MathF.Ceiling(s) : (int)MathF.Floor(s);
    }

    /// <summary>One step from <paramref name="previous"/>, not past <paramref name="to"/>.</summary>
    public static int Next(int previous, int step, int to)
    {
        long next = (long)previous + step;
        return step >= 0 ? (int)Math.Min(next, to) : (int)Math.Max(next, to);
    }

    /// <summary>
    /// The count as a timed routine: each step writes the new value, then yields
    /// <paramref name="interval"/> (a game-time or real-time wait). The first step is taken at
    /// once. Counting to the value already shown writes nothing.
    /// </summary>
    public static IEnumerator Count(int from, int to, float stepsPerCount, object interval, Action<int> write)
    {
        int step = Step(from, to, stepsPerCount);
        int previous = from;
        if (previous < to)
        {
            while (previous < to)
            {
                previous = Next(previous, step, to);
                write(previous);
                yield return interval;
            }
        }
        else
        {
            while (previous > to)
            {
                previous = Next(previous, step, to);
                write(previous);
                yield return interval;
            }
        }
    }
}
