namespace Vornhalt.Game.Generation.Scenery;

/// <summary>Floats its object up and down around where it was placed (markers).</summary>
public sealed class MarkerBob : Component
{
    public float amplitude = 0.25f;
    public float cyclesPerSecond = 0.6f;

    [NonSerialized] Vector3 rest;

    protected override void Awake() => rest = transform.localPosition;

    protected override void Update()
    {
        transform.localPosition = rest + new Vector3(0, amplitude * MathF.Sin(MathF.Tau * cyclesPerSecond * Time.time), 0);
    }
}
