namespace Vornhalt.Game.Tests.Missions;

public sealed class MissionPlacesTests
{
    static readonly CityLayout City = CityGenerator.Generate(CitySceneBuilder.CitySeed);

    [Fact]
    public void Every_mission_of_the_content_can_be_played_in_the_city()
    {
        var content = GameContent.Load(GameTestHost.RepoContentDir);
        Assert.Empty(MissionPlaces.Check(content.Missions, City));
    }

    static MissionConfig Mission(MissionTypes kind, string name) =>
        new() { Kind = kind, MissionName = name, MissionDescription = "", TotalMissionTime = 60f, MaxReward = 10 };

    [Fact]
    public void A_mission_whose_place_or_count_the_city_cannot_give_is_named()
    {
        int coinsHeld = CoinPickup.Value * City.CoinSpots.Count;
        var faults = MissionPlaces.Check(
        [
            Mission(MissionTypes.CollectCoins, "Just Enough") with { TotalCoinsToCollect = coinsHeld },
            Mission(MissionTypes.CollectCoins, "Too Rich") with { TotalCoinsToCollect = coinsHeld + 1 },
            Mission(MissionTypes.Shooting, "Nowhere") with { ShootingArea = City.ShootingAreas.Count },
            Mission(MissionTypes.Shooting, "Area Zero") with { ShootingArea = 0 },
        ], City);
        Assert.Equal(2, faults.Count);
        Assert.Contains("\"Too Rich\"", faults[0]);
        Assert.Contains("\"Nowhere\"", faults[1]);
    }
}
