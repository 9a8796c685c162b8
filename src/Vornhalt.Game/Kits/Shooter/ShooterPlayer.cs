namespace Vornhalt.Game.Kits.Shooter;

/// <summary>The shooter kit's player on the walker's body: health and the weapon in hand.</summary>
public sealed class ShooterPlayer : Component
{
    public float maxHealth = 100f;

    public float health = 100f;

    /// <summary>Weapon slot in hand (1 the pistol, 2 the rifle).</summary>
    public int currentWeapon = 1;

    public bool isDead => health <= 0f;
}
