namespace Vornhalt.Game.Services.Consent;

/// <summary>
/// Asks the consent service at the main menu's start whether the player must consent and, while
/// they must, shows the consent form: after each closing a fresh form is loaded and shown again
/// if the status is still required. Accepting or declining ends it; so does any error (logged).
/// The request never tags the player as under the age of consent.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The last form that loaded, or null.</summary>
    [NonSerialized] public ConsentForm? _consentForm;

    protected override void Start()
    {
        var id = GameContent.Current?.Consent.TestDeviceId;
        var debug = new ConsentDebugSettings(ConsentRegion.EEA, id is null ? [] : [id]);
        var request = new ConsentRequestParameters(TagForUnderAgeOfConsent: false, debug);
        ConsentService.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(ConsentFormError? error)
    {
        if (error is not null)
        {
            Log.Error($"consent: {error.Message}");
            return;
        }
        if (ConsentService.IsConsentFormAvailable()) LoadConsentForm();
    }

    void LoadConsentForm() => ConsentService.LoadConsentForm(OnLoadConsentForm);

    void OnLoadConsentForm(ConsentForm? consentForm, ConsentFormError? error)
    {
        if (error is not null)
        {
            Log.Error($"consent: {error.Message}");
            return;
        }
        _consentForm = consentForm;
        if (ConsentService.Status == ConsentStatus.Required) consentForm!.Show(OnShowForm);
    }

    void OnShowForm(ConsentFormError? error)
    {
        if (error is not null)
        {
            Log.Error($"consent: {error.Message}");
            return;
        }
        // Closed: a fresh form, shown again while the player still has to choose.
        if (this != null) LoadConsentForm();
    }
}
