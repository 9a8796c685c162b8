using Vornhalt.Engine.Tweening;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Driving;

public sealed partial class DriveButtons
{
    /// <summary>Seconds after a preset change before the tyre smoke follows it.</summary>
    public const float SmokeDelay = 1.5f;

    /// <summary>Seconds the drift display stands before the end of the slide may pay it.</summary>
    public const float PayableAfter = 2f;

    /// <summary>Coin icons that fly from the payout label.</summary>
    public const int PayoutCoins = 8;

    /// <summary>The drift panel.</summary>
    public GameObject? DriftObject;

    /// <summary>Spins while a drift is shown.</summary>
    public RectTransform? DriftFillImage;

    /// <summary>Fills from 0 to 1 when a drift is first shown.</summary>
    public Image? DriftWheelFillImage;

    /// <summary>Shown when a drift ends (hides itself again).</summary>
    public GameObject? DriftLostImage;

    public Text? TotalScoreText, X_ValueText, TotalCoinsEarnedText;

    /// <summary>Set by the first drift display since the layer was created; the payout does nothing before.</summary>
    public bool isOnce;

    /// <summary>A drift display is open for the current drift.</summary>
    public bool isonce1;

    [NonSerialized] Tween wheelFill, wheelSpin;

    /// <summary>Light smoke in normal handling, heavy in drift handling.</summary>
    public const float LightSmokeSize = 10f, LightSmokeRate = 20f, HeavySmokeSize = 40f, HeavySmokeRate = 50f;

    void Click(string text)
    {
        var ui = MainUIManager.Instance;
        if (ui == null) return;
        ui.ClickBtnSound();
        ui.AnalyticsClickEvent(text);
    }

    public void StartStopEngineButtonFn()
    {
        Click("Start Stop Engine Button");
        var scene = GameplayReferenceManager.Instance;
        if (scene != null && scene.CurrentActiveCar != null) scene.CurrentActiveCar.ToggleEngine();
        SetSirenstate();
    }

    public void PoliceSirenButtonFn()
    {
        Click("Police Siren Button");
        GameManager.isPoliceSiren = !GameManager.isPoliceSiren;
        SetSirenstate();
    }

    /// <summary>Leave the car for on-foot control. The control switch raises the control-mode change.</summary>
    public void CarExitButtonFn()
    {
        Click("Car Exit Button");
        GameManager.ChangeControls(true);
    }

    public void DriftModeButton()
    {
        Click("Drift Mode Button");
        SetCurrentBehaviour();
    }

    /// <summary>The siren button's picture (and the HUD's siren buttons) follow the siren flag.</summary>
    public void SetSirenstate()
    {
        if (PoliceSirenButton != null)
        {
            var picture = GameManager.isPoliceSiren ? PoliceSirenOn : PoliceSirenOff;
            if (picture != null) PoliceSirenButton.sprite = picture;
        }
        MainUIManager.Instance?.SetSirenState();
    }

    /// <summary>Drift mode on or off for the current car: turning it off pays the drift gathered so far.</summary>
    public void SetCurrentBehaviour()
    {
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        int preset = VehicleKit.behaviourPreset;
        if (preset == VehicleKit.DriftBehaviour)
        {
            car?.GetComponent<DriftScore>()?.DriftingNow();
            SetSmoke(car, LightSmokeSize, LightSmokeRate);
            if (DriftButtonImage != null) DriftButtonImage.sprite = DriftOffImage;
            VehicleKit.SetBehaviourPreset(VehicleKit.NormalBehaviour);
        }
        else if (preset == VehicleKit.NormalBehaviour)
        {
            SetSmoke(car, HeavySmokeSize, HeavySmokeRate);
            if (DriftButtonImage != null) DriftButtonImage.sprite = DriftOnImage;
            VehicleKit.SetBehaviourPreset(VehicleKit.DriftBehaviour);
        }
    }

    static void SetSmoke(CarController? car, float size, float rate)
    {
        var smoke = car == null ? null : car.GetComponent<WheelSmokeModifier>();
        if (smoke == null) return;
        smoke.ModifyWheelSmokeSize(size);
        smoke.ModifyWheelSmokeIntensity(rate);
    }

    /// <summary>The drift button shows the preset; the smoke follows 1.5 s later.</summary>
    void SetDriftButtonImage()
    {
        int preset = VehicleKit.behaviourPreset;
        if (DriftButtonImage != null)
        {
            if (preset == VehicleKit.DriftBehaviour && DriftOnImage != null) DriftButtonImage.sprite = DriftOnImage;
            else if (preset == VehicleKit.NormalBehaviour && DriftOffImage != null) DriftButtonImage.sprite = DriftOffImage;
        }
        Invoke(nameof(SetWheelSmokeValues), SmokeDelay);
    }

    void SetWheelSmokeValues()
    {
        var car = GameplayReferenceManager.Instance?.CurrentActiveCar;
        int preset = VehicleKit.behaviourPreset;
        if (preset == VehicleKit.DriftBehaviour) SetSmoke(car, HeavySmokeSize, HeavySmokeRate);
        else if (preset == VehicleKit.NormalBehaviour) SetSmoke(car, LightSmokeSize, LightSmokeRate);
    }

