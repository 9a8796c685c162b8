namespace Vornhalt.Game.Kits.Characters;

/// <summary>Hit points of a character or target; <see cref="onDeath"/> is raised once when they run out.</summary>
public sealed class Health : Component
{
    public float maxHealth = 100f;

    public float health = 100f;

    public bool isDead => health <= 0f;

    /// <summary>Damage taken, with the amount and where it came from.</summary>
    public event Action<Health, float, Vector3>? onDamaged;

    public event Action<Health>? onDeath;

    /// <summary>Takes <paramref name="amount"/> (ignored once dead or when not positive); returns true on the killing hit.</summary>
    public bool TakeDamage(float amount, Vector3 from)
    {
        if (isDead || !(amount > 0f)) return false;
        health = MathF.Max(0f, health - amount);
        onDamaged?.Invoke(this, amount, from);
        if (!isDead) return false;
        onDeath?.Invoke(this);
        return true;
    }

    /// <summary>Takes what health is left, as a hit from where the character stands; true when that killed it.</summary>
    public bool Kill() => TakeDamage(health, transform.position);
}
