using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Core;

/// <summary>
/// The station's way out, on a sensor in the gate opening: when the walker's body enters it,
/// the city is loaded through the station's reference holder. Fires once.
/// </summary>
public sealed class StationExitTrigger : Component
{
    [NonSerialized] bool fired;

    public bool hasFired => fired;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fired) return;
        var station = PoliceStationReferenceManager.Instance;
        if (station == null || station.ActivePlayer is not { } body) return;
        var t = other.transform;
        if (t != body && !t.IsChildOf(body)) return;
        fired = true;
        station.LoadGameplayScene();
    }
}
