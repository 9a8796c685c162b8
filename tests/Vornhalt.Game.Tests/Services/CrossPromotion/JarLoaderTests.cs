/*
 * Tests JarLoader, the bridge to the package plugin, and the way Ostra_Manager reads its answers.
 * A FakePackagePlugin set as JarLoader.Bridge records each class lookup and call; without it the
 * bridge falls back to an empty list and the screen's dpi. The manager splits the comma-separated
 * answers for its two prefixes into InstalledApps.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>The installed-package bridge: what it sends to the plugin, what it does without one, and how the client reads its answers.</summary>
public sealed class JarLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each one gets its own
    /// booted host, which Dispose shuts down.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_bridge_calls_the_plugins_static_methods_with_the_activity_and_makes_its_object_once()
    {
        var plugin = new FakePackagePlugin(new() { ["com.quillmoor."] = "com.quillmoor.a," }, density: 420);
        JarLoader.Bridge = plugin;

        Assert.Equal("com.quillmoor.a,", JarLoader.GetPackageList("com.quillmoor."));
        Assert.Equal(420, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("Saved!");
        JarLoader.CancelToastMessage();

        // Four calls were made but only one class lookup was recorded, so the bridge keeps the
        // class it found.
        Assert.Equal([JarLoader.PluginClassName], plugin.Classes);
        Assert.Equal(["GetPackageList", "GetDensity", "DisplayToast", "ForceEndToast"], plugin.Calls.Select(c => c.Method));
        Assert.Equal([plugin.Activity, "com.quillmoor."], plugin.Calls[0].Args);
        Assert.Equal([plugin.Activity], plugin.Calls[1].Args);
        // The activity goes first in each call except ForceEndToast, which takes no arguments. The
        // bridge adds the 5 itself; the caller passes only the text.
        Assert.Equal([plugin.Activity, "Saved!", 5], plugin.Calls[2].Args);
        Assert.Empty(plugin.Calls[3].Args);
        host.Step(1);
        Assert.Single(EngineObject.FindObjectsOfType<JarLoader>(), j => j.gameObject.name == JarLoader.ObjectName);
    }

    /// <summary>
    /// Half to even sends 96.5 down to 96 and 97.5 up to 98. Rounding halves up would give 97 for
    /// the first, so that row tells the two rules apart.
    /// </summary>
    [Theory]
    [InlineData(96.5f, 96)]
    [InlineData(97.5f, 98)]
    [InlineData(143.4f, 143)]
    public void Without_a_plugin_the_list_is_empty_and_the_density_is_the_screens_dpi_rounded_half_to_even(float dpi, int density)
    {
        Screen.dpi = dpi;
        Assert.Equal("", JarLoader.GetPackageList("com.kestrune."));
        Assert.Equal(density, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("nobody hears this");
    }

    [Fact]
    public void A_second_bridge_component_removes_its_own_object()
    {
        // The regular instance has to exist first, or the extra component would be the first one
        // and would stay. The removal shows after one frame.
        JarLoader.GetInstance();
        var extra = new GameObject("SecondJarLoader");
        extra.AddComponent<JarLoader>();
        host.Step(1);
        Assert.False(extra.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<JarLoader>());
    }

    /// <summary>
    /// Answers are split at commas, names are trimmed and blank pieces dropped, so the spaces and
    /// line break after a final comma add no name. Names for the first prefix come before those for
    /// the second.
    /// </summary>
    public static TheoryData<string, string, string[]> Answers => new()
    {
        // the plugin's answers for the two prefixes, the installed packages the client keeps
        { "com.quillmoor.a,com.quillmoor.b,", "", ["com.quillmoor.a", "com.quillmoor.b"] },
        { "  com.quillmoor.a , com.quillmoor.b,  \n", "com.kestrune.c,", ["com.quillmoor.a", "com.quillmoor.b", "com.kestrune.c"] },
        // Without its final separator the last name is kept whole.
        { "com.quillmoor.a,com.quillmoor.b", "", ["com.quillmoor.a", "com.quillmoor.b"] },
        { ",", ",,", [] },
        { "", "", [] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_client_reads_the_plugins_answers_into_installed_package_names(string quillmoor, string kestrune, string[] installed)
    {
        JarLoader.Bridge = new FakePackagePlugin(new() { ["com.quillmoor."] = quillmoor, ["com.kestrune."] = kestrune });
        var lines = new List<string>();
        Log.LineWritten += (_, l) => lines.Add(l);
        var diagnostics = new List<string>();
        Ostra_Manager.DiagnosticSink = diagnostics.Add;

        Ostra_Manager.Instance!.UpdateInstalledPackages();

        Assert.Equal(installed, Ostra_Manager.Instance.InstalledApps);
        // An answer of only commas is not empty but holds no names, and it logs this line once per
        // prefix, giving 2 for "," and ",,". An empty answer does not log it; the diagnostic below
        // appears only when both answers are empty.
        Assert.Equal(quillmoor == "," ? 2 : 0, lines.Count(l => l == "Installed package array length was 0"));
        Assert.Equal(quillmoor.Length == 0 && kestrune.Length == 0, diagnostics.Contains("Installed package list was null or empty!"));
    }
}
