namespace Vornhalt.Game.Core;

/// <summary>Sits on every drivable player car: where the walker gets out, the car's record, the siren.</summary>
public sealed class PlayerCarProperties : Component
{
    /// <summary>Where the on-foot character is placed when the player leaves this car.</summary>
    public Transform? OnFootPosition;

    /// <summary>The car's data record.</summary>
    public CarProperties? carProperties;

    /// <summary>The car has a siren: the siren button shows when the player gets in.</summary>
    public bool isPoliceCar;

    /// <summary>
    /// The car was destroyed: the enter and exit buttons go, a wreck takes its place (a pooled
    /// traffic wreck for a taken-over traffic car, else the car's own wreck) and, for a traffic
    /// car, the drive ends 2.5 s later.
    /// </summary>
    public void ExplodeCar(bool isTrafficCar)
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay != null)
        {
            if (gameplay.CarEnterButton != null && gameplay.CarEnterButton.activeSelf) gameplay.CarEnterButton.SetActive(false);
            if (gameplay.CarExitButton != null && gameplay.CarExitButton.activeSelf) gameplay.CarExitButton.SetActive(false);
        }
        GameManager.ExplodeVehicle(isTrafficCar, transform);
        if (isTrafficCar && gameplay != null) gameplay.GameFailedOnPlayerCarDestroy();
    }
}
