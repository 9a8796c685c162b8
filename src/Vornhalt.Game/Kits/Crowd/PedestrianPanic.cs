
namespace Vornhalt.Game.Kits.Crowd;

/// <summary>
/// A pedestrian's part in the panic that gunfire and explosions cause. <see cref="Alarm"/> sets
/// <see cref="GameManager.isDanger"/> and a shared budget of <see cref="Budget"/> seconds in
/// <see cref="GameManager.LastBulletFireTime"/>. At every physics step while the danger lasts,
/// each pedestrian flees and takes its own step from the shared budget; the one that finds it
/// spent stops fleeing and ends the danger. So the more people there are, the sooner the panic
/// is over: 50 pedestrians spend the 100 s in 2 s. Once the danger is over, everybody still
/// running stops at their next step. A pedestrian that appears during a panic flees at once.
/// While fleeing, the person runs straight away from where the alarm went off; one who is more
/// than <see cref="CalmDistance"/> from the player goes back to walking (the budget still runs).
/// The dead do not run.
/// </summary>
public sealed class PedestrianPanic : Component
{
    /// <summary>Seconds of fleeing one alarm buys, shared by the whole crowd.</summary>
    public const float Budget = 100f;

    /// <summary>Beyond this distance from the player a fleeing person walks again.</summary>
    public const float CalmDistance = 10f;

    /// <summary>Running speed while fleeing, in metres per second.</summary>
    public float runSpeed = 4.5f;

    /// <summary>Where the last alarm went off (ground plane).</summary>
    public static Vector3 dangerPoint;

    [NonSerialized] bool fleeing;

    /// <summary>Running away from the danger now.</summary>
    public bool isFleeing => fleeing;

    /// <summary>An on-foot shot hit something or an explosive went off at <paramref name="at"/>: the crowd panics.</summary>
    public static void Alarm(Vector3 at)
    {
        GameManager.isDanger = true;
        GameManager.LastBulletFireTime = Budget;
        dangerPoint = at;
    }

    protected override void OnEnable()
    {
        if (GameManager.isDanger) fleeing = true;
    }

    protected override void OnDisable() => fleeing = false;

    protected override void FixedUpdate()
    {
        if (!GameManager.isDanger)
        {
            fleeing = false;
            return;
        }
        if (GameManager.LastBulletFireTime > 0f)
        {
            GameManager.LastBulletFireTime -= Time.fixedDeltaTime;
            person ??= GetComponent<Pedestrian>();
            fleeing = (person == null || person.isStanding) && !FarFromPlayer();
            if (fleeing) RunAway(Time.fixedDeltaTime);
        }
        else
        {
            fleeing = false;
            GameManager.isDanger = false;
        }
    }

    [NonSerialized] Pedestrian? person;

    bool FarFromPlayer()
    {
        var player = GameplayReferenceManager.Instance?.ActivePlayer;
        if (player == null) return false;
        var d = player.position - transform.position;
        return d.X * d.X + d.Z * d.Z > CalmDistance * CalmDistance;
    }

    void RunAway(float dt)
    {
        var t = transform;
        var pos = t.position;
        var away = new Vector3(pos.X - dangerPoint.X, 0f, pos.Z - dangerPoint.Z);
        float len = away.Length();
        // Standing on the spot itself: run the way the person faces.
        away = len > 1e-3f ? away / len : new Vector3(t.forward.X, 0f, t.forward.Z);
        if (away.LengthSquared() < 1e-6f) return;
        away = Vector3.Normalize(away);
        t.position = pos + away * (runSpeed * dt);
        t.rotation = MathUtil.Yaw(MathF.Atan2(away.X, away.Z) * 180f / MathF.PI);
    }
}
