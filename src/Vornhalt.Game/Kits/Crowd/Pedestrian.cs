namespace Vornhalt.Game.Kits.Crowd;

/// <summary>A person of the crowd: whether they are a police officer and the path node they are at.</summary>
public sealed class Pedestrian : Component
{
    /// <summary>Killing an officer loses the game.</summary>
    public bool isPolice;

    /// <summary>The path node the person stands at or walks to (-1: off the network).</summary>
    public int node = -1;
}
