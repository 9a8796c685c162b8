/*
 * Covers the consent form from the first menu to the saved answer, and what the answer means for
 * analytics. Launch sets the region and brings a host to the menu; the tests then press the UI
 * manager's buttons and read the service's status, the form's visibility and the events on disk.
 * Inside the region nothing is logged until the player accepts, while outside it logging is
 * allowed without an answer. Region, status and choice are static, so Launch must set the region
 * before the menu starts.
 */
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Platform;
using System.Text.Json;

namespace Vornhalt.Game.Tests.Services;

public sealed class ConsentTests
{
    static GameTestHost Launch(ConsentRegion region, string? dataDir = null)
    {
        var host = new GameTestHost(dataDir: dataDir);
        // Before the main menu starts (2.5 s in), as --consent-region would have it.
        ConsentService.Region = region;
        MenuScene.ReachFirstMenu(host);
        return host;
    }

    /// <summary>
    /// Looks the object up by its name on each call, so the tests read the script's current form
    /// and hold no stale reference.
    /// </summary>
    static GDPRScript Script() => SceneManager.FindAny("GDPRScript")!.GetComponent<GDPRScript>()!;

    static bool FormShown => MainUIManager.Instance!.ConsentPanel!.activeInHierarchy;

    static string[] EventsOnDisk(GameTestHost host)
    {
        // Events wait in memory, so they are flushed before the file is read. The tests count on
        // the lines being on disk when Flush returns, as there is no polling here.
        Analytics.Flush();
        string file = Path.Combine(host.Dir, Analytics.FileName);
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray()
            : [];
    }

    [Fact]
    public void In_the_region_the_form_shows_at_the_first_menu_and_comes_back_fresh_while_no_answer_is_given()
    {
        using var host = Launch(ConsentRegion.EEA);
        Assert.True(FormShown);
        Assert.Equal(ConsentStatus.Required, ConsentService.Status);
        // Kept so that the form shown after Escape can be told apart by identity: being visible
        // again would not prove that a new one was loaded.
        var first = Script()._consentForm;
        Assert.NotNull(first);

        // Escape closes it unanswered: a newly loaded form shows again.
        Assert.True(MainUIManager.Instance!.BackFn());
        host.Step();
        Assert.True(FormShown);
        Assert.NotSame(first, Script()._consentForm);
        Assert.Equal(ConsentStatus.Required, ConsentService.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Accepting_or_declining_ends_the_loop_and_is_kept_for_the_next_launch(bool accept)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-consent-" + Guid.NewGuid().ToString("N"));
        using (var host = Launch(ConsentRegion.EEA, dir))
        {
            var ui = MainUIManager.Instance!;
            if (accept) ui.ConsentAcceptButtonFn();
            else ui.ConsentDeclineButtonFn();
            host.Step(3);
            Assert.False(FormShown);
            Assert.Equal(ConsentStatus.Obtained, ConsentService.Status);
            Assert.Equal(accept, ConsentService.AnalyticsAllowed);
        }
        try
        {
            // Starts again in the same region and directory, so the form stays away because of the
            // stored answer and not because of the region.
            using var again = Launch(ConsentRegion.EEA, dir);
            Assert.False(FormShown);
            Assert.Equal(accept ? ConsentChoice.Accepted : ConsentChoice.Declined, ConsentService.Choice);
            // Accepted is stored as 1 and declined as 2, which leaves the fallback 0 to mean that
            // no answer was saved.
            Assert.Equal(accept ? 1 : 2, PlayerPrefs.GetInt(ConsentService.ChoiceKey, 0));
            Assert.NotEqual("", PlayerPrefs.GetString(ConsentService.TimeKey, ""));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_form_fits_the_window_with_every_text_in_its_box(int width, int height)
    {
        using var host = Launch(ConsentRegion.EEA);
        // The size changes while the form is already open, so the two frames that follow let the
        // layout adapt before it is audited.
        Screen.width = width;
        Screen.height = height;
        host.Step(2);
        Assert.True(FormShown);
        var faults = Vornhalt.Game.Tests.Interface.Layout.LayoutAudit.Faults();
        Assert.True(faults.Count == 0, $"consent form at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }

    [Fact]
    public void Outside_the_region_no_form_shows_but_one_is_loaded_and_kept()
    {
        using var host = Launch(ConsentRegion.Other);
        Assert.False(FormShown);
        Assert.Equal(ConsentStatus.NotRequired, ConsentService.Status);
        // The form is loaded even here, which is what lets the settings open it later without a
        // wait.
        Assert.NotNull(Script()._consentForm);
        Assert.True(ConsentService.AnalyticsAllowed);
    }

    [Fact]
    public void Declined_consent_writes_no_analytics_and_an_unanswered_form_writes_none_either()
    {
        using var host = Launch(ConsentRegion.EEA);
        var ui = MainUIManager.Instance!;
        // Waiting for an answer: nothing is kept.
        ui.AnalyticsClickEvent("Before Answer");
        ui.ConsentDeclineButtonFn();
        host.Step(3);
        ui.TaptoContinueFn();
        host.Host.RunSeconds(1f);
        ui.SettingButtonFn();
        // Longer than the two seconds within which waiting events are written, so a leaked event
        // would have reached the file by itself.
        host.Host.RunSeconds(2.5f);

        Assert.Empty(EventsOnDisk(host));
        Assert.Equal(0, Analytics.Logged);
        // A lower bound, because the menu may log further events of its own. With Logged at 0 it
        // shows that events did arrive and were held back, not that none were raised.
        Assert.True(Analytics.Withheld >= 3);
    }

    [Fact]
    public void The_settings_open_the_form_again_and_a_decline_there_stops_the_analytics()
    {
        using var host = Launch(ConsentRegion.Other);
        var ui = MainUIManager.Instance!;
        ui.TaptoContinueFn();
        host.Host.RunSeconds(1f);
        ui.SettingButtonFn();
        host.Host.RunSeconds(1f);
        Assert.Contains("Setting Button", EventsOnDisk(host));

        ui.PrivacyChoicesButtonFn();
        Assert.True(FormShown);
        Assert.True(ui.SettingPanel!.activeInHierarchy); // under the form, where the player comes back to
        ui.ConsentDeclineButtonFn();
        Assert.False(FormShown);
        // Events from before the decline stay in the file, so the check compares the number of
        // lines instead of expecting an empty file.
        int before = EventsOnDisk(host).Length;
        ui.MusicButtonFn(false);
        Assert.Equal(before, EventsOnDisk(host).Length);

        // And back on: the next press is written again.
        ui.PrivacyChoicesButtonFn();
        ui.ConsentAcceptButtonFn();
        ui.MusicButtonFn(true);
        // Takes the last line, since the older events come before it. "Music False" was withheld,
        // so the accepted press is the next music event to be written.
        Assert.Equal("Music True", EventsOnDisk(host)[^1]);
    }
}
