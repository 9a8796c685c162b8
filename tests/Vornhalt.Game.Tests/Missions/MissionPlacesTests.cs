/*
 * Holds missions against the generated city with MissionPlaces.Check, which returns a list of
 * faults. One test expects none for the repository's own content, the other feeds in made-up
 * missions at and just past what the city offers. The limits are read from the layout itself, so
 * they follow it if the city changes.
 */
namespace Vornhalt.Game.Tests.Missions;

public sealed class MissionPlacesTests
{
    /// <summary>
    /// Must stay above Walled and Open: static fields are initialised in textual order, and
    /// IndexOfArea reads this one.
    /// </summary>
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
        // The most the city can pay out: asking for exactly this passes, one more is a fault.
        int coinsHeld = CoinPickup.Value * City.CoinSpots.Count;
        var faults = MissionPlaces.Check(
        [
            Mission(MissionTypes.CollectCoins, "Just Enough") with { TotalCoinsToCollect = coinsHeld },
            Mission(MissionTypes.CollectCoins, "Too Rich") with { TotalCoinsToCollect = coinsHeld + 1 },
            Mission(MissionTypes.Shooting, "Nowhere") with { ShootingArea = City.ShootingAreas.Count },
            Mission(MissionTypes.Shooting, "Walled Square") with { ShootingArea = Walled, NumberOfShooterToKill = City.ShootingAreas[Walled].EnemySps.Length },
            Mission(MissionTypes.Shooting, "Crowded Square") with { ShootingArea = Walled, NumberOfShooterToKill = City.ShootingAreas[Walled].EnemySps.Length + 1 },
            Mission(MissionTypes.Shooting, "Empty Square") with { ShootingArea = Walled, NumberOfShooterToKill = 0 },
            Mission(MissionTypes.Shooting, "Open Park") with { ShootingArea = Open, NumberOfShooterToKill = 2 },
        ], City);
        // Of the seven missions, "Just Enough" and "Walled Square" can be played. The other five
        // are reported in the order given, "Nowhere" because its index is one past the last area.
        Assert.Equal(5, faults.Count);
        Assert.Contains("\"Too Rich\"", faults[0]);
        Assert.Contains("\"Nowhere\"", faults[1]);
        Assert.Contains("\"Crowded Square\"", faults[2]);
        Assert.Contains("\"Empty Square\"", faults[3]);
        Assert.Contains("\"Open Park\"", faults[4]);
        Assert.Contains("no cover", faults[4]);
    }

    /// <summary>A shooting area with low walls to fight from, and one without any.</summary>
    static readonly int Walled = IndexOfArea(a => a.Cover.Length > 0), Open = IndexOfArea(a => a.Cover.Length == 0);

    /// <summary>
    /// Gives the first match and throws if there is none, which stops the class's tests at
    /// initialisation instead of handing them a bad index.
    /// </summary>
    static int IndexOfArea(Func<ShootingArea, bool> test)
    {
        for (int i = 0; i < City.ShootingAreas.Count; i++)
            if (test(City.ShootingAreas[i])) return i;
        throw new InvalidOperationException("the city has no such shooting area");
    }
}
