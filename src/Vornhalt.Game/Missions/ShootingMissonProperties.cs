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

    /// <summary>Takes the spots of the city's <paramref name="area"/> (its "EnemySps", "HostagesSps", "MissionWaypointAreas" and "CoverSps").</summary>
    public void TakePlace(Transform area)
    {
        transform.SetPositionAndRotation(area.position, area.rotation);
        MissionWaypointAreas = Children(area.Find("MissionWaypointAreas"));
        EnemySps = Children(area.Find("EnemySps"));
        HostagesSps = Children(area.Find("HostagesSps"));
        CoverSps = Children(area.Find("CoverSps"));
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
