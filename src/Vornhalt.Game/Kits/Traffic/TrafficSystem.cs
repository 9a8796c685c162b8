namespace Vornhalt.Game.Kits.Traffic;

/// <summary>
/// The city's traffic: the waypoint network cars follow, the cars themselves (children of this
/// object, so switching the system off hides them all) and the camera the traffic is kept around.
/// Cars stand where they were placed until the traffic learns to drive.
/// </summary>
public sealed class TrafficSystem : Component
{
    /// <summary>The directed waypoint network.</summary>
    public TrafficNode[] waypoints = [];

    /// <summary>The cars under the system's control.</summary>
    public List<TrafficVehicle> vehicles = new();

    /// <summary>Traffic lives around this transform (the player's camera).</summary>
    public Transform? referenceCamera;

    /// <summary>Switches the whole traffic on or off.</summary>
    public void Activate(bool active) => gameObject.SetActive(active);

    /// <summary>The camera traffic is kept around from now on.</summary>
    public void SetCamera(Transform? camera) => referenceCamera = camera;

    /// <summary>Takes a car out of the traffic (the player took it over or it was wrecked); the object stays.</summary>
    public void RemoveVehicle(TrafficVehicle? vehicle)
    {
        if (vehicle is null) return;
        vehicles.Remove(vehicle);
        if (vehicle.transform.parent == transform) vehicle.transform.SetParent(null, true);
    }
}
