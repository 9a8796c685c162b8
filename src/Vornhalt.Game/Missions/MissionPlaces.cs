namespace Vornhalt.Game.Missions;

/// <summary>
/// The mission list checked against the city it is played in: every record's places exist and
/// its counts can be reached. Each fault names its mission.
/// </summary>
public static class MissionPlaces
{
    /// <summary>What is wrong with <paramref name="missions"/> in <paramref name="city"/>; empty when every mission can be played there.</summary>
    public static List<string> Check(IReadOnlyList<MissionConfig> missions, CityLayout city)
    {
        var faults = new List<string>();
        foreach (var m in missions)
        {
            string name = "mission \"" + m.MissionName + "\": ";
            switch (m.Kind)
            {
                case MissionTypes.Chase when m.ChaseVehicles.Count > 0 && city.ChaseStarts.Count == 0:
                    faults.Add(name + "the city has no place where a criminal's car can start");
                    break;
                case MissionTypes.CollectCoins when m.TotalCoinsToCollect > CoinPickup.Value * city.CoinSpots.Count:
                    faults.Add(name + $"{m.TotalCoinsToCollect} coins to collect, but the city's {city.CoinSpots.Count} coin spots hold only {CoinPickup.Value * city.CoinSpots.Count}");
                    break;
                case MissionTypes.Rescue when city.RescueLocations.Count == 0:
                    faults.Add(name + "the city has no rescue location");
                    break;
                case MissionTypes.Shooting when (uint)m.ShootingArea >= (uint)city.ShootingAreas.Count:
                    faults.Add(name + $"shooting area {m.ShootingArea} does not exist (the city has {city.ShootingAreas.Count})");
                    break;
                case MissionTypes.Shooting:
                    var area = city.ShootingAreas[m.ShootingArea];
                    if (m.NumberOfShooterToKill < 1)
                        faults.Add(name + $"{m.NumberOfShooterToKill} shooters to eliminate: the mission would be won before it starts");
                    else if (m.NumberOfShooterToKill > area.EnemySps.Length)
                        faults.Add(name + $"{m.NumberOfShooterToKill} shooters, but shooting area {m.ShootingArea} has only {area.EnemySps.Length} places for them");
                    if (area.Cover.Length == 0)
                        faults.Add(name + $"shooting area {m.ShootingArea} has no cover to fight from");
                    break;
            }
        }
        return faults;
    }
}
