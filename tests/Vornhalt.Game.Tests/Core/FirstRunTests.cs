/*
 * Runs GameManager.DefaultValues against an empty or prepared preference store and reads back what
 * it left in PlayerPrefs and QualitySettings. The first run is recognised by
 * PlayerPrefsClass.IsNewUser, so a test sets that flag, or leaves it at its initial state, before
 * the call to choose the first-run or later-launch path. The remaining tests cover the inputs of
 * the generated player name: the number range, a missing names resource and the way the text is
 * split. Each test gets its own host, disposed afterwards.
 */
using System.Text.RegularExpressions;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Game.Tests.Core;

public sealed class FirstRunTests : IDisposable
{
    readonly GameTestHost host = new(bare: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Group 1 takes the run of digits after "Player" and group 2 the rest. The dot also matches a
    /// carriage return, so a name from a file with CRLF line ends still fits.
    /// </summary>
    static readonly Regex GeneratedName = new(@"^Player(\d+)(.*)$");

    /// <summary>
    /// The rows sit on both sides of two limits: 2048 MB still gives quality 0 and 2049 gives 1,
    /// 6144 still gives 4 and 6145 gives 5. Width and height are the native 1280 x 720 times the
    /// scale, for example 1280 * 0.6 = 768 and 720 * 0.6 = 432.
    /// </summary>
    [Theory]
    [InlineData(2048, 0, false, false, 640, 360, 0.5f)]
    [InlineData(2049, 1, true, false, 768, 432, 0.6f)]
    [InlineData(6144, 4, true, true, 1152, 648, 0.9f)]
    [InlineData(6145, 5, true, true, 1280, 720, 1f)]
    public void Device_memory_chooses_quality_traffic_pedestrians_and_resolution(
        int memoryMb, int quality, bool traffic, bool pedestrians, int width, int height, float scale)
    {
        // Screen size and memory have to be in place before DefaultValues, which derives the
        // requested resolution and the quality from them.
        Screen.width = 1280;
        Screen.height = 720;
        Device.OverrideMemoryMb = memoryMb;

        GameManager.DefaultValues();

        Assert.Equal(quality, PlayerPrefsClass.QualityNo);
        Assert.Equal(traffic, PlayerPrefsClass.IsTraffic);
        Assert.Equal(pedestrians, PlayerPrefsClass.IsPedestrian);
        Assert.Equal(quality, QualitySettings.GetQualityLevel());
        Assert.Equal((width, height, true), (QualitySettings.requestedWidth, QualitySettings.requestedHeight, QualitySettings.requestedFullScreen));
        Assert.Equal(scale, QualitySettings.renderScale);
        // The native size is recorded before the resolution changes.
        Assert.Equal((1280, 720), (PlayerPrefsClass.ScreenWidth, PlayerPrefsClass.ScreenHeight));
    }

    [Fact]
    public void First_run_stores_every_default()
    {
        GameManager.DefaultValues();

        // Split at line feeds alone, as ReadTextFile does, so that a carriage return kept in the
        // generated name is kept in the list as well.
        var names = File.ReadAllText(Path.Combine(GameTestHost.RepoContentDir, "names.txt")).Split('\n');
        var m = GeneratedName.Match(PlayerPrefsClass.PlayerName);
        Assert.True(m.Success, PlayerPrefsClass.PlayerName);
        Assert.Equal(2, m.Groups[1].Value.Length);
        Assert.Contains(m.Groups[2].Value, names);

        int cars = GameContent.Current!.Cars.Count;
        // The fallback of -1 is a value no default uses, so a key that was never written fails
        // here instead of passing as a stored 0.
        Assert.Equal(1, PlayerPrefs.GetInt("IsCarUnlock0", -1));
        for (int i = 1; i < cars; i++) Assert.Equal(0, PlayerPrefs.GetInt("IsCarUnlock" + i, -1));
        // Cars are numbered from 0, so the key numbered with the car count is one past the last
        // car and must not exist.
        Assert.False(PlayerPrefs.HasKey("IsCarUnlock" + cars));
        Assert.Equal(0, PlayerPrefsClass.CurrentCar);

        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoinsEarned", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentCarSelected", -1));
        Assert.Equal(3, PlayerPrefsClass.ControlsNo);
        Assert.Equal(1, PlayerPrefs.GetInt("IsMusic", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("IsSound", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("IsEffects", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("isRateUsAlready", -1));
        // The flag is stored inverted: 1 in the store means the first run is over, which the
        // property reads as false.
        Assert.Equal(1, PlayerPrefs.GetInt("IsNewUser", -1));
        Assert.False(PlayerPrefsClass.IsNewUser);
    }

    [Fact]
    public void A_later_launch_only_stores_is_new_user_again()
    {
        // This stores 1 under IsNewUser, which makes DefaultValues take the path of a later
        // launch.
        PlayerPrefsClass.IsNewUser = false;
        PlayerPrefsClass.PlayerName = "Kept";
        PlayerPrefsClass.TotalCoins = 1234;

        GameManager.DefaultValues();

        Assert.Equal("Kept", PlayerPrefsClass.PlayerName);
        Assert.Equal(1234, PlayerPrefsClass.TotalCoins);
        // Nothing else in this test writes these keys, so their absence shows that the first-run
        // block was skipped.
        Assert.False(PlayerPrefs.HasKey("IsCarUnlock0"));
        Assert.False(PlayerPrefs.HasKey("ControlsNo"));
        Assert.Equal(1, PlayerPrefs.GetInt("IsNewUser", -1));
    }

    [Fact]
    public void A_second_launch_on_the_same_data_keeps_the_first_runs_name()
    {
        GameManager.DefaultValues();
        string name = PlayerPrefsClass.PlayerName;
        host.Host.Dispose(); // quits and saves; the data directory stays

        // The second host reads the same data directory but has its own seed, so a name generated
        // again would almost surely differ from the kept one.
        using var again = new GameTestHost(seed: 99, dataDir: host.Dir, bare: true);
        GameManager.DefaultValues();
        Assert.Equal(name, PlayerPrefsClass.PlayerName);
        Assert.True(PlayerPrefsClass.CheckIsCarUnlock(0));
    }

    [Fact]
    public void The_name_number_runs_from_11_to_98()
    {
        var seen = new HashSet<int>();
        // With 88 possible numbers drawn evenly, the chance that 3000 draws miss one is far below
        // one in a billion.
        for (int i = 0; i < 3000; i++)
        {
            // DefaultValues clears the flag on each pass; without setting it again only the first
            // pass would generate a name.
            PlayerPrefsClass.IsNewUser = true;
            GameManager.DefaultValues();
            seen.Add(int.Parse(GeneratedName.Match(PlayerPrefsClass.PlayerName).Groups[1].Value));
        }
        // Range takes a start and a count, so 11 and 88 give 11 to 98, both included.
        Assert.Equal(Enumerable.Range(11, 88), seen.Order());
    }

    [Fact]
    public void Missing_names_still_finish_the_first_run()
    {
        string empty = Path.Combine(host.Dir, "no-content");
        Directory.CreateDirectory(empty);
        Resources.ContentDirectory = empty;
        host.ExpectError("the \"names\" text resource is missing or empty");
        // Taken just before the call, so that the last assertion proves exactly one new error and
        // not merely an expected one.
        int errors = Log.ErrorCount;

        GameManager.DefaultValues();

        // With no name to append, the result is the prefix and the two digits alone, and the other
        // defaults are still stored.
        Assert.Matches(@"^Player\d\d$", PlayerPrefsClass.PlayerName);
        Assert.True(PlayerPrefsClass.CheckIsCarUnlock(0));
        Assert.Equal(3, PlayerPrefsClass.ControlsNo);
        Assert.False(PlayerPrefsClass.IsNewUser);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void Names_are_split_at_line_feeds_only()
    {
        // Three line feeds give four entries: the empty line and the end after the last line feed
        // both count, and the carriage return stays on "Alpha".
        GameManager.m_textAsset = "Alpha\r\n\nBeta\n";
        GameManager.ReadTextFile();
        Assert.Equal(["Alpha\r", "", "Beta", ""], GameManager.m_namesList);
    }
}
