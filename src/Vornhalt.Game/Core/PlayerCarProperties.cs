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
    /// The car was destroyed. For now this only places the wreck; hiding the enter and exit
    /// buttons and, for a taken-over traffic car, the destroyed-own-vehicle routine come with the
    /// gameplay scene's end-of-drive flow.
    /// </summary>
    public void ExplodeCar(bool isTrafficCar)
    {
        GameManager.ExplodeVehicle(isTrafficCar, transform);
    }
}
