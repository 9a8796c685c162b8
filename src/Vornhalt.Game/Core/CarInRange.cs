namespace Vornhalt.Game.Core;

/// <summary>The traffic car next to the walker: its traffic vehicle type and its scene object.</summary>
[Serializable]
public sealed class CarInRange
{
    public int ID;

    public GameObject? TrafficCar;
}
