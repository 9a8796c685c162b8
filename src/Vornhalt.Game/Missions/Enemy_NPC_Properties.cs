namespace Vornhalt.Game.Missions;

/// <summary>
/// The mission's side of an enemy shooter: the weapon it carries (one of its three weapon models,
/// with the gun that goes with it), its navigation marker, and the death step that counts it off
/// the running shooting mission.
/// </summary>
public sealed class Enemy_NPC_Properties : Component
{
    /// <summary>The enemy's weapon models; the one of <see cref="weapon"/> shows.</summary>
    public GameObject? Pitol, Shotgun, Assault;

    public EnemyWeapon weapon;

    /// <summary>Where the enemy's marker hangs: above its head.</summary>
    public Transform? markerPoint;

    [NonSerialized] EnemyShooterAi? ai;
    [NonSerialized] NavigationMarkerSystem? markers;
    [NonSerialized] NavigationMarker? marker;

    protected override void Awake()
    {
        ai = GetComponent<EnemyShooterAi>();
        if (ai != null) ai.onDied += Died;
        Arm(weapon);
    }

    protected override void OnDestroy()
    {
        if (ai != null) ai.onDied -= Died;
        Unmark();
    }

    /// <summary>Gives the enemy <paramref name="kind"/>: its model shows, the others hide, and its gun shoots that way.</summary>
    public void Arm(EnemyWeapon kind)
    {
        weapon = kind;
        if (Pitol != null) Pitol.SetActive(kind == EnemyWeapon.Pistol);
        if (Shotgun != null) Shotgun.SetActive(kind == EnemyWeapon.Shotgun);
        if (Assault != null) Assault.SetActive(kind == EnemyWeapon.Assault);
        if (ai != null) ai.gun = GunFor(kind);
    }

    /// <summary>
    /// The gun of each kind, tuned so that a group is a fight and not an execution: at 20 m one
    /// enemy takes about 2 health a second from a player standing in the open.
    /// </summary>
    public static AiGun GunFor(EnemyWeapon kind) => kind switch
    {
        EnemyWeapon.Shotgun => new AiGun { fireRate = 0.6f, damage = 12f, nearAccuracy = 0.85f, farAccuracy = 0.1f, range = 24f },
        EnemyWeapon.Assault => new AiGun { fireRate = 1.8f, damage = 3f, nearAccuracy = 0.6f, farAccuracy = 0.2f, range = 45f },
        _ => new AiGun { fireRate = 1f, damage = 5f, nearAccuracy = 0.7f, farAccuracy = 0.2f, range = 40f },
    };

    /// <summary>Shows the enemy on the navigation markers until it falls.</summary>
    public void Mark(NavigationMarkerSystem? system)
    {
        Unmark();
        if (system == null) return;
        markers = system;
        marker = system.AddMarker(markerPoint ?? transform, NavigationMarkerStyle.Threat);
    }

    void Unmark()
    {
        if (markers != null && marker != null) markers.RemoveMarker(marker);
        marker = null;
        markers = null;
    }

    void Died(EnemyShooterAi _)
    {
        Unmark();
        DropWeapon();
        DeadEvent();
    }

    /// <summary>The weapon in hand falls flat beside the body instead of pointing up out of it.</summary>
    void DropWeapon()
    {
        var held = weapon switch { EnemyWeapon.Shotgun => Shotgun, EnemyWeapon.Assault => Assault, _ => Pitol };
        if (held == null) return;
        var gun = held.transform;
        // The fall turns the body about its own right-hand axis, which stays level.
        var right = transform.right;
        var at = transform.position;
        gun.SetParent(transform.parent, true);
        gun.SetPositionAndRotation(new Vector3(at.X, at.Y + 0.05f, at.Z) + right * 0.7f, MathUtil.Yaw(MathF.Atan2(right.X, right.Z) * MathUtil.Rad2Deg + 20f));
    }

    /// <summary>The enemy's death: one shooter fewer, then the shooting mission's check.</summary>
    public void DeadEvent()
    {
        var missions = MissionsManager.Instance;
        if (missions == null) return;
        missions.currentNumberofShooterRemains -= 1;
        missions.ShooterMissionUpdate();
    }
}
