using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Core;

/// <summary>
/// On every pooled traffic-car wreck: taken from the pool it is thrown up by the blast
/// (<see cref="Y_TargetPosition"/> high, eased by <see cref="tweenType"/>) and falls back; when its
/// animation has played out and it has lain burning for <see cref="lifetime"/> seconds, it goes
/// back to the pool (<see cref="Despawn"/>). A wreck left by a police car the player destroyed
/// ends the drive through <see cref="GameFinish"/>.
/// </summary>
public sealed class SimpleExplosiveForce : Component
{
    /// <summary>The wreck's physics body (it keeps the wreck solid in the street).</summary>
    public Rigidbody? rigidbody;

    /// <summary>Local height the blast throws the wreck to.</summary>
    public float Y_TargetPosition = 1.6f;

    /// <summary>Easing of the throw.</summary>
    public Ease tweenType = Ease.OutQuad;

    /// <summary>Seconds of game time the wreck stays in the street after its blast.</summary>
    public float lifetime = 20f;

    /// <summary>Seconds of the throw up.</summary>
    public const float JumpSeconds = 0.5f;

    /// <summary>Seconds of the fall back down.</summary>
    public const float FallSeconds = 0.35f;

    protected override void OnEnable()
    {
        var t = transform;
        float ground = t.localPosition.Y;
        Tween.Cancel(t);
        Tween.MoveLocalY(t, ground + Y_TargetPosition, JumpSeconds).SetEase(tweenType).SetTarget(t)
            .OnComplete(() => Tween.MoveLocalY(t, ground, FallSeconds).SetEase(Ease.InQuad).SetTarget(t));
        CancelInvoke(nameof(Despawn));
        Invoke(nameof(Despawn), JumpSeconds + FallSeconds + lifetime);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Despawn));

    /// <summary>Back into the traffic-wreck pool at once (only in the city; elsewhere nothing).</summary>
    public void Despawn()
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null || gameplay.trafficCarWreckPool == null) return;
        gameplay.trafficCarWreckPool.Despawn(gameObject);
    }

    /// <summary>A police car was destroyed: a running mission fails, otherwise the player is busted.</summary>
    public void GameFinish()
    {
        if (GameManager.isInMission) GameManager.MissionFailed("Don't Let Your Car To Be Destroyed.");
        else GameManager.GameFailed(true, "Do not destroy police vehicle");
    }
}
