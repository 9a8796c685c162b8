namespace Vornhalt.Game.Missions;

/// <summary>Where the running mission wants the player next: what the HUD arrow and the minimap point at.</summary>
public static class MissionTargets
{
    /// <summary>
    /// The nearest coin still out, the nearest criminal's car, the ambulance until it is met and
    /// then the way it drives to the crime scene; the nearest enemy still standing (the shooting area's centre when none is). Null without a running mission.
    /// </summary>
    public static Transform? Pick(Transform? player)
    {
        var missions = MissionsManager.Instance;
        var gameplay = GameplayReferenceManager.Instance;
        if (missions == null || gameplay == null || player == null) return null;
        var at = player.position;
        if (missions.IsCollectCoinsMission) return NearestCoin(gameplay.ActiveMissionParent, at);
        if (missions.IsChaseMission)
        {
            Transform? best = null;
            float bestD = float.MaxValue;
            foreach (var car in missions.currentEnemyCar)
            {
                if (car == null || !car.gameObject.activeInHierarchy) continue;
                float d = Vector3.DistanceSquared(car.transform.position, at);
                if (d < bestD)
                {
                    bestD = d;
                    best = car.transform;
                }
            }
            return best;
        }
        if (missions.IsRescueMission)
        {
            if (gameplay.RescueStartMarker != null && gameplay.RescueStartMarker.activeSelf) return gameplay.RescueStartMarker.transform;
            if (gameplay.RescueEndMarker != null && gameplay.RescueEndMarker.activeSelf)
                return gameplay.currentRescueCar?.GetComponent<RescueAmbulance>()?.Way ?? gameplay.RescueEndMarker.transform;
            return null;
        }
        if (missions.IsShootingMission && gameplay.currentShootingMission != null)
            return NearestEnemy(gameplay.currentShooters, at) ?? gameplay.currentShootingMission.transform;
        return null;
    }

    /// <summary>The nearest enemy of the shooting mission still standing.</summary>
    static Transform? NearestEnemy(List<GameObject> shooters, Vector3 at)
    {
        Transform? best = null;
        float bestD = float.MaxValue;
        foreach (var shooter in shooters)
        {
            if (shooter == null) continue;
            var ai = shooter.GetComponent<EnemyShooterAi>();
            if (ai == null || ai.state == EnemyShooterAi.State.Dead) continue;
            float d = Vector3.DistanceSquared(shooter.transform.position, at);
            if (d < bestD)
            {
                bestD = d;
                best = shooter.transform;
            }
        }
        return best;
    }

    static Transform? NearestCoin(Transform? parent, Vector3 at)
    {
        if (parent == null) return null;
        Transform? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < parent.childCount; i++)
        {
            var c = parent.GetChild(i);
            if (!c.gameObject.activeSelf || c.gameObject.GetComponent<CoinPickup>() == null) continue;
            float d = Vector3.DistanceSquared(c.position, at);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }
}
