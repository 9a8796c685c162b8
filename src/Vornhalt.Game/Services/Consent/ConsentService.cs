using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vornhalt.Game.Services.Consent;

/// <summary>
/// The consent service: knows whether the player must be asked (the region), keeps the player's
/// choice in the preferences ("ConsentChoice", "ConsentTime"), loads and shows the consent form
/// (a panel of the interface) and says whether analytics may be written: after an accept, or
/// outside the consent region until the player declines; never after a decline, and not while
/// a player in the region has yet to choose.
/// </summary>
public static class ConsentService
{
    public const string ChoiceKey = "ConsentChoice";
    public const string TimeKey = "ConsentTime";

    /// <summary>Two-letter regions that ask: the European Economic Area, the United Kingdom and Switzerland.</summary>
    static readonly string[] ConsentRegions =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    ];

    static ConsentRegion configured = ConsentRegion.Auto;
    static ConsentRegion? debugGeography;
    static bool updated;
    static ConsentForm? showing;

    /// <summary>The region as configured (content/game.json's "region", or --consent-region); Auto reads the system's.</summary>
    public static ConsentRegion Region
    {
        get => configured;
        set
        {
            configured = value;
            debugGeography = null;
        }
    }

    /// <summary>The player is where consent must be asked (from the configuration, the system or the debug geography).</summary>
    public static bool InConsentRegion => (debugGeography ?? Resolve(configured)) == ConsentRegion.EEA;

    /// <summary>The player's stored choice.</summary>
    public static ConsentChoice Choice
    {
        get
        {
            int stored = PlayerPrefs.GetInt(ChoiceKey, 0);
            return stored is 1 or 2 ? (ConsentChoice)stored : ConsentChoice.None;
        }
    }

    /// <summary>The consent status the form loop works on.</summary>
    public static ConsentStatus Status =>
        !updated ? ConsentStatus.Unknown
        : Choice != ConsentChoice.None ? ConsentStatus.Obtained
        : InConsentRegion ? ConsentStatus.Required
        : ConsentStatus.NotRequired;

    /// <summary>Analytics lines may be written now.</summary>
    public static bool AnalyticsAllowed => Choice switch
    {
        ConsentChoice.Accepted => true,
        ConsentChoice.Declined => false,
        _ => !InConsentRegion,
    };

    /// <summary>A consent form is showing.</summary>
    public static bool IsFormShowing => showing is not null;

    /// <summary>
    /// This machine's identifier as the consent request's test-device list holds them: 32 hex
    /// digits of a hash of the machine's name (the name itself never leaves this method).
    /// </summary>
    public static string DeviceHashedId =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(Environment.MachineName.ToUpperInvariant())));

    /// <summary>A region setting as written in game.json or on the command line (auto, EEA, other; any case); null when it is none of them.</summary>
    public static ConsentRegion? ParseRegion(string text) => text.Trim().ToLowerInvariant() switch
    {
        "auto" => ConsentRegion.Auto,
        "eea" => ConsentRegion.EEA,
        "other" => ConsentRegion.Other,
        _ => null,
    };

    static ConsentRegion Resolve(ConsentRegion region)
    {
        if (region != ConsentRegion.Auto) return region;
        string code;
        try { code = RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return ConsentRegion.Other; }
        return Array.IndexOf(ConsentRegions, code.ToUpperInvariant()) >= 0 ? ConsentRegion.EEA : ConsentRegion.Other;
    }

    /// <summary>
    /// Brings the consent information up to date: where the player is (the debug geography when
    /// this machine is a listed test device) and what they chose. Answers at once.
    /// </summary>
    public static void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> done)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var debug = parameters.DebugSettings;
        if (debug is not null && debug.TestDeviceHashedIds.Contains(DeviceHashedId, StringComparer.OrdinalIgnoreCase))
        {
            debugGeography = Resolve(debug.DebugGeography);
            Log.Info($"consent: this machine is a test device; debug geography {debugGeography}");
        }
        updated = true;
        done(null);
    }

    /// <summary>The interface has a consent form to show.</summary>
    public static bool IsConsentFormAvailable() => MainUIManager.Instance?.ConsentPanel != null;

    /// <summary>Loads a fresh form; an error when this build has no interface to show it in.</summary>
    public static void LoadConsentForm(Action<ConsentForm?, ConsentFormError?> done)
    {
        if (!IsConsentFormAvailable()) done(null, new ConsentFormError("no consent form: the interface is not built"));
        else done(new ConsentForm(), null);
    }

    internal static void Show(ConsentForm form, Action<ConsentFormError?> closed)
    {
        var ui = MainUIManager.Instance;
        if (ui == null || ui.ConsentPanel == null)
        {
            closed(new ConsentFormError("no consent form: the interface is not built"));
            return;
        }
        if (showing is not null)
        {
            closed(new ConsentFormError("a consent form is already showing"));
            return;
        }
        form.onClosed = closed;
        showing = form;
        ui.OpenConsentPanel();
    }

    /// <summary>Records the player's answer (kept at once), closes the form and tells whoever showed it.</summary>
    public static void Decide(ConsentChoice choice)
    {
        if (choice == ConsentChoice.None) throw new ArgumentOutOfRangeException(nameof(choice), "an answer is accepted or declined");
        PlayerPrefs.SetInt(ChoiceKey, (int)choice);
        PlayerPrefs.SetString(TimeKey, Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
        Log.Info($"consent: {choice.ToString().ToLowerInvariant()}; analytics {(AnalyticsAllowed ? "on" : "off")}");
        Close();
    }

    /// <summary>The form closes without an answer (Escape): the choice stays as it was.</summary>
    public static void Dismiss() => Close();

    static void Close()
    {
        var form = showing;
        showing = null;
        MainUIManager.Instance?.CloseConsentPanel();
        var closed = form?.onClosed;
        if (form is not null) form.onClosed = null;
        closed?.Invoke(null);
    }

    /// <summary>Shows the form again from the settings, whatever the status: the player may change their answer.</summary>
    public static void ShowFromSettings()
    {
        if (showing is not null) return;
        LoadConsentForm(static (form, error) =>
        {
            if (error is not null) Log.Warning($"consent: {error.Message}");
            else form!.Show(static e => { if (e is not null) Log.Warning($"consent: {e.Message}"); });
        });
    }
}
