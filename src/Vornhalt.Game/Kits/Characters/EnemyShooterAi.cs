using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Characters;

/// <summary>
/// An armed enemy: walks its area's waypoints until it spots its target (in range and in sight),
/// then faces it and shoots with imperfect aim, breaking off to a cover point when hurt. With
/// its <see cref="Health"/> gone it falls and raises <see cref="onDied"/>.
/// </summary>
public sealed class EnemyShooterAi : Component
{
    public enum State { Patrol, Engage, TakeCover, Dead }

    /// <summary>The body the enemy aims at (the player's walker or car).</summary>
    public Transform? currentTarget;

    /// <summary>The patrol route of its area, walked in a loop.</summary>
    public Transform[] waypoints = [];

    /// <summary>Places to hide behind when hurt.</summary>
    public Transform[] coverPoints = [];

    public AiGun gun = new();

    public float walkSpeed = 1.6f, runSpeed = 4f;

    /// <summary>Metres within which the enemy notices its target.</summary>
    public float spotRange = 35f;

    /// <summary>Seconds spent in cover before fighting on.</summary>
    public float coverSeconds = 3f;

    /// <summary>Eye and muzzle height above the feet.</summary>
    public float eyeHeight = 1.5f;

    /// <summary>Seconds between spotting the target and the first shot, so nobody is shot the instant they come round a corner.</summary>
    public float reactionSeconds = 0.8f;

    /// <summary>Closing speed (m/s) above which a car that strikes the enemy hurts it; faster kills.</summary>
    public float runOverSpeed = 5f;

    /// <summary>Any enemy died (the shooting mission counts them).</summary>
    public static event Action<EnemyShooterAi>? onAnyDied;

    public event Action<EnemyShooterAi>? onDied;

    public State state { get; private set; } = State.Patrol;

    static List<EnemyShooterAi> livingList = new();

    /// <summary>Every enemy in the scene still standing.</summary>
    public static IReadOnlyList<EnemyShooterAi> living => livingList;

    [NonSerialized] int waypoint;
    [NonSerialized] float coverUntil;
    [NonSerialized] Transform? cover;
    [NonSerialized] Health? health;
    [NonSerialized] Rigidbody? body;

    public void SetTarget(Transform? target) => currentTarget = target;

    /// <summary>Index of the patrol point walked to next.</summary>
    public int nextWaypoint => waypoint;

    /// <summary>Starts the patrol at waypoint <paramref name="index"/>, so a group spreads along its route.</summary>
    public void StartPatrolAt(int index) => waypoint = waypoints.Length == 0 ? 0 : ((index % waypoints.Length) + waypoints.Length) % waypoints.Length;

    protected override void Awake()
    {
        health = GetComponent<Health>();
        body = GetComponent<Rigidbody>();
        if (health != null)
        {
            health.onDamaged += Hurt;
            health.onDeath += Die;
        }
    }

    // The scene's tracers and flashes exist before the first shot, whoever fires it.
    protected override void Start() => ShotEffects.Ensure();

    protected override void OnEnable()
    {
        if (state != State.Dead && !livingList.Contains(this)) livingList.Add(this);
    }

    protected override void OnDisable() => livingList.Remove(this);

    protected override void OnDestroy()
    {
        livingList.Remove(this);
        if (health == null) return;
        health.onDamaged -= Hurt;
        health.onDeath -= Die;
    }

    protected override void Update()
    {
        if (state == State.Dead || Time.timeScale <= 0f) return;
        var target = currentTarget != null && currentTarget.gameObject.activeInHierarchy ? currentTarget : null;
        switch (state)
        {
            case State.Patrol:
                Patrol();
                if (target != null && CanSee(target)) Engage();
                break;
            case State.Engage:
                if (target == null || Flat(target.position - transform.position).Length() > spotRange * 1.3f)
                {
                    state = State.Patrol;
                    break;
                }
                Stop();
                Face(target.position);
                gun.TryShoot(transform, Muzzle, target, AimPoint(target));
                break;
            case State.TakeCover:
                if (cover == null || MoveTo(cover.position, runSpeed, 0.6f)) Stop();
                if (Time.time >= coverUntil) state = target != null ? State.Engage : State.Patrol;
                break;
        }
    }

    Vector3 Muzzle => transform.position + new Vector3(0f, eyeHeight, 0f) + transform.forward * 0.4f;

