using System.Text.Json;
using Vornhalt.Engine.Platform;
using Vornhalt.Game.Platform;
using Vornhalt.Game.UI;

namespace Vornhalt.Game.Tests.Interface;

public sealed class AnalyticsTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    static string[] Events(string dir) =>
        File.ReadAllLines(Path.Combine(dir, Analytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    [Fact]
    public void EachPressWritesOneJsonLineNamedByTheControlsText()
    {
        var ui = MainUIManager.Instance!;
        string[] names = ["Garage Button", "Music True", "Quality 3", "say \"hi\"\\ \n\t<tag> é"];
        foreach (var n in names) ui.AnalyticsClickEvent(n);

        Assert.Equal(names, Events(host.Dir));
        var line = File.ReadAllLines(Path.Combine(host.Dir, Analytics.FileName))[0];
        var time = JsonDocument.Parse(line).RootElement.GetProperty("time").GetString()!;
        Assert.True(DateTime.UtcNow - DateTime.Parse(time, null, System.Globalization.DateTimeStyles.RoundtripKind).ToUniversalTime() < TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void ADiskThatRefusesTheLineCostsTheLineNotTheGame()
    {
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(Path.Combine(host.Dir, Analytics.FileName));
        var warnings = new List<string>();
        Log.LineWritten += (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };

        var ui = MainUIManager.Instance!;
        ui.AnalyticsClickEvent("Garage Button");
        ui.AnalyticsClickEvent("Setting Button");
        host.Step(3);

        Assert.Equal(2, Analytics.Failed);
        Assert.Equal(0, Analytics.Written);
        Assert.Single(warnings, w => w.Contains("analytics"));
    }
}
