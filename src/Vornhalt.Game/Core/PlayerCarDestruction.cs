namespace Vornhalt.Game.Core;

/// <summary>
/// On every drivable player car: when the car's health runs out it explodes (its wreck takes its
/// place and the car itself goes) and, in the city, the drive ends. A taken-over traffic car ends
/// it the way its explode step says (busted 2.5 s later); the player's own car ends it wasted,
/// or as a failed mission while one runs.
/// </summary>
public sealed class PlayerCarDestruction : Component
{
    /// <summary>Real seconds between the explosion and the outcome, as for a taken-over car.</summary>
    public const float OutcomeDelay = 2.5f;

    [NonSerialized] CarController? car;

    protected override void OnEnable()
    {
        car = GetComponent<CarController>();
        if (car != null) car.onDestroyed += Destroyed;
    }

    protected override void OnDisable()
    {
        if (car != null) car.onDestroyed -= Destroyed;
    }

    void Destroyed(CarController destroyed)
    {
        var gameplay = GameplayReferenceManager.Instance;
        var properties = GetComponent<PlayerCarProperties>();
        bool trafficCar = gameplay != null && gameplay.CurrentActiveCar == destroyed && GameManager.isTrafficCar;
        if (properties != null) properties.ExplodeCar(trafficCar);
        if (gameplay != null && !trafficCar && gameplay.CurrentActiveCar == destroyed)
            gameplay.StartCoroutine(OwnCarLost());
        gameObject.SetActive(false);
    }

    static System.Collections.IEnumerator OwnCarLost()
    {
        yield return new WaitForSecondsRealtime(OutcomeDelay);
        if (GameManager.isInMission) GameManager.MissionFailed("Don't Let Your Car To Be Destroyed.");
        else GameManager.GameFailed(false, "Your Car Is Wrecked.");
    }
}
