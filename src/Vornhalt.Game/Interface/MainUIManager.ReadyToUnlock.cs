using System.Globalization;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Interface;

/// <summary>
/// The ready-to-unlock reminder: when a locked car (never car 0) becomes affordable the reminder
/// panel offers a shortcut to it in the garage. It shows at once the first time in a run, then at
/// most once per <see cref="activityThreshold"/> seconds of game time, and never more than
/// <see cref="maxShowCount"/> times per car over the life of the installation. One car at a time:
/// while the reminder is up no other car is offered, so a showing is spent only on the car the
/// player sees (several cars affordable at once are offered one after the other, each once the
/// reminder before it is gone). The gameplay handler's housekeeping loop runs the check in every
/// scene.
/// </summary>
public sealed partial class MainUIManager
{
    /// <summary>Game seconds after which a car may be offered again.</summary>
    public const float activityThreshold = 180f;

    /// <summary>Most showings per car, over the whole life of the installation.</summary>
    public int maxShowCount = 2;

    /// <summary>Car offered by the visible reminder, −1 for none.</summary>
    public int currentCarIndexReadyToUnlock = -1;

    [NonSerialized] public bool[] panelShown = [];
    [NonSerialized] public int[] shownCount = [];
    [NonSerialized] public float[] lastActivityTime = [];
    [NonSerialized] public bool[] carPanelShown = [];

    /// <summary>The car's picture on the reminder.</summary>
    public Image? CarReadyToUnlockIcon;

    /// <summary>The reminder's line naming the car.</summary>
    public Text? CarReadyToUnlockText;

    [NonSerialized] string[] panelShownKeys = [];
    [NonSerialized] string[] showCountKeys = [];
    [NonSerialized] string[] activityKeys = [];

    /// <summary>Loads the reminder state for every car record (done on the first check when not done before).</summary>
    public void LoadReadyToUnlockState()
    {
        int count = MainGameHandler.Instance?.carProperties.Length ?? 0;
        panelShown = new bool[count];
        shownCount = new int[count];
        lastActivityTime = new float[count];
        carPanelShown = new bool[count];
        panelShownKeys = new string[count];
        showCountKeys = new string[count];
        activityKeys = new string[count];
        for (int i = 0; i < count; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            panelShownKeys[i] = "PanelShown_" + n;
            showCountKeys[i] = "PanelShowCount_" + n;
            activityKeys[i] = "LastActivityTime_" + n;
            panelShown[i] = PlayerPrefs.GetInt(panelShownKeys[i], 0) == 1;
            shownCount[i] = PlayerPrefs.GetInt(showCountKeys[i], 0);
            lastActivityTime[i] = PlayerPrefs.GetFloat(activityKeys[i], 0f);
        }
    }

    /// <summary>The periodic check over every car but car 0; allocates nothing unless it shows the reminder.</summary>
    public void CheckForCarReadyToUnlock()
    {
        var records = MainGameHandler.Instance?.carProperties;
        if (records == null) return;
        if (panelShown.Length != records.Length) LoadReadyToUnlockState();
        int coins = PlayerPrefsClass.TotalCoins;
        float step = Time.deltaTime;
        for (int i = 1; i < records.Length; i++)
        {
            if (panelShown[i] && shownCount[i] >= maxShowCount) continue;
            lastActivityTime[i] += step;
            if (ReminderShowing) continue;
            bool due = lastActivityTime[i] >= activityThreshold;
            bool newlyAffordable = coins >= records[i].CarPrice && !PlayerPrefsClass.CheckIsCarUnlock(i)
                                   && shownCount[i] < maxShowCount && !carPanelShown[i];
            if (due || newlyAffordable) CheckForCarReadyToUnlock(i);
        }
    }

    /// <summary>The reminder is on screen (for <see cref="currentCarIndexReadyToUnlock"/>).</summary>
    bool ReminderShowing => ReadyToUnlockCarPanel != null && ReadyToUnlockCarPanel.activeSelf;

