using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.PoliceCar;

/// <summary>
/// The siren light of a police car: on exactly while <see cref="GameManager.isPoliceSiren"/> is
/// set. While on, the light bar's two halves ("SirenRed" and "SirenBlue" on the car's model) glow
/// in turn and the light takes the colour of the glowing half; while off both halves sit dark.
/// In the garage's showroom the halves may glow but the light itself stays off, so it neither
/// tints the cars on show nor the turntable.
/// </summary>
public sealed class EnableLights : Component
{
    /// <summary>How much of its colour a half keeps while it is not glowing.</summary>
    public const float DarkShare = 0.25f;

    /// <summary>The siren light; the light on this object when not set.</summary>
    public Light? myLight;

    /// <summary>The light bar's halves; looked up by name under the car when not set.</summary>
    public GameObject? sirenRed;
    public GameObject? sirenBlue;

    /// <summary>Half swaps a second.</summary>
    public float flashRate = 5f;

    [NonSerialized] Material? redMaterial, blueMaterial;
    [NonSerialized] Color redColor, blueColor;
    /// <summary>What the halves show now: -1 both dark, 0 red glows, 1 blue glows.</summary>
    [NonSerialized] int shown = -2;
    [NonSerialized] bool inShowroom;

    protected override void Start()
    {
        if (myLight == null) myLight = GetComponent<Light>();
        var car = transform.parent ?? transform;
        if (sirenRed == null) sirenRed = car.FindDeep("SirenRed")?.gameObject;
        if (sirenBlue == null) sirenBlue = car.FindDeep("SirenBlue")?.gameObject;
        redMaterial = OwnMaterial(sirenRed, out redColor);
        blueMaterial = OwnMaterial(sirenBlue, out blueColor);
        inShowroom = SceneManager.GetActiveScene().buildIndex == 1;
        if (myLight != null && inShowroom) myLight.enabled = false;
    }

    protected override void Update()
    {
        bool on = GameManager.isPoliceSiren;
        if (myLight != null) myLight.enabled = on && !inShowroom;
        int half = on ? Half(Time.time, flashRate) : -1;
        if (half == shown) return;
        shown = half;
        Show(redMaterial, redColor, half == 0);
        Show(blueMaterial, blueColor, half == 1);
        if (myLight != null && half >= 0) myLight.color = half == 0 ? redColor : blueColor;
    }

    /// <summary>Which half glows at <paramref name="time"/>: 0 red, 1 blue.</summary>
    public static int Half(float time, float flashRate) => ((long)MathF.Floor(time * flashRate) & 1) == 0 ? 0 : 1;

    /// <summary>Gives the part a material of its own, so one car's flashing leaves other copies alone.</summary>
    static Material? OwnMaterial(GameObject? part, out Color color)
    {
        color = Color.white;
        var r = part != null ? part.GetComponent<MeshRenderer>() : null;
        if (r?.material is null) return null;
        var own = r.material.Clone();
        r.material = own;
        color = own.color;
        return own;
    }

    static void Show(Material? m, Color color, bool glow)
    {
        if (m is null) return;
        m.color = glow ? color : new Color(color.r * DarkShare, color.g * DarkShare, color.b * DarkShare, color.a);
        m.emissionColor = glow ? color : Color.black;
    }
}
