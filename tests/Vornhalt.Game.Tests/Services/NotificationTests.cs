/*
 * Runs reminders through a whole game and reads the outcome back from the notification service,
 * PlayerPrefs, the log and the notifications file. A test that needs the game takes a fresh
 * directory from NewDir, builds a GameTestHost on it and only then uses the Service and Reminders
 * shortcuts, which read static instances. Its using declaration disposes the host when the test
 * method ends, before xUnit calls Dispose to delete the directories. The last test needs no host,
 * as it only inspects a prepared command.
 */
using System.Text.Json;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Timing;
using Vornhalt.Game.Tests.Interface.Menu;
using Vornhalt.Game.Tests.Rewards;

namespace Vornhalt.Game.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this holds only the
    /// directories of the case now running.
    /// </summary>
    readonly List<string> dirs = new();

    public void Dispose()
    {
        // An IOException on one directory is swallowed, so the others are still deleted and a file
        // in use can't fail a test that passed.
        foreach (var dir in dirs)
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string NewDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-notify-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        dirs.Add(dir);
        return dir;
    }

    /// <summary>
    /// Looked up on each use and not kept, so a test gets the current instance. The ! only silences
    /// the compiler: a null Instance still fails at the first member used.
    /// </summary>
    static DesktopNotificationService Service => DesktopNotificationService.Instance!;
    static MobilePushNotificationManager Reminders => MobilePushNotificationManager.Instance!;

    [Fact]
    public void Two_schedulings_in_a_row_leave_one_reminder_at_the_later_ones_time()
    {
        using var host = new GameTestHost(dataDir: NewDir());
        RewardsFixture.ReachMenu(host);
        Reminders.SendNotification(600);
        // Read between the two calls because the second scheduling stores its own id under the
        // same key.
        int first = PlayerPrefs.GetInt(MobilePushNotificationManager.IdentifierKey, 0);
        Reminders.SendNotification(30);
        int second = PlayerPrefs.GetInt(MobilePushNotificationManager.IdentifierKey, 0);

        var only = RewardsFixture.OnlyReminder();
        Assert.Equal(second, only.Id);
        Assert.NotEqual(first, second);
        // The clock is read again here, after the scheduling, so the 50 ms allow for time passing
        // in between.
        Assert.Equal(Clock.UtcNow.AddSeconds(30), only.FireTimeUtc, TimeSpan.FromMilliseconds(50));
        Assert.Equal(NotificationStatus.Scheduled, Service.CheckScheduledNotificationStatus(second));
        // Unknown shows that the service itself forgot the first reminder, not merely that the
        // stored id moved on.
        Assert.Equal(NotificationStatus.Unknown, Service.CheckScheduledNotificationStatus(first));
        Assert.Equal((MobilePushNotificationManager.ReminderTitle, MobilePushNotificationManager.LargeIcon, MobilePushNotificationManager.ChannelId),
            (only.Title, only.LargeIcon, only.ChannelId));
        var channel = Service.Channels[MobilePushNotificationManager.ChannelId];
        Assert.Equal(("Default Channel", "Generic notifications", 3), (channel.Name, channel.Description, channel.Importance));
    }

    /// <summary>
    /// The cases tell truncation from rounding: 1999 ms gives 1 second where rounding would give 2,
    /// and 999.9 ms gives 0, a reminder due at once.
    /// </summary>
    [Theory]
    [InlineData(5000f, 5)]
    [InlineData(1999f, 1)]
    [InlineData(999.9f, 0)]
    public void A_wait_is_scheduled_in_whole_seconds_truncated(float ms, int seconds)
    {
        using var host = new GameTestHost(dataDir: NewDir());
        RewardsFixture.ReachMenu(host);
        Reminders.SendNotification(RewardTimer.WaitSeconds(ms));
        Assert.Equal(Clock.UtcNow.AddSeconds(seconds), RewardsFixture.OnlyReminder().FireTimeUtc, TimeSpan.FromMilliseconds(50));
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_shows_a_toast_reaches_the_desktop_and_is_logged_once_per_scheduling()
    {
        using var host = new GameTestHost(dataDir: NewDir());
        var sent = new List<(string, string)>();
        // Records each title and text in place of the desktop call, so the test can check both the
        // content and the count.
        DesktopNotificationService.DesktopSender = (title, text) => sent.Add((title, text));
        RewardsFixture.ReachMenu(host);
        Reminders.SendNotification(60);
        // Replaces the 60-second reminder, so just this one comes due, while the log count below
        // still reflects both calls.
        Reminders.SendNotification(2);
        // 1.5 seconds is short of the 2-second wait; the further second below brings the total to
        // 2.5, past the due time.
        host.Host.RunSeconds(1.5f);
        Assert.False(Service.IsShowingToast);
        Assert.Empty(sent);

        host.Host.RunSeconds(1f);
        int id = PlayerPrefs.GetInt(MobilePushNotificationManager.IdentifierKey, 0);
        Assert.Equal(NotificationStatus.Delivered, Service.CheckScheduledNotificationStatus(id));
        Assert.True(Service.IsShowingToast);
        Assert.Equal([(MobilePushNotificationManager.ReminderTitle, MobilePushNotificationManager.ReminderText)], sent);
        // The handler is subscribed again by every scheduling: three so far (the first start's and these two).
        Assert.Equal(3, Log.RecentLines.Count(l => l.Contains("Notification received : " + id)));

        // The toast came up during the previous run, so a full ToastSeconds more takes it past its
        // end.
        host.Host.RunSeconds(DesktopNotificationService.ToastSeconds);
        Assert.False(Service.IsShowingToast);
        Assert.Single(sent);
    }

    [Fact]
    public void Opening_the_game_after_the_reminder_was_shown_takes_it_out_of_the_tray_and_keeps_a_scheduled_one()
    {
        string dir = NewDir();
        var past = new GameNotification { Id = 7, ChannelId = "channel_id", Title = "CLAIM REWARD!", FireTimeUtc = DateTime.UtcNow.AddHours(-1) };
        var ahead = new GameNotification { Id = 8, ChannelId = "channel_id", Title = "later", FireTimeUtc = DateTime.UtcNow.AddDays(3) };
        // Written before the host exists, so that the service finds both reminders at its start: 7
        // already due and 8 three days ahead. NextId is above both ids.
        NotificationStore.Save(dir, new NotificationStore.Contents { NextId = 9, Notifications = [past, ahead] });

        using var host = new GameTestHost(dataDir: dir);
        // Before the first frame: the last reminder was 7, and this is not a first start.
        PlayerPrefs.SetInt(MobilePushNotificationManager.IdentifierKey, 7);
        // A first start schedules a reminder of its own, which would upset the check below that 8
        // alone is left in the file.
        PlayerPrefs.SetString(RewardTimer.LastChestOpenKey, Clock.Now.Ticks.ToString());
        // Checked before the first frame, to show that 7 was loaded as delivered and that it is
        // the step below that removes it.
        Assert.Equal(NotificationStatus.Delivered, Service.CheckScheduledNotificationStatus(7));
        host.Step();

        Assert.Equal(NotificationStatus.Unknown, Service.CheckScheduledNotificationStatus(7));
        Assert.Equal(NotificationStatus.Scheduled, Service.CheckScheduledNotificationStatus(8));
        var stored = NotificationStore.Load(dir);
        Assert.Equal([8], stored.Notifications.Select(n => n.Id));
        Assert.False(Service.IsShowingToast);
    }

    [Fact]
    public void A_broken_notifications_file_is_moved_aside_and_the_service_starts_empty()
    {
        string dir = NewDir();
        // The JSON stops in the middle of an object, so parsing it must fail.
        File.WriteAllText(NotificationStore.PathIn(dir), "{\"nextId\": 3, \"notifications\": [ {\"id\": ");
        using var host = new GameTestHost(dataDir: dir);
        // Long enough for the first launch to schedule its reminder, which the checks below look
        // for in the new file.
        host.Host.RunSeconds(MenuScene.FirstLaunchSeconds);

        Assert.Single(Directory.GetFiles(dir, NotificationStore.FileName + ".broken-*"));
        Assert.Contains(Log.RecentLines, l => l.Contains("could not be read"));
        // The first start's reminder went into a fresh, readable file.
        var reminder = RewardsFixture.OnlyReminder();
        using var json = JsonDocument.Parse(File.ReadAllText(NotificationStore.PathIn(dir)));
        Assert.Equal(reminder.Id, json.RootElement.GetProperty("notifications")[0].GetProperty("id").GetInt32());
    }

    [Fact]
    public void The_desktop_command_gets_title_and_text_as_separate_arguments_without_a_shell()
    {
        // StartInfo only prepares the command; nothing is run. The "--" ends option parsing, so a
        // title that begins with "-x" is taken as text.
        var info = NotifySend.StartInfo("/usr/bin/notify-send", "-x; rm -rf ~", "$(reboot) \"quoted\"");
        Assert.False(info.UseShellExecute);
        Assert.Equal(["--app-name=Vornhalt", "--", "-x; rm -rf ~", "$(reboot) \"quoted\""], info.ArgumentList);
    }
}
