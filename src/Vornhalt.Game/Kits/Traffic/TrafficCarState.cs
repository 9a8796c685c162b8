namespace Vornhalt.Game.Kits.Traffic;

/// <summary>What a traffic car is doing.</summary>
public enum TrafficCarState
{
    /// <summary>Following its lane under the traffic system's rules.</summary>
    Driving,
    /// <summary>Knocked off its lane: a free body the physics pushes about.</summary>
    Knocked,
    /// <summary>Steering back onto its lane after a knock.</summary>
    Recovering,
    /// <summary>Blown up: hidden until the system brings it back out of sight.</summary>
    Wrecked,
}
