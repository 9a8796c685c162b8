namespace Vornhalt.Game.Kits;

/// <summary>
/// A floating damage number: a copy of a number template at a hit, showing how much it took,
/// rising and fading over <see cref="lifeTime"/> seconds before it goes. The on-foot HUD draws
/// every live number where it appears on screen.
/// </summary>
public sealed class DamageNumber : Component
{
    /// <summary>The amount shown.</summary>
    public float value;

    public float lifeTime = 1f;

    /// <summary>Metres a number rises over its life.</summary>
    public float rise = 1.2f;

    static List<DamageNumber> liveList = new();

    /// <summary>Every number now floating.</summary>
    public static IReadOnlyList<DamageNumber> live => liveList;

    [NonSerialized] float bornAt = -1f;
    [NonSerialized] Vector3 origin;

    /// <summary>0 just spawned, 1 gone.</summary>
    public float age => bornAt < 0f || lifeTime <= 0f ? 0f : Math.Clamp((Time.time - bornAt) / lifeTime, 0f, 1f);

    /// <summary>How opaque the number is now: full for the first half of its life, then fading out.</summary>
    public float alpha => age < 0.5f ? 1f : 1f - (age - 0.5f) * 2f;

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/> showing <paramref name="amount"/>.</summary>
    public static GameObject? Spawn(GameObject? template, Vector3 position, float amount)
    {
        if (template == null) return null;
        var copy = Instantiate(template, position, Quaternion.Identity);
        copy.SetActive(true);
        var number = copy.GetComponent<DamageNumber>();
        if (number != null)
        {
            number.value = amount;
            number.origin = position;
            number.bornAt = Time.time;
        }
        return copy;
    }

    protected override void OnEnable()
    {
        if (!liveList.Contains(this)) liveList.Add(this);
        if (bornAt < 0f)
        {
            bornAt = Time.time;
            origin = transform.position;
        }
    }

    protected override void OnDisable() => liveList.Remove(this);

    protected override void OnDestroy() => liveList.Remove(this);

    protected override void Update()
    {
        float t = age;
        // Quick at first, easing to a stop.
        transform.position = origin + new Vector3(0f, rise * (1f - (1f - t) * (1f - t)), 0f);
        if (t >= 1f) Destroy(gameObject);
    }
}
