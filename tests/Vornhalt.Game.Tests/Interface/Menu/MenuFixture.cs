using System.Text.Json;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Game.Tests.Interface.Menu;

/// <summary>Helpers of the menu tests: the click events sent so far, and a panel switch run to its end.</summary>
internal static class MenuFixture
{
    /// <summary>The switch waits 0.3 s of real time; this covers it.</summary>
    public const float SwitchSeconds = 0.45f;

    /// <summary>The names of the analytics events written to the data directory, oldest first.</summary>
    public static List<string> Events(GameTestHost host)
    {
        string path = Path.Combine(host.Dir, "analytics.jsonl");
        Analytics.Flush();
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToList();
    }

    /// <summary>Runs <paramref name="press"/> and returns the events it sent.</summary>
    public static List<string> EventsOf(GameTestHost host, Action press)
    {
        int before = Events(host).Count;
        press();
        return Events(host).Skip(before).ToList();
    }

    public static MainUIManager Manager => MainUIManager.Instance!;

    /// <summary>Which objects of <paramref name="states"/> are active, by index.</summary>
    public static int[] Shown(GameObject[] states) =>
        Enumerable.Range(0, states.Length).Where(i => states[i].activeSelf).ToArray();
}
