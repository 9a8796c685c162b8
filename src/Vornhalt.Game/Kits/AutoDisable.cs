namespace Vornhalt.Game.Kits;

/// <summary>Switches its object off 2 s of game time after each time it is switched on.</summary>
public sealed class AutoDisable : Component
{
    /// <summary>The countdown; set back to 2 s whenever the object is enabled.</summary>
    public float timeToDisable = 2f;

    protected override void OnEnable() => timeToDisable = 2f;

    protected override void Update()
    {
        timeToDisable -= Time.deltaTime;
        if (timeToDisable <= 0f) gameObject.SetActive(false);
    }
}
