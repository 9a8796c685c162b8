namespace Vornhalt.Game.Kits.Shooter;

/// <summary>One weapon of the officer: how it fires and what it holds.</summary>
[Serializable]
public sealed class Weapon
{
    public string name = "";

    /// <summary>Shots per second.</summary>
    public float fireRate = 4f;

    public float damage = 20f;

    /// <summary>Cone half-angle of a shot in degrees.</summary>
    public float spread = 1f;

    public int magazineSize = 12;

    /// <summary>Rounds in the magazine and in reserve.</summary>
    public int ammo = 12, reserve = 48;

    public float reloadSeconds = 1.4f;

    /// <summary>Holds the trigger to keep firing.</summary>
    public bool automatic;

    /// <summary>Degrees the view kicks up per shot (the kick eases back by itself).</summary>
    public float recoil = 1.2f;

    public bool owned = true;

    public bool canReload => ammo < magazineSize && reserve > 0;

    /// <summary>Fills the magazine from the reserve.</summary>
    public void Refill()
    {
        int take = Math.Min(magazineSize - ammo, reserve);
        ammo += take;
        reserve -= take;
    }
}
