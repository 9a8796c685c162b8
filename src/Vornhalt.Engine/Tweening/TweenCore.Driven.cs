/*
 * Holds what one tween drives and moves its value between two ends kept as Vector4, whatever the
 * kind: a single number sits in X, a colour fills all four. CaptureFrom has to run before the
 * first Apply, since it fills in the start that Apply blends from. Apply then writes to the
 * transform or the fadeable, or goes through SetValue to a delegate. ClearDriven resets these
 * fields when a pooled core is initialised or released.
 */
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tweening;

/// <summary>What a tween drives and how its value is written.</summary>
internal sealed partial class TweenCore
{
    internal TweenKind kind;
    internal Transform? transform;
    internal IFadeable? fadeable;
    internal Delegate? setter;
    internal object? state;
    internal StateSetter? stateSetter;
    internal Vector4 from;
    internal Vector4 to;
    internal bool explicitFrom;
    internal int axis;
    internal Vector3 rotationAxis;
    Quaternion startRotation;

    void ClearDriven()
    {
        transform = null;
        fadeable = null;
        setter = null;
        state = null;
        stateSetter = null;
        from = to = Vector4.Zero;
        explicitFrom = false;
        axis = 0;
        rotationAxis = Vector3.UnitZ;
        startRotation = Quaternion.Identity;
    }

    internal static Vector4 V4(Vector3 v) => new(v, 0f);

    internal static Vector4 V4(Color c) => new(c.r, c.g, c.b, c.a);

    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>Reads the start value from the object, once, when the tween first plays.</summary>
    void CaptureFrom()
    {
        // Taken even when the start is explicit, because Apply builds every RotateAround pose on
        // this rotation.
        if (kind == TweenKind.RotateAround && transform is not null) startRotation = transform.localRotation;
        if (explicitFrom) return;
        // Kinds without a case here keep the from they already have, which is zero after
        // ClearDriven unless it was set since.
        switch (kind)
        {
            case TweenKind.Position: from = V4(transform!.position); break;
            case TweenKind.LocalPosition: from = V4(transform!.localPosition); break;
            case TweenKind.PositionAxis: from.X = Component(transform!.position, axis); break;
            case TweenKind.LocalPositionAxis: from.X = Component(transform!.localPosition, axis); break;
            case TweenKind.Scale: from = V4(transform!.localScale); break;
            // The start is shifted by whole turns and the target stays as given: 350 to 10 becomes
            // -10 to 10, a turn of 20 degrees instead of 340.
            case TweenKind.Rotation: from = NearestAngles(transform!.eulerAngles, to); break;
            case TweenKind.LocalRotation: from = NearestAngles(transform!.localEulerAngles, to); break;
            case TweenKind.Fade: from.X = fadeable!.Opacity; break;
        }
    }

    // Read angles come back as 0..360; turn the short way round towards the target.
    static Vector4 NearestAngles(Vector3 current, Vector4 target) => new(
        target.X + MathUtil.DeltaAngle(target.X, current.X),
        target.Y + MathUtil.DeltaAngle(target.Y, current.Y),
        target.Z + MathUtil.DeltaAngle(target.Z, current.Z),
        0f);

    static float Component(Vector3 v, int index) => index switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithComponent(Vector3 v, int index, float value)
    {
        switch (index)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; 0 gives the start and 1 the target exactly.</summary>
    void Apply(float e)
    {
        // The ends are picked outright because the blend could miss them by rounding. Progress
        // outside 0..1 is not clamped: from 2 to 10 at 1.25 gives 12.
        Vector4 v = e == 1f ? to : e == 0f ? from : from + (to - from) * e;
        switch (kind)
        {
            case TweenKind.Float:
            case TweenKind.Vector2:
            case TweenKind.Vector3:
            case TweenKind.Color:
                SetValue(v);
                break;
            case TweenKind.Position: transform!.position = V3(v); break;
            case TweenKind.LocalPosition: transform!.localPosition = V3(v); break;
            // Reads the position afresh on each write, so the other two axes keep whatever moved
            // them meanwhile.
            case TweenKind.PositionAxis: transform!.position = WithComponent(transform.position, axis, v.X); break;
            case TweenKind.LocalPositionAxis: transform!.localPosition = WithComponent(transform.localPosition, axis, v.X); break;
            case TweenKind.Scale: transform!.localScale = V3(v); break;
            case TweenKind.Rotation: transform!.eulerAngles = V3(v); break;
            case TweenKind.LocalRotation: transform!.localEulerAngles = V3(v); break;
            case TweenKind.RotateAround:
                // Starts from the captured rotation each time instead of adding to the last pose,
                // so rounding does not build up and progress can run backwards.
                transform!.localRotation = startRotation * Quaternion.CreateFromAxisAngle(rotationAxis, v.X * MathUtil.Deg2Rad);
                break;
            case TweenKind.Fade: fadeable!.Opacity = v.X; break;
        }
    }

    void SetValue(Vector4 v)
    {
        if (setter is null) return;
        if (stateSetter is not null)
        {
            stateSetter.Set(setter, state, kind, v);
            return;
        }
        switch (kind)
        {
            // The delegate's type has to match kind; a failed cast throws, and Play reports it and
            // kills the tween.
            case TweenKind.Float: ((Action<float>)setter)(v.X); break;
            case TweenKind.Vector2: ((Action<Vector2>)setter)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: ((Action<Vector3>)setter)(V3(v)); break;
            case TweenKind.Color: ((Action<Color>)setter)(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }
}
