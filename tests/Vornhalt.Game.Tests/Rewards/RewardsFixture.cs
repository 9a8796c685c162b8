using Vornhalt.Engine.Timing;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Scenes;
using System.Globalization;
using Vornhalt.Game.Tests.Interface.Menu;

namespace Vornhalt.Game.Tests.Rewards;

/// <summary>The wheel and the calendar on a main menu whose wall clock starts at a known instant.</summary>
internal static class RewardsFixture
{
    public static readonly DateTime Start = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Sets the clock, then steps to the first main menu (the features start on the first frame).</summary>
    public static void ReachMenu(GameTestHost host)
    {
        Clock.Set(Start);
        MenuScene.ReachFirstMenu(host);
    }

    public static SpinWheel Wheel => SpinWheel.Instance!;
    public static Daily_Reward_Manager Daily => Daily_Reward_Manager.Instance!;

    /// <summary>Opens <paramref name="panel"/> through the panel switch.</summary>
    public static void Open(GameTestHost host, GameObject? panel)
    {
        MainUIManager.Instance!.ActiveCurrentPanel(panel);
        host.Host.RunSeconds(MenuFixture.SwitchSeconds);
    }

    /// <summary>The game's seconds a spin turns, plus a frame or two.</summary>
    public static float SpinSeconds(SpinWheel w) => 5f * w.randomTime / w.speed + 0.1f;

    public static ulong StoredStamp =>
        ulong.Parse(PlayerPrefs.GetString(RewardTimer.LastChestOpenKey, ""), CultureInfo.InvariantCulture);

    /// <summary>The shared stamp was made in the first second after <see cref="Start"/>.</summary>
    public static void AssertStampedAtStart()
    {
        ulong start = (ulong)Start.ToLocalTime().Ticks;
        Assert.InRange(StoredStamp, start, start + (ulong)TimeSpan.TicksPerSecond);
    }

    /// <summary>Moves the wall clock past <paramref name="ms"/> milliseconds of waiting.</summary>
    public static void PassWait(GameTestHost host, float ms)
    {
        Clock.Advance(ms / 1000.0 + 1);
        host.Step();
    }

    /// <summary>The one reminder the service holds.</summary>
    public static GameNotification OnlyReminder()
    {
        var all = DesktopNotificationService.Instance!.Notifications;
        Assert.Single(all);
        return all[0];
    }
}
