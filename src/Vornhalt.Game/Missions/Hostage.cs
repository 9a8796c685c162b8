namespace Vornhalt.Game.Missions;

/// <summary>
/// A civilian held at a shooting area, hands up. The enemies' shots never land on them (a stray
/// round stops on whatever it strikes first without hurting it), but the player's do: killing a
/// hostage, by a shot or under a car, fails the mission.
/// </summary>
public sealed class Hostage : Component
{
    public const string KilledText = "A hostage has been killed.";

    [NonSerialized] Health? health;

    protected override void Awake()
    {
        health = GetComponent<Health>();
        if (health != null) health.onDeath += Killed;
    }

    protected override void OnDestroy()
    {
        if (health != null) health.onDeath -= Killed;
    }

    protected override void OnCollisionEnter(Vornhalt.Engine.Physics.Collision collision)
    {
        if (health == null || collision.relativeSpeed < 5f) return;
        if (collision.gameObject.GetComponentInParent<CarController>() != null) health.TakeDamage(health.maxHealth, collision.point);
    }

    void Killed(Health h)
    {
        // Fallen where they stood.
        transform.rotation *= MathUtil.FromEuler(new Vector3(-85f, 0f, 0f));
        foreach (var c in gameObject.GetComponents<Vornhalt.Engine.Physics.Collider>()) c.enabled = false;
        if (MissionsManager.Instance is { IsShootingMission: true }) GameManager.MissionFailed(KilledText);
    }
}
