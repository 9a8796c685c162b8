/*
 * Selects which start value CaptureFrom reads and where Apply writes; Sequence moves a playhead
 * instead.
 */
namespace Vornhalt.Engine.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    None,
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Scale,
    Rotation,
    LocalRotation,
    RotateAround,
    Fade,
    Sequence,
}
