namespace Vornhalt.Game.Missions;

/// <summary>
/// A shooting mission's area, copied from its template onto one of the city's shooting areas:
/// the patrol points of the enemy AI, where the enemies and hostages stand, the cover to hide
/// behind, and the spawner that puts the enemies and the hostages there.
/// </summary>
public sealed class ShootingMissonProperties : Component
{
    /// <summary>Patrol points of the area, walked in a loop by the enemies.</summary>
    public Transform[] MissionWaypointAreas = [];

    public Transform[] EnemySps = [];

    public Transform[] HostagesSps = [];

    /// <summary>Spots beside the area's low walls and planters.</summary>
    public Transform[] CoverSps = [];

    /// <summary>Where the player arrives by car, on the lane beside the area.</summary>
    public Transform? PlayerApproach;

    /// <summary>Takes the spots of the city's <paramref name="area"/> (its "EnemySps", "HostagesSps", "MissionWaypointAreas" and "CoverSps").</summary>
    public void TakePlace(Transform area)
    {
        transform.SetPositionAndRotation(area.position, area.rotation);
        MissionWaypointAreas = Children(area.Find("MissionWaypointAreas"));
        EnemySps = Children(area.Find("EnemySps"));
        HostagesSps = Children(area.Find("HostagesSps"));
        CoverSps = Children(area.Find("CoverSps"));
        PlayerApproach = area.Find("PlayerApproach");
    }

    static Transform[] Children(Transform? parent)
    {
        if (parent == null) return [];
        var list = new Transform[parent.childCount];
        for (int i = 0; i < list.Length; i++) list[i] = parent.GetChild(i);
        return list;
    }

    /// <summary>
    /// Puts <paramref name="count"/> enemies on the enemy spots (a second round steps a metre
    /// aside), their weapons taken in turn from <paramref name="templates"/>, aiming at
    /// <paramref name="target"/>, marked on <paramref name="markers"/>; each is added to
    /// <paramref name="into"/>. Every other enemy holds its spot; the rest walk the patrol route,
    /// each from a point of its own, so the group spreads over the area.
    /// </summary>
    public void SpawnEnemies(GameObject[] templates, int count, Transform? target, List<GameObject> into, NavigationMarkerSystem? markers)
    {
        if (templates.Length == 0 || EnemySps.Length == 0) return;
        var taken = new bool[MissionWaypointAreas.Length];
        for (int i = 0; i < count; i++)
        {
            var spot = EnemySps[i % EnemySps.Length];
            int round = i / EnemySps.Length;
            var at = spot.position + spot.right * round;
            var enemy = EngineObject.Instantiate(templates[i % templates.Length], at, spot.rotation, transform);
            enemy.name = "Enemy " + i;
            var ai = enemy.GetComponent<EnemyShooterAi>();
            if (ai != null)
            {
                bool guard = i % 2 == 1 || MissionWaypointAreas.Length == 0;
                ai.waypoints = guard ? [] : MissionWaypointAreas;
                ai.coverPoints = CoverSps;
                if (!guard) ai.StartPatrolAt(NearestFreeWaypoint(at, taken));
                ai.SetTarget(target);
            }
            enemy.SetActive(true);
            enemy.GetComponent<Enemy_NPC_Properties>()?.Mark(markers);
            into.Add(enemy);
        }
    }

    /// <summary>One hostage on each hostage spot.</summary>
    public void SpawnHostages(GameObject? template)
    {
        if (template == null) return;
        for (int i = 0; i < HostagesSps.Length; i++)
        {
            var spot = HostagesSps[i];
            var hostage = EngineObject.Instantiate(template, spot.position, spot.rotation, transform);
            hostage.name = "Hostage " + i;
            hostage.SetActive(true);
        }
    }

    /// <summary>The nearest patrol point no other enemy starts from (any nearest one once all are taken), marked taken.</summary>
    /// <summary>
    /// <paramref name="count"/> fellow officers on the pavement beside where the player arrives,
    /// side by side, facing the area; each joins <paramref name="officer"/> once they walk up.
    /// </summary>
    public void SpawnCompanions(GameObject[] templates, int count, Transform? officer)
    {
        if (templates.Length == 0 || PlayerApproach == null) return;
        var road = PlayerApproach.position;
        var inwards = new Vector3(transform.position.X - road.X, 0f, transform.position.Z - road.Z);
        if (inwards.LengthSquared() < 1e-4f) return;
        inwards = Vector3.Normalize(inwards);
        var along = new Vector3(inwards.Z, 0f, -inwards.X);
        var facing = MathUtil.Yaw(MathF.Atan2(inwards.X, inwards.Z) * MathUtil.Rad2Deg);
        for (int i = 0; i < count; i++)
        {
            var at = road + inwards * CompanionKerbMetres + along * (1.2f * i);
            var companion = EngineObject.Instantiate(templates[i % templates.Length], at with { Y = EnemySps.Length > 0 ? EnemySps[0].position.Y : at.Y }, facing, transform);
            companion.name = "Backup " + i;
            var ai = companion.GetComponent<CompanionAi>();
            if (ai != null) ai.joinWhenNear = officer;
            companion.SetActive(true);
        }
    }

    /// <summary>From the middle of the lane to the pavement beside it.</summary>
    public const float CompanionKerbMetres = 5f;

    int NearestFreeWaypoint(Vector3 at, bool[] taken)
    {
        int best = -1, any = 0;
        float bestDistance = float.MaxValue, anyDistance = float.MaxValue;
        for (int i = 0; i < MissionWaypointAreas.Length; i++)
        {
            float d = Vector3.DistanceSquared(MissionWaypointAreas[i].position, at);
            if (d < anyDistance)
            {
                anyDistance = d;
                any = i;
            }
            if (!taken[i] && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < 0) best = any;
        taken[best] = true;
        return best;
    }
}
