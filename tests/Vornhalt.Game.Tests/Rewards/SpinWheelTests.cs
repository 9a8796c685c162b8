/*
 * Tests the spin wheel on a running main menu: its wait, the turn itself, the payout and the three
 * ways to start it. Spin is the free one and restarts the shared stamp and the reminder,
 * SpinWithAd leaves both alone, and SpinWithRewardedAd turns the wheel only after a video has
 * ended. Tests replace the draw delegate to fix the winning segment, then run the host for
 * SpinSeconds so that the wheel has stopped before the balance is read.
 */
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Interface.Menu;
using static Vornhalt.Game.Tests.Rewards.RewardsFixture;

namespace Vornhalt.Game.Tests.Rewards;

public sealed class SpinWheelTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_first_start_stamps_now_schedules_the_reminder_and_locks_the_button_for_the_wait()
    {
        ReachMenu(host);
        var w = Wheel;
        Assert.InRange(StoredStamp, (ulong)Start.ToLocalTime().Ticks, (ulong)Clock.Now.Ticks);
        // The calendar starts first: its first start makes the shared stamp and the one reminder,
        // and the wheel, finding the stamp, schedules nothing of its own.
        var reminder = OnlyReminder();
        Assert.Equal(MobilePushNotificationManager.ReminderText, reminder.Text);
        // The due time follows the calendar's wait of about 24 hours, not the wheel's 4, because
        // the calendar scheduled it.
        Assert.Equal(Start.AddSeconds((int)Daily.msToWait / 1000), reminder.FireTimeUtc, TimeSpan.FromSeconds(0.2));

        Open(host, MainUIManager.Instance!.SpinPanel);
        Assert.False(w.SpinButton!.interactable);
        Assert.True(w.TimerIcon!.activeSelf);
        Assert.False(w.SpinButtonAnim!.activeSelf);
        Assert.StartsWith(" 3h : 59m : 5", w.mainTimerText!.text);
        Assert.Equal(w.mainTimerText.text, w.SpinButtonTimerText!.text);
        // The amount labels: grouped digits, and the car segment's 0 shows as nothing.
        Assert.Equal("5,000", w.RewardText[6].text);
        Assert.Equal("", w.RewardText[7].text);

        // Moves the clock one second past the wait and runs a frame, in which the wheel notices
        // and swaps the timer for the ready look.
        PassWait(host, w.msToWait);
        Assert.True(w.SpinButton.interactable);
        Assert.Equal(SpinWheel.ReadyText, w.mainTimerText.text);
        Assert.True(w.SpinIcon!.activeSelf && w.SpinText!.gameObject.activeSelf && w.SpinButtonAnim.activeSelf);
        Assert.False(w.TimerIcon.activeSelf || w.SpinButtonTimerText.gameObject.activeSelf);
    }

    [Fact]
    public void Both_directions_stop_with_the_won_segment_under_the_pointer_and_pay_into_the_balance_only()
    {
        ReachMenu(host);
        var w = Wheel;
        // Fixes the turn so the angles can be worked out: three full turns are the 1080 degrees in
        // the sums below, and a draw of 0.5 wins segment 2.
        w.randomTime = 3;
        w.draw = () => 0.5;
        Open(host, MainUIManager.Instance!.SpinPanel);
        var music = SoundManager.Instance!.BgMusicSource!;

        w.SpinWithAd();
        Assert.True(w.spinning);
        Assert.True(w.SpinBg!.activeSelf);
        host.Host.RunSeconds(1f);
        // The music is turned down while the wheel spins and comes back to 0.8 afterwards.
        Assert.Equal(0.2f, music.volume, 3);
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.False(w.spinning);
        Assert.False(w.SpinBg.activeSelf);
        // Clockwise: −(6 × 45 + 1080 − 90).
        Assert.Equal(-1260f, w.wheelAngle, 3);
        Assert.Equal(2, w.itemNumber);
        Assert.Equal(w.prize[2], PlayerPrefsClass.TotalCoins);
        // Wheel prizes are not counted as earned coins, unlike the daily cards, which raise both
        // totals.
        Assert.Equal(0, PlayerPrefsClass.TotalCoinsEarned);
        Assert.True(MainUIManager.Instance.SpinRewardGivenPanel!.activeSelf);

        // The reward panel closes without a click within this time.
        host.Host.RunSeconds(5.5f);
        Assert.False(MainUIManager.Instance.SpinRewardGivenPanel.activeSelf);
        Assert.Equal(0.8f, music.volume, 3);

        // Counter-clockwise from where it stopped (180°): up to 90 + 90 + 1080.
        w.SetClockwise(false);
        w.SpinWithAd();
        host.Host.RunSeconds(SpinSeconds(w));
        // 1260 and −1260 both come to 180° once full turns are taken off, so the same segment ends
        // under the pointer whichever way the wheel turned.
        Assert.Equal(1260f, w.wheelAngle, 3);
        Assert.Equal(2 * w.prize[2], PlayerPrefsClass.TotalCoins);
        // Every segment graphic is level again at the end (turned back by the wheel's angle).
        var upright = w.ChildTransform[3].GetComponent<RectTransform>()!;
        Assert.Equal(0f, upright.screenRotation, 2);
    }

    [Fact]
    public void The_car_segment_gives_car_three_and_no_coins()
    {
        ReachMenu(host);
        var w = Wheel;
        // A draw of 0.99 wins segment 7, whose coin prize is 0.
        w.draw = () => 0.99;
        w.SpinWithAd();
        // The car is handed out with the draw, before the wheel stops.
        Assert.Equal(1, PlayerPrefs.GetInt("IsCarUnlock3", 0));
        Assert.Equal(3, PlayerPrefsClass.CurrentCarSelected);
        // The neighbouring car stays locked, which shows that the unlock key and the selected car
        // use the same number without an offset.
        Assert.Equal(0, PlayerPrefs.GetInt("IsCarUnlock2", 0));
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.Equal(7, w.itemNumber);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void A_free_spin_restarts_the_wait_and_the_reminder_and_a_paid_spin_leaves_both()
    {
        ReachMenu(host);
        var w = Wheel;
        w.draw = () => 0.1;
        // Makes the free spin due. The calendar's longer wait is still running, so its reminder
        // stays in place.
        PassWait(host, w.msToWait);
        var stampBefore = StoredStamp;
        var reminderBefore = OnlyReminder().FireTimeUtc;

        w.SpinWithAd();
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.Equal(stampBefore, StoredStamp);
        Assert.Equal(reminderBefore, OnlyReminder().FireTimeUtc);
        // The free spin is still on offer after the paid one, because the stamp was not touched.
        Assert.True(w.RemainingSeconds <= 0f);

        host.Host.RunSeconds(5.5f);
        w.Spin();
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.True(StoredStamp > stampBefore);
        // The wait is full again, less at most a second between the stamp and this check.
        Assert.InRange(w.RemainingSeconds, w.msToWait / 1000f - 1f, w.msToWait / 1000f);
        Assert.Equal(Clock.UtcNow.AddSeconds((int)w.msToWait / 1000), OnlyReminder().FireTimeUtc, TimeSpan.FromSeconds(1));
        // Both spins pay: a draw of 0.1 wins segment 0 each time.
        Assert.Equal(2 * w.prize[0], PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void A_press_while_turning_sends_its_event_but_starts_nothing_and_leaving_the_panel_still_pays()
    {
        ReachMenu(host);
        var w = Wheel;
        w.draw = () => 0.2;
        Open(host, MainUIManager.Instance!.SpinPanel);
        var events = MenuFixture.EventsOf(host, () =>
        {
            w.SpinWithAd();
            host.Host.RunSeconds(1f);
            // The wheel is still turning after one second, so this press reports its event and
            // does nothing more. The single prize checked at the end proves that no second spin
            // began.
            w.SpinWithAd();
        });
        Assert.Equal(["Spin Button", "Spin Button"], events);

        // Leaving hides the panel but does not stop the turn, so the prize still arrives.
        MainUIManager.Instance.SpinBackButtonFn();
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.False(MainUIManager.Instance.SpinPanel!.activeSelf);
        Assert.Equal(w.prize[1], PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void The_video_spin_pays_only_when_the_video_ends()
    {
        ReachMenu(host);
        var w = Wheel;
        w.draw = () => 0.5;
        Assert.Equal(["Spin Rewarded Ad Button"], MenuFixture.EventsOf(host, w.SpinWithRewardedAd));
        var ads = AdsManager.instance!;
        Assert.True(ads.IsShowingRewardedVideo);
        Assert.False(w.spinning);
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.1f);
        Assert.True(w.spinning);
        host.Host.RunSeconds(SpinSeconds(w));
        Assert.Equal(w.prize[2], PlayerPrefsClass.TotalCoins);

        // A video closed early spins nothing.
        w.SpinWithRewardedAd();
        ads.CloseRewardedVideo();
        // Runs longer than a whole video, so a spin that was merely delayed would show up here.
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.5f);
        Assert.False(w.spinning);
        Assert.Equal(w.prize[2], PlayerPrefsClass.TotalCoins);
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(1, 270f)]
    [InlineData(2, 180f)]
    [InlineData(3, 0f)]
    [InlineData(4, 45f)]
    public void Set_angle_end_takes_only_the_four_choices(int choice, float angle)
    {
        ReachMenu(host);
        // 45 is none of the four selectable angles, so the last case, choice 4, can show that an
        // unknown choice leaves the value as it was.
        Wheel.angleSelected = 45f;
        Wheel.SetAngleEnd(choice);
        Assert.Equal(angle, Wheel.angleSelected);
    }
}
