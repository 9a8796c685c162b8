namespace Vornhalt.Game.Interface;

/// <summary>
/// The consent form's panel: the consent service opens and closes it; its two buttons answer;
/// Escape closes it unanswered (the consent flow then shows a fresh form while an answer is
/// still needed). The settings' PRIVACY CHOICES button opens it again at any time.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>The consent form: switched directly, over everything else (not in AllUIPanels).</summary>
    public GameObject? ConsentPanel;

    public void OpenConsentPanel() => SetActive(ConsentPanel, true);

    public void CloseConsentPanel() => SetActive(ConsentPanel, false);

    public void ConsentAcceptButtonFn()
    {
        ClickBtnSound();
        ConsentService.Decide(ConsentChoice.Accepted);
    }

    public void ConsentDeclineButtonFn()
    {
        ClickBtnSound();
        ConsentService.Decide(ConsentChoice.Declined);
    }

    /// <summary>Escape on the form: closed without an answer.</summary>
    public void ConsentFormDismissFn()
    {
        ClickBtnSound();
        ConsentService.Dismiss();
    }

    /// <summary>Settings' PRIVACY CHOICES: the form again, to change the answer.</summary>
    public void PrivacyChoicesButtonFn()
    {
        ClickBtnSound();
        ConsentService.ShowFromSettings();
    }
}
