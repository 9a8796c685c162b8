using System.Collections;
using System.Globalization;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The profile with its statistics, the avatar selection, the name field and the identity labels
/// (name, rank, avatar) shown around the interface.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Every label that shows the player's name.</summary>
    public Text[] AllPlayerNameText = [];

    /// <summary>Every label that shows the player's rank.</summary>
    public Text[] CurrentRankText = [];

    /// <summary>Every image that shows the chosen avatar.</summary>
    public Image[] CurrentAvatarImage = [];

    public Text? TotalMissionPlayedText;
    public Text? TotalMissionCompletedText;
    public Text? TotalCoinsEarnedText;
    public Text? TotalCoinsSpendText;
    public Text? TotalDriftScoreText;
    public Text? TotalDriftTimeText;

    /// <summary>The avatar pictures, one per page of <see cref="AvatarScrollSnap"/>, in order.</summary>
    public Image[] AllAvatars = [];

    /// <summary>One highlight per avatar; only the chosen one shows.</summary>
    public GameObject[] AllHighlightsImage = [];

    public ScrollView? AvatarScrollSnap;

    /// <summary>The name field on the profile.</summary>
    public InputField? PlayerNameInputField;

    /// <summary>Says, for a moment, why a typed character did not go into the name field.</summary>
    public Text? NameHintText;

    public const string NameHintMessage = "Can't show that sign";

    const float NameHintSeconds = 2.5f;
    static readonly WaitForSecondsRealtime NameHintWait = new(NameHintSeconds);
    int nameHintSerial;

    /// <summary>The name field refused a character its font cannot draw: the hint shows for a moment.</summary>
    public void ShowNameHint()
    {
        if (NameHintText == null) return;
        NameHintText.text = NameHintMessage;
        NameHintText.enabled = true;
        StartCoroutine(HideNameHint(++nameHintSerial));
    }

    IEnumerator HideNameHint(int serial)
    {
        yield return NameHintWait;
        if (serial == nameHintSerial && NameHintText != null) NameHintText.enabled = false;
    }

    public void ProfileButtonFn()
    {
        Press("Profile Button");
        SetProfileProperties();
        if (MainMenuPanelAnimation != null) MainMenuPanelAnimation.HidePanel();
        currentPanel = ProfilePanel;
        StartCoroutine(ActivePanel());
        var menu = MainMenuReferenceManager.Instance;
        if (menu == null) return;
        SetActive(menu.MainCamera, false);
        if (menu.CharacterCam != null && menu.ProfilePanelCharacterCameraPos != null)
            menu.CharacterCam.transform.position = menu.ProfilePanelCharacterCameraPos.position;
        SetActive(menu.CharacterCam, true);
        SetActive(menu.CarParent, false);
        SetActive(menu.Garage, false);
    }

    /// <summary>Back from the profile: the garage stage behind the main menu again.</summary>
    public void ProfilePanelBackButtonFn()
    {
        Press("Main Menu Button");
        if (ProfilePanelAnimation != null) ProfilePanelAnimation.HidePanel();
        ShowGarageStage();
    }

    public void AvatarSelectionButtonFn() => Switch("Avatar Selection Back Button", ProfilePanelAnimation, AvatarSelectionPanel);

    public void AvatarPanelContinueButtonFn() => Switch("Avatar Panel Continue Button", AvatarSelectionPanelAnimation, ProfilePanel);

    /// <summary>Fills the statistics labels from the stored totals (the play time is kept live by the game manager).</summary>
    public void SetProfileProperties()
    {
        SetText(TotalMissionPlayedText, TwoDigits(PlayerPrefsClass.TotalMissionPlayed));
        SetText(TotalMissionCompletedText, TwoDigits(PlayerPrefsClass.TotalMissionCompleted));
        SetText(TotalCoinsEarnedText, NumberTexts.Counter(PlayerPrefsClass.TotalCoinsEarned));
        SetText(TotalCoinsSpendText, NumberTexts.Counter(PlayerPrefsClass.TotalCoinsSpend));
        // The coin totals roll up from zero each time the profile opens (see CountUpOnShow).
        CountUpOnShow.Hold(TotalCoinsEarnedText?.GetComponent<NumberCounter>(), PlayerPrefsClass.TotalCoinsEarned);
        CountUpOnShow.Hold(TotalCoinsSpendText?.GetComponent<NumberCounter>(), PlayerPrefsClass.TotalCoinsSpend);
        SetText(TotalDriftScoreText, NumberTexts.Counter(PlayerPrefsClass.TotalDriftScore));
        SetText(TotalDriftTimeText, GameManager.FormatTime(PlayerPrefsClass.TotalDiftTime));
        SetText(TotalPlayTimeText, GameManager.FormatTime(PlayerPrefsClass.TotalPlayedTime));
    }

    public void UpdatePlayerName()
    {
        string name = PlayerPrefsClass.PlayerName;
        foreach (var label in AllPlayerNameText)
            if (label != null) label.text = name;
        if (PlayerNameInputField != null && !PlayerNameInputField.isFocused) PlayerNameInputField.SetTextWithoutNotify(name);
    }

    public void UpdatePlayerRank()
    {
        string rank = TwoDigits(PlayerPrefsClass.PlayerRank);
        foreach (var label in CurrentRankText)
            if (label != null) label.text = rank;
    }

    /// <summary>The stored avatar: the scroll view on its page, its highlight and every avatar image.</summary>
    public void UpdatePlayerAvatar()
    {
        int n = StoredAvatar();
        if (AvatarScrollSnap != null) AvatarScrollSnap.SnapTo(n, immediate: true);
        ShowAvatar(n);
    }

    /// <summary>The avatar scroll view has settled: its centred page becomes the player's avatar.</summary>
    public void SetCurrentAvatar()
    {
        if (AvatarScrollSnap == null) return;
        int n = AvatarScrollSnap.centeredIndex;
        PlayerPrefsClass.PlayerAvatarImageNum = n;
        ShowAvatar(n);
    }

    /// <summary>
    /// The name field's edit has ended. The typed name is cleaned (<see cref="PlayerNameRules.Clean"/>):
    /// what is left is stored and shown in the field; nothing left (an empty field, only spaces)
    /// puts the stored name back into the field. A field left as it was changes nothing, even for
    /// a stored name longer than the field holds (names from before the cap).
    /// </summary>
    public void SetPlayerName(InputField? inputField)
    {
        if (inputField == null) return;
        string cleaned = PlayerNameRules.Clean(inputField.text);
        if (cleaned.Length > 0 && cleaned != PlayerNameRules.Clean(PlayerPrefsClass.PlayerName)) PlayerPrefsClass.PlayerName = cleaned;
        inputField.SetTextWithoutNotify(PlayerPrefsClass.PlayerName);
        UpdatePlayerName();
    }

    int StoredAvatar()
    {
        int n = PlayerPrefsClass.PlayerAvatarImageNum;
        int count = AllAvatars.Length;
        return count == 0 ? 0 : Math.Clamp(n, 0, count - 1);
    }

    void ShowAvatar(int n)
    {
        foreach (var highlight in AllHighlightsImage) SetActive(highlight, false);
        if ((uint)n < (uint)AllAvatars.Length && AllAvatars[n] != null)
        {
            var picture = AllAvatars[n].sprite;
            foreach (var image in CurrentAvatarImage)
                if (image != null) image.sprite = picture;
        }
        if ((uint)n < (uint)AllHighlightsImage.Length) SetActive(AllHighlightsImage[n], true);
    }

    static string TwoDigits(int value) => value.ToString("00", CultureInfo.CurrentCulture);

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
