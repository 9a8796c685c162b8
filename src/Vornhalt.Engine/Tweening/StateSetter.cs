using Vornhalt.Engine.Rendering;

namespace Vornhalt.Engine.Tweening;

/// <summary>
/// Calls a value tween's setter that takes a state object, without knowing the state's type:
/// one shared instance per state type, so a running tween allocates nothing to call it.
/// </summary>
internal abstract class StateSetter
{
    internal abstract void Set(Delegate setter, object? state, TweenKind kind, Vector4 v);
}

internal sealed class StateSetter<TState> : StateSetter
{
    internal static readonly StateSetter<TState> Instance = new();

    internal override void Set(Delegate setter, object? state, TweenKind kind, Vector4 v)
    {
        var s = (TState)state!;
        switch (kind)
        {
            case TweenKind.Float: ((Action<TState, float>)setter)(s, v.X); break;
            case TweenKind.Vector2: ((Action<TState, Vector2>)setter)(s, new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<TState, Vector3>)setter)(s, new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.Color: ((Action<TState, Color>)setter)(s, new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }
}
