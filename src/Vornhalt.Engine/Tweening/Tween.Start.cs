using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tweening;

/// <summary>Starting tweens. A missing object to tween logs a warning and gives a handle that does nothing.</summary>
public readonly partial struct Tween
{
    // Value tweens. The setter gets the value each frame; the stateful overloads pass the state
    // through so a static lambda can be used and nothing is captured. Their target is the state.

    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        StartValue(TweenKind.Float, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, setter, null, null);

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        StartValue(TweenKind.Vector2, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration, setter, null, null);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        StartValue(TweenKind.Vector3, TweenCore.V4(from), TweenCore.V4(to), duration, setter, null, null);

    public static Tween Value(Color from, Color to, float duration, Action<Color> setter) =>
        StartValue(TweenKind.Color, TweenCore.V4(from), TweenCore.V4(to), duration, setter, null, null);

    public static Tween Value<TState>(TState state, float from, float to, float duration, Action<TState, float> setter) =>
        StartValue(TweenKind.Float, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, setter, state, StateSetter<TState>.Instance);

    public static Tween Value<TState>(TState state, Vector2 from, Vector2 to, float duration, Action<TState, Vector2> setter) =>
        StartValue(TweenKind.Vector2, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration, setter, state, StateSetter<TState>.Instance);

    public static Tween Value<TState>(TState state, Vector3 from, Vector3 to, float duration, Action<TState, Vector3> setter) =>
        StartValue(TweenKind.Vector3, TweenCore.V4(from), TweenCore.V4(to), duration, setter, state, StateSetter<TState>.Instance);

    public static Tween Value<TState>(TState state, Color from, Color to, float duration, Action<TState, Color> setter) =>
        StartValue(TweenKind.Color, TweenCore.V4(from), TweenCore.V4(to), duration, setter, state, StateSetter<TState>.Instance);

    static Tween StartValue(TweenKind kind, Vector4 from, Vector4 to, float duration, Delegate? setter, object? state, StateSetter? stateSetter)
    {
        if (setter is null) return Missing("Value", "setter");
        var c = TweenRunner.Start(kind, duration);
        c.from = from;
        c.to = to;
        c.explicitFrom = true;
        c.setter = setter;
        c.state = state;
        c.stateSetter = stateSetter;
        c.target = state;
        return new Tween(c);
    }

    /// <summary>Waits, then calls <paramref name="callback"/> (as its completion).</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        var c = TweenRunner.Start(TweenKind.None, seconds);
        c.onComplete = callback;
        return new Tween(c);
    }

    // Transform tweens start from wherever the object is when the tween starts playing (after its
    // delay), unless a start value is given.

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform? transform, Vector3 to, float duration) =>
        StartTransform(TweenKind.Position, transform, TweenCore.V4(to), null, duration, "Move");

    public static Tween Move(Transform? transform, Vector3 from, Vector3 to, float duration) =>
        StartTransform(TweenKind.Position, transform, TweenCore.V4(to), TweenCore.V4(from), duration, "Move");

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween MoveLocal(Transform? transform, Vector3 to, float duration) =>
        StartTransform(TweenKind.LocalPosition, transform, TweenCore.V4(to), null, duration, "MoveLocal");

    public static Tween MoveLocal(Transform? transform, Vector3 from, Vector3 to, float duration) =>
        StartTransform(TweenKind.LocalPosition, transform, TweenCore.V4(to), TweenCore.V4(from), duration, "MoveLocal");

    /// <summary>Moves one world axis only (the others stay free for other tweens).</summary>
    public static Tween MoveX(Transform? transform, float to, float duration) => StartAxis(TweenKind.PositionAxis, transform, 0, to, duration, "MoveX");

    public static Tween MoveY(Transform? transform, float to, float duration) => StartAxis(TweenKind.PositionAxis, transform, 1, to, duration, "MoveY");

    public static Tween MoveZ(Transform? transform, float to, float duration) => StartAxis(TweenKind.PositionAxis, transform, 2, to, duration, "MoveZ");

    public static Tween MoveLocalX(Transform? transform, float to, float duration) => StartAxis(TweenKind.LocalPositionAxis, transform, 0, to, duration, "MoveLocalX");

    public static Tween MoveLocalY(Transform? transform, float to, float duration) => StartAxis(TweenKind.LocalPositionAxis, transform, 1, to, duration, "MoveLocalY");

    public static Tween MoveLocalZ(Transform? transform, float to, float duration) => StartAxis(TweenKind.LocalPositionAxis, transform, 2, to, duration, "MoveLocalZ");

    /// <summary>Scales (local scale) to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform? transform, Vector3 to, float duration) =>
        StartTransform(TweenKind.Scale, transform, TweenCore.V4(to), null, duration, "Scale");

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tween Scale(Transform? transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public static Tween Scale(Transform? transform, Vector3 from, Vector3 to, float duration) =>
        StartTransform(TweenKind.Scale, transform, TweenCore.V4(to), TweenCore.V4(from), duration, "Scale");

    /// <summary>Turns to world Euler angles (degrees), each angle the short way round.</summary>
    public static Tween Rotate(Transform? transform, Vector3 toEuler, float duration) =>
        StartTransform(TweenKind.Rotation, transform, TweenCore.V4(toEuler), null, duration, "Rotate");

    /// <summary>Turns to local Euler angles (degrees), each angle the short way round.</summary>
    public static Tween RotateLocal(Transform? transform, Vector3 toEuler, float duration) =>
        StartTransform(TweenKind.LocalRotation, transform, TweenCore.V4(toEuler), null, duration, "RotateLocal");

    /// <summary>Turns from one set of local Euler angles to another literally: 0 to 720 turns twice.</summary>
    public static Tween RotateLocal(Transform? transform, Vector3 fromEuler, Vector3 toEuler, float duration) =>
        StartTransform(TweenKind.LocalRotation, transform, TweenCore.V4(toEuler), TweenCore.V4(fromEuler), duration, "RotateLocal");

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/> in the object's own space,
    /// from its rotation when the tween starts: -360 about forward is one clockwise turn, 3600 ten turns.
    /// </summary>
    public static Tween RotateAround(Transform? transform, Vector3 axis, float degrees, float duration)
    {
        if (transform is null) return Missing("RotateAround", "transform");
        if (!(axis.LengthSquared() > 1e-12f)) return Missing("RotateAround", "axis");
        var c = TweenRunner.Start(TweenKind.RotateAround, duration);
        c.transform = transform;
        c.target = transform;
        c.rotationAxis = Vector3.Normalize(axis);
        c.from = Vector4.Zero;
        c.to = new Vector4(degrees, 0, 0, 0);
        c.explicitFrom = true;
        return new Tween(c);
    }

    /// <summary>Fades an image, text or opacity group to <paramref name="to"/> from its current opacity.</summary>
    public static Tween Fade(IFadeable? fadeable, float to, float duration) => StartFade(fadeable, null, to, duration);

    public static Tween Fade(IFadeable? fadeable, float from, float to, float duration) => StartFade(fadeable, from, to, duration);

    static Tween StartFade(IFadeable? fadeable, float? from, float to, float duration)
    {
        if (fadeable is null) return Missing("Fade", "fadeable");
        var c = TweenRunner.Start(TweenKind.Fade, duration);
        c.fadeable = fadeable;
        c.target = fadeable;
        c.to = new Vector4(to, 0, 0, 0);
        if (from is float f)
        {
            c.from = new Vector4(f, 0, 0, 0);
            c.explicitFrom = true;
        }
        return new Tween(c);
    }

    static Tween StartTransform(TweenKind kind, Transform? transform, Vector4 to, Vector4? from, float duration, string what)
    {
        if (transform is null) return Missing(what, "transform");
        var c = TweenRunner.Start(kind, duration);
        c.transform = transform;
        c.target = transform;
        c.to = to;
        if (from is Vector4 f)
        {
            c.from = f;
            c.explicitFrom = true;
        }
        return new Tween(c);
    }

    static Tween StartAxis(TweenKind kind, Transform? transform, int axis, float to, float duration, string what)
    {
        var t = StartTransform(kind, transform, new Vector4(to, 0, 0, 0), null, duration, what);
        var c = t.Live;
        if (c is not null) c.axis = axis;
        return t;
    }

    static Tween Missing(string what, string thing)
    {
        Log.Warning($"Tween.{what}: no {thing} given, nothing to tween");
        return default;
    }

    /// <summary>A new, empty sequence; add tweens with Append, Join and Insert before the next frame.</summary>
    public static TweenSequence Sequence() => new(TweenRunner.Start(TweenKind.Sequence, 0f));
}
