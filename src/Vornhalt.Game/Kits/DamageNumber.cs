namespace Vornhalt.Game.Kits;

/// <summary>A floating damage number: a copy of a number template showing how much a hit took.</summary>
public sealed class DamageNumber : Component
{
    /// <summary>The amount shown.</summary>
    public float value;

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/> showing <paramref name="amount"/>.</summary>
    public static GameObject? Spawn(GameObject? template, Vector3 position, float amount)
    {
        if (template == null) return null;
        var copy = Instantiate(template, position, Quaternion.Identity);
        var number = copy.GetComponent<DamageNumber>();
        if (number != null) number.value = amount;
        return copy;
    }
}
