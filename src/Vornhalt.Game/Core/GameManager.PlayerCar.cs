using Vornhalt.Engine.Tweening;

namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>Drag the car's body has while it drives, and what the stop brings it to over <see cref="StopDragSeconds"/>.</summary>
    public const float DrivingDrag = 0.01f, StoppedDrag = 10f, StopDragSeconds = 1f;

    static Tween stopDragTween;

    /// <summary>The city's current car while the player drives it; null on foot or outside the city.</summary>
    public static CarController? PlayerDrivenCar()
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null) return null;
        var car = gameplay.CurrentActiveCar;
        if (car == null || gameplay.ActivePlayer == null || gameplay.ActivePlayer != car.transform) return null;
        return car;
    }

    /// <summary>
    /// While the player drives in the city: the engine's normal start (nothing when it already
    /// runs) and the body's drag back to <see cref="DrivingDrag"/>. A stop still coasting the car
    /// to a halt is cut short, so the car does not crawl on after a quick return.
    /// </summary>
    public static void StartPlayerCar()
    {
        var car = PlayerDrivenCar();
        if (car == null) return;
        stopDragTween.Cancel();
        car.StartEngine();
        if (car.rigid != null) car.rigid.linearDamping = DrivingDrag;
    }

    /// <summary>
    /// While the player drives in the city: the engine stops, then the body's drag goes from 0 to
    /// <see cref="StoppedDrag"/> over <see cref="StopDragSeconds"/> of real time, so the car
    /// coasts to a halt while a panel opens.
    /// </summary>
    public static void StopPlayerCar()
    {
        var car = PlayerDrivenCar();
        if (car == null) return;
        car.StopEngine();
        stopDragTween.Cancel();
        var body = car.rigid;
        if (body == null) return;
        stopDragTween = Tween.Value(body, 0f, StoppedDrag, StopDragSeconds, static (b, drag) =>
            {
                if (b != null) b.linearDamping = drag;
            })
            .SetEase(Ease.Linear).SetRealTime().SetTarget(body);
    }
}
