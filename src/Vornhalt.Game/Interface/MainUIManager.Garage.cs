using System.Collections;
using System.Globalization;
using Vornhalt.Engine.Rendering;
using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The garage screen: browsing the cars on the stage, their bars and price, buying, selecting,
/// unlocking by videos and leaving for a drive or the main menu. The ready-to-unlock reminder is
/// in MainUIManager.ReadyToUnlock.cs. Every handler plays the click sound and sends its click
/// event before it acts.
/// </summary>
public sealed partial class MainUIManager
{
    public const string NotEnoughCoinsMessage = "You don't have enough coins.";

    /// <summary>Seconds the bars take to fill (game time).</summary>
    public const float BarFillSeconds = 0.5f;

    // What a full bar stands for.
    public const float FullSpeed = 450f;
    public const float FullTorque = 500f;
    public const float FullBrake = 30000f;

    public Image? SpeedFillBar;
    public Image? HandlingFillBar;
    public Image? BrakesFillBar;

    /// <summary>The browsed car's name.</summary>
    public Text? CarNameText;

    /// <summary>Which car of how many, "3 / 9".</summary>
    public Text? CarNumberText;

    public Text? CarPriceText;

    /// <summary>Watched / required videos, "2 / 3".</summary>
    public Text? NumberOfVideosText;

    public GameObject? GarageBuyButton;
    public GameObject? GaragePlayButton;
    public GameObject? GarageSelectButton;

    /// <summary>The watch-videos-to-unlock control.</summary>
    public GameObject? UnlockCarFreeCoinsButton;

    /// <summary>The garage's free-coins control (the main menu's free-coins handler).</summary>
    public GameObject? FreeCoinsButton;

    /// <summary>The badge on the car card: "SELECTED", "OWNED", or the videos left to unlock it.</summary>
    public Text? CarStateText;

    public Image? CarStateBadge;

    /// <summary>The cheer when a car becomes the player's.</summary>
    public UnlockCelebration? CarUnlockCelebration;

    public const string SelectedBadge = "SELECTED", OwnedBadge = "OWNED";

    /// <summary>The badge's amber while videos are still to watch.</summary>
    static readonly Color VideosLeftColor = new(0.78f, 0.55f, 0.08f);

    [NonSerialized] int warningSerial;

    /// <summary>Refreshes the garage for the browsed car <see cref="PlayerPrefsClass.CurrentCar"/>.</summary>
    public void CurrentCarPropertiesFn()
    {
        var record = GarageCarRecord(PlayerPrefsClass.CurrentCar);
        if (record == null) return;

        FillBar(SpeedFillBar, record.CarSpeed / FullSpeed);
        FillBar(HandlingFillBar, record.CarTorque / FullTorque);
        FillBar(BrakesFillBar, record.CarBrake / FullBrake);

        int watched = PlayerPrefsClass.CurrentCarNumberOfVideoWatched;
        if (NumberOfVideosText != null)
            NumberOfVideosText.text = watched.ToString(CultureInfo.InvariantCulture) + " / "
                                      + record.NumberOfVideosToUnlockCar.ToString(CultureInfo.InvariantCulture);
        if (watched >= record.NumberOfVideosToUnlockCar)
        {
            // The last video just unlocked it (the starter, which needs none, is simply owned).
            if (!PlayerPrefsClass.IsCarUnlock && record.NumberOfVideosToUnlockCar > 0) Celebrate(record);
            PlayerPrefsClass.IsCarUnlock = true;
            PlayerPrefsClass.CurrentCarSelected = PlayerPrefsClass.CurrentCar;
        }

        bool unlocked = PlayerPrefsClass.IsCarUnlock;
        bool selected = PlayerPrefsClass.CurrentCarSelected == PlayerPrefsClass.CurrentCar;
        ShowCarState(unlocked, selected, record.NumberOfVideosToUnlockCar - watched);
        SetActive(GaragePlayButton, unlocked && selected);
        SetActive(GarageSelectButton, unlocked && !selected);
        SetActive(FreeCoinsButton, unlocked);
        SetActive(UnlockCarFreeCoinsButton, !unlocked);
        SetActive(GarageBuyButton, !unlocked);

        if (CarNameText != null) CarNameText.text = record.CarName;
        if (CarNumberText != null)
            CarNumberText.text = (PlayerPrefsClass.CurrentCar + 1).ToString(CultureInfo.InvariantCulture) + " / "
                                 + (MainGameHandler.Instance?.carProperties.Length ?? 0).ToString(CultureInfo.InvariantCulture);
        if (CarPriceText != null) CarPriceText.text = record.CarPrice.ToString("#,#", CultureInfo.CurrentCulture);
        UpdateTotalCoins();
    }

