
namespace Vornhalt.Game.Core;

public static partial class GameManager
{
    /// <summary>
    /// The device-memory table of first-run defaults, first matching row wins: up to this many
    /// MB gives that row. Devices above the last row get quality 5 at native size.
    /// </summary>
    static readonly (int MaxMemoryMb, QualityDefaults Defaults)[] MemoryTable =
    [
        (2048, new QualityDefaults(0, false, false, 0.5f)),
        (3072, new QualityDefaults(1, true, false, 0.6f)),
        (4096, new QualityDefaults(2, true, false, 0.7f)),
        (5120, new QualityDefaults(3, true, false, 0.8f)),
        (6144, new QualityDefaults(4, true, true, 0.9f)),
    ];

    static readonly QualityDefaults LargestDevices = new(5, true, true, null);

    /// <summary>The first-run defaults for a device with <paramref name="systemMemoryMb"/> MB of memory.</summary>
    public static QualityDefaults DefaultsForMemory(int systemMemoryMb)
    {
        foreach (var (max, defaults) in MemoryTable)
            if (systemMemoryMb <= max) return defaults;
        return LargestDevices;
    }

    /// <summary>
    /// First-run set-up, acting only while <see cref="PlayerPrefsClass.IsNewUser"/> is true: a
    /// generated player name, every car locked but car 0, no coins, the native screen size,
    /// quality, traffic, pedestrians and resolution by device memory, and the settings' defaults.
    /// Every call ends by storing IsNewUser false.
    /// </summary>
    public static void DefaultValues()
    {
        if (PlayerPrefsClass.IsNewUser)
        {
            m_textAsset = NamesText(Resources.LoadText("names"));
            ReadTextFile();
            PlayerPrefsClass.PlayerName = GeneratePlayerName();

            int cars = CarCount();
            for (int i = 0; i < cars; i++)
            {
                PlayerPrefsClass.CurrentCar = i;
                PlayerPrefsClass.IsCarUnlock = false;
            }
            PlayerPrefsClass.CurrentCar = 0;
            PlayerPrefsClass.IsCarUnlock = true;

            PlayerPrefsClass.SetTotalCoins(0);
            PlayerPrefsClass.CurrentCarSelected = PlayerPrefsClass.CurrentCar;

            PlayerPrefsClass.ScreenWidth = Screen.width;
            PlayerPrefsClass.ScreenHeight = Screen.height;

            int memory = Device.systemMemorySize;
            var d = DefaultsForMemory(memory);
            PlayerPrefsClass.QualityNo = d.QualityNo;
            PlayerPrefsClass.IsTraffic = d.IsTraffic;
            PlayerPrefsClass.IsPedestrian = d.IsPedestrian;
            int width = PlayerPrefsClass.ScreenWidth, height = PlayerPrefsClass.ScreenHeight;
            if (d.ResolutionScale is { } scale)
                QualitySettings.SetResolution((int)(width * scale), (int)(height * scale), true, scale);
            else
                QualitySettings.SetResolution(width, height, true, 1f);
            QualitySettings.SetQualityLevel(PlayerPrefsClass.QualityNo);
            DebugLog($"first run: {memory} MB of memory, quality {d.QualityNo}, render scale {QualitySettings.renderScale}");

            PlayerPrefsClass.ControlsNo = 3;
            PlayerPrefsClass.IsEffects = false;
            PlayerPrefsClass.IsMusic = true;
            PlayerPrefsClass.IsSound = true;
            PlayerPrefs.SetInt("isRateUsAlready", 0);
        }
        PlayerPrefsClass.IsNewUser = false;
    }

    /// <summary>
    /// "Player" + a number from 11 to 98 + a name drawn from the names list, without separators.
    /// With no names to draw from the name part is left out (and the fault is logged), so the
    /// rest of the first-run set-up still happens.
    /// </summary>
    /// <summary>What every generated name starts with, before its number and its name part.</summary>
    public const string GeneratedNamePrefix = "Player";

    /// <summary>The longest name part names.txt may hold: "Player", two digits and it fit the name's cap.</summary>
    public const int LongestGeneratedNamePart = PlayerNameRules.MaxLength - 8;

    static string GeneratePlayerName()
    {
        var names = m_namesList;
        string picked = "";
        if (names is { Count: > 0 }) picked = names[Rand.Range(0, names.Count)];
        else Log.Error("the \"names\" text resource is missing or empty: the player name gets no name part");
        int n = Rand.Range(11, 99);
        return GeneratedNamePrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + picked;
    }

    /// <summary>Number of drivable car templates: the gameplay handler's, else the content's cars.</summary>
    static int CarCount()
    {
        var handler = MainGameHandler.Instance;
        if (handler != null) return handler.TotalCars.Length;
        return GameContent.Current?.Cars.Count ?? 0;
    }

    /// <summary>
    /// The names resource as set-up reads it: one final line break (as editors save files) is
    /// dropped, so it does not become an empty last name.
    /// </summary>
    public static string? NamesText(string? raw) =>
        raw is not null && raw.EndsWith('\n') ? raw[..^1] : raw;
}
