using System.Text.Json;

namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// Reads the ad list: a JSON object whose "slots" array holds the slot objects, grouped by screen
/// and served with the screens in descending order. Nothing here throws: a document that is not
/// such a list comes back as an error text.
/// </summary>
public static class AdList
{
    /// <summary>The slots in the order served (null entries dropped), or null with <paramref name="error"/>.</summary>
    public static List<AdSlot>? Parse(byte[] body, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("slots", out var slots) || slots.ValueKind != JsonValueKind.Array)
            {
                error = "the document has no \"slots\" array";
                return null;
            }
            var list = new List<AdSlot>();
            int i = 0;
            foreach (var s in slots.EnumerateArray())
            {
                int at = i++;
                if (s.ValueKind == JsonValueKind.Null) continue;
                if (s.ValueKind != JsonValueKind.Object)
                {
                    error = $"slot {at} is not an object";
                    return null;
                }
                string? id = Text(s, "slotid");
                if (id is null || id.Length < 2 || id[^2] is < '1' or > '9')
                {
                    error = $"slot {at} has no \"slotid\" ending in a screen digit 1 to 9 and a letter";
                    return null;
                }
                list.Add(new AdSlot(id, Text(s, "adurl") ?? "", Text(s, "imgurl") ?? ""));
            }
            return list;
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Checks the order of the slots after reversal: the first belongs to screen 1 and each further
    /// one to the screen of the slot before it or to the next one.
    /// </summary>
    public static bool CheckOrder(IReadOnlyList<AdSlot> reversed, out string error)
    {
        error = "";
        int previous = 0;
        for (int i = 0; i < reversed.Count; i++)
        {
            int screen = reversed[i].Screen;
            if (screen != previous && screen != previous + 1)
            {
                error = i == 0
                    ? $"the list must end with screen 1, but its last slot \"{reversed[i].slotid}\" is on screen {screen}"
                    : $"slot \"{reversed[i].slotid}\" (screen {screen}) follows screen {previous}: screens must come together, in descending order";
                return false;
            }
            previous = screen;
        }
        return true;
    }

    static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
