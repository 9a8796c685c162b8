namespace Vornhalt.Game.Rewards;

/// <summary>
/// Keeps at most one reminder of the game scheduled: "YOUR DAILY REWARD IS READY!", due when
/// the next daily card or free spin is, whichever of the two scheduled last (every scheduling
/// first cancels everything). At start it registers the channel and takes the last reminder out
/// of the tray if it has been shown. Works over the desktop notification service.
/// </summary>
public sealed class MobilePushNotificationManager : Component
{
    public static MobilePushNotificationManager? Instance;

    public const string IdentifierKey = "identifier";
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";

    /// <summary>The service's default importance (none 0, low 2, default 3, high 4).</summary>
    public const int ChannelImportance = 3;

    public const string ReminderTitle = "CLAIM REWARD!";
    public const string ReminderText = "YOUR DAILY REWARD IS READY!";
    public const string LargeIcon = "app_icon_large";

    [NonSerialized] bool initialized;

    /// <summary>The service's identifier of the last scheduled reminder.</summary>
    int identifier
    {
        get => PlayerPrefs.GetInt(IdentifierKey, 0);
        set => PlayerPrefs.SetInt(IdentifierKey, value);
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (Instance == this && !initialized) InitializedPushNotification();
    }

    /// <summary>The channel, and the shown reminder taken out of the tray.</summary>
    public void InitializedPushNotification()
    {
        initialized = true;
        var service = DesktopNotificationService.Instance;
        if (service == null) return;
        service.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance));
        int id = identifier;
        if (service.CheckScheduledNotificationStatus(id) == NotificationStatus.Delivered) service.CancelNotification(id);
    }

    /// <summary>Replaces any reminder with one that fires <paramref name="seconds"/> from now.</summary>
    public void SendNotification(int seconds)
    {
        // A feature may ask before this component's own start: set the channel up first.
        if (!initialized) InitializedPushNotification();
        var service = DesktopNotificationService.Instance;
        if (service == null) return;
        service.CancelAllNotifications();
        var reminder = new GameNotification
        {
            Title = ReminderTitle,
            Text = ReminderText,
            LargeIcon = LargeIcon,
            FireTimeUtc = Clock.Now.AddSeconds(seconds).ToUniversalTime(),
        };
        identifier = service.SendNotification(reminder, ChannelId);
        service.OnNotificationReceived += ReceivedNotificationHandler;
        if (service.GetLastNotificationIntent() != null) Log.Info("App was opened with notification!");
    }

    /// <summary>The reminder for a wait of <paramref name="msToWait"/> milliseconds (whole seconds, truncated), if there is a manager.</summary>
    public static void RemindAfter(float msToWait)
    {
        var reminders = Instance;
        if (reminders != null) reminders.SendNotification(RewardTimer.WaitSeconds(msToWait));
    }

    void ReceivedNotificationHandler(GameNotification n)
    {
        Log.Info("Notification received : " + n.Id + "\n" + "\n Notification received: " + "\n .Title: " + n.Title
                 + "\n .Body: " + n.Text + "\n .Channel: " + n.ChannelId);
    }
}
