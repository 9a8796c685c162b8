namespace Vornhalt.Game.Kits.Traffic;

/// <summary>A marker on traffic objects; it has no behaviour of its own.</summary>
public sealed class TrafficData : Component
{
}
