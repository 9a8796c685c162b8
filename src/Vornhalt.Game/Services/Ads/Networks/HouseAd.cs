using System.Globalization;
using Vornhalt.Engine.Rendering;

namespace Vornhalt.Game.Services.Ads.Networks;

/// <summary>
/// What our networks advertise: the game's own cars, with their pictures, names and prices.
/// A filled ad picks one of the cars after the starter car; without the car records (tools,
/// early start) it advertises the police force itself.
/// </summary>
public sealed record HouseAd(string Headline, string Line, Texture2D? Picture)
{
    public static HouseAd Pick(Random dice)
    {
        var handler = MainGameHandler.Instance;
        var cars = handler == null ? [] : handler.carProperties;
        if (cars.Length < 2) return new HouseAd("JOIN THE FORCE", "New patrol cars are waiting in your garage", null);
        var car = cars[dice.Next(1, cars.Length)];
        string price = car.CarPrice.ToString("#,#", CultureInfo.CurrentCulture);
        return new HouseAd(car.CarName.ToUpperInvariant(), "Now in your garage for " + price + " coins", car.CarImage);
    }
}