    /// <summary>The drift keys: drift mode (Q, pad d-pad down) and leaving the car go through the buttons' own handlers.</summary>
    void ReadKeys()
    {
        if (UiEvents.isEditingText || GameManager.PlayerDrivenCar() == null) return;
        if (DriftButton != null && DriftButton.activeInHierarchy && DrivingBindings.Pressed(DrivingBindings.Drift, DrivingBindings.PadDrift))
            DriftModeButton();
    }

    /// <summary>Shows or refreshes the drift display: <paramref name="DriftWheelValue"/> points, "<paramref name="CurrentXValue"/>X".</summary>
    public void DriftMode(float DriftWheelValue, int CurrentXValue)
    {
        isOnce = true;
        SetActive(DriftObject, true);
        if (DriftWheelFillImage != null && !DriftWheelFillImage.gameObject.activeSelf)
        {
            CancelInvoke(nameof(SetDrtiftTrue));
            DriftWheelFillImage.fillAmount = 0f;
            DriftWheelFillImage.gameObject.SetActive(true);
        }
        OpenText(X_ValueText);
        OpenText(TotalScoreText);
        if (TotalScoreText != null) TotalScoreText.text = ((int)DriftWheelValue).ToString();
        if (!isonce1)
        {
            if (!GameManager.isDriftingNow) Invoke(nameof(SetDrtiftTrue), PayableAfter);
            DriftWheelImageFunctionality();
            isonce1 = true;
        }
        if (X_ValueText != null) X_ValueText.text = CurrentXValue.ToString() + "X";
        var missions = MissionsManager.Instance;
        var ui = MainUIManager.Instance;
        if (missions != null && missions.IsDriftMission && ui != null && ui.gameplayMissionDescriptionText != null)
            ui.gameplayMissionDescriptionText.text = MissionsManager.DriftText(missions.currentDriftScore + DriftWheelValue, missions.ActiveTargetDriftScore);
    }

    static void OpenText(Text? text)
    {
        if (text == null || text.gameObject.activeSelf) return;
        text.text = "";
        text.gameObject.SetActive(true);
    }

    void SetDrtiftTrue() => GameManager.isDriftingNow = true;

    /// <summary>The wheel fills over a quarter second, then spins once a second for as long as the drift shows.</summary>
    public void DriftWheelImageFunctionality()
    {
        StopWheelTweens();
        var fill = DriftWheelFillImage;
        if (fill == null) return;
        wheelFill = Tween.Value(fill, 0f, 1f, 0.25f, static (image, v) => image.fillAmount = v)
            .SetEase(Ease.Linear).OnComplete(RotateDriftImage);
    }

    void RotateDriftImage()
    {
        var spin = DriftFillImage;
        if (spin == null) return;
        wheelSpin = Tween.Value(spin, 0f, -360f, 1f, static (rect, v) => rect.localRotation = v)
            .SetEase(Ease.Linear).SetLoops(LoopType.Clamp);
    }

    void StopWheelTweens()
    {
        wheelFill.Cancel();
        wheelSpin.Cancel();
        if (DriftFillImage != null) DriftFillImage.localRotation = 0f;
    }

    void CloseDisplay()
    {
        CancelInvoke(nameof(SetDrtiftTrue));
        StopWheelTweens();
        if (DriftWheelFillImage != null) DriftWheelFillImage.gameObject.SetActive(false);
        if (TotalScoreText != null) TotalScoreText.gameObject.SetActive(false);
        if (X_ValueText != null)
        {
            X_ValueText.text = "";
            X_ValueText.gameObject.SetActive(false);
        }
        SetActive(DriftObject, false);
    }

    /// <summary>Closes the drift display and pays <paramref name="TotalCoinsGiven"/> coins, flying from the payout label.</summary>
    public void GiveCoinsAfterDrift(int TotalCoinsGiven)
    {
        if (!isOnce) return;
        CloseDisplay();
        if (TotalCoinsGiven > 0)
        {
            if (TotalCoinsEarnedText != null)
            {
                TotalCoinsEarnedText.text = "+ " + TotalCoinsGiven.ToString();
                Replay(TotalCoinsEarnedText.gameObject);
            }
            PlayerPrefsClass.SetTotalCoins(TotalCoinsGiven);
            var ui = MainUIManager.Instance;
            if (ui != null) ui.PlayCoinsEffect(TotalCoinsEarnedText == null ? null : TotalCoinsEarnedText.GetComponent<RectTransform>(), PayoutCoins);
        }
        if (DriftLostImage != null) Replay(DriftLostImage);
        isonce1 = false;
    }

    /// <summary>Closes the drift display without paying; the gathered score stays.</summary>
    public void DriftModeFinish()
    {
        CloseDisplay();
        if (DriftLostImage != null) Replay(DriftLostImage);
        isonce1 = false;
    }

    /// <summary>Activates a self-hiding label (restarting its show if it is still up).</summary>
    static void Replay(GameObject go)
    {
        var hide = go.GetComponent<SelfHiding>();
        if (!go.activeSelf) go.SetActive(true);
        else hide?.Restart();
    }
}
