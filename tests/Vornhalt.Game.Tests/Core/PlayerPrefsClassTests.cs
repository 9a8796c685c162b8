/*
 * Pins down how PlayerPrefsClass maps its properties to keys in PlayerPrefs. Tests write through
 * one side and read through the other, raw key against property, so a changed key name, default or
 * encoding shows up. Per-car properties have no fixed key: they build it from CurrentCar on each
 * access, which makes the order of assignments matter. Every test starts with a fresh host and
 * therefore with no stored values.
 */
using Vornhalt.Engine.Storage;

namespace Vornhalt.Game.Tests.Core;

public sealed class PlayerPrefsClassTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);

    public void Dispose() => host.Dispose();

    /// <summary>Every bool property with the key behind it.</summary>
    static readonly Dictionary<string, Func<bool>> BoolKeys = new()
    {
        ["IsMusic"] = () => PlayerPrefsClass.IsMusic,
        ["IsSound"] = () => PlayerPrefsClass.IsSound,
        ["IsEffects"] = () => PlayerPrefsClass.IsEffects,
        ["IsTraffic"] = () => PlayerPrefsClass.IsTraffic,
        ["IsPedestrian"] = () => PlayerPrefsClass.IsPedestrian,
        ["IsCarUnlock0"] = () => PlayerPrefsClass.IsCarUnlock,
    };

    /// <summary>
    /// Only the key names are theory data; the test looks up the matching reader again in BoolKeys,
    /// so a new entry there is covered without further changes.
    /// </summary>
    public static TheoryData<string> BoolKeyNames => new(BoolKeys.Keys);

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        foreach (var (key, read) in BoolKeys) Assert.False(read(), key);
        // A missing key has to read as a new user, or the first run would never store its
        // defaults.
        Assert.True(PlayerPrefsClass.IsNewUser);
        Assert.Equal(1, PlayerPrefsClass.PlayerRank);
        Assert.Equal("", PlayerPrefsClass.PlayerName);
        Assert.Equal(0, PlayerPrefsClass.TotalCoins);
        Assert.Equal(0f, PlayerPrefsClass.TotalPlayedTime);
    }

    [Theory]
    [MemberData(nameof(BoolKeyNames))]
    public void Bool_keys_read_true_only_for_exactly_one(string key)
    {
        // The IsCarUnlock0 entry works because CurrentCar is 0 in a fresh store; with another
        // current car its reader would look at a different key.
        PlayerPrefs.SetInt(key, 2);
        Assert.False(BoolKeys[key]());
        PlayerPrefs.SetInt(key, -1);
        Assert.False(BoolKeys[key]());
        PlayerPrefs.SetInt(key, 1);
        Assert.True(BoolKeys[key]());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Is_new_user_is_stored_inverted(int stored, bool reads)
    {
        // Only a stored 1 means a known user; 0 and unexpected values such as 2 or -1 read as new.
        PlayerPrefs.SetInt("IsNewUser", stored);
        Assert.Equal(reads, PlayerPrefsClass.IsNewUser);
    }

    [Fact]
    public void Writing_is_new_user_stores_the_inverse()
    {
        PlayerPrefsClass.IsNewUser = false;
        // The fallback of -9 is neither 0 nor 1, so a write that never reached the store cannot
        // pass.
        Assert.Equal(1, PlayerPrefs.GetInt("IsNewUser", -9));
        PlayerPrefsClass.IsNewUser = true;
        Assert.Equal(0, PlayerPrefs.GetInt("IsNewUser", -9));
    }

    [Fact]
    public void Coins_are_added_and_spent_with_their_lifetime_totals()
    {
        // Adding nothing still creates both keys, which the plain getters could not show because a
        // missing key also reads as 0.
        PlayerPrefsClass.SetTotalCoins(0);
        Assert.True(PlayerPrefs.HasKey("TotalCoins") && PlayerPrefs.HasKey("TotalCoinsEarned"));

        PlayerPrefsClass.SetTotalCoins(500);
        PlayerPrefsClass.SetTotalCoins(250);
        // Spending lowers the balance but not the earned total: 500 + 250 - 300 = 450 left, 750
        // earned, 300 spent.
        PlayerPrefsClass.DetectCoins(300);
        Assert.Equal(450, PlayerPrefsClass.TotalCoins);
        Assert.Equal(750, PlayerPrefsClass.TotalCoinsEarned);
        Assert.Equal(300, PlayerPrefsClass.TotalCoinsSpend);

        // A price equal to the balance can be paid; one coin more cannot.
        Assert.True(PlayerPrefsClass.IsPurchaseable(450));
        Assert.False(PlayerPrefsClass.IsPurchaseable(451));

        // Spending more than the balance is the caller's check; the store just goes negative.
        PlayerPrefsClass.DetectCoins(500);
        Assert.Equal(-50, PlayerPrefsClass.TotalCoins);
        Assert.Equal(800, PlayerPrefsClass.TotalCoinsSpend);
    }

    [Theory]
    [InlineData(3, "IsCarUnlock3", "CurrentCar3NumberOfVideoWatched")]
    [InlineData(12, "IsCarUnlock12", "CurrentCar12NumberOfVideoWatched")]
    [InlineData(100, "IsCarUnlock100", "CurrentCar100NumberOfVideoWatched")]
    public void Per_car_keys_follow_current_car_at_the_moment_of_the_call(int car, string unlockKey, string videoKey)
    {
        // Set before the two writes, since each of them builds its key from the current car.
        // Numbers with two and three digits show that the whole number goes into the key.
        PlayerPrefsClass.CurrentCar = car;
        PlayerPrefsClass.IsCarUnlock = true;
        PlayerPrefsClass.CurrentCarNumberOfVideoWatched = 2;
        Assert.Equal(1, PlayerPrefs.GetInt(unlockKey, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(videoKey, 0));

        PlayerPrefsClass.CurrentCar = 0;
        // The same property now reads car 0, which was never unlocked here, so the value written
        // for the other car must not show.
        Assert.False(PlayerPrefsClass.IsCarUnlock);
        Assert.Equal(0, PlayerPrefsClass.CurrentCarNumberOfVideoWatched);
        // CheckIsCarUnlock takes the car number as an argument and has to leave CurrentCar as it
        // was, or later per-car reads would go to the wrong key.
        Assert.True(PlayerPrefsClass.CheckIsCarUnlock(car));
        Assert.Equal(0, PlayerPrefsClass.CurrentCar);
    }
}
