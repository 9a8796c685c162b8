using Vornhalt.Engine.Platform;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>
/// The game booted headless with its cross-promotion client pointed at a real promo server on a
/// free 127.0.0.1 port (stopped on dispose), an optional fake package plugin, and every log line
/// and diagnostic text recorded. Waits are bounded in real time, so a stuck fetch fails the test.
/// </summary>
public sealed class PromoWorld : IDisposable
{
    public readonly PromoHttpServer Server;
    public readonly GameTestHost Host;
    public readonly List<string> Lines = new();
    public readonly List<string> Diagnostics = new();
    readonly bool ownsServer;

    public PromoWorld(IReadOnlyList<SampleGame>? games = null, FakePackagePlugin? plugin = null, string? dataDir = null,
        PromoHttpServer? server = null, Action<Ostra_Manager>? configure = null)
    {
        ownsServer = server is null;
        Server = server ?? new PromoHttpServer(0, games);
        Host = new GameTestHost(dataDir: dataDir);
        Log.LineWritten += (level, line) =>
        {
            string tag = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            lock (Lines) Lines.Add(tag + line);
        };
        Ostra_Manager.DiagnosticSink = Diagnostics.Add;
        if (plugin is not null) JarLoader.Bridge = plugin;
        Manager.Ostra_AdURL = Server.AdListUrl;
        Manager.RequestTimeoutSeconds = 5f;
        configure?.Invoke(Manager);
    }

    public Ostra_Manager Manager => Ostra_Manager.Instance!;

    public string CacheDir => Path.Combine(Host.Dir, Ostra_Manager.CacheFolderName);

    /// <summary>Log lines so far containing <paramref name="text"/>.</summary>
    public List<string> LinesWith(string text)
    {
        lock (Lines) return Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> done, string what, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"gave up waiting for {what} after {seconds} s");
            Host.Step(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Waits for the main list to become ready after the last completion (or the first one).</summary>
    public void WaitReady()
    {
        float before = Manager.MainLastUpdated;
        StepUntil(() => Manager.Main_OstraReady && Manager.MainLastUpdated > before, "the main banner list");
    }

    /// <summary>Runs the 8-s refresh and waits for the rebuilt list.</summary>
    public void Refresh()
    {
        float before = Manager.MainLastUpdated;
        Host.Host.RunSeconds(Ostra_Manager.RefreshSeconds);
        StepUntil(() => Manager.Main_OstraReady && Manager.MainLastUpdated > before, "the refreshed banner list");
    }

    /// <summary>An ad list document of the given slots, in the order given.</summary>
    public static string ListJson(params (string SlotId, string AdUrl, string ImgUrl)[] slots)
    {
        var array = new JsonArray();
        foreach (var (id, ad, img) in slots) array.Add(new JsonObject { ["slotid"] = id, ["adurl"] = ad, ["imgurl"] = img });
        return new JsonObject { ["slots"] = array }.ToJsonString();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsServer) Server.Dispose();
    }
}
