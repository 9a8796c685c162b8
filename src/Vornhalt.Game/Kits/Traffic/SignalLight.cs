namespace Vornhalt.Game.Kits.Traffic;

/// <summary>What a traffic light shows.</summary>
public enum SignalLight
{
    Green,
    Yellow,
    Red,
}