    public void LeftCarButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Left Car Button");
        BrowseTo(PlayerPrefsClass.CurrentCar - 1);
    }

    public void RightCarButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Right Car Button");
        BrowseTo(PlayerPrefsClass.CurrentCar + 1);
    }

    public void PurchaseCarButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Purchase Car Button");
        var record = GarageCarRecord(PlayerPrefsClass.CurrentCar);
        if (record == null) return;
        int price = record.CarPrice;
        if (!PlayerPrefsClass.IsPurchaseable(price))
        {
            ShowGarageWarning(NotEnoughCoinsMessage);
        }
        else
        {
            PlayerPrefsClass.IsCarUnlock = true;
            PlayerPrefsClass.DetectCoins(price);
            PlayerPrefsClass.CurrentCarSelected = PlayerPrefsClass.CurrentCar;
            Celebrate(record);
        }
        CurrentCarPropertiesFn();
    }

    /// <summary>The badge for the browsed car: selected (green), owned (blue), or the videos still to watch (gold).</summary>
    void ShowCarState(bool unlocked, bool selected, int videosLeft)
    {
        if (CarStateText != null)
            CarStateText.text = selected && unlocked ? SelectedBadge
                : unlocked ? OwnedBadge
                : VideosLeftText(videosLeft);
        if (CarStateBadge != null)
            CarStateBadge.color = selected && unlocked ? UiKit.Success : unlocked ? UiKit.PoliceBlue : VideosLeftColor;
    }

    /// <summary>"1 VIDEO LEFT", "3 VIDEOS LEFT".</summary>
    public static string VideosLeftText(int left)
    {
        left = Math.Max(left, 0);
        return left.ToString(CultureInfo.InvariantCulture) + (left == 1 ? " VIDEO LEFT" : " VIDEOS LEFT");
    }

    void Celebrate(CarProperties record)
    {
        if (CarUnlockCelebration != null) CarUnlockCelebration.Play(record.CarName);
    }

    public void SelectCarButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Select Car Button");
        if (PlayerPrefsClass.CurrentCarSelected != PlayerPrefsClass.CurrentCar)
            PlayerPrefsClass.CurrentCarSelected = PlayerPrefsClass.CurrentCar;
        CurrentCarPropertiesFn();
    }

    /// <summary>One rewarded video towards the browsed car; the ads manager pays it (<see cref="RewardKind.CarVideo"/>) and refreshes the garage.</summary>
    public void WatchVideoToUnlockCarFn() => ShowRewardedVideoFor("Unlock Car By Ad", RewardKind.CarVideo);

    public void GaragePlayButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Play Game Button");
        if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
        GameManager.LoadPoliceStationScene();
    }

    /// <summary>Back to the main menu: browsing is abandoned and the stage returns to the selected car.</summary>
    public void GarageBackButtonFn()
    {
        ClickBtnSound();
        AnalyticsClickEvent("Main Menu Button");
        PlayerPrefsClass.CurrentCar = PlayerPrefsClass.CurrentCarSelected;
        if (GaragePanelAnimation != null) GaragePanelAnimation.HidePanel();
        var menu = MainMenuReferenceManager.Instance;
        if (menu != null)
        {
            foreach (var car in menu.GarageCars)
                if (car != null) car.SetActive(false);
            menu.ShowroomCar(PlayerPrefsClass.CurrentCar)?.SetActive(true);
            FrameShowroomCar(menu, PlayerPrefsClass.CurrentCar);
        }
        currentPanel = MainMenuPanel;
        StartCoroutine(ActivePanel());
    }

    void BrowseTo(int car)
    {
        var menu = MainMenuReferenceManager.Instance;
        if (FadePanel != null) FadePanel.SetActive(true);
        int count = menu?.GarageCars.Count ?? 0;
        if (menu == null || count == 0) return;
        foreach (var shown in menu.GarageCars)
            if (shown != null) shown.SetActive(false);
        car = (car % count + count) % count;
        PlayerPrefsClass.CurrentCar = car;
        menu.ShowroomCar(car)?.SetActive(true);
        FrameShowroomCar(menu, car);
        CurrentCarPropertiesFn();
    }

    /// <summary>
    /// Points the orbit camera at a showroom car and puts the main camera on the car's camera spot;
    /// the orbit takes the car's distances and starts again from that spot.
    /// </summary>
    static void FrameShowroomCar(MainMenuReferenceManager menu, int car)
    {
        var shown = menu.ShowroomCar(car);
        var orbit = menu.camera360;
        if (orbit != null && shown != null) orbit.target = shown.transform;
        if (menu.MainCamera != null && (uint)car < (uint)menu.GarageCarPosition.Count)
        {
            var place = menu.GarageCarPosition[car];
            menu.MainCamera.transform.SetPositionAndRotation(place.CamPosition, place.CamRotation);
        }
        if (orbit == null) return;
        menu.SetOrbitDistances(car);
        if (orbit.enabled)
        {
            // Switching it off and on makes it take its angles from the new camera spot.
            orbit.enabled = false;
            orbit.enabled = true;
        }
    }

    /// <summary>
    /// Canvas units the warning band moves right while it shows in the garage: clear of the car
    /// card and its stat bars on the left, over the open stage.
    /// </summary>
    public const float GarageWarningShift = 330f;

    /// <summary>
    /// Shows a message over the garage for <see cref="wait"/> (real time), then hides it again. The
    /// band sits right of the car card meanwhile, and goes back to the middle after.
    /// </summary>
    void ShowGarageWarning(string message)
    {
        ShiftWarningBand(GarageWarningShift);
        if (WarningText != null) WarningText.text = message;
        if (WarningTextPanel != null) WarningTextPanel.SetActive(true);
        if (WarningTextPanelAnimation != null) WarningTextPanelAnimation.ShowPanel();
        StartCoroutine(HideGarageWarning(++warningSerial));
    }

    IEnumerator HideGarageWarning(int serial)
    {
        yield return wait;
        if (serial != warningSerial) yield break;
        if (WarningTextPanelAnimation != null) WarningTextPanelAnimation.HidePanel();
        yield return WarningHideTime;
        if (serial != warningSerial) yield break;
        if (WarningTextPanel != null) WarningTextPanel.SetActive(false);
        ShiftWarningBand(0f);
    }

    void ShiftWarningBand(float x)
    {
        if (WarningText == null || WarningText.transform.parent is not { } band) return;
        var rt = band.gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = rt.anchoredPosition with { X = x };
    }

    static readonly WaitForSecondsRealtime WarningHideTime = new(0.4f);

    void FillBar(Image? bar, float target)
    {
        if (bar == null) return;
        Tween.Cancel(bar);
        bar.fillAmount = 0f;
        Tween.Value(bar, 0f, Math.Clamp(target, 0f, 1f), BarFillSeconds, SetFill).SetEase(Ease.Linear);
    }

    static readonly Action<Image, float> SetFill = static (image, amount) => image.fillAmount = amount;

    static CarProperties? GarageCarRecord(int car)
    {
        var records = MainGameHandler.Instance?.carProperties;
        return records != null && (uint)car < (uint)records.Length ? records[car] : null;
    }
}
