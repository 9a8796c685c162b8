namespace Vornhalt.Game.Kits.Traffic;

/// <summary>A car of the traffic system: its vehicle type and the waypoint it is heading for.</summary>
public sealed class TrafficVehicle : Component
{
    /// <summary>The traffic system's vehicle type number (which drivable car replaces it when taken over).</summary>
    public int ID;

    /// <summary>Index of the waypoint the car drives to.</summary>
    public int targetWaypoint;
}
