using Vornhalt.Engine.Physics;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The officer's weapons (slot 1 the pistol, slot 2 the rifle) on the on-foot character: the one
/// in hand, firing along the camera's aim with the weapon's spread, recoil and fire rate, and
/// reloading. A hit hurts what it strikes, alarms the crowd and shows a damage number.
/// </summary>
public sealed class WeaponManager : Component
{
    public static WeaponManager? Instance;

    /// <summary>The weapons by slot (index 0 is slot 1).</summary>
    public Weapon[] weaponOrder =
    [
        new() { name = "Pistol", fireRate = 4f, damage = 25f, spread = 0.8f, magazineSize = 12, ammo = 12, reserve = 60, reloadSeconds = 1.2f, recoil = 1.6f },
        new() { name = "Rifle", fireRate = 10f, damage = 18f, spread = 1.8f, magazineSize = 30, ammo = 30, reserve = 120, reloadSeconds = 2f, automatic = true, recoil = 0.9f },
    ];

    /// <summary>Metres a shot reaches.</summary>
    public float range = 150f;

    /// <summary>Slot in hand, 1 or 2.</summary>
    public int currentWeapon { get; private set; } = 1;

    /// <summary>Raised for every shot: from where, the direction, and where it ended (the hit point or its full range).</summary>
    public event Action<Vector3, Vector3, Vector3, bool>? onShot;

    /// <summary>The weapon in hand changed or its rounds did.</summary>
    public event Action? onChanged;

    /// <summary>A reload began (the magazine comes out).</summary>
    public event Action? onReload;

    /// <summary>A melee strike: where it landed, and whether it struck someone.</summary>
    public event Action<Vector3, bool>? onMelee;

    /// <summary>Reach, damage and the seconds between two melee strikes.</summary>
    public float meleeReach = 1.8f, meleeDamage = 50f, meleeSeconds = 0.6f;

    /// <summary>Share of the spread and of the recoil left while fully zoomed.</summary>
    public float zoomedSpread = 0.35f, zoomedRecoil = 0.6f;

    [NonSerialized] float nextShotTime;
    [NonSerialized] float reloadEndTime = -1f;
    [NonSerialized] bool firePressed;
    [NonSerialized] float nextMeleeTime;

    public Weapon current => weaponOrder[Math.Clamp(currentWeapon - 1, 0, weaponOrder.Length - 1)];

    public bool isReloading => reloadEndTime >= 0f;

    Camera? AimCamera => transform.childCount > 0 && transform.GetChild(0).childCount > 0
        ? transform.GetChild(0).GetChild(0).gameObject.GetComponent<Camera>() : null;

