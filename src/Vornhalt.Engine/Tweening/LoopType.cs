namespace Vornhalt.Engine.Tweening;

/// <summary>How a tween (or sequence) repeats. A loop count of -1 repeats forever.</summary>
public enum LoopType
{
    /// <summary>Plays one time; the count is ignored.</summary>
    Once,

    /// <summary>Each loop starts again from the start value.</summary>
    Clamp,

    /// <summary>Goes to the target, then back along the same path; each leg counts as one loop.</summary>
    PingPong,

    /// <summary>Like <see cref="PingPong"/>, but the way back runs the ease mirrored (an ease-in stays an ease-in).</summary>
    Yoyo,
}
