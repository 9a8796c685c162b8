namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The shooter kit's player on the walker's body: its health, the last hit (for the red flash and
/// its direction), recovery once out of fire, and the death step. In the city a death ends the drive (a failed mission while
/// one runs); in the walk-only station nothing shoots.
/// </summary>
public sealed class ShooterPlayer : Component
{
    public static ShooterPlayer? Instance;

    public float maxHealth = 100f;

    public float health = 100f;

    /// <summary>Seconds out of fire before the officer starts to recover, and the health recovered each second after that.</summary>
    public float recoverAfterSeconds = 5f, recoverPerSecond = 8f;

    /// <summary>Weapon slot in hand (1 the pistol, 2 the rifle), mirrored from the weapon manager.</summary>
    public int currentWeapon => WeaponManager.Instance?.currentWeapon ?? 1;

    public bool isDead => health <= 0f;

    public float healthFraction => maxHealth > 0f ? Math.Clamp(health / maxHealth, 0f, 1f) : 0f;

    /// <summary>Game time of the last hit (negative before the first).</summary>
    [NonSerialized] public float lastHitTime = -100f;

    /// <summary>Where the last hit came from, in the ground plane relative to the body (x right, y ahead), unit length.</summary>
    [NonSerialized] public Vector2 lastHitDirection;

    /// <summary>The player took damage; the amount.</summary>
    public event Action<float>? onDamaged;

    public event Action? onDeath;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // A fight against a group is won from cover: out of fire for a while, the officer recovers.
    protected override void Update()
    {
        if (isDead || health >= maxHealth || Time.time - lastHitTime < recoverAfterSeconds) return;
        health = MathF.Min(maxHealth, health + recoverPerSecond * Time.deltaTime);
    }

    /// <summary>Takes <paramref name="amount"/> from a shot fired at <paramref name="from"/>; the killing hit runs the death step once.</summary>
    public void TakeDamage(float amount, Vector3 from)
    {
        if (isDead || !(amount > 0f)) return;
        health = MathF.Max(0f, health - amount);
        lastHitTime = Time.time;
        var local = Vector3.Transform(from - transform.position, Quaternion.Inverse(transform.rotation));
        var flat = new Vector2(local.X, local.Z);
        lastHitDirection = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
        onDamaged?.Invoke(amount);
        if (isDead) Die();
    }

    void Die()
    {
        onDeath?.Invoke();
        DeathStep();
    }

    /// <summary>The game's own step after the kit's death: the mission fails while one runs; otherwise the drive ends wasted.</summary>
    public static void DeathStep()
    {
        if (GameManager.isInMission)
        {
            if (GameManager.isMissionStart) GameManager.MissionFailed("You have been eliminated.");
            return;
        }
        GameManager.GameFailed(false, "You Have been eliminated.");
    }
}
