namespace Vornhalt.Game.Core;

/// <summary>The game's own steps inside the crowd and the traffic when the walker's fight touches them.</summary>
public static class OnFootSteps
{
    public const float SlowMotionStrength = 0.65f;

    /// <summary>A person of the crowd was killed: an officer loses the game 2.5 s later; now and then the moment slows down.</summary>
    public static void PedestrianKilled(bool isPolice)
    {
        if (isPolice) GameplayReferenceManager.Instance?.GameFinish();
        if (Rand.value > 0.7f) SlowMotion.Begin(SlowMotionStrength);
    }

    /// <summary>A car leaves the traffic (the player took it over or it was wrecked): now and then the moment slows down.</summary>
    public static void TrafficVehicleRemoved()
    {
        if (Rand.value > 0.6f) SlowMotion.Begin(SlowMotionStrength);
    }
}
