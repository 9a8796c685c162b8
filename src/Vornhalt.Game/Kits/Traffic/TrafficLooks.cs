using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// How a traffic car shows what it does: wheels that roll with its speed, tail lights that
/// brighten while it brakes, amber indicators blinking on the side it turns to. Works on the
/// parts <see cref="VehicleModel"/> names ("Wheel0".."Wheel3", "TailLightL/R") and the
/// indicator lamps <see cref="AddIndicators"/> puts on.
/// </summary>
public sealed class TrafficLooks : Component
{
    static readonly Color BrakeRed = new(1f, 0.12f, 0.08f);
    static readonly Color Amber = new(1f, 0.6f, 0.05f);
    static Material? brakeMaterial, amberMaterial;

    [NonSerialized] Transform? model;
    readonly Transform?[] wheels = new Transform?[4];
    readonly MeshRenderer?[] tails = new MeshRenderer?[2];
    readonly MeshRenderer?[] left = new MeshRenderer?[2], right = new MeshRenderer?[2];
    [NonSerialized] Material? tailMaterial;
    [NonSerialized] float wheelAngle, blink;
    [NonSerialized] bool brakeShown, found;
    [NonSerialized] int indicatorShown = 2;

    /// <summary>Puts the four indicator lamps on a car model of the given size (on a template, once).</summary>
    public static void AddIndicators(Transform model, float length, float width, float height)
    {
        amberMaterial ??= new Material(Amber, "Indicator") { emissionColor = Amber, unlit = true };
        float y = MathF.Min(0.75f, height * 0.5f);
        string[] names = ["IndicatorFL", "IndicatorFR", "IndicatorRL", "IndicatorRR"];
        for (int k = 0; k < 4; k++)
        {
            var lamp = Primitives.Create(PrimitiveType.Cube, names[k], Amber, model);
            lamp.transform.localPosition = new Vector3((k % 2 == 0 ? -1f : 1f) * (width / 2f - 0.05f), y, (k < 2 ? 1f : -1f) * (length / 2f + 0.02f));
            lamp.transform.localScale = new Vector3(0.14f, 0.1f, 0.06f);
            var r = lamp.GetComponent<MeshRenderer>()!;
            r.material = amberMaterial;
            r.castShadows = false;
            r.visible = false;
        }
    }

    void Find()
    {
        found = true;
        model = transform.Find("Model");
        if (model == null) return;
        for (int k = 0; k < 4; k++) wheels[k] = model.Find("Wheel" + k);
        tails[0] = model.Find("TailLightL")?.gameObject.GetComponent<MeshRenderer>();
        tails[1] = model.Find("TailLightR")?.gameObject.GetComponent<MeshRenderer>();
        tailMaterial = tails[0]?.material;
        left[0] = model.Find("IndicatorFL")?.gameObject.GetComponent<MeshRenderer>();
        left[1] = model.Find("IndicatorRL")?.gameObject.GetComponent<MeshRenderer>();
        right[0] = model.Find("IndicatorFR")?.gameObject.GetComponent<MeshRenderer>();
        right[1] = model.Find("IndicatorRR")?.gameObject.GetComponent<MeshRenderer>();
        brakeMaterial ??= new Material(BrakeRed, "Brake light") { emissionColor = BrakeRed * 1.6f, unlit = true };
    }

    /// <summary>Shows or hides the whole car.</summary>
    public void SetVisible(bool visible)
    {
        if (!found) Find();
        model?.gameObject.SetActive(visible);
    }

    /// <summary>Brings the looks up to date for one frame of <paramref name="dt"/> seconds.</summary>
    public void Show(float speed, bool braking, int indicator, float dt)
    {
        if (!found) Find();
        if (model == null) return;
        wheelAngle = (wheelAngle + speed * dt / 0.33f * MathUtil.Rad2Deg) % 360f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelAngle * MathUtil.Deg2Rad);
        for (int k = 0; k < 4; k++)
            if (wheels[k] != null) wheels[k]!.localRotation = spin;

        if (braking != brakeShown && tailMaterial != null)
        {
            brakeShown = braking;
            for (int k = 0; k < 2; k++)
                if (tails[k] != null) tails[k]!.material = braking ? brakeMaterial : tailMaterial;
        }

        blink += dt;
        bool on = indicator != 0 && blink % 0.7f < 0.4f;
        int shown = on ? indicator : 0;
        if (shown == indicatorShown) return;
        indicatorShown = shown;
        for (int k = 0; k < 2; k++)
        {
            if (left[k] != null) left[k]!.visible = shown < 0;
            if (right[k] != null) right[k]!.visible = shown > 0;
        }
    }

    /// <summary>Whether the brake lights show now.</summary>
    public bool brakeLightsOn => brakeShown;
}
