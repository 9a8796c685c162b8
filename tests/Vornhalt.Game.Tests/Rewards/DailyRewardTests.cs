/*
 * Exercises the daily reward calendar from its first start through claims, restarts and bad stored
 * stamps. A card falls due when the wait has passed since LastChestOpen, a stamp kept in
 * PlayerPrefs under a key that the spin wheel reads too. Tests set the wall clock through
 * ReachMenu, move it with PassWait, claim, and then compare the stored progress, the coin totals
 * and the card texts. Stored values must be written before ReachMenu, because the calendar reads
 * them as the menu starts. Tests about restarting run two hosts in turn on one data directory.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;
using Vornhalt.Game.Tests.Interface.Menu;
using static Vornhalt.Game.Tests.Rewards.RewardsFixture;

namespace Vornhalt.Game.Tests.Rewards;

public sealed class DailyRewardTests : IDisposable
{
    readonly GameTestHost host = new();

    public void Dispose()
    {
        // The host goes first, so that it has let go of its data before the directories are
        // deleted. A directory that is still in use raises IOException, which is swallowed so that
        // cleaning up does not fail a passing test.
        host.Dispose();
        foreach (var dir in extraDirs)
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A data directory that outlives one host, for a second start on it.</summary>
    string FreshDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-rewards-test-" + Guid.NewGuid().ToString("N"));
        extraDirs.Add(dir);
        return dir;
    }

    readonly List<string> extraDirs = new();

    /// <summary>
    /// A card's opacity: 1 for the card now counting down or ready, 0.5 for claimed and coming
    /// ones.
    /// </summary>
    static float Alpha(int day) => Daily.DailyRewardButtonParent[day].alpha;

    [Fact]
    public void A_first_start_counts_down_the_first_card_and_shows_the_rest_as_coming_soon()
    {
        ReachMenu(host);
        var d = Daily;
        Assert.Equal(0, d.CheckCollected);
        AssertStampedAtStart();
        Assert.False(d.chestButton[0].interactable);
        Assert.Equal(1f, Alpha(0));
        Assert.True(d.ClaimByVideoButtons[0].activeSelf);
        // The last digit of the seconds is left open, because the frames run to reach the menu
        // have already used up a little of the 24 hours.
        Assert.StartsWith(" 23h : 59m : 5", d.mainTimer!.text);
        Assert.Equal(d.mainTimer.text, d.StatusText[0].text);
        for (int i = 1; i < d.TotalReward.Length; i++)
        {
            Assert.Equal(Daily_Reward_Manager.ComingSoonText, d.StatusText[i].text);
            Assert.Equal(0.5f, Alpha(i));
            Assert.False(d.chestButton[i].interactable);
            Assert.False(d.ClaimByVideoButtons[i].activeSelf);
        }
        Assert.Equal("1,500", d.RewardAmount[6].text);
    }

    [Fact]
    public void No_time_left_is_not_yet_due_but_a_moment_later_is()
    {
        ReachMenu(host);
        var d = Daily;
        // One millisecond is 10,000 ticks, so this stamp lies one whole wait in the past and
        // leaves about zero time. Ready needs the remaining time to be below zero, which the extra
        // second taken off next provides.
        d.LastChestOpen = RewardTimer.NowTicks - (ulong)(d.msToWait * 10000);
        Assert.False(d.IsChestReady());
        d.LastChestOpen -= (ulong)TimeSpan.TicksPerSecond;
        Assert.True(d.IsChestReady());
        Assert.Equal(Daily_Reward_Manager.ClaimText, d.mainTimer!.text);
    }

    [Fact]
    public void Two_collections_in_a_row_pay_their_cards_into_the_balance_and_the_earned_total()
    {
        ReachMenu(host);
        var d = Daily;
        var ui = MainUIManager.Instance!;
        Open(host, ui.DailyRewardPanel);
        PassWait(host, d.msToWait);
        Assert.True(d.chestButton[0].interactable);
        Assert.Equal(Daily_Reward_Manager.ClaimText, d.StatusText[0].text);

        Assert.Equal(["Claim Dailyreward Button"], MenuFixture.EventsOf(host, () => Assert.True(UiEvents.Click(d.chestButton[0]))));
        // The advance is stored with the claim; the cards show it 1.5 s later.
        Assert.Equal(1, d.CheckCollected);
        Assert.Equal(d.TotalReward[0].RewardAmount, PlayerPrefsClass.TotalCoins);
        Assert.Equal(d.TotalReward[0].RewardAmount, PlayerPrefsClass.TotalCoinsEarned);
        host.Host.RunSeconds(0.5f);
        Assert.True(ui.RewardGivenPanel!.activeSelf);
        Assert.Equal("100", ui.RewardGivenText!.text);
        // 0.5 s and 1.2 s make 1.7 s since the claim, just past the 1.5 s after which the cards
        // move on.
        host.Host.RunSeconds(1.2f);
        Assert.Equal(1, d.shownDay);
        Assert.Equal(Daily_Reward_Manager.ClaimedText, d.StatusText[0].text);
        Assert.Equal(0.5f, Alpha(0));
        // The claim replaces the old reminder with one a full wait ahead. The cast binds before
        // the division, so the wait is cut to whole seconds; the 2 s tolerance covers the 1.7 s
        // run since the claim.
        Assert.Equal(Clock.UtcNow.AddSeconds((int)d.msToWait / 1000), OnlyReminder().FireTimeUtc, TimeSpan.FromSeconds(2));

        ui.RewardPanelOkayButtonFn();
        host.Host.RunSeconds(MenuFixture.SwitchSeconds);
        Assert.False(d.chestButton[1].interactable);
        Assert.True(d.ClaimByVideoButtons[1].activeSelf);
        // The second card needs a full wait of its own, counted from the first claim.
        PassWait(host, d.msToWait);
        d.chestButton[1].onClick.Invoke();
        host.Host.RunSeconds(2f);
        Assert.Equal(2, d.CheckCollected);
        int both = d.TotalReward[0].RewardAmount + d.TotalReward[1].RewardAmount;
        Assert.Equal(both, PlayerPrefsClass.TotalCoins);
        Assert.Equal(both, PlayerPrefsClass.TotalCoinsEarned);
    }

    [Fact]
    public void The_last_card_starts_the_row_again_and_its_amount_shows_grouped()
    {
        // Six cards already collected makes index 6, the last one, current. Claiming it wraps the
        // count to 0 instead of going on to 7.
        PlayerPrefs.SetInt(Daily_Reward_Manager.ChestsOpenedKey, 6);
        ReachMenu(host);
        var d = Daily;
        Assert.Equal(6, d.shownDay);
        // Called directly, this pays and redraws the cards at once, so no frames are run before
        // the checks.
        d.ClaimByVideoButton();
        Assert.Equal(0, d.CheckCollected);
        Assert.Equal(0, d.shownDay);
        Assert.Equal("1,500", MainUIManager.Instance!.RewardGivenText!.text);
        Assert.Equal(1500, PlayerPrefsClass.TotalCoins);
        for (int i = 1; i < d.TotalReward.Length; i++) Assert.Equal(Daily_Reward_Manager.ComingSoonText, d.StatusText[i].text);
    }

    [Fact]
    public void A_claim_by_video_collects_the_card_that_is_still_counting_down()
    {
        ReachMenu(host);
        var d = Daily;
        Open(host, MainUIManager.Instance!.DailyRewardPanel);
        Assert.False(d.chestButton[0].interactable);
        Assert.True(UiEvents.Click(d.ClaimByVideoButtons[0].GetComponent<Button>()!));
        // The click only starts the video; the card is paid once it has played to its end, hence
        // the full length plus a margin.
        host.Host.RunSeconds(AdsManager.RewardedVideoSeconds + 0.2f);
        Assert.Equal(1, d.CheckCollected);
        Assert.Equal(d.TotalReward[0].RewardAmount, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void Leaving_right_after_a_claim_cannot_pay_the_same_card_twice()
    {
        string dir = FreshDir();
        using (var first = new GameTestHost(dataDir: dir))
        {
            ReachMenu(first);
            PassWait(first, Daily.msToWait);
            Daily.ChestClick();
            // Stops the first host 0.5 s after the claim, before the cards have moved on at 1.5 s.
            // The second start must therefore rely on what the claim itself stored.
            first.Host.RunSeconds(0.5f);
        }

        using var again = new GameTestHost(dataDir: dir);
        // The claim was made about a day after Start, so the clock now stands before its stamp.
        // Such a stamp counts as just collected, and the card is not ready.
        Clock.Set(Start.AddMinutes(10));
        again.Host.RunSeconds(MenuScene.FirstLaunchSeconds);
        Assert.Equal(1, Daily.CheckCollected);
        Assert.Equal(1, Daily.shownDay);
        Assert.False(Daily.IsChestReady());
        Assert.Equal(100, PlayerPrefsClass.TotalCoins);
    }

    [Fact]
    public void A_free_spin_moves_the_calendars_wait_as_seen_at_its_next_start()
    {
        string dir = FreshDir();
        ulong spun;
        using (var first = new GameTestHost(dataDir: dir))
        {
            ReachMenu(first);
            Clock.Advance(3600);
            SpinWheel.Instance!.Spin();
            first.Host.RunSeconds(SpinSeconds(SpinWheel.Instance));
            spun = StoredStamp;
            // The spin writes the shared stamp in storage, but the running calendar keeps the
            // value it read at its own start.
            Assert.True(Daily.LastChestOpen < spun);
        }

        using var again = new GameTestHost(dataDir: dir);
        // Two hours is later than the spin at one hour, so the stamp lies in the past and is taken
        // over unchanged by both features.
        Clock.Set(Start.AddHours(2));
        again.Host.RunSeconds(MenuScene.FirstLaunchSeconds);
        Assert.Equal(spun, Daily.LastChestOpen);
        Assert.Equal(spun, SpinWheel.Instance!.LastChestOpen);
    }

    [Fact]
    public void A_stamp_ahead_of_the_clock_counts_as_just_collected()
    {
        ReachMenu(host);
        var d = Daily;
        d.LastChestOpen = RewardTimer.NowTicks + (ulong)TimeSpan.FromDays(30).Ticks;
        Assert.False(d.IsChestReady());
        // The readiness check itself corrects the stamp: it is pulled back to now and stored, so
        // the player waits one normal wait and not 30 days more.
        Assert.Equal(RewardTimer.NowTicks, d.LastChestOpen);
        Assert.Equal(d.LastChestOpen, StoredStamp);
        Assert.Equal(d.msToWait / 1000f, RewardTimer.RemainingSeconds(d.LastChestOpen, d.msToWait, RewardTimer.NowTicks), 1);
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("12.5")]
    public void A_broken_stamp_is_treated_as_a_first_start(string stored)
    {
        // None of the three texts parses as an unsigned whole number. The start logs this, writes
        // a fresh stamp that the calendar and the wheel share, and schedules a single reminder.
        PlayerPrefs.SetString(RewardTimer.LastChestOpenKey, stored);
        ReachMenu(host);
        AssertStampedAtStart();
        Assert.Equal(StoredStamp, Daily.LastChestOpen);
        Assert.Equal(StoredStamp, SpinWheel.Instance!.LastChestOpen);
        Assert.Contains(Log.RecentLines, l => l.Contains("is not a time stamp"));
        Assert.Single(DesktopNotificationService.Instance!.Notifications);
    }
}
