/*
 * Checks that menu and garage presses reach the analytics file as JSON lines, and that a failing
 * disk does no more than lose them. Each test gets its own GameTestHost, whose folder holds the
 * file. Presses go through MainUIManager, and the helpers flush Analytics before reading, since a
 * line may not be on the disk when the call returns. The last test follows a press to the sound
 * source instead.
 */
using System.Text.Json;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Interface;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a fresh host, torn down by Dispose.
    /// </summary>
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the event texts in file order. A line that is not valid JSON, or lacks the event
    /// property, throws and fails the test.
    /// </summary>
    static string[] Events(string dir) =>
        Flushed(Path.Combine(dir, Analytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    /// <summary>The file's lines once everything logged is on the disk.</summary>
    static string[] Flushed(string file)
    {
        Analytics.Flush();
        return File.ReadAllLines(file);
    }

    [Fact]
    public void Each_press_writes_one_json_line_named_by_the_controls_text()
    {
        var ui = MainUIManager.Instance!;
        // A fixed clock makes the written time exact, down to the milliseconds.
        Clock.Set(new DateTime(2027, 1, 1, 9, 0, 0, 250, DateTimeKind.Utc));
        // The last name holds quotes, a backslash, a line break, a tab and a non-ASCII letter.
        // Written unescaped, the line break would split one event over two lines.
        string[] names = ["Garage Button", "Music True", "Quality 3", "say \"hi\"\\ \n\t<tag> é"];
        foreach (var n in names) ui.AnalyticsClickEvent(n);

        Assert.Equal(names, Events(host.Dir));
        var line = Flushed(Path.Combine(host.Dir, Analytics.FileName))[0];
        Assert.Equal("2027-01-01T09:00:00.250Z", JsonDocument.Parse(line).RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void A_disk_that_refuses_the_line_costs_the_line_not_the_game()
    {
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(Path.Combine(host.Dir, Analytics.FileName));
        var warnings = new List<string>();
        Log.LineWritten += (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };

        var ui = MainUIManager.Instance!;
        ui.AnalyticsClickEvent("Garage Button");
        ui.AnalyticsClickEvent("Setting Button");
        host.Step(3);
        Analytics.Flush();

        // These are totals, not differences, so the counters have to stand at zero when the test
        // starts.
        Assert.Equal(2, Analytics.Failed);
        Assert.Equal(0, Analytics.Written);
        // Two lines were lost but just one warning may appear, so a broken disk does not fill the
        // log.
        Assert.Single(warnings, w => w.Contains("analytics"));
    }

    /// <summary>
    /// Each row holds a method of MainUIManager, its arguments and the exact event text. The
    /// arguments' runtime types pick the overload, so an int cannot stand in for a bool. Several
    /// back buttons share one text, and spellings such as "Pedestrain" have to match what is sent.
    /// </summary>
    public static TheoryData<string, object[], string> Presses => new()
    {
        { "TaptoContinueFn", [], "Game Start Button" },
        { "StartButtonFn", [], "Garage Button" },
        { "SpinButtonFn", [], "Spin Panel Button" },
        { "SettingButtonFn", [], "Setting Button" },
        { "RateUsButtonFn", [], "Rate Us Button" },
        { "MoreGamesButtonFn", [], "More Games Button" },
        { "DailyRewardButtonFn", [], "Daily Reward Button" },
        { "FreeCoinsButtonFn", [1], "Free Coins Button" },
        { "TopGamesButtonFn", [], "Top Games Button" },
        { "ProfileButtonFn", [], "Profile Button" },
        { "AvatarSelectionButtonFn", [], "Avatar Selection Back Button" },
        { "AvatarPanelContinueButtonFn", [], "Avatar Panel Continue Button" },
        { "RewardPanelOkayButtonFn", [], "Reward Panel Okay Button" },
        { "DoubleRewardButtonFn", [], "Double Reward Button" },
        { "SettingBackButtonFn", [], "Main Menu Button" },
        { "SpinBackButtonFn", [], "Main Menu Button" },
        { "DailyRewardBackButtonFn", [], "Main Menu Button" },
        { "TopGamesPanelCrossButtonFn", [], "Main Menu Button" },
        { "ProfilePanelBackButtonFn", [], "Main Menu Button" },
        { "GarageBackButtonFn", [], "Main Menu Button" },
        { "MusicButtonFn", [false], "Music False" },
        { "SoundButtonFn", [true], "Sound True" },
        { "EffectsButtonFn", [true], "Effects True" },
        { "TrafficButtonFn", [false], "Traffic False" },
        { "PedestriansButtonFn", [true], "Pedestrain True" },
        { "QualityButtonFn", [3], "Quality 3" },
        { "ControlsButtonFn", [2], "Car Controls 2" },
        { "LeftCarButtonFn", [], "Left Car Button" },
        { "RightCarButtonFn", [], "Right Car Button" },
        { "PurchaseCarButtonFn", [], "Purchase Car Button" },
        { "SelectCarButtonFn", [], "Select Car Button" },
        { "WatchVideoToUnlockCarFn", [], "Unlock Car By Ad" },
        { "CarReadyToUnlockPanelGarageButton", [], "Car To Unlock Garage Button" },
        { "GaragePlayButtonFn", [], "Play Game Button" },
        { "QuitGameButtonFn", [], "Quit game Button" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_menu_and_garage_button_sends_its_own_event_once(string handler, object[] args, string eventText)
    {
        MenuScene.ReachFirstMenu(host);
        var ui = MainUIManager.Instance!;
        string file = Path.Combine(host.Dir, Analytics.FileName);
        Analytics.Flush();
        // Reaching the menu may already have written events, or the file may not exist yet; this
        // count lets the check below skip them.
        int before = File.Exists(file) ? File.ReadAllLines(file).Length : 0;

        // The method is looked up by name and argument types. If it was renamed, GetMethod gives
        // null and the row fails.
        typeof(MainUIManager).GetMethod(handler, args.Select(a => a.GetType()).ToArray())!.Invoke(ui, args);

        var events = Events(host.Dir);
        // Assert.Single fails on no event as well as on two, so a handler that reports twice is
        // caught.
        Assert.Equal(eventText, Assert.Single(events.Skip(before)));
    }

    [Fact]
    public void The_click_plays_one_button_clip_on_the_interface_source()
    {
        MenuScene.ReachFirstMenu(host);
        var sound = SoundManager.Instance!;
        var source = sound.UISoundSource!;
        // The clicks are made on a worker thread at start: wait for them.
        for (int i = 0; i < 500 && sound.ButtonClickClips.Length == 0; i++)
        {
            Thread.Sleep(20);
            host.Step();
        }
        // Empties the source of earlier sounds, so that the next one taken belongs to the click.
        while (source.TryTakeOneShot(out _)) { }
        MainUIManager.Instance!.ClickBtnSound();
        Assert.True(source.TryTakeOneShot(out var shot));
        Assert.Contains(shot.clip, sound.ButtonClickClips);
        // Nothing is left after the first clip, so the click played one sound and not two.
        Assert.False(source.TryTakeOneShot(out _));
    }
}
