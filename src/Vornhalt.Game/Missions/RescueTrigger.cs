using Vornhalt.Engine.Physics;

namespace Vornhalt.Game.Missions;

/// <summary>
/// A rescue marker's sensor. At the start marker the player meets the ambulance: it can drive,
/// its engine starts, it sets off for the scene and the end marker lights up. At the end marker
/// the rescue ends when the ambulance itself is there, alive (the player arriving alone is not
/// enough). A marker that is neither of the running rescue's does nothing.
/// </summary>
public sealed class RescueTrigger : Component
{
    public const string GuideText = "Guide the <#00E4FF> ambulance </color> to the crime scene.";

    protected override void OnTriggerEnter(Collider other) => Reached(other.transform);

    /// <summary>Something entered the marker.</summary>
    public void Reached(Transform who)
    {
        var gameplay = GameplayReferenceManager.Instance;
        if (gameplay == null) return;
        var ambulance = gameplay.currentRescueCar;
        if (gameObject == gameplay.RescueStartMarker)
        {
            if (!MissionTemplates.IsPartOf(who, gameplay.ActivePlayer) || ambulance == null) return;
            ambulance.canControl = true;
            ambulance.StartEngine();
            var end = gameplay.RescueEndMarker;
            var guide = ambulance.GetComponent<RescueAmbulance>();
            if (guide != null && end != null) guide.GuideTo(end.transform.position, gameplay.TrafficSystem?.waypoints ?? []);
            RescueAttacker.SendAgainst(ambulance);
            var ui = MainUIManager.Instance;
            if (ui != null && ui.gameplayMissionDescriptionText != null) ui.gameplayMissionDescriptionText.text = GuideText;
            if (end != null) end.SetActive(true);
            gameObject.SetActive(false);
        }
        else if (gameObject == gameplay.RescueEndMarker)
        {
            if (ambulance == null || !(MissionTemplates.IsPartOf(who, gameplay.ActivePlayer) || MissionTemplates.IsPartOf(who, ambulance.transform))) return;
            if (!AmbulanceAt(ambulance, transform)) return;
            ambulance.StopEngine();
            var missions = MissionsManager.Instance;
            if (missions != null) missions.RescueMissionUpdate();
            gameObject.SetActive(false);
        }
    }

    /// <summary>The ambulance stands within <paramref name="marker"/>'s reach (with a car's length to spare).</summary>
    public static bool AmbulanceAt(CarController ambulance, Transform marker)
    {
        var a = ambulance.transform.position - marker.position;
        a.Y = 0f;
        return a.Length() <= MissionTemplates.MarkerReach + 3f;
    }

}
