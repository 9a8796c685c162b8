using System.Collections;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Timing;

/// <summary>Handle of a running timed routine; yield it to wait for the routine to finish.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Fixed, Routine, Custom }

    internal readonly List<IEnumerator> stack = new(2);
    internal Component? owner;
    internal WaitKind wait;
    internal double wakeAt;
    internal int frameQueued;
    internal Coroutine? waitingFor;
    internal CustomYieldInstruction? custom;

    /// <summary>True once the routine has ended, was stopped, or its owner went away.</summary>
    public bool IsDone { get; internal set; }

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }
}
