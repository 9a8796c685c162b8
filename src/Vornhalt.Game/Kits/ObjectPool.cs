namespace Vornhalt.Game.Kits;

/// <summary>
/// A pool of copies of one template: <see cref="Spawn"/> reuses an inactive copy or makes a new
/// one; <see cref="Despawn"/> deactivates a copy and keeps it for the next spawn.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>What the pool makes copies of.</summary>
    public GameObject? template;

    [NonSerialized] List<GameObject> idle = new();

    /// <summary>An active copy at the given place, or null without a template.</summary>
    public GameObject? Spawn(Vector3 position, Quaternion rotation)
    {
        GameObject? item = null;
        while (idle.Count > 0 && item == null)
        {
            item = idle[^1];
            idle.RemoveAt(idle.Count - 1);
        }
        if (item == null)
        {
            if (template == null) return null;
            item = Instantiate(template, position, rotation, transform);
            return item;
        }
        item.transform.position = position;
        item.transform.rotation = rotation;
        item.SetActive(true);
        return item;
    }

    /// <summary>Deactivates <paramref name="item"/> and keeps it for reuse.</summary>
    public void Despawn(GameObject item)
    {
        if (item == null) return;
        item.SetActive(false);
        if (!idle.Contains(item)) idle.Add(item);
    }
}
