using System.Text.Json;

namespace Vornhalt.Game.Content;

/// <summary>
/// Every configured value of the game, read from content/game.json (and content/names.txt)
/// and checked as a whole at start: a fault stops the start with one <see cref="ContentException"/>.
/// </summary>
public sealed record GameContent
{
    public const string FileName = "game.json";
    public const string NamesFileName = "names.txt";

    /// <summary>The content loaded at boot; null before.</summary>
    public static GameContent? Current { get; set; }

    /// <summary>The folder the content came from.</summary>
    public required string Directory { get; init; }

    /// <summary>The game's own application identifier (store id, cross-promotion self test).</summary>
    public required string ApplicationId { get; init; }

    /// <summary>Player cars by car number; car 0 is the free starter, car 3 the lucky wheel's prize car.</summary>
    public required IReadOnlyList<CarConfig> Cars { get; init; }

    public required IReadOnlyList<TrafficVehicleConfig> TrafficVehicles { get; init; }

    /// <summary>The list mission calls draw from.</summary>
    public required IReadOnlyList<MissionConfig> Missions { get; init; }

    public required LuckyWheelConfig LuckyWheel { get; init; }

    public required DailyRewardsConfig DailyRewards { get; init; }

    public required AdsConfig Ads { get; init; }

    public required LinksConfig Links { get; init; }

    public required CrossPromotionConfig CrossPromotion { get; init; }

    public required ConsentConfig Consent { get; init; }

    /// <summary>Reads and checks the content of <paramref name="dir"/>; throws <see cref="ContentException"/> on the first fault.</summary>
    public static GameContent Load(string dir)
    {
        string file = Path.Combine(dir, FileName);
        string text = ReadFile(file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, position = (e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(file, "", $"line {line}, position {position}: not valid JSON ({ShortJsonMessage(e)})");
        }
        using (doc)
        {
            var content = GameContentParser.Parse(file, dir, doc.RootElement);
            NamesFile.Check(Path.Combine(dir, NamesFileName));
            return content;
        }
    }

    internal static string ReadFile(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, "", "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "cannot be read: " + e.Message);
        }
    }

    /// <summary>The parser's own words, without its position note (the position is given already).</summary>
    static string ShortJsonMessage(JsonException e)
    {
        var m = e.Message;
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? m[..cut] : m).TrimEnd(' ', '.', '|');
    }
}
