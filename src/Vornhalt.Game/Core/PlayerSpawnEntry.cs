namespace Vornhalt.Game.Core;

/// <summary>One start place of the city: where the car stands and where the officer stands beside it.</summary>
public sealed class PlayerSpawnEntry : Component
{
    /// <summary>The on-foot spot.</summary>
    public Transform? FpsSp;

    /// <summary>The car spot.</summary>
    public Transform? CarSp;
}
