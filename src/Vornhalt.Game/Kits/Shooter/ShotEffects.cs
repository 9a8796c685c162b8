/*
 * Draws each shot with up to three short-lived cubes taken from fixed pools that are filled once
 * in Awake. The officer's shots come in through Ensure and then Show, the computer shooters'
 * through the AiGun event while the component is enabled. Show places the pieces and stamps the
 * game time at which each expires, and Update hides them once that time has passed. One running
 * index picks the same slot in the three pools.
 */
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Shooter;

/// <summary>
/// What a shot looks like: a muzzle flash, a tracer from the gun to where the shot ended and a
/// spark where it struck, for the officer's weapons and every computer shooter. The pieces are
/// made once per scene and reused in turn, so a fight allocates nothing.
/// </summary>
public sealed class ShotEffects : Component
{
    public const int Slots = 24;
    public const float TracerSeconds = 0.07f, FlashSeconds = 0.05f, SparkSeconds = 0.15f;

    static ShotEffects? instance;

    [NonSerialized] GameObject[] tracers = [], flashes = [], sparks = [];
    /// <summary>
    /// Game time at which the piece with the same index is to be hidden; read only while that piece
    /// is active.
    /// </summary>
    [NonSerialized] float[] tracerEnd = [], flashEnd = [], sparkEnd = [];
    [NonSerialized] int next;

    /// <summary>The scene's effects, made on the first shot.</summary>
    public static ShotEffects Ensure()
    {
        // The second test catches an instance whose game object is already gone, so a new one is
        // built instead.
        if (instance != null && instance.gameObject != null) return instance;
        var go = new GameObject("ShotEffects");
        instance = go.AddComponent<ShotEffects>();
        return instance;
    }

    protected override void Awake()
    {
        tracers = Make("Tracer", new Color(1f, 0.9f, 0.55f));
        flashes = Make("MuzzleFlash", new Color(1f, 0.75f, 0.25f));
        sparks = Make("HitSpark", new Color(1f, 0.8f, 0.35f));
        tracerEnd = new float[Slots];
        flashEnd = new float[Slots];
        sparkEnd = new float[Slots];
    }

    protected override void OnEnable()
    {
        AiGun.onAnyShot += AiShot;
    }

    protected override void OnDisable()
    {
        AiGun.onAnyShot -= AiShot;
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it is still this one, so a newer instance is kept.
        if (instance == this) instance = null;
    }

    GameObject[] Make(string name, Color color)
    {
        var pieces = new GameObject[Slots];
        for (int i = 0; i < Slots; i++)
        {
            pieces[i] = Primitives.Create(PrimitiveType.Cube, name, color, transform);
            var renderer = pieces[i].GetComponent<MeshRenderer>();
            if (renderer?.material != null)
            {
                renderer.material.unlit = true;
                renderer.material.emissionColor = color;
                renderer.castShadows = false;
            }
            pieces[i].SetActive(false);
        }
        return pieces;
    }

    void AiShot(Vector3 from, Vector3 to, bool hit) => Show(from, to, true);

    /// <summary>Shows one shot from <paramref name="muzzle"/> to <paramref name="end"/>; a spark when it struck something.</summary>
    public void Show(Vector3 muzzle, Vector3 end, bool struck)
    {
        int i = next;
        // Wraps after slot 23 to 0, overwriting the oldest shot. Sparks last longest, so one is
        // cut short only if 24 further shots fall within 0.15 s.
        next = (next + 1) % Slots;
        float now = Time.time;

        var length = Vector3.Distance(muzzle, end);
        // A tracer this short would give the look rotation almost no direction to work from.
        if (length > 0.05f)
        {
            var tracer = tracers[i];
            // Centred halfway and stretched along its forward axis by the whole distance, the cube
            // reaches from muzzle to end.
            tracer.transform.SetPositionAndRotation((muzzle + end) * 0.5f, MathUtil.LookRotation(end - muzzle, Vector3.UnitY));
            tracer.transform.localScale = new Vector3(0.012f, 0.012f, length);
            tracer.SetActive(true);
            tracerEnd[i] = now + TracerSeconds;
        }

        var flash = flashes[i];
        // A random roll varies the flash; its square face looks the same again after 90 degrees.
        flash.transform.SetPositionAndRotation(muzzle, MathUtil.FromEuler(new Vector3(0f, 0f, Rand.Range(0f, 90f))));
        flash.transform.localScale = new Vector3(0.06f, 0.06f, 0.04f);
        flash.SetActive(true);
        flashEnd[i] = now + FlashSeconds;

        if (!struck) return;
        var spark = sparks[i];
        spark.transform.SetPositionAndRotation(end, Quaternion.Identity);
        spark.transform.localScale = new Vector3(0.07f);
        spark.SetActive(true);
        sparkEnd[i] = now + SparkSeconds;
    }

    protected override void Update()
    {
        // Scaled game time: at 35 % speed a 0.07 s tracer stays for 0.2 real seconds.
        float now = Time.time;
        for (int i = 0; i < Slots; i++)
        {
            if (tracers[i].activeSelf && now >= tracerEnd[i]) tracers[i].SetActive(false);
            if (flashes[i].activeSelf && now >= flashEnd[i]) flashes[i].SetActive(false);
            if (sparks[i].activeSelf && now >= sparkEnd[i]) sparks[i].SetActive(false);
        }
    }
}
