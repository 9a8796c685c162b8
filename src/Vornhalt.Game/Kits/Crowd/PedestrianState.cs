namespace Vornhalt.Game.Kits.Crowd;

/// <summary>What a person of the crowd is doing.</summary>
public enum PedestrianState
{
    Walking,
    /// <summary>Standing: idling, looking round, or waiting at the kerb for the green.</summary>
    Waiting,
    /// <summary>Running out of the way of a car coming at them.</summary>
    Fleeing,
    /// <summary>Knocked down: a limp body tumbling to rest.</summary>
    Ragdoll,
    /// <summary>Lying still, sinking away before the person is replaced out of sight.</summary>
    Fading,
}
