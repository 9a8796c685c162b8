namespace Vornhalt.Game.Kits.Crowd;

/// <summary>
/// The crowd of a scene: the path network people walk on and the people themselves (children of
/// this object, so switching the system off removes them from the scene). For now they stand
/// where they were placed.
/// </summary>
public sealed class PedestrianSystem : Component
{
    public PedestrianPathNode[] paths = [];

    public List<Pedestrian> pedestrians = new();

    /// <summary>Switches the whole crowd on or off.</summary>
    public void Activate(bool active) => gameObject.SetActive(active);

    /// <summary>A person under the system at <paramref name="position"/> facing <paramref name="heading"/> degrees.</summary>
    public Pedestrian Add(GameObject person, Vector3 position, float heading, int node = -1, bool isPolice = false)
    {
        person.transform.SetParent(transform, false);
        person.transform.position = position;
        person.transform.rotation = MathUtil.Yaw(heading);
        var p = person.GetComponent<Pedestrian>() ?? person.AddComponent<Pedestrian>();
        if (person.GetComponent<PedestrianPanic>() == null) person.AddComponent<PedestrianPanic>();
        p.node = node;
        p.isPolice = isPolice;
        pedestrians.Add(p);
        return p;
    }
}
