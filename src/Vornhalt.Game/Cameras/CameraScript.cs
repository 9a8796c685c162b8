using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Cameras;

/// <summary>
/// A slowly drifting camera: from its start it floats up and down between its height and
/// <see cref="Amplitude"/> over <see cref="TimeToMoveY"/> seconds each way, and
/// <see cref="PlayTweenSequence"/> adds a sideways sway of <see cref="X_Movement"/>. Game time.
/// </summary>
public sealed class CameraScript : Component
{
    public float Amplitude = 1f;
    public float TimeToMoveY = 5f;
    public float X_Movement = 0.05f;
    public float TimeToMoveX = 5f;

    /// <summary>The world x the sway swings about (the camera's x when it started).</summary>
    public float StartX;

    protected override void Start()
    {
        StartX = transform.position.X;
        Tween.MoveY(transform, Amplitude, TimeToMoveY).SetEase(Ease.InOutSine).SetLoops(LoopType.Yoyo);
    }

    /// <summary>Sways out to <see cref="StartX"/> + <see cref="X_Movement"/> and back, without end.</summary>
    public void PlayTweenSequence()
    {
        Tween.Sequence()
            .Append(Tween.MoveX(transform, StartX + X_Movement, TimeToMoveX * 2f).SetEase(Ease.InOutSine))
            .Append(Tween.MoveX(transform, StartX, TimeToMoveX * 3.5f).SetEase(Ease.InOutSine))
            .SetLoops(LoopType.Yoyo);
    }
}