    Transform? Body => transform.childCount > 2 ? transform.GetChild(2) : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Instance.gameObject != null) Log.Warning("weapons: a second weapon manager takes over");
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes the weapon of slot <paramref name="num"/> in hand (a slot not owned or out of range is ignored).</summary>
    public void SelectWeapon(int num)
    {
        if (num < 1 || num > weaponOrder.Length || !weaponOrder[num - 1].owned) return;
        if (currentWeapon != num) reloadEndTime = -1f;
        currentWeapon = num;
        nextShotTime = MathF.Min(nextShotTime, Time.time + 0.25f);
        onChanged?.Invoke();
    }

    /// <summary>Marks slot <paramref name="num"/> as owned.</summary>
    public void SetOwned(int num)
    {
        if (num >= 1 && num <= weaponOrder.Length) weaponOrder[num - 1].owned = true;
    }

    /// <summary>The fire button went down (on-screen buttons and tests); it is released on the next frame.</summary>
    public void PressFire() => firePressed = true;

    /// <summary>Starts filling the magazine from the reserve (nothing when full, empty or already reloading).</summary>
    public void Reload()
    {
        if (!Armed || isReloading || !current.canReload) return;
        reloadEndTime = Time.time + current.reloadSeconds;
        onReload?.Invoke();
    }

    /// <summary>The police station is walk-only: the weapons come out in the city.</summary>
    static bool Armed => GameplayReferenceManager.Instance != null;

    protected override void Update()
    {
        if (Time.timeScale <= 0f || !Armed) return;
        if (Input.GetKeyDown(OnFootBindings.Weapon1)) SelectWeapon(1);
        if (Input.GetKeyDown(OnFootBindings.Weapon2)) SelectWeapon(2);
        if (Input.GetPadButtonDown(OnFootBindings.PadSwapWeapon)) SelectWeapon(currentWeapon == 1 ? 2 : 1);
        if (Input.GetKeyDown(OnFootBindings.Reload) || Input.GetPadButtonDown(OnFootBindings.PadReload)) Reload();
        if (Input.GetKeyDown(OnFootBindings.Melee) || Input.GetPadButtonDown(OnFootBindings.PadMelee)) Melee();

        if (isReloading && Time.time >= reloadEndTime)
        {
            reloadEndTime = -1f;
            current.Refill();
            onChanged?.Invoke();
        }

        bool held = FireHeld();
        bool down = firePressed || held && !fireWasHeld;
        fireWasHeld = held;
        firePressed = false;
        if (down || (held && current.automatic)) TryFire();
    }

    [NonSerialized] bool fireWasHeld;

    /// <summary>
    /// The trigger: the left mouse button on the desktop (not while it presses a button of the
    /// interface), the pad's right trigger, or a fire button of the touch controls.
    /// </summary>
    static bool FireHeld()
    {
        if (Input.GetPadAxis(PadAxis.RightTrigger) > OnFootBindings.TriggerHeld) return true;
        if (OnFootCanvasProperties.Instance is { touchFire: true }) return true;
        return !Device.isHandheld && Input.GetMouseButton(OnFootBindings.FireMouse) && UiEvents.pressedElement == null;
    }

    /// <summary>A strike at arm's length along the aim: hurts the first thing there, or knocks down a person of the crowd.</summary>
    public bool Melee()
    {
        if (!Armed || Time.time < nextMeleeTime) return false;
        var camera = AimCamera;
        if (camera == null) return false;
        nextMeleeTime = Time.time + meleeSeconds;
        var origin = camera.transform.position;
        var direction = camera.transform.forward;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-6f) direction = Vector3.Normalize(flat);
        var end = origin + direction * meleeReach;
        bool struck = false;
        var person = PersonOnLine(origin, end);
        if (person != null)
        {
            end = person.transform.position + new Vector3(0f, 1.2f, 0f);
            PedestrianPanic.Alarm(origin);
            GameManager.SpawnDamageNumber(end + new Vector3(0f, 0.3f, 0f), meleeDamage);
            person.Kill(direction * 4f);
            struck = true;
        }
        else if (RaycastPastSelf(origin, direction, Body, out var hit) && hit.distance <= meleeReach)
        {
            end = hit.point;
            struck = hit.collider.GetComponentInParent<Health>() != null;
            if (struck) Hit(hit, meleeDamage, origin);
        }
        onMelee?.Invoke(end, struck);
        return true;
    }

    /// <summary>Fires one shot if the weapon is ready; returns whether it fired.</summary>
    public bool TryFire()
    {
        var weapon = current;
        if (isReloading || Time.time < nextShotTime) return false;
        if (weapon.ammo <= 0)
        {
            Reload();
            return false;
        }
        var camera = AimCamera;
        if (camera == null) return false;
        weapon.ammo--;
        nextShotTime = Time.time + 1f / MathF.Max(0.1f, weapon.fireRate);

        var origin = camera.transform.position;
        float zoom = Zoom;
        var direction = Spread(camera.transform, weapon.spread * (1f - (1f - zoomedSpread) * zoom));
        var end = origin + direction * range;
        bool hit = false;
        var body = Body;
        if (RaycastPastSelf(origin, direction, body, out var result))
        {
            end = result.point;
            hit = true;
        }
        var person = PersonOnLine(origin, end);
        if (person != null)
        {
            end = person.transform.position + new Vector3(0f, 1.2f, 0f);
            PedestrianPanic.Alarm(origin);
            GameManager.SpawnDamageNumber(end + new Vector3(0f, 0.3f, 0f), weapon.damage);
            person.Kill(direction * 8f);
            hit = true;
        }
        else if (hit) Hit(result, weapon.damage, origin);
        // A shot that strikes nothing still frightens the people around.
        else PedestrianPanic.Alarm(origin);
        var rig = GetComponent<FirstPersonRig>();
        rig?.Kick(weapon.recoil * (1f - (1f - zoomedRecoil) * zoom));
        // The tracer leaves the gun, low on the right of the view (nearer the middle when zoomed, as the gun is).
        var gunAt = new Vector3(0.24f * (1f - 0.85f * zoom), -0.19f * (1f - 0.4f * zoom), 0.85f);
        var muzzle = origin + Vector3.Transform(gunAt, camera.transform.rotation);
        ShotEffects.Ensure().Show(muzzle, end, hit);
        onShot?.Invoke(origin, direction, end, hit);
        onChanged?.Invoke();
        if (weapon.ammo == 0) Reload();
        return true;
    }

    float Zoom
    {
        get
        {
            var walker = GetComponent<FirstPersonWalker>();
            return walker == null ? 0f : walker.zoomAmount;
        }
    }

    static bool RaycastPastSelf(Vector3 origin, Vector3 direction, Transform? self, out RaycastHit hit)
    {
        // The eyes sit just inside the body's circle: step past it when the first thing struck is the walker itself.
        for (int i = 0; i < 3; i++)
        {
            if (!Physics.Raycast(origin, direction, out hit, 150f)) return false;
            if (self == null || (hit.transform != self && !hit.transform.IsChildOf(self))) return true;
            origin = hit.point + direction * 0.05f;
        }
        hit = default;
        return false;
    }

    /// <summary>The person of the crowd nearest the gun whom the shot from <paramref name="from"/> to <paramref name="to"/> passes through (the crowd has no colliders).</summary>
    static Pedestrian? PersonOnLine(Vector3 from, Vector3 to)
    {
        var crowd = PedestrianSystem.Instance;
        if (crowd == null || !crowd.gameObject.activeInHierarchy) return null;
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-6f) return null;
        Pedestrian? best = null;
        float bestT = float.MaxValue;
        var people = crowd.pedestrians;
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p == null || !p.isStanding || !p.gameObject.activeInHierarchy) continue;
            var at = p.transform.position;
            float t = Vector2.Dot(new Vector2(at.X, at.Z) - a, ab) / lengthSquared;
            if (t < 0f || t > 1f || t >= bestT) continue;
            var closest = a + ab * t;
            if (Vector2.DistanceSquared(closest, new Vector2(at.X, at.Z)) > PersonRadius * PersonRadius) continue;
            best = p;
            bestT = t;
        }
        return best;
    }

    const float PersonRadius = 0.35f;

    static Vector3 Spread(Transform aim, float degrees)
    {
        float yaw = Rand.Range(-degrees, degrees), pitch = Rand.Range(-degrees, degrees);
        return Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, aim.rotation * MathUtil.FromEuler(new Vector3(pitch, yaw, 0f))));
    }

    /// <summary>
    /// The weapon-hit step: damage to what was struck, the crowd's alarm and a floating number.
    /// People run from the gun, not from where its bullet landed (which could send them towards it).
    /// </summary>
    static void Hit(RaycastHit hit, float damage, Vector3 from)
    {
        var health = hit.collider.GetComponentInParent<Health>();
        PedestrianPanic.Alarm(from);
        // A number only over what the shot hurt: one over a wall would read as a hit on whoever hides behind it.
        if (health == null || health.isDead) return;
        health.TakeDamage(damage, from);
        GameManager.SpawnDamageNumber(hit.point + new Vector3(0f, 0.3f, 0f), damage);
    }
}