    /// <summary>Shows the reminder for one car if it is locked, affordable and not offered too often yet.</summary>
    public void CheckForCarReadyToUnlock(int carIndex)
    {
        var records = MainGameHandler.Instance?.carProperties;
        if (records == null || (uint)carIndex >= (uint)records.Length) return;
        if (panelShown.Length != records.Length) LoadReadyToUnlockState();
        var record = records[carIndex];
        if (PlayerPrefsClass.TotalCoins < record.CarPrice) return;
        if (PlayerPrefsClass.CheckIsCarUnlock(carIndex) || shownCount[carIndex] >= maxShowCount) return;

        if (ReadyToUnlockCarPanel != null) ReadyToUnlockCarPanel.SetActive(true);
        if (CarReadyToUnlockIcon != null)
        {
            CarReadyToUnlockIcon.sprite = record.CarImage;
            CarReadyToUnlockIcon.gameObject.SetActive(record.CarImage != null);
        }
        if (CarReadyToUnlockText != null) CarReadyToUnlockText.text = record.CarName;
        GameManager.DebugLog(record.CarName + " is ready to unlock.");

        panelShown[carIndex] = true;
        shownCount[carIndex]++;
        carPanelShown[carIndex] = true;
        currentCarIndexReadyToUnlock = carIndex;
        lastActivityTime[carIndex] = 0f;

        PlayerPrefs.SetInt(panelShownKeys[carIndex], panelShown[carIndex] ? 1 : 0);
        PlayerPrefs.SetInt(showCountKeys[carIndex], shownCount[carIndex]);
        PlayerPrefs.SetFloat(activityKeys[carIndex], lastActivityTime[carIndex]);
        PlayerPrefs.Save();
    }

    /// <summary>The reminder's go-to-garage button: the garage opens on the offered car, here or after loading the main menu.</summary>
    public void CarReadyToUnlockPanelGarageButton()
    {
        Time.timeScale = 1f;
        GC.Collect();
        ClickBtnSound();
        AnalyticsClickEvent("Car To Unlock Garage Button");
        if (currentCarIndexReadyToUnlock != -1)
        {
            PlayerPrefsClass.CurrentCar = currentCarIndexReadyToUnlock;
            PlayerPrefs.Save();
        }
        if (gameplayMissionDescription != null && gameplayMissionDescription.activeSelf) gameplayMissionDescription.SetActive(false);
        PlayerPrefsClass.isFromLoading = false;
        PlayerPrefsClass.isGarage = true;
        PlayerPrefsClass.isMainMenu = false;

        var menu = MainMenuReferenceManager.Instance;
        if (SceneManager.GetActiveScene().buildIndex == PositionHolder.GarageSceneIndex && menu != null)
            OpenGarageHere(menu);
        else
        {
            PlayerPrefsClass.GoToCarUnlock = true;
            GameManager.LoadGarageScene();
        }

        currentCarIndexReadyToUnlock = -1;
        if (ReadyToUnlockCarPanel != null) ReadyToUnlockCarPanel.SetActive(false);
    }

    /// <summary>The reminder's close control: hides it without going anywhere.</summary>
    public void CloseReadyToUnlockCarPanelFn()
    {
        ClickBtnSound();
        currentCarIndexReadyToUnlock = -1;
        if (ReadyToUnlockCarPanel != null) ReadyToUnlockCarPanel.SetActive(false);
    }

    void OpenGarageHere(MainMenuReferenceManager menu)
    {
        DisableAllPanels();
        foreach (var car in menu.GarageCars)
            if (car != null) car.SetActive(false);
        int current = PlayerPrefsClass.CurrentCar;
        SetActive(menu.Garage, true);
        SetActive(menu.MainCamera, true);
        SetActive(menu.CarParent, true);
        if (menu.camera360 != null) menu.camera360.enabled = true;
        menu.ShowroomCar(current)?.SetActive(true);
        // Distances, the orbit's target and the camera spot all follow the offered car.
        FrameShowroomCar(menu, current);

        var badges = menu.PoliceBadge;
        if (badges.Length > 0)
        {
            var shown = badges[Rand.Range(0, badges.Length)];
            if (shown != null) shown.SetActive(true);
            foreach (var badge in badges)
                if (badge != null) badge.transform.eulerAngles = GarageBadgeAngles;
        }
        SetActive(GaragePanel, true);
        CurrentCarPropertiesFn();
    }

    static readonly Vector3 GarageBadgeAngles = new(0, 90, 0);
}
