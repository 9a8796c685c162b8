namespace Vornhalt.Engine.Tweening;

/// <summary>One item on a sequence's timeline: a tween playing from start to end, or a callback at start.</summary>
internal sealed class SequenceEntry
{
    internal float start;
    internal float end;
    internal TweenCore? tween;
    internal Action? callback;
}
