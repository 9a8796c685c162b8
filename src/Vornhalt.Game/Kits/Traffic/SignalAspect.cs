namespace Vornhalt.Game.Kits.Traffic;

/// <summary>What a traffic light shows.</summary>
public enum SignalAspect
{
    Green,
    Yellow,
    Red,
}
