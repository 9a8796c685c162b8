using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornhalt.PromoServer;

/// <summary>
/// The sample ad list: made-up games of the maker and its sister publisher on four banner screens
/// (one slot of screen 2 advertises the game itself, which the game never shows), served in the
/// list's order: screens together, in descending order, ending with screen 1.
/// </summary>
public static class SampleCatalog
{
    public const string OwnPackage = "com.Quillmoor.Vornhalt";

    public static readonly IReadOnlyList<SampleGame> Games =
    [
        new(1, "skyharbor", "Skyharbor Rescue", "com.quillmoor.skyharbor", (36, 96, 196), (12, 30, 80), (255, 204, 64)),
        new(1, "tidewater", "Tidewater Tow", "com.quillmoor.tidewater", (20, 150, 140), (6, 50, 60), (255, 240, 200)),
        new(1, "emberridge", "Ember Ridge Fire Crew", "com.kestrune.emberridge", (220, 80, 30), (90, 20, 10), (255, 220, 90)),
        new(2, "vornhalt", "Vornhalt", OwnPackage, (30, 60, 140), (10, 15, 40), (255, 210, 60)),
        new(2, "gravelkings", "Gravel Kings Rally", "com.kestrune.gravelkings", (170, 120, 60), (60, 36, 16), (250, 250, 240)),
        new(2, "moonlit", "Moonlit Courier", "com.quillmoor.moonlitcourier", (70, 50, 150), (16, 10, 50), (200, 220, 255)),
        new(3, "harborcrane", "Harbor Crane Sim", "com.quillmoor.harborcrane", (240, 170, 30), (110, 60, 10), (30, 30, 40)),
        new(3, "frostline", "Frostline Trucker", "com.kestrune.frostline", (150, 210, 240), (40, 90, 150), (255, 255, 255)),
        new(3, "cobalttaxi", "Cobalt Taxi", "com.quillmoor.cobalttaxi", (250, 210, 40), (150, 100, 0), (20, 40, 120)),
        new(4, "brasstram", "Brass Tram City", "com.quillmoor.brasstram", (180, 130, 60), (70, 40, 20), (250, 235, 190)),
        new(4, "pebblebay", "Pebble Bay Ferry", "com.kestrune.pebblebay", (60, 170, 90), (10, 70, 40), (250, 250, 210)),
    ];

    /// <summary>
    /// The store link of a game: a small store page on the same server (so pressing a banner in
    /// the demo never leaves this machine), with the package name after "=" as store links have it.
    /// </summary>
    public static string StoreLink(string baseUrl, SampleGame g) => $"{baseUrl}/store/{g.Slug}?id={g.Package}";

    /// <summary>The banner address of a game on the server at <paramref name="baseUrl"/>, with its version as the timestamp (none for version 0).</summary>
    public static string ImageLink(string baseUrl, SampleGame g) =>
        g.Version == 0 ? $"{baseUrl}/img/{g.Slug}.png" : $"{baseUrl}/img/{g.Slug}.png?{g.Version}";

    /// <summary>The ad list served at /ad/1.json for <paramref name="games"/>, screens in descending order.</summary>
    public static string AdListJson(string baseUrl, IEnumerable<SampleGame> games)
    {
        var slots = new JsonArray();
        foreach (var byScreen in games.GroupBy(g => g.Screen).OrderByDescending(s => s.Key))
        {
            char letter = 'a';
            foreach (var g in byScreen)
                slots.Add(new JsonObject
                {
                    ["slotid"] = $"main{byScreen.Key}{letter++}",
                    ["name"] = g.Title,
                    ["adurl"] = StoreLink(baseUrl, g),
                    ["imgurl"] = ImageLink(baseUrl, g),
                });
        }
        return new JsonObject { ["slots"] = slots }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
