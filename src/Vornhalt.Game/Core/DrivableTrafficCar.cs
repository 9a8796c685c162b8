namespace Vornhalt.Game.Core;

/// <summary>The drivable car that takes the place of a traffic car of type <see cref="ID"/> when the player takes it over.</summary>
public sealed class DrivableTrafficCar
{
    public int ID;
    public GameObject? DrivableCar;
}
