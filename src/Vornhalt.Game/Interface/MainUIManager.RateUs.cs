using System.Collections;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The rate prompt: five stars; a press lights the stars up to it, thanks the player a second
/// later, and a second after that opens the store page for four or five stars and closes the
/// prompt. Any answer is final: the prompt never opens again. "Later" closes it unanswered, so
/// it may ask again another time.
/// </summary>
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

    [NonSerialized] Coroutine? rateUsAnswer;

    const string RateUsAlreadyKey = "isRateUsAlready";

    /// <summary>Game seconds from a star press to the thanks, and from the thanks to closing.</summary>
    public const float RateUsAnswerStep = 1f;

    /// <summary>Ratings from this many stars up open the store page.</summary>
    public const int StoreRatingFrom = 4;

    /// <summary>The player has answered the rate prompt (stored as 1 or 0).</summary>
    public static bool isRateUsAlready
    {
        get => PlayerPrefs.GetInt(RateUsAlreadyKey, 0) == 1;
        set => PlayerPrefs.SetInt(RateUsAlreadyKey, value ? 1 : 0);
    }

    /// <summary>Opens the rate prompt on its question: the stars shown and cleared, the thanks hidden.</summary>
    public void OpenRateUsPrompt()
    {
        foreach (var star in SelectedStars) SetActive(star, false);
        foreach (var o in OtherThanThanksObject) SetActive(o, true);
        SetActive(ThanksText, false);
        SetActive(RateUsPanel, true);
    }

    /// <summary>Star <paramref name="num"/> (1 to 5) pressed; any other number only clears the stars.</summary>
    public void RateUsStarButton(int num)
    {
        ClickBtnSound();
        foreach (var star in SelectedStars) SetActive(star, false);
        if (num < 1 || num > 5) return;
        for (int i = 0; i < num && i < SelectedStars.Length; i++) SetActive(SelectedStars[i], true);
        // A second press changes the answer rather than giving another one.
        StopCoroutine(rateUsAnswer);
        rateUsAnswer = StartCoroutine(RateUsAnswer(num));
    }

    /// <summary>"Later": the prompt closes without an answer (a star pressed just before is taken back).</summary>
    public void RateUsLaterFn()
    {
        Press("Rate Us Later Button");
        StopCoroutine(rateUsAnswer);
        rateUsAnswer = null;
        SetActive(RateUsPanel, false);
    }

    IEnumerator RateUsAnswer(int num)
    {
        yield return new WaitForSeconds(RateUsAnswerStep);
        SetActive(ThanksText, true);
        foreach (var o in OtherThanThanksObject) SetActive(o, false);
        yield return new WaitForSeconds(RateUsAnswerStep);
        if (num >= StoreRatingFrom) OpenStorePage();
        SetActive(RateUsPanel, false);
        isRateUsAlready = true;
        rateUsAnswer = null;
    }
}
