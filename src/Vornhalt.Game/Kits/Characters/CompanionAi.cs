namespace Vornhalt.Game.Kits.Characters;

/// <summary>
/// A fellow officer: waits until the officer comes near, then keeps a few metres behind them,
/// and shoots at the nearest living enemy in range.
/// </summary>
public sealed class CompanionAi : Component
{
    /// <summary>The body followed (the player's walker).</summary>
    public Transform? leader;

    /// <summary>Without a leader: waits where it stands until this body comes within <see cref="joinDistance"/>, then follows it.</summary>
    public Transform? joinWhenNear;

    public float joinDistance = 15f;

    /// <summary>Backup, not a replacement: a third of the officer's pistol, less often.</summary>
    public AiGun gun = new() { fireRate = 1.2f, damage = 12f, nearAccuracy = 0.65f, farAccuracy = 0.25f };

    public float followDistance = 3f, runSpeed = 4.5f, eyeHeight = 1.5f;

    public EnemyShooterAi? currentEnemy { get; private set; }

    [NonSerialized] Vornhalt.Engine.Physics.Rigidbody? body;

    protected override void Awake() => body = GetComponent<Vornhalt.Engine.Physics.Rigidbody>();

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var health = GetComponent<Health>();
        if (health != null && health.isDead) return;
        Join();
        Follow();
        currentEnemy = NearestEnemy();
        if (currentEnemy == null) return;
        var at = currentEnemy.transform.position;
        Face(at);
        gun.TryShoot(transform, transform.position + new Vector3(0f, eyeHeight, 0f) + transform.forward * 0.4f,
            currentEnemy.transform, at + new Vector3(0f, 1.2f, 0f));
    }

    void Join()
    {
        if (leader != null || joinWhenNear == null || !joinWhenNear.gameObject.activeInHierarchy) return;
        var to = joinWhenNear.position - transform.position;
        if (to.X * to.X + to.Z * to.Z <= joinDistance * joinDistance) leader = joinWhenNear;
    }

    void Follow()
    {
        if (leader == null) return;
        // The officer back in a car: wait here for them.
        if (!leader.gameObject.activeInHierarchy)
        {
            if (body != null) body.velocity = Vector3.Zero;
            return;
        }
        var to = leader.position - transform.position;
        to.Y = 0f;
        float distance = to.Length();
        var velocity = distance > followDistance ? to / distance * runSpeed * MathF.Min(1f, (distance - followDistance) / 2f) : Vector3.Zero;
        if (distance > followDistance) Face(leader.position);
        if (body != null) body.velocity = velocity;
    }

    EnemyShooterAi? NearestEnemy()
    {
        EnemyShooterAi? best = null;
        float bestDistance = gun.range * gun.range;
        var all = EnemyShooterAi.living;
        for (int i = 0; i < all.Count; i++)
        {
            float d = Vector3.DistanceSquared(all[i].transform.position, transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = all[i];
            }
        }
        return best;
    }

    void Face(Vector3 point)
    {
        var to = point - transform.position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f) return;
        var rotation = MathUtil.Yaw(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg);
        if (body != null) body.rotation = rotation;
        else transform.rotation = rotation;
    }
}
