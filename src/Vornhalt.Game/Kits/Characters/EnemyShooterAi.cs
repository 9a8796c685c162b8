namespace Vornhalt.Game.Kits.Characters;

/// <summary>An armed enemy's mind: the body it aims at and shoots.</summary>
public sealed class EnemyShooterAi : Component
{
    /// <summary>The body the enemy aims at (the player's walker or car).</summary>
    public Transform? currentTarget;

    public void SetTarget(Transform? target) => currentTarget = target;
}
