namespace Vornhalt.Game.UI;

public sealed partial class MainUIManager
{
    /// <summary>The rate prompt: opened by the scene start-ups, switched directly (not in AllUIPanels).</summary>
    public GameObject? RateUsPanel;

    /// <summary>The five stars, in order.</summary>
    public GameObject[] SelectedStars = [];

    /// <summary>Shown once the player has answered.</summary>
    public GameObject? ThanksText;

    /// <summary>Everything of the prompt that hides when the thanks show.</summary>
    public GameObject[] OtherThanThanksObject = [];

    const string RateUsAlreadyKey = "isRateUsAlready";

    /// <summary>The player has answered the rate prompt (stored as 1 or 0).</summary>
    public static bool isRateUsAlready
    {
        get => PlayerPrefs.GetInt(RateUsAlreadyKey, 0) == 1;
        set => PlayerPrefs.SetInt(RateUsAlreadyKey, value ? 1 : 0);
    }

    /// <summary>Opens the rate prompt on its question: the stars shown, the thanks hidden.</summary>
    public void OpenRateUsPrompt()
    {
        if (RateUsPanel != null) RateUsPanel.SetActive(true);
        foreach (var o in OtherThanThanksObject)
            if (o != null) o.SetActive(true);
        if (ThanksText != null) ThanksText.SetActive(false);
    }
}
