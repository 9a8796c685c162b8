namespace Vornhalt.Game.Kits.Characters;

/// <summary>
/// A fellow officer: keeps a few metres behind the body it follows and shoots at the nearest
/// living enemy in range.
/// </summary>
public sealed class CompanionAi : Component
{
    /// <summary>The body followed (the player's walker).</summary>
    public Transform? leader;

    public AiGun gun = new() { fireRate = 1.5f, damage = 20f, nearAccuracy = 0.7f, farAccuracy = 0.3f };

    public float followDistance = 3f, runSpeed = 4.5f, eyeHeight = 1.5f;

    public EnemyShooterAi? currentEnemy { get; private set; }

    [NonSerialized] Vornhalt.Engine.Physics.Rigidbody? body;

    protected override void Awake() => body = GetComponent<Vornhalt.Engine.Physics.Rigidbody>();

    protected override void Update()
    {
        if (Time.timeScale <= 0f) return;
        var health = GetComponent<Health>();
        if (health != null && health.isDead) return;
        Follow();
        currentEnemy = NearestEnemy();
        if (currentEnemy == null) return;
        var at = currentEnemy.transform.position;
        Face(at);
        gun.TryShoot(transform, transform.position + new Vector3(0f, eyeHeight, 0f) + transform.forward * 0.4f,
            currentEnemy.transform, at + new Vector3(0f, 1.2f, 0f));
    }

    void Follow()
    {
        if (leader == null) return;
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
