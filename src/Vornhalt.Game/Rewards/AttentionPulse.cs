using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Rewards;

/// <summary>A gentle, endless swell of its object while it is shown (real time): the spin button's "press me".</summary>
public sealed class AttentionPulse : Component
{
    public float scale = 1.08f;
    public float period = 0.7f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        Tween.Scale(transform, scale, period).SetEase(Ease.InOutSine).SetLoops(LoopType.PingPong).SetRealTime();
    }

    protected override void OnDisable()
    {
        Tween.Cancel(transform);
        transform.localScale = Vector3.One;
    }
}