    static Vector3 AimPoint(Transform target)
    {
        // A walker's body stands on its feet; aim at its chest. A car: at its middle.
        float chest = target.gameObject.GetComponent<ShooterPlayer>() != null ? 1.3f : 0.8f;
        return target.position + new Vector3(0f, chest, 0f);
    }

    bool CanSee(Transform target)
    {
        var to = Flat(target.position - transform.position);
        float distance = to.Length();
        if (distance > spotRange) return false;
        if (distance < 0.01f) return true;
        var direction = to / distance;
        if (!Physics.Raycast(transform.position + direction * 0.5f, direction, out var hit, distance)) return true;
        var t = hit.transform;
        return t == target || t.IsChildOf(target) || target.IsChildOf(t);
    }

    void Patrol()
    {
        if (waypoints.Length == 0)
        {
            Stop();
            return;
        }
        var next = waypoints[waypoint % waypoints.Length];
        if (next == null || MoveTo(next.position, walkSpeed, 0.8f)) waypoint = (waypoint + 1) % waypoints.Length;
    }

    /// <summary>Walks towards <paramref name="point"/>; true once within <paramref name="within"/> metres.</summary>
    bool MoveTo(Vector3 point, float speed, float within)
    {
        var to = Flat(point - transform.position);
        float distance = to.Length();
        if (distance <= within) return true;
        Face(point);
        var velocity = to / distance * speed;
        if (body != null) body.velocity = velocity;
        else transform.position += velocity * Time.deltaTime;
        return false;
    }

    void Stop()
    {
        if (body != null) body.velocity = Vector3.Zero;
    }

    void Face(Vector3 point)
    {
        var to = Flat(point - transform.position);
        if (to.LengthSquared() < 1e-4f) return;
        var rotation = MathUtil.Yaw(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg);
        if (body != null) body.rotation = rotation;
        else transform.rotation = rotation;
    }

    void Engage()
    {
        state = State.Engage;
        gun.nextShotTime = MathF.Max(gun.nextShotTime, Time.time + reactionSeconds * Rand.Range(0.75f, 1.5f));
    }

    /// <summary>The nearest cover point the target cannot see (any nearest one when none is hidden).</summary>
    Transform? ChooseCover()
    {
        Transform? best = null, hidden = null;
        float bestDistance = float.MaxValue, hiddenDistance = float.MaxValue;
        var target = currentTarget;
        foreach (var c in coverPoints)
        {
            if (c == null) continue;
            float d = Vector3.DistanceSquared(c.position, transform.position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
            if (d < hiddenDistance && target != null && !Visible(target.position, c.position))
            {
                hiddenDistance = d;
                hidden = c;
            }
        }
        return hidden ?? best;
    }

    /// <summary>No wall or other fixed scenery on the ground-plane line between the two points (bodies that move do not hide).</summary>
    static bool Visible(Vector3 from, Vector3 to)
    {
        var line = Flat(to - from);
        float length = line.Length();
        if (length < 0.5f) return true;
        var direction = line / length;
        return !Physics.Raycast(from + direction * 0.5f, direction, out var hit, length - 1f) || hit.collider.attachedRigidbody != null;
    }

    /// <summary>A car driven into the enemy: hurt by the closing speed, killed at town speed.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (state == State.Dead || health == null || collision.relativeSpeed < runOverSpeed) return;
        if (collision.gameObject.GetComponentInParent<CarController>() == null) return;
        health.TakeDamage(collision.relativeSpeed * 12f, collision.point);
    }

    void Hurt(Health h, float amount, Vector3 from)
    {
        if (state == State.Dead) return;
        // Fired at unseen: turn to the shooter's side and fight.
        if (state == State.Patrol && currentTarget != null) Engage();
        if (coverPoints.Length > 0 && h.health < h.maxHealth * 0.5f && state != State.TakeCover)
        {
            state = State.TakeCover;
            cover = ChooseCover();
            coverUntil = Time.time + coverSeconds;
        }
    }

    void Die(Health h)
    {
        state = State.Dead;
        livingList.Remove(this);
        Stop();
        foreach (var c in gameObject.GetComponents<Collider>()) c.enabled = false;
        // Falls over where it stood.
        transform.rotation *= MathUtil.FromEuler(new Vector3(-85f, 0f, 0f));
        onDied?.Invoke(this);
        onAnyDied?.Invoke(this);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
