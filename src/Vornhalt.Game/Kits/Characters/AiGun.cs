using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Kits.Characters;

/// <summary>
/// The gun of a computer-controlled shooter: a shot at a target that lands with a chance falling
/// off with distance, stopped by walls, hurting the walker, a car or another character.
/// </summary>
[Serializable]
public sealed class AiGun
{
    /// <summary>Shots per second.</summary>
    public float fireRate = 2f;

    public float damage = 6f;

    /// <summary>Chance to hit at point-blank range and at <see cref="range"/> (linear in between).</summary>
    public float nearAccuracy = 0.75f, farAccuracy = 0.25f;

    public float range = 45f;

    [NonSerialized] public float nextShotTime;

    /// <summary>A shot was fired: from, where it ended, whether it hit.</summary>
    public static event Action<Vector3, Vector3, bool>? onAnyShot;

    /// <summary>Chance a shot from <paramref name="distance"/> metres hits.</summary>
    public float HitChance(float distance) => MathUtil.Lerp(nearAccuracy, farAccuracy, distance / MathF.Max(1f, range));

    /// <summary>Fires at <paramref name="target"/> when the gun is ready and the target in range; returns whether it fired.</summary>
    public bool TryShoot(Transform shooter, Vector3 muzzle, Transform target, Vector3 aimPoint)
    {
        if (Time.time < nextShotTime) return false;
        float distance = Vector3.Distance(muzzle, aimPoint);
        if (distance > range) return false;
        nextShotTime = Time.time + 1f / MathF.Max(0.1f, fireRate) * Rand.Range(0.8f, 1.25f);

        bool hit = Rand.value < HitChance(distance);
        var direction = Vector3.Normalize(aimPoint - muzzle);
        if (!hit)
        {
            // A miss passes beside the target.
            var side = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY));
            aimPoint += side * Rand.Range(-1.5f, 1.5f) + new Vector3(0f, Rand.Range(-0.6f, 0.9f), 0f);
            direction = Vector3.Normalize(aimPoint - muzzle);
        }
        var end = muzzle + direction * range;
        if (Physics.Raycast(muzzle, direction, out var struck, distance + 0.6f))
        {
            var t = struck.transform;
            bool isTarget = t == target || t.IsChildOf(target) || target.IsChildOf(t);
            bool isSelf = t == shooter || t.IsChildOf(shooter);
            if (!isSelf)
            {
                end = struck.point;
                if (!isTarget) hit = false; // a wall or car in between takes it
            }
        }
        if (hit)
        {
            end = aimPoint;
            Damage(target, damage, muzzle);
        }
        onAnyShot?.Invoke(muzzle, end, hit);
        return true;
    }

    /// <summary>Hurts whatever <paramref name="target"/> is: the walker, a character with health, or a car.</summary>
    public static void Damage(Transform target, float amount, Vector3 from)
    {
        var player = target.gameObject.GetComponentInParent<ShooterPlayer>() ?? target.gameObject.GetComponentInChildren<ShooterPlayer>();
        if (player != null)
        {
            player.TakeDamage(amount, from);
            return;
        }
        var health = target.gameObject.GetComponentInParent<Health>();
        if (health != null)
        {
            health.TakeDamage(amount, from);
            return;
        }
        var car = target.gameObject.GetComponentInParent<CarController>();
        if (car != null) car.Damage(amount * 0.25f);
    }
}
