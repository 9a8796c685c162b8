using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// The gun in the officer's hands, seen from the eyes (children of the camera named after the
/// weapons, "Pistol" and "Rifle"): the one in hand shows; it swings with the steps, kicks back
/// with every shot, dips out of view while reloading and comes up to the middle of the view when
/// zoomed.
/// </summary>
public sealed class WeaponView : Component
{
    /// <summary>Where a zoomed gun sits, as a share of the way from its hip place to the middle of the view.</summary>
    public float aimShare = 0.85f;

    /// <summary>How far (metres) and how steeply (degrees) a shot kicks the gun back and up.</summary>
    public float kickBack = 0.05f, kickDegrees = 7f;

    /// <summary>Degrees the gun dips while reloading.</summary>
    public float reloadDip = 35f;

    [NonSerialized] Transform?[] guns = [];
    [NonSerialized] Vector3[] hipPlaces = [];
    [NonSerialized] float[] hipScales = [];
    [NonSerialized] Camera? lens;
    [NonSerialized] float kick, dip;
    [NonSerialized] WeaponManager? weapons;
    [NonSerialized] FirstPersonWalker? walker;

    /// <summary>The model of weapon slot <paramref name="slot"/> (1 or 2), if any.</summary>
    public Transform? Model(int slot) => slot >= 1 && slot <= guns.Length ? guns[slot - 1] : null;

    protected override void OnEnable()
    {
        weapons ??= GetComponent<WeaponManager>();
        walker ??= GetComponent<FirstPersonWalker>();
        if (guns.Length == 0) FindModels();
        if (weapons != null) weapons.onShot += Kick;
    }

    protected override void OnDisable()
    {
        if (weapons != null) weapons.onShot -= Kick;
        kick = dip = 0f;
    }

    void FindModels()
    {
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var camera = transform.GetChild(0).GetChild(0);
        lens = camera.gameObject.GetComponent<Camera>();
        string[] names = weapons == null ? ["Pistol"] : new string[weapons.weaponOrder.Length];
        if (weapons != null)
            for (int i = 0; i < names.Length; i++) names[i] = weapons.weaponOrder[i].name;
        guns = new Transform?[names.Length];
        hipPlaces = new Vector3[names.Length];
        hipScales = new float[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            guns[i] = camera.Find(names[i]);
            if (guns[i] is not { } g) continue;
            hipPlaces[i] = g.localPosition;
            hipScales[i] = g.localScale.Y;
        }
    }

    void Kick(Vector3 from, Vector3 direction, Vector3 end, bool hit) => kick = 1f;

    protected override void LateUpdate()
    {
        if (guns.Length == 0) return;
        float dt = Time.deltaTime;
        int slot = weapons?.currentWeapon ?? 1;
        kick = MathUtil.MoveTowards(kick, 0f, dt * 9f);
        bool reloading = weapons is { isReloading: true };
        dip = MathUtil.MoveTowards(dip, reloading ? 1f : 0f, dt * 5f);
        float zoom = walker?.zoomAmount ?? 0f;
        float scale = transform.lossyScale.Y;
        // The lens narrows when zoomed, which would blow the gun up with the view: shrink it back
        // towards the view's middle by as much, so it keeps its size on the screen.
        float shrink = 1f;
        if (walker != null && walker.wideFieldOfView > 0f && lens != null)
            shrink = MathF.Tan(lens.fieldOfView * 0.5f * MathUtil.Deg2Rad) / MathF.Tan(walker.wideFieldOfView * 0.5f * MathUtil.Deg2Rad);
        for (int i = 0; i < guns.Length; i++)
        {
            var gun = guns[i];
            if (gun == null) continue;
            // The station is walk-only: the officer's hands are empty there.
            bool inHand = i == slot - 1 && GameplayReferenceManager.Instance != null;
            if (gun.gameObject.activeSelf != inHand) gun.gameObject.SetActive(inHand);
            if (!inHand) continue;
            var hip = hipPlaces[i];
            var aim = new Vector3(0f, hip.Y * 0.55f, hip.Z);
            var place = Vector3.Lerp(hip, aim, aimShare * zoom);
            // The steps swing the gun opposite to the head, a little less when aiming.
            float sway = 1f - 0.7f * zoom;
            if (walker != null && scale > 1e-4f)
                place += new Vector3(-walker.bobSide * 0.6f, walker.bobUp * 0.5f, 0f) * (sway / scale);
            place.Z -= kickBack * kick / MathF.Max(1e-4f, scale);
            gun.localPosition = new Vector3(place.X * shrink, place.Y * shrink, place.Z);
            gun.localScale = new Vector3(hipScales[i] * shrink);
            gun.localRotation = MathUtil.FromEuler(new Vector3(-kickDegrees * kick + reloadDip * dip, 0f, 0f));
        }
    }
}
